using Optional;

namespace Plotwyn.Core.Utils;

/// <summary>Looks something up by its id.</summary>
public delegate Option<T> Getter<T>(string id);
