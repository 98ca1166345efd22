namespace Plotwyn.Core.Playback;

/// <summary>Asks its children in order, until one of them does not ignore the tap.</summary>
public sealed class CompositeMessageSkipHandler(params IMessageSkipHandler[] children) : IMessageSkipHandler
{
    public MessageSkipStatus TrySkip() => children
        .Select(child => child.TrySkip())
        .FirstOrDefault(status => status != MessageSkipStatus.Ignored, MessageSkipStatus.Ignored);
}
