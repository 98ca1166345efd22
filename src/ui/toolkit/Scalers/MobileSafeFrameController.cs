/*
 * Turns the screen's safe-area insets into anchor fractions for the owning node, on waking and on
 * screen changes through ScreenFollower, or when UpdateSafeArea is called directly.
 */
using System.Numerics;
using Plotwyn.Engine;
using Plotwyn.Engine.Ui;

namespace Plotwyn.GraphicNovel.UI;

/// <summary>Anchors its node, whose parent covers the canvas, inside the screen's safe area. An ignored edge keeps its anchor.</summary>
public sealed class MobileSafeFrameController : ScreenFollower
{
    public bool IgnoreTop { get; init; }

    public bool IgnoreBottom { get; init; }

    public bool IgnoreRight { get; init; }

    public bool IgnoreLeft { get; init; }

    public void UpdateSafeArea()
    {
        var (frame, safe, size) = ((UiNode)Owner, World.Screen.SafeArea, World.Screen.Size);
        // The safe area holds insets from the edges, so right and top are subtracted from one: a
        // top inset of 100 on a height of 2000 gives 0.95.
        var (min, max) = (new Vector2(safe.Left, safe.Bottom) / size, Vector2.One - new Vector2(safe.Right, safe.Top) / size);
        frame.AnchorMin = new Vector2(IgnoreLeft ? frame.AnchorMin.X : min.X, IgnoreBottom ? frame.AnchorMin.Y : min.Y);
        frame.AnchorMax = new Vector2(IgnoreRight ? frame.AnchorMax.X : max.X, IgnoreTop ? frame.AnchorMax.Y : max.Y);
    }

    protected override void FollowScreen() => UpdateSafeArea();
}
