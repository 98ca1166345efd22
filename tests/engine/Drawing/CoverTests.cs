/*
 * Checks which rectangles a canvas's draw list reports as covers. The constructor lays a rounded
 * panel over a full-screen one and steps the host, so each test starts from a painted list with
 * three covers: one for the square panel, then two bands for the rounded one. The first test reads
 * them as they are; the others change what the canvas holds, step the host so that the list takes
 * the change, and read again. A count of one then means that only the panel beneath still covers.
 */
using System.Numerics;
using Plotwyn.Engine.Drawing;
using Plotwyn.Engine.Ui;
using Plotwyn.Testing;

namespace Plotwyn.Engine.Tests;

/// <summary>An opaque panel notes in its canvas's list the rectangles that it paints wholly, for as long as it does.</summary>
public sealed class CoverTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Canvas _canvas = new();
    private readonly Panel _beneath = new Panel(new Color(1, 0, 0)).Fill();
    private readonly Panel _panel = new Panel(new Color(0.2f, 0.3f, 0.4f), corners: 40).Sized(400, 300).Center();

    public CoverTests()
    {
        _host.World.Screen.Resize(1080, 1920);
        _canvas.Add(_beneath);
        _canvas.Add(_panel);
        _host.Add(_canvas);
        _host.Step(2);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Read from the list on each use, so a test that compares frames copies it with ToArray before
    /// it steps the host again.
    /// </summary>
    private ReadOnlySpan<DrawCover> Covers => _canvas.DrawList.Covers;

    [Fact]
    public void AnOpaqueRoundedPanelCoversItsMiddleWithinItsRoundsFromItsFillOn()
    {
        // The panel beneath is a rectangle, whose cover is the whole screen; the rounded one has a wide band and a high one.
        var covers = Covers.ToArray();
        Assert.Equal(3, covers.Length);
        var (wide, high) = (covers[1].Area, covers[2].Area);
        // Both bands belong to one fill and so start at the same index and vertex. That start lies
        // past zero because the panel beneath comes first in the list.
        Assert.Equal((covers[1].FirstIndex, covers[1].FirstVertex), (covers[2].FirstIndex, covers[2].FirstVertex));
        Assert.True(covers[1].FirstIndex > 0 && covers[1].FirstIndex < _canvas.DrawList.Indices.Length);

        // The solid part of the fill: its vertices are opaque, and the bands lie within them, short of the rounds by a pixel or so.
        var solid = _canvas.DrawList.Vertices[covers[1].FirstVertex..covers[1].EndVertex].ToArray();
        Assert.All(solid, vertex => Assert.Equal(255, vertex.Color.A));
        var (min, max) = (solid.Select(v => v.Position).Aggregate(Vector2.Min), solid.Select(v => v.Position).Aggregate(Vector2.Max));
        var bounds = Rect.FromMinMax(min, max);
        // An intersection equal to the band itself means that the band lies wholly inside the
        // fill.
        Assert.True(bounds.Intersect(wide) == wide && bounds.Intersect(high) == high, $"{wide} and {high} reach beyond {bounds}");
        Assert.InRange(wide.Width / bounds.Width, 0.98f, 1);
        Assert.InRange(high.Height / bounds.Height, 0.98f, 1);
        // Rounds of 40 leave the wide band (300 - 80) / 300 = 0.73 of the height, and the high one
        // (400 - 80) / 400 = 0.8 of the width.
        Assert.InRange(wide.Height / bounds.Height, 0.6f, 0.75f);
        Assert.InRange(high.Width / bounds.Width, 0.75f, 0.82f);
    }

    [Theory]
    [InlineData("faded")]
    [InlineData("translucent")]
    [InlineData("turned")]
    [InlineData("partly filled")]
    [InlineData("modified")]
    [InlineData("in a rounded clip")]
    public void APanelThatMayNotPaintEveryPixelOpaquelyCoversNothing(string change)
    {
        switch (change)
        {
            case "faded":
                _panel.Alpha = 0.9f;
                break;
            case "translucent":
                _panel.Color = _panel.Color.WithAlpha(0.9f);
                break;
            case "turned":
                _panel.Rotation = 10;
                break;
            case "partly filled":
                _panel.FillAmount = 0.9f;
                break;
            case "modified":
                _panel.AddComponent(new Nudge());
                break;
            // The usual panel is switched off, and one of the same size and colour is put inside a
            // clip whose own corners are round.
            default:
                _panel.Active = false;
                var clip = new Panel(Color.White, corners: 60) { new Panel(_panel.Color, corners: 40).Sized(400, 300).Center() };
                clip.ClipsChildren = true;
                _canvas.Add(clip.Sized(500, 500).Center());
                break;
        }

        _host.Step(2);
        // Only the panel beneath is wider than 1000 pixels on this screen of 1080, and it must
        // keep its cover whatever happens to the other.
        Assert.Single(Covers.ToArray(), cover => cover.Area.Width > 1000);
        // The clip is itself an opaque rounded panel and adds two bands of its own, which makes
        // three; the panel inside it adds none.
        Assert.Equal(change == "in a rounded clip" ? 3 : 1, Covers.Length);
    }

    /// <summary>
    /// The opacity multiplies each vertex's alpha: 1 keeps all three covers, while 0.9 loses the
    /// panel's two bands.
    /// </summary>
    [Theory]
    [InlineData(1f, 3)]
    [InlineData(0.9f, 1)]
    public void APanelThatAModifierOnlyTintsCoversWhileTheTintIsOpaque(float opacity, int covers)
    {
        _panel.AddComponent(new Tint(opacity));
        _host.Step(2);
        Assert.Equal(covers, Covers.Length);
    }

    [Fact]
    public void APanelMovedInPlaceCoversWhereItNowLies()
    {
        var before = Covers.ToArray();
        _panel.Center(20, 0);
        _host.Step();
        var moved = Covers.ToArray();
        Assert.Equal(before.Length, moved.Length);
        Assert.Equal(before[0], moved[0]);
        // It snaps to whole pixels.
        var shift = 20 * _canvas.ScaleFactor;
        for (var i = 1; i < moved.Length; i++)
        {
            // Unchanged indices and vertices show that the panel kept its place in the list and
            // only its area moved.
            Assert.Equal((before[i].FirstIndex, before[i].FirstVertex, before[i].EndVertex), (moved[i].FirstIndex, moved[i].FirstVertex, moved[i].EndVertex));
            Assert.InRange(moved[i].Area.X - before[i].Area.X, shift - 1, shift + 1);
            Assert.Equal((before[i].Area.Y, before[i].Area.Size), (moved[i].Area.Y, moved[i].Area.Size));
        }

        // Faded in place, it hides nothing.
        _panel.Alpha = 0.9f;
        _host.Step();
        Assert.Single(Covers.ToArray());
    }

    [Fact]
    public void APanelCoversWhileThingsBeforeAndAfterItMoveInPlaceFrameAfterFrame()
    {
        // Two glows on either side of the panel in the list, each moved in its place in every frame.
        var glow = new Color(1, 1, 1, 0.5f);
        var (before, after) = (new Panel(glow).Sized(20, 20).Center(-300, 0), new Panel(glow).Sized(20, 20).Center(300, 0));
        // The constructor has already added the panel, so it is taken out and added again between
        // the glows to get the order that the test needs.
        _panel.Detach();
        _canvas.Add(before);
        _canvas.Add(_panel);
        _canvas.Add(after);
        _host.Step(2);
        var covers = Covers.ToArray();
        Assert.Equal(3, covers.Length);
        for (var frame = 1; frame <= 40; frame++)
        {
            // The offsets repeat after 5 and 7 frames, so each glow moves in every frame, and 40
            // frames run through all 35 pairs of positions.
            before.Center(-300, frame % 5);
            after.Center(300, -(frame % 7));
            _host.Step();
            Assert.Equal(covers, Covers.ToArray());
        }
    }

    private sealed class Tint(float opacity) : MeshModifier
    {
        /// <summary>
        /// With this promise the panel may keep its covers, as long as the tinted vertices are
        /// still opaque.
        /// </summary>
        public override bool OnlyTints => true;

        public override void ModifyMesh(UiMesh mesh, Rect rect)
        {
            foreach (ref var vertex in mesh.Vertices)
            {
                vertex.Color = new Color(0.5f, 0.6f, 0.7f, opacity) * vertex.Color;
            }
        }
    }

    /// <summary>
    /// Leaves the mesh as it is but does not override OnlyTints, so the panel loses its covers
    /// because the modifier is there, not for what it does.
    /// </summary>
    private sealed class Nudge : MeshModifier
    {
        public override void ModifyMesh(UiMesh mesh, Rect rect)
        {
        }
    }
}
