using Plotwyn.Engine;

namespace Plotwyn.Core.Markers;

/// <summary>Broken marker, condition or feedback data.</summary>
public sealed class MarkerException(string message) : Exception(message), IExpectedFailure;
