/*
 * Checks that a canvas scaler and a safe-area frame react to screen changes made after they were
 * added, each in its own headless host.
 */
using System.Numerics;
using Plotwyn.Engine;
using Plotwyn.Engine.Ui;
using Plotwyn.GraphicNovel.UI;
using Plotwyn.Testing;

namespace Plotwyn.Ui.Toolkit.Tests;

public sealed class ScalerTests
{
    /// <summary>
    /// The tall 720 by 1600 window gives 0, 16:9 and wider give 1, and 2:1 falls between.
    /// </summary>
    [Theory]
    [InlineData(720, 1600, 0)]
    [InlineData(1080, 2160, 0.33)]
    [InlineData(1080, 1920, 1)]
    [InlineData(1920, 1080, 1)]
    public void Canvases_match_width_or_height_as_the_window_is_resized(int width, int height, double match)
    {
        using var host = new HeadlessHost();
        var canvas = host.Add(new Canvas());
        canvas.Add(new CanvasAspectRatioScaler(canvas, null));

        host.World.Screen.Resize(width, height);

        Assert.Equal(match, canvas.Match, 0.01);
    }

    [Fact]
    public void A_frame_follows_the_safe_area_except_on_ignored_edges()
    {
        using var host = new HeadlessHost();
        var frame = host.Show(new UiNode { new MobileSafeFrameController { IgnoreTop = true } });

        host.World.Screen.SafeArea = new SafeInsets(Left: 0, Bottom: 96, Right: 135, Top: 50);

        // Anchors are shares of the screen counted from the bottom left: 135 of 540 on the right
        // leaves 0.75, and 96 of 960 below gives 0.1. The top inset of 50 is ignored, so that edge
        // stays at 1.
        Assert.Equal((new Vector2(0, 0.1f), new Vector2(0.75f, 1)), (frame.AnchorMin, frame.AnchorMax));
    }
}
