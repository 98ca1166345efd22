using System.Numerics;
using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;
using Plotwyn.Engine.Text;
using Plotwyn.Engine.Ui;
using Plotwyn.Testing;
using Plotwyn.Testing.Pictures;

namespace Plotwyn.Platform.Tests.Rendering;

/// <summary>
/// A long batch (the text of a screen, many labels in one) drawn within a block is sent only with the triangles of the things that
/// can reach the block, and the screen looks as it does drawn whole.
/// </summary>
public sealed class LongBatchTests : IDisposable
{
    private static readonly TextStyle Style = TextStyle.Default with { Size = 120 };

    private readonly HeadlessHost _host = new();
    private readonly OffscreenDevice _device;
    private readonly Label[] _labels;
    private readonly Panel _marker = new Panel(new Color(0.9f, 0.8f, 0.1f).WithAlpha(0.5f)).Sized(300, 300);

    public LongBatchTests()
    {
        _host.World.Screen.Resize(300, 400);
        _device = _host.World.UseRenderer();
        _device.DrawsEveryFrame = true;
        _labels = [.. Enumerable.Range(0, 8).Select(i => new Label(Style, $"Chapter {i + 1} of twelve"))];
        var canvas = new Canvas { new Panel(new Color(0.15f, 0.1f, 0.3f)).Fill() };
        for (var i = 0; i < _labels.Length; i++)
        {
            canvas.Add(_labels[i].At(0, 1, 80, -(100 + (i * 250))));
        }

        canvas.Add(_marker.At(0, 1, 3000, -600));
        _host.Add(canvas);
        _host.Step(3);
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData("a label moved a little")]
    [InlineData("a label moved onto the next")]
    [InlineData("a marker moved over labels")]
    public void WhatMovedWithinAScreensTextLooksAsTheScreenDrawnWhole(string move)
    {
        var (partlyDrawn, before) = (_device.PartialDrawCount, _host.World.TakePicture());

        // More than one step: from the second, a thing that changed in its place is drawn over what is kept beneath it.
        for (var step = 1; step <= 3; step++)
        {
            switch (move)
            {
                case "a label moved a little":
                    _labels[3].AnchoredPosition += new Vector2(37.5f, -15);
                    break;
                case "a label moved onto the next":
                    _labels[3].AnchoredPosition += new Vector2(60, -125);
                    break;
                default:
                    _marker.AnchoredPosition = new Vector2(300 + (step * 200), -(500 + (step * 230)));
                    break;
            }

            _host.Step();
            var picture = _host.World.TakePicture();
            Assert.True(_host.World.TakeWholePicture().Pixels.SequenceEqual(picture.Pixels), $"After step {step} the partly redrawn screen differs.");
        }

        Assert.True(_device.PartialDrawCount > partlyDrawn, "The move redrew the whole screen.");
        Assert.False(before.Pixels.SequenceEqual(_host.World.TakePicture().Pixels), "Nothing moved.");
    }
}
