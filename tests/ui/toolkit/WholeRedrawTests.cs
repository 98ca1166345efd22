/*
 * Shows a label, swaps in a graphics device that records whether a frame's damage was whole, and
 * then makes one large change. An ordinary frame is checked before and after it, so that the whole
 * redraw is tied to the change and lasts one frame.
 */
using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;
using Plotwyn.Engine.Ui;
using Plotwyn.GraphicNovel.Settings;
using Plotwyn.Testing;
using Plotwyn.UI;

namespace Plotwyn.Ui.Toolkit.Tests;

/// <summary>A change that alters much of the screen at once redraws all of it, rather than only where the last frame differs.</summary>
public sealed class WholeRedrawTests : IDisposable
{
    private readonly UiFixture _ui = new();
    private readonly Recorder _device = new();

    public void Dispose() => _ui.Dispose();

    [Theory]
    [InlineData("another language")]
    [InlineData("another quality")]
    [InlineData("a scene loading")]
    public void TheNextFrameIsDrawnWhole(string change)
    {
        var graphics = new MobileGraphicsController(new MobileGraphicSettings(), _ui.World);
        _ui.Show(new Label(Theme.Body) { TextId = "generic-button-back" });
        _ui.World.Graphics.Device = _device;
        _ui.Host.Step(2);
        // Asks for a frame without changing anything. It must be drawn in part, or the check after
        // the change would prove nothing.
        _ui.World.Invalidate();
        _ui.Host.Step();
        Assert.False(_device.LastWasWhole);

        switch (change)
        {
            case "another language":
                _ui.Languages.RequestChangeLanguage("de");
                break;
            case "another quality":
                graphics.SetPerformanceTier(MobileGraphicsController.PerformanceTier.Low);
                break;
            default:
                // The new scene covers just 10 by 10 units, so the whole redraw must come from the
                // loading and not from the area that differs.
                _ui.World.Scenes.Register("Harbour", scene => scene.Add(new Canvas { new Panel(Theme.Background).Sized(10, 10) }));
                _ui.World.Scenes.Load("Harbour");
                break;
        }

        _ui.Host.Step();
        Assert.True(_device.LastWasWhole);
        _ui.World.Invalidate();
        _ui.Host.Step();
        Assert.False(_device.LastWasWhole);
    }

    private sealed class Recorder : IGraphicsDevice
    {
        /// <summary>
        /// Holds the last frame only, so each check has to follow its step directly.
        /// </summary>
        public bool LastWasWhole { get; private set; }

        public void Execute(ReadOnlySpan<RenderPass> passes, Damage damage) => LastWasWhole = damage.IsWhole;

        public void ReadPixels(RenderTarget target, byte[] pixels)
        {
        }

        public void ReleaseUnused()
        {
        }
    }
}
