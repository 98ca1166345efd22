/*
 * Checks the blur behind a popup by what the screen shows and by the renderer's counters of the
 * drawing done for it. The constructor lays a white band over a black screen and joins the blur's
 * view model, its renderer and its display view; showing a settings state opens the popup, and
 * going back closes it. Tests then step the clock through the fade and read pixels at known
 * places. Counters are read before the part under test and compared as differences, since opening
 * the popup draws too. Tests of partial drawing end by comparing the screen with a whole redraw,
 * pixel by pixel.
 */
using Plotwyn.Engine.Drawing;
using Plotwyn.Engine.Ui;
using Plotwyn.GraphicNovel.Settings;
using Plotwyn.GraphicNovelClient.AppStateMachine;
using Plotwyn.Testing;
using Plotwyn.Testing.Pictures;
using Plotwyn.UI;
using Plotwyn.UI.Blur;

namespace Plotwyn.Ui.Shell.Tests;

public sealed class BlurTests : IDisposable
{
    private readonly UiFixture _ui = new();
    private readonly MobileGraphicsController _graphics;
    private readonly PopupBlurDisplayViewModel _blur;
    private readonly UiBlurRenderView _renderer;
    /// <summary>
    /// The band is white over the top quarter and the rest of the screen is black, so a middle grey
    /// just below the quarter line can only come from the blur.
    /// </summary>
    private readonly Panel _edge = new Panel(Color.White).High(Canvas.DefaultReferenceSize.Y / 4).Top();

    public BlurTests()
    {
        _graphics = new(new MobileGraphicSettings(), _ui.World);
        // xUnit makes a new instance for each test, so each starts on the high tier, whatever
        // another test has set.
        _graphics.SetPerformanceTier(MobileGraphicsController.PerformanceTier.High);
        _blur = new(_ui.World, _ui.Store);
        var output = new BlurOutput();
        // The renderer and the display view get the same output object, which is what links the
        // picture that one makes to the other that shows it.
        _renderer = _ui.Host.Add(new UiBlurRenderView(new(_blur), output, CanvasOrder.PopupBackdrop));
        _ui.Host.Add(new Canvas(CanvasOrder.PopupBackdrop) { new UiBlurDisplayView(_blur, output) });
        _ui.Show(new Panel(Color.Black) { _edge });
    }

    /// <summary>
    /// The component's presence stands for running: the tests expect it gone on the low tier and
    /// after the fade out.
    /// </summary>
    private bool IsRendering => _renderer.GetComponent<UiBlurRenderComponent>() is not null;

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void A_popup_softens_an_edge_on_the_high_tier_and_only_tints_it_on_the_low()
    {
        _ui.Set(new SettingsStateItem());
        _ui.Host.Advance(1);
        var blurred = Brightness();
        // Both rows lie far enough from the edge to keep pure white and pure black; only the row
        // just below the edge mixes the two.
        Assert.Equal((255, 0), (blurred.Top, blurred.Bottom));
        Assert.InRange(blurred.JustBelowEdge, 60, 220);

        _graphics.SetPerformanceTier(MobileGraphicsController.PerformanceTier.Low);
        var tinted = Brightness();
        Assert.InRange(tinted.Top, 60, 200);
        // A tint darkens the white but carries none of it across the edge, so the row just below
        // is as dark as the bottom.
        Assert.Equal(tinted.Bottom, tinted.JustBelowEdge);
        Assert.False(IsRendering);
    }

    [Fact]
    public void Closing_during_the_fade_turns_it_round_and_then_frees_the_renderer()
    {
        var device = _ui.World.UseRenderer();
        _ui.World.TakePicture();
        // Counted once the plain screen has been drawn and before the popup opens, so it is the
        // level to which closing must return.
        var textures = device.TextureCount;
        _ui.Set(new SettingsStateItem());
        _ui.Host.Advance(0.25);
        Assert.Equal(0.5f, _blur.BlurVisibility.Value, 0.05f);
        Assert.True(IsRendering);

        _ui.Back();
        _ui.Host.Advance(0.25);
        // Opening gained 0.5 in a quarter of a second and closing loses 0.25 in the same time, so
        // the way out runs at half the speed. The 0.25 that is left needs another quarter of a
        // second, which the 0.3 below covers.
        Assert.Equal(0.25f, _blur.BlurVisibility.Value, 0.05f);

        _ui.Host.Advance(0.3);
        Assert.False(IsRendering);
        Assert.Equal(textures, device.TextureCount);
    }

    [Fact]
    public void A_blur_of_a_still_screen_is_not_drawn_again()
    {
        var device = _ui.World.UseRenderer();
        _ui.Set(new SettingsStateItem());
        _ui.Host.Advance(1);
        // The fade is over after this second, as it is half done after 0.25, so the next second
        // has nothing that moves.
        var draws = device.DrawCount;

        _ui.Host.Advance(1);

        Assert.Equal(draws, device.DrawCount);
    }

