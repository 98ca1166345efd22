/*
 * Tests the comparison of a screen drawn piece by piece with the same frame drawn whole. The
 * constructor puts a CheckedDevice between the world and the offscreen device, turns the checks on
 * and shows a scrolling list. One test withholds partial frames so that a mismatch must be logged;
 * the others move things and expect an empty log, with the count of checks proving that
 * comparisons took place.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;
using Plotwyn.Engine.Text;
using Plotwyn.Engine.Ui;
using Plotwyn.Testing;
using Plotwyn.Testing.Pictures;

namespace Plotwyn.Platform.Tests.Rendering;

/// <summary>The check that sets a frame drawn whole beside what drawing by damage left on the screen.</summary>
public sealed class RedrawCheckTests : IDisposable
{
    private static readonly TextStyle Style = TextStyle.Default with { Size = 50 };

    private readonly HeadlessHost _host = new();
    private readonly CheckedDevice _device;
    private readonly ScrollView _list;

    public RedrawCheckTests()
    {
        var offscreen = World.UseRenderer();
        offscreen.DrawsEveryFrame = true;
        // The wrapper goes in before the list is shown, so the opening frames pass through it too.
        World.Graphics.Device = _device = new CheckedDevice(offscreen);
        World.Graphics.ChecksRedraws = true;
        // Thirty rows of 150 make at least 4500 of content in a view of 1600, which leaves plenty
        // to scroll.
        _list = new ScrollView(new Column(24)
        {
            Enumerable.Range(0, 30).Select(i => new Button { new Label(Style, $"Chapter {i + 1}").Center() }.Sized(900, 150)),
        });
        _host.Show(_list.Sized(1000, 1600));
        _host.Step(3);
    }

    private World World => _host.World;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void WhatAFrameLeftWrongIsReportedWithTheBlockItLiesIn()
    {
        // Set only after the opening frames, so the screen holds a true picture that turns stale
        // once partial frames are withheld.
        _device.DropsPartialFrames = true;
        _list.ScrollOffset = new Vector2(0, 40.37f);
        _host.Advance(1);

        // The rows moved inside the list, whose screen rectangle has y up; the report counts from the top left.
        var report = Assert.Single(_host.Log.Errors);
        // Skipping the full match leaves width, height, x and y, in that order.
        var block = Regex.Match(report, @"within (\d+)x(\d+) at \((\d+), (\d+)\)").Groups.Values.Skip(1)
            .Select(group => int.Parse(group.Value))
            .ToArray();
        var (list, height) = (_list.ScreenRect, World.Screen.Height);
        Assert.InRange(block[2], list.XMin - 1, list.XMax);
        Assert.InRange(block[2] + block[0], list.XMin, list.XMax + 1);
        // Subtracting from the height flips the axis: on a screen 1920 high, a list from y 200 to
        // 1800 runs from 120 to 1720 counted from the top. One pixel of slack allows for rounding.
        Assert.InRange(block[3], height - list.YMax - 1, height - list.YMin);
        Assert.InRange(block[3] + block[1], height - list.YMax, height - list.YMin + 1);
        _host.Log.Clear();
    }

    [Theory]
    [InlineData("dragged")]
    [InlineData("flung")]
    [InlineData("wheeled")]
    [InlineData("set")]
    public void AListStoppedAtAFractionalOffsetEqualsAWholeRedraw(string move)
    {
        var middle = _host.CenterOf(_list);
        switch (move)
        {
            case "dragged":
                _host.PointerDown(middle);
                foreach (var step in new[] { 7.3f, 19.9f, 33.45f, 61.7f })
                {
                    _host.MovePointer(middle + new Vector2(0, step));
                }

                // The pointer rests before it is lifted at the same spot, so it has no speed left
                // at release.
                _host.Advance(0.5);
                _host.PointerUp(middle + new Vector2(0, 61.7f));
                break;
            case "flung":
                _host.Drag(middle, middle + new Vector2(0, 197.3f), frames: 9);
                break;
            case "wheeled":
                _host.MovePointer(middle);
                _host.Wheel(middle, -1.37f);
                break;
            default:
                _list.ScrollOffset = new Vector2(0, 517.61f);
                break;
        }

        _host.StepUntil(() => !_list.IsMoving);
        // Further frames after the list has settled let a check fall on its resting place.
        _host.Advance(1);

        // A stop on a whole pixel would not exercise the case; an offset of 517.61 leaves 0.61
        // here.
        Assert.True(_list.ScrollOffset.Y % 1 != 0, $"The list stopped at {_list.ScrollOffset.Y}.");
        Assert.True(_device.Checks > 0, "No frame was checked.");
        Assert.Empty(_host.Log.Errors);
    }

    [Fact]
    public void AScaleThatMovesInStepsLooksBetweenTheStepsAsAWholeRedrawShowsIt()
    {
        var icon = _host.Show(new Panel(Color.FromRgb(0xE0A040), corners: 24) { new Label(Style, "Tap").Center() }.Sized(240, 120));
        _host.Step(3);

        // A pulse that takes a pose every third frame, as motion only for the eye does, and stands still in between; the checks
        // come every twentieth, so that some fall between the poses.
        for (var frame = 0; frame < 120; frame++)
        {
            if (frame % 3 == 0)
            {
                icon.LocalScale = new Vector3(1.1f + (0.05f * MathF.Sin(frame / 9f)));
            }

            _host.Step();
        }

        // One check in twenty frames makes about six in 120, so this bound leaves slack.
        Assert.True(_device.Checks > 2, "Too few frames were checked.");
        Assert.Empty(_host.Log.Errors);
    }

    /// <summary>Passes frames on to the real device, and can leave out those drawn by damage, as a fault would.</summary>
    private sealed class CheckedDevice(OffscreenDevice device) : IGraphicsDevice, IDrawsApart
    {
        public bool DropsPartialFrames { get; set; }

        public int Checks { get; private set; }

        public void Execute(ReadOnlySpan<RenderPass> passes, Damage damage)
        {
            // Whole frames pass even while partial ones are withheld.
            if (!DropsPartialFrames || damage.IsWhole)
            {
                device.Execute(passes, damage);
            }
        }

        public bool DrawWholeBeside(ReadOnlySpan<RenderPass> passes, byte[] shown, byte[] whole)
        {
            // Checks reach the device here and not through Execute, so dropping partial frames
            // does not stop the whole picture from being drawn.
            Checks++;
            return device.DrawWholeBeside(passes, shown, whole);
        }

        public void ReadPixels(RenderTarget target, byte[] pixels) => device.ReadPixels(target, pixels);

        public void ReleaseUnused() => ((IGraphicsDevice)device).ReleaseUnused();
    }
}
