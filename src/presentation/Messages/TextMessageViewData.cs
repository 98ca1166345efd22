using Plotwyn.Core.Localization;
using Plotwyn.Core.Messages;

namespace Plotwyn.GraphicNovel.Messages;

/// <summary>A text message as the screen shows it. Its texts are never absent, only empty.</summary>
public class TextMessageViewData(string id, MessageType type, ILocalizedText text, ILocalizedText title)
{
    public string Id { get; } = id;

    public MessageType Type { get; } = type;

    public ILocalizedText Text { get; } = text;

    /// <summary>For a dialogue, the speaker's name.</summary>
    public ILocalizedText Title { get; } = title;

    public override string ToString() => $"{GetType().Name} [{Id}]";
}