    [Fact]
    public void A_moving_screen_beneath_is_pictured_at_the_blurs_rate_and_shows_live_as_soon_as_the_popup_closes()
    {
        var device = _ui.World.UseRenderer();
        _ui.Set(new SettingsStateItem());
        _ui.Host.Advance(1);
        var draws = device.DrawCount;

        for (var frame = 0; frame < 60; frame++)
        {
            _edge.Color = new Color(1, frame / 60f, 1);
            _ui.Host.Step();
        }

        // Sixty steps are one second, and the band changes in each of them; about 15 draws mean
        // one picture for every four frames.
        Assert.InRange(device.DrawCount - draws, 14, 16);

        // The edge changes after the last picture; the first frame in which the backdrop lets the screen through shows it as it is.
        device.DrawsEveryFrame = true;
        _edge.Color = new Color(0.5f, 0.5f, 0.5f);
        _ui.Back();
        _ui.Host.StepUntil(() => _renderer.GetComponent<Camera>()!.HiddenScale is null);
        using var shown = device.ReadScreen();
        // Row 20 lies within the band, whose green of 0.5 is 127.5 of 255. A remaining blur or
        // tint would move it further than the tolerance.
        Assert.Equal(128, ((Color32)shown.GetPixel(shown.Width / 2, 20)).G, tolerance: 2);
    }

    [Theory]
    [InlineData("in a corner", -560, 1040)]
    [InlineData("under the popup", 0, 0)]
    public void A_change_beneath_redraws_only_as_far_as_the_blur_carries_it_and_looks_as_a_whole_redraw_does(
        string where, float x, float y)
    {
        var device = _ui.World.UseRenderer();
        device.DrawsEveryFrame = true;
        var spot = _ui.Show(new Panel(Color.Black).Sized(120, 120).Center(x, y));
        _ui.Set(new SettingsStateItem());
        _ui.Host.Advance(1);
        using var before = device.ReadScreen();
        var partly = device.PartialDrawCount;

        spot.Color = new Color(0.2f, 1, 0.4f);
        _ui.Host.Advance(0.2);

        // The 0.2 seconds are twelve frames, but the colour changes once, so just one partial draw
        // may be added.
        Assert.Equal(partly + 1, device.PartialDrawCount);
        using var shown = device.ReadScreen();
        // Without this check, a change that never reached the screen could pass the comparison
        // with a whole redraw below.
        Assert.False(before.Pixels.SequenceEqual(shown.Pixels), $"The change {where} does not show.");
        AssertAsAWholeRedraw(shown);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("the screen beneath the glow changing")]
    [InlineData("the screen beside the glow changing")]
    public void A_glow_pulsing_over_the_blur_is_drawn_over_what_was_kept_beneath_it_and_looks_as_a_whole_redraw_does(string? change)
    {
        var device = _ui.World.UseRenderer();
        device.DrawsEveryFrame = true;
        // The glow is 500 wide and centred, so a spot at the centre lies beneath it and one in the
        // corner lies clear of it.
        var (x, y) = change == "the screen beside the glow changing" ? (-560, 1040) : (0, 0);
        var spot = _ui.Show(new Panel(Color.Black).Sized(120, 120).Center(x, y));
        var glow = new UiNode { new Glow(Theme.Gold, 500).Center() }.Sized(500, 500).Center();
        _ui.Host.Add(new Canvas(CanvasOrder.Popups) { glow });
        _ui.Set(new SettingsStateItem());
        _ui.Host.Advance(1);
        using var before = device.ReadScreen();
        var laid = device.LaidBlocks;

        // A step of the glow's pulse comes with each picture of the screen beneath, as on a popup.
        for (var step = 1; step <= 8; step++)
        {
            glow.Alpha = 1 - (step * 0.05f);
            // Step 5 of 8 leaves steps before the change that can use what was kept, and steps
            // after it in which it can be kept anew.
            if (step == 5 && change is not null)
            {
                spot.Color = new Color(0.2f, 1, 0.4f);
            }

            _ui.Host.Advance(BlurSettings.SlowMotionSeconds);
        }

        // Kept from the glow's second step on; a change of the blur beneath it lets that go, and it is kept again.
        Assert.InRange(device.LaidBlocks - laid, change == "the screen beneath the glow changing" ? 4 : 7, 8);
        using var shown = device.ReadScreen();
        Assert.False(before.Pixels.SequenceEqual(shown.Pixels), "The glow does not pulse.");
        if (change == "the screen beneath the glow changing")
        {
            // The pictures differ through the fading glow alone, so the change beneath needs a
            // check of its own. The spot goes from no green to full green, of which the blur and
            // the tint let only a part through.
            var (then, now) = (GreenAtCentre(before), GreenAtCentre(shown));
            Assert.True(now > then + 40, $"The blur beneath the glow does not show the change: green {then}, then {now}.");
        }

        AssertAsAWholeRedraw(shown);
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData(null, true)]
    [InlineData("a colour under the popup", false)]
    [InlineData("a colour under the popup", true)]
    [InlineData("a colour in a corner", false)]
    [InlineData("a panel gone from beneath the blur", false)]
    [InlineData("a panel gone from over the blur", true)]
    public void A_fade_blurs_a_still_screen_once_and_a_change_beneath_anew_and_looks_as_a_whole_redraw_does(string? change, bool intoWindow)
    {
        var device = _ui.World.UseRenderer();
        device.DrawsEveryFrame = true;
        device.WindowArea = intoWindow ? new PixelRect(0, 0, _ui.World.Screen.Width, _ui.World.Screen.Height) : null;
        var (x, y) = change == "a colour in a corner" ? (-560, 1040) : (0, 0);
        var spot = _ui.Show(new Panel(Color.Black).Sized(120, 120).Center(x, y));
        // This panel is on the popups' canvas, over the backdrop, so its removal leaves the blur's
        // source as it was and should cost no new blur.
        var over = _ui.Host.Add(new Canvas(CanvasOrder.Popups) { new Panel(Theme.Gold).Sized(200, 60).Bottom() });
        _ui.Set(new SettingsStateItem());
        // Six frames here and eight below make 14, or about 0.23 seconds, when the fade is not yet
        // half done. More frames could let it end and spoil the count.
        _ui.Host.Advance(0.1);
        using var before = device.ReadScreen();
        var kept = device.KeptCopies;

        // Every frame of the fade changes the whole screen, and all but the one in which the screen beneath changes keep the blur.
        const int Frames = 8;
        for (var frame = 1; frame <= Frames; frame++)
        {
            if (frame == 4)
            {
                Change();
            }

            _ui.Host.Step();
        }

        Assert.True(_blur.BlurVisibility.Value < 1, "The fade ended before the frames were drawn.");
        Assert.Equal(change is null or "a panel gone from over the blur" ? Frames : Frames - 1, device.KeptCopies - kept);

        // A picture takes a frame of its own, in which no time passes, but the fade's last step still comes in the first of them.
        _ui.World.TakePicture().Dispose();
        using var shown = _ui.World.TakePicture();
        if (change == "a colour under the popup")
        {
            var (then, now) = (GreenAtCentre(before), GreenAtCentre(shown));
            Assert.True(now > then + 40, $"The blur does not show the change beneath: green {then}, then {now}.");
        }

        AssertAsAWholeRedraw(shown);

        // A null change matches no case, so the call in frame 4 then does nothing and the screen
        // stays still.
        void Change()
        {
            switch (change)
            {
                case "a colour under the popup" or "a colour in a corner":
                    spot.Color = new Color(0.2f, 1, 0.4f);
                    break;
                case "a panel gone from beneath the blur":
                    _edge.DestroyNow();
                    break;
                case "a panel gone from over the blur":
                    over.DestroyNow();
                    break;
            }
        }
    }

