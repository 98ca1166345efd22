using System.Numerics;
using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;
using Plotwyn.Engine.Ui;
using Plotwyn.Testing;
using Plotwyn.Testing.Pictures;

namespace Plotwyn.Platform.Tests.Rendering;

/// <summary>
/// What changes beneath an opaque panel that stays as it was over it (a pack's rays beneath a sheet) is not redrawn, and what shows
/// by as little as a pixel beside the panel is: a partly redrawn screen must still look, to the pixel, as if drawn whole.
/// </summary>
[Collection(nameof(OffscreenWindow))]
public sealed class CoveredChangeTests : IDisposable
{
    // The sheet's top edge lies between two rows of pixels, which it blends.
    private const float SheetTop = -101;

    private readonly HeadlessHost _host = new();
    private readonly OffscreenDevice _device;
    private readonly Panel _lamp = new(Color.FromRgb(0xE0C040));
    private readonly Panel _lid = new(Color.FromRgb(0x406080)) { Active = false };
    private readonly Panel _sheet = new(Color.FromRgb(0x221D42));
    private readonly Panel _lampOnSheet = new(Color.FromRgb(0xE0C040)) { Active = false };
    private readonly Canvas _sheets;
    private readonly Canvas _below;

    public CoveredChangeTests()
    {
        _device = World.UseRenderer();
        _device.DrawsEveryFrame = true;
        _below = _host.Add(new Canvas
        {
            new Panel(Color.FromRgb(0x283848)).Fill(),
            _lamp.Sized(400, 200),
            _lid.Sized(600, 400),
        });
        _sheets = _host.Add(new Canvas(sortingOrder: 5) { _sheet.Sized(1100, 900).Center(0, SheetTop - 450), _lampOnSheet.Sized(400, 200).Center(0, SheetTop - 300) });
        _host.Step(2);
    }

    private World World => _host.World;

    // The canvases' units for each pixel of the screen.
    private float Pixel => 1 / _below.ScaleFactor;

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(-8)]
    [InlineData(-3)]
    [InlineData(-2)]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(1)]
    public void ALampChangingBeneathTheSheetsEdgeEqualsAWholeScreen(int pixelsAbove)
    {
        // The lamp's top edge lies that many pixels above the sheet's, or below it.
        _lamp.Center(0, SheetTop + (pixelsAbove * Pixel) - 100);
        _host.Step(2);
        var (before, partlyDrawn) = (World.TakePicture(), _device.PartialDrawCount);
        ChangeLamp();

        var picture = World.TakePicture();
        if (pixelsAbove < -4)
        {
            Assert.Equal(partlyDrawn, _device.PartialDrawCount);
        }

        if (pixelsAbove > 0)
        {
            Assert.False(before.Pixels.SequenceEqual(picture.Pixels), "The change does not show.");
        }

        DamageTests.AssertSame(World.TakeWholePicture(), picture);
    }

    [Theory]
    [InlineData("a lid over the lamp in its own canvas")]
    [InlineData("the lamp over the sheet")]
    [InlineData("the sheet sliding down")]
    [InlineData("the sheet fading")]
    [InlineData("the sheet sliding up over the lamp")]
    public void ALampChangingAsWhatCoversItChangesEqualsAWholeScreen(string change)
    {
        _lamp.Center(0, SheetTop - 150);
        _host.Step(2);
        var partlyDrawn = _device.PartialDrawCount;
        switch (change)
        {
            case "a lid over the lamp in its own canvas":
                _lamp.Center(0, 300);
                _lid.Center(0, 300).Active = true;
                _host.Step(2);
                partlyDrawn = _device.PartialDrawCount;
                ChangeLamp();
                Assert.Equal(partlyDrawn, _device.PartialDrawCount);
                break;
            case "the lamp over the sheet":
                _lampOnSheet.Active = true;
                _host.Step(2);
                ChangeLamp(lamp: _lampOnSheet);
                break;
            case "the sheet sliding down":
                ChangeLamp(() => _sheet.AnchoredPosition -= new Vector2(0, 40));
                break;
            case "the sheet fading":
                ChangeLamp(() => _sheets.Alpha -= 0.05f);
                break;
            case "the sheet sliding up over the lamp":
                // Painted over its place as it slides, the sheet then hides where it has come to.
                _sheet.AnchoredPosition -= new Vector2(0, 300);
                _host.Step(2);
                ChangeLamp(() => _sheet.AnchoredPosition += new Vector2(0, 100));
                partlyDrawn = _device.PartialDrawCount;
                ChangeLamp();
                Assert.Equal(partlyDrawn, _device.PartialDrawCount);
                break;
        }

        var drawn = _device.ReadScreen();
        DamageTests.AssertSame(World.TakeWholePicture(), drawn);
    }

    private void ChangeLamp(Action? meanwhile = null, Panel? lamp = null)
    {
        for (var step = 1; step <= 3; step++)
        {
            (lamp ?? _lamp).Color = new Color(0.9f, 1 - (step * 0.25f), 0.3f);
            meanwhile?.Invoke();
            _host.Step();
        }
    }
}
