using Plotwyn.Engine.Ui;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.InGame;

/// <summary>Where things stand over the stage. Heights are from the bottom of the screen.</summary>
public static class StoryLayout
{
    public const float SideMargin = Theme.Margin;

    /// <summary>Messages hang from this line, so that the eye finds each first word in the same place.</summary>
    public const float MessageTop = 930;

    public const float OptionHeight = 156;
    public const float OptionsTop = 614;

    /// <summary>The lowest that a message may reach while options are shown.</summary>
    public const float QuestionBottom = OptionsTop + 44;

    private const float HeadShadeHeight = 340;

    /// <summary>Darkens the stage where things lie on it: the menu button at its head, and text at its foot.</summary>
    public static UiNode CreateShade() => new UiNode { BlocksRaycasts = false }.Holding(
        new Panel(Gradient.Vertical(Theme.Background.WithAlpha(0.75f), Theme.Background.WithAlpha(0))).Top().High(HeadShadeHeight),
        new Panel(Gradient.Vertical(Theme.Background.WithAlpha(0), Theme.Background.WithAlpha(0.9f))).Bottom().High(MessageTop));
}
