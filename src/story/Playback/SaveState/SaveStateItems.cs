using Plotwyn.Core.Messages;

namespace Plotwyn.Core.SaveState;

/// <summary>The message that a script component was showing.</summary>
public class ScriptComponentSaveState : ISaveStateItem
{
    public string? SavedEntityId { get; set; }

    public string? CurrentMessageId { get; set; }
}

/// <summary>A piece of music, an ambience or a sound that was looping.</summary>
public class LoopingAudioSaveState : ISaveStateItem
{
    public string? SavedEntityId { get; set; }

    public MessageAudioType AudioType { get; set; }

    public float Pitch { get; set; }

    public float Volume { get; set; }
}
