using System.Numerics;
using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;
using Plotwyn.Engine.Text;
using Plotwyn.Engine.Ui;
using Plotwyn.Testing;
using Plotwyn.Testing.Pictures;

namespace Plotwyn.Platform.Tests.Rendering;

/// <summary>Text beyond the edge of a list's viewport, or of the screen, is not sent to the device; text that reaches into view is.</summary>
[Collection(nameof(OffscreenWindow))]
public sealed class ClippedAwayTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly OffscreenDevice _device;
    private readonly Label _caption = new(TextStyle.Default with { Size = 60 }, "Twelve keys") { Active = false };
    private readonly UiNode _viewport;
    private readonly Canvas _canvas;

    public ClippedAwayTests()
    {
        _host.World.Screen.Resize(540, 960);
        _device = _host.World.UseRenderer();
        _device.DrawsEveryFrame = true;
        _viewport = new UiNode { new Panel(Color.FromRgb(0x283848)).Fill(), _caption.TopLeft() }.Clipped().Sized(600, 600).TopLeft();
        _canvas = _host.Add(new Canvas { new Panel(Color.White).Fill(), _viewport });
        _host.Step(2);
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(true, 20, false)]
    [InlineData(true, -10, true)]
    [InlineData(false, 20, false)]
    [InlineData(false, -10, true)]
    public void TextIsSentOnlyWhereItCanShow(bool beyondViewport, float pixelsBeyond, bool isSent)
    {
        // The caption's left edge lies that many pixels beyond the edge of the viewport or of the screen; its glyphs reach a little
        // further out than its box.
        var edge = beyondViewport ? _viewport.Size.X : _host.World.Screen.Width / _canvas.ScaleFactor;
        _viewport.ClipsChildren = beyondViewport;
        _caption.AnchoredPosition = new Vector2(edge + (pixelsBeyond / _canvas.ScaleFactor), -100);
        _host.Step(2);
        var without = Sent();

        _caption.Active = true;
        _host.Step(2);
        Assert.Equal(isSent, Sent() > without);

        int Sent()
        {
            // A frame drawn whole, and one drawn by damage in the block of a change that reaches across the screen.
            var sent = _device.SentBatches;
            _host.World.Graphics.RedrawAll();
            _host.Step();
            _viewport.Alpha = _viewport.Alpha == 1 ? 0.99f : 1;
            _host.Step();
            return _device.SentBatches - sent;
        }
    }
}
