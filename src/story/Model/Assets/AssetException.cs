using Plotwyn.Engine;

namespace Plotwyn.Core.Assets;

/// <summary>The failure of any asset operation.</summary>
public sealed class AssetException(string message, Exception? cause = null) : Exception(message, cause), IExpectedFailure;