    /// <summary>
    /// A downsample of 2 halves each side twice: 1080 by 1920 becomes 270 by 480. With powers of
    /// two, 270 goes down to 256 and 480 up to 512.
    /// </summary>
    [Theory]
    [InlineData(false, 270, 480)]
    [InlineData(true, 256, 512)]
    public void The_texture_is_the_downsampled_screen(bool isPowerOfTwo, int width, int height) =>
        Assert.Equal((width, height), new RenderTextureSettings(isPowerOfTwo).SizeFor(1080, 1920, downsample: 2));

    private static int GreenAtCentre(Texture picture) => ((Color32)picture.GetPixel(picture.Width / 2, picture.Height / 2)).G;

    /// <summary>
    /// Compares the four bytes of each pixel without tolerance, and counts the differing pixels so
    /// that a failure tells a stray pixel from a wrong area. The picture must be at least as large
    /// as the whole one, or the slice throws.
    /// </summary>
    private void AssertAsAWholeRedraw(Texture shown)
    {
        using var whole = _ui.World.TakeWholePicture();
        var differing = Enumerable.Range(0, whole.Width * whole.Height)
            .Count(pixel => !whole.Pixels.Slice(pixel * 4, 4).SequenceEqual(shown.Pixels.Slice(pixel * 4, 4)));
        Assert.True(differing == 0, $"{differing} pixels differ from a whole redraw.");
    }

    /// <summary>
    /// Reads the three rows at the middle column of one picture, so they belong to the same frame.
    /// Green can stand for brightness because the screen beneath is only black and white.
    /// </summary>
    private (int Top, int JustBelowEdge, int Bottom) Brightness()
    {
        using var picture = _ui.World.TakePicture();
        return (At(20), At((picture.Height / 4) + 6), At(picture.Height - 20));

        int At(int y) => ((Color32)picture.GetPixel(picture.Width / 2, y)).G;
    }
}
