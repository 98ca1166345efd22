using Plotwyn.Engine;

namespace Plotwyn.Core.Messages;

/// <summary>A message lacks something that is needed to show it.</summary>
public sealed class MessageException(string message) : Exception(message), IExpectedFailure;
