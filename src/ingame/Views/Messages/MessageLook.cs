/*
 * Describes the kinds of message panel as values that TextMessageUI reads once, in its
 * constructor. The dialogue looks derive from PlayerDialogue, directly or through NpcDialogue, so
 * a change there reaches them unless they override it. General and Tutorial are built on their
 * own.
 */
using Plotwyn.Engine.Drawing;
using Plotwyn.Engine.Text;
using Plotwyn.Engine.Ui;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.InGame;

/// <summary>What tells the kinds of message panel apart.</summary>
public sealed record MessageLook(string Name, Color Paper, TextStyle Text, Color Tag)
{
    /// <summary>
    /// Static fields are initialised from top to bottom, so this look must stay above those that
    /// copy it: read earlier it would be null, and the with-expression would throw.
    /// </summary>
    public static readonly MessageLook PlayerDialogue =
        new("PlayerDialogue", Theme.Paper, Theme.Story, Theme.Violet) { Tail = TailKind.Up };

    public static readonly MessageLook NpcDialogue = PlayerDialogue with { Name = "NpcDialogue", Tag = Theme.Action, IsOnRight = true };
    public static readonly MessageLook TimedPlayer = PlayerDialogue with { Name = "TimedPlayer", HasTimer = true };
    public static readonly MessageLook TimedNpc = NpcDialogue with { Name = "TimedNpc", HasTimer = true };
    public static readonly MessageLook OffScreenPlayer = PlayerDialogue.OffScreen("OffScreenPlayer");
    public static readonly MessageLook OffScreenNpc = NpcDialogue.OffScreen("OffScreenNpc");

    public static readonly MessageLook General = new("General", Theme.Surface.WithAlpha(0.95f), Theme.Story.In(Theme.Text), Theme.Raised)
    {
        Title = Theme.Caption,
        Border = Theme.Outline,
    };

    public static readonly MessageLook Tutorial = new("Tutorial", Theme.Raised, Theme.Hint, Theme.Diamond)
    {
        Title = Theme.NameTag.In(Theme.Ink),
        Icon = Icons.Info,
        Border = new(Theme.Diamond, 4),
    };

    public TextStyle Title { get; init; } = Theme.NameTag;

    public IconArt? Icon { get; init; }

    public Border Border { get; init; }

    /// <summary>The side of the stage on which the speaker stands.</summary>
    public bool IsOnRight { get; init; }

    public TailKind Tail { get; init; }

    public bool HasTimer { get; init; }

    /// <summary>
    /// Keeps the paper, tag colour and side of the look it is called on: OffScreenNpc is still on
    /// the right with the NPC's tag, but in italics and with an outward tail.
    /// </summary>
    private MessageLook OffScreen(string name) =>
        this with { Name = name, Text = Text with { Italic = true }, Icon = Icons.Volume, Tail = TailKind.Outward };
}

/// <summary>Where a panel points: nowhere, up at its speaker, or off the edge of the screen.</summary>
public enum TailKind
{
    /// <summary>
    /// Must keep the value zero, which is what looks that set no tail, such as General, end up
    /// with.
    /// </summary>
    None,
    Up,
    Outward,
}
