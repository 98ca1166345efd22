using Plotwyn.Core.Markers;

namespace Plotwyn.Core.Playback;

/// <summary>An answer of the reader, or of the screen, to what is playing.</summary>
public interface IInputEvent;

public interface IInputEventHandler
{
    /// <summary>Playback moves on inside this call, so listeners hear of the next message before it returns.</summary>
    void HandleInputEvent(IInputEvent inputEvent);
}

public sealed class TapScreenEvent : IInputEvent;

public sealed class ConfirmImageMessageEvent(string messageId) : IInputEvent
{
    public string MessageId { get; } = messageId;
}

public sealed class LocationTransitionFinishedEvent(string locationMessageId) : IInputEvent
{
    public string LocationMessageId { get; } = Require.NotNull(locationMessageId);
}

public sealed class ChooseOptionEvent(string optionId, string moduleId) : IInputEvent
{
    public string OptionId { get; } = optionId;

    public string ModuleId { get; } = moduleId;
}

public sealed class ConfirmInputMarkerEvent(Marker marker, string moduleId) : IInputEvent
{
    public Marker Marker { get; } = marker;

    public string ModuleId { get; } = moduleId;
}
