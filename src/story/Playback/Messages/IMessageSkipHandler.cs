namespace Plotwyn.Core.Playback;

public enum MessageSkipStatus
{
    /// <summary>The handler cut short what it was presenting; the tap is used up.</summary>
    Skipped = 0,

    /// <summary>Something that may not be cut short is running; the tap is used up.</summary>
    Blocked = 1,

    /// <summary>The handler has nothing to do with the tap.</summary>
    Ignored = 2,
}

/// <summary>Is offered a tap before the story is, so that the tap can finish an animation first.</summary>
public interface IMessageSkipHandler
{
    MessageSkipStatus TrySkip();
}
