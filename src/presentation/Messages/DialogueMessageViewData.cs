/*
 * Carries a spoken line to the view, fixing the message type to Dialogue and adding two speaker
 * flags that cannot change after construction.
 */
using Plotwyn.Core.Localization;
using Plotwyn.Core.Messages;

namespace Plotwyn.GraphicNovel.Messages;

/// <summary>A line that a character speaks.</summary>
public sealed class DialogueMessageViewData(string id, ILocalizedText text, ILocalizedText title, bool isPlayer, bool isOffScreen)
    : TextMessageViewData(id, MessageTypes.Dialogue, text, title)
{
    public bool IsPlayer { get; } = isPlayer;

    public bool IsOffScreen { get; } = isOffScreen;
}
