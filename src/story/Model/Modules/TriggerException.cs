using Plotwyn.Engine;

namespace Plotwyn.Core.Modules;

/// <summary>A trigger could not be processed.</summary>
public sealed class TriggerException(string message) : Exception(message), IExpectedFailure;
