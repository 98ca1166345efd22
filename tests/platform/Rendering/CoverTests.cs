/*
 * Checks that a partly redrawn block leaves out what an opaque cover hides, and still draws what
 * changed over the cover. Some tests use sheets whose cover claims more than it paints, so that
 * leaving out shows as a difference from the whole picture; the popup test uses real panels, where
 * no difference may show. Each settles the scene, notes PartialDrawCount, makes a change, steps,
 * and takes the partial picture before the whole one. The figure tests share FigureBehindABand and
 * compare row by row with DifferingRows.
 */
using System.Numerics;
using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;
using Plotwyn.Engine.Meshes;
using Plotwyn.Engine.Ui;
using Plotwyn.Testing;
using Plotwyn.Testing.Pictures;

namespace Plotwyn.Platform.Tests.Rendering;

/// <summary>
/// Where a part of the screen is redrawn, what an opaque thing later in the frame hides there is left out, in its own list and in
/// those beneath, and the screen looks as it does drawn whole.
/// </summary>
public sealed class CoverTests : IDisposable
{
    private static readonly Color Red = new(1, 0, 0);

    private readonly HeadlessHost _host = new();
    private readonly OffscreenDevice _device;

    public CoverTests()
    {
        // The same size as a sheet's DrawSize, so one unit of a draw list is one pixel.
        _host.World.Screen.Resize(100, 100);
        _device = _host.World.UseRenderer();
        _device.DrawsEveryFrame = true;
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData("a list beneath")]
    [InlineData("the same list")]
    public void WhatACoverHidesIsLeftOutOfAPartlyRedrawnBlock(string where)
    {
        // The cover claims more than its square paints, so that what it leaves out shows: the red beneath stays undrawn around the
        // marker, which a frame drawn whole paints red.
        var (beneath, covering, marker) = (new Sheet(0), new Sheet(1), new Sheet(2));
        var red = where == "a list beneath" ? beneath.DrawList : covering.DrawList;
        red.AddQuad(new Rect(0, 0, 100, 100), Rect.Unit, Red);
        // Noted before the green square is added, so the cover starts at that square, and a red
        // quad already in the same list counts as beneath it. With red in the list beneath, both
        // numbers are 0.
        var first = (covering.DrawList.Indices.Length, covering.DrawList.Vertices.Length);
        covering.DrawList.AddQuad(new Rect(40, 40, 20, 20), Rect.Unit, new Color(0, 1, 0));
        // The cover claims 10 to 90 in both directions, but the square paints only 40 to 60. The
        // square's four vertices, from first.Item2 on, are the ones that belong to the cover.
        covering.DrawList.AddCover(new Rect(10, 10, 80, 80), first.Item1, first.Item2, first.Item2 + 4);
        marker.DrawList.AddQuad(new Rect(15, 45, 10, 10), Rect.Unit, new Color(0, 0, 1));
        foreach (var sheet in new[] { beneath, covering, marker })
        {
            _host.World.Graphics.Add(sheet);
        }

        _host.Step(2);
        var partlyDrawn = _device.PartialDrawCount;
        marker.DrawList.Clear();
        // The marker moves from x 15-25 to 22-32, so the block to redraw includes the place it
        // left.
        marker.DrawList.AddQuad(new Rect(22, 45, 10, 10), Rect.Unit, new Color(0, 0, 1));
        _host.Step();

        Assert.True(_device.PartialDrawCount > partlyDrawn, "Moving the marker redrew the whole screen.");
        // Pixel 17, 50 lay under the old marker and is now bare, inside the claim but outside the
        // green square. A partial frame leaves the red out there; a whole one paints it.
        Assert.NotEqual(Red, _host.World.TakePicture().GetPixel(17, 50));
        Assert.Equal(Red, _host.World.TakeWholePicture().GetPixel(17, 50));
    }

    [Theory]
    [InlineData("inside the popup")]
    [InlineData("across the popup's edge")]
    [InlineData("inside a faded popup")]
    [InlineData("inside a popup moved in place")]
    public void AMarkerMovingOverAnOpaquePopupLooksAsTheScreenDrawnWhole(string where)
    {
        var veil = Texture.Generate(8, 8, (x, y) => new Color(0.2f, x / 8f, y / 8f).WithAlpha(0.7f));
        _host.Add(new Canvas { new Image(new Sprite(veil)).Fill(), new Panel(Color.Black.WithAlpha(0.5f)).Fill() });
        var marker = new Panel(new Color(0.9f, 0.8f, 0.1f), corners: 8).Sized(20, 20).Center();
        var popup = new Panel(new Color(0.3f, 0.2f, 0.5f), corners: 16) { Shadow = new(Color.Black.WithAlpha(0.4f), 12) };
        popup.Add(marker);
        _host.Add(new Canvas(sortingOrder: 5) { popup.Sized(60, 70).Center() });
        // At 0.95 the popup lets what lies beneath show through, so leaving that out would change
        // the picture.
        popup.Alpha = where == "inside a faded popup" ? 0.95f : 1;
        _host.Step(3);
        var partlyDrawn = _device.PartialDrawCount;
        var before = _host.World.TakePicture();
        // The popup reaches 30 units to each side of its centre. A marker 20 wide at 28 spans 18
        // to 38 and crosses that edge; at 6 it spans -4 to 16 and stays inside.
        var (x, y) = where == "across the popup's edge" ? (28, 0) : (6, 4);
        marker.Center(x, y);
        if (where == "inside a popup moved in place")
        {
            popup.Center(3, 2);
        }

        _host.Step(2);
        var picture = _host.World.TakePicture();

        Assert.True(_device.PartialDrawCount > partlyDrawn, "Moving the marker redrew the whole screen.");
        // Guards against a run in which nothing moved, where the comparison below would prove
        // nothing.
        Assert.False(before.Pixels.SequenceEqual(picture.Pixels), "The marker did not move.");
        Assert.True(_host.World.TakeWholePicture().Pixels.SequenceEqual(picture.Pixels), "The partly redrawn screen differs.");
    }

    [Fact]
    public void WhatACoverHidesOfAFigureIsLeftOutOfAPartlyRedrawnBlock()
    {
        // A figure turns behind a sheet whose cover claims a band across the screen that it paints only along its middle: the rest
        // of the band keeps the figure's old pose, which a frame drawn whole shows turned, and above and below it the two are the same.
        var (doll, _) = FigureBehindABand();
        var partlyDrawn = _device.PartialDrawCount;

        // Only the figure changes, so the sheet has no change of its own in this frame.
        doll.LocalEulerAngles += new Vector3(0, 35, 0);
        _host.Step();
        // The tuple is evaluated from left to right, so the partial picture is read before the
        // whole one is drawn.
        var (picture, whole) = (_host.World.TakePicture(), _host.World.TakeWholePicture());

        Assert.True(_device.PartialDrawCount > partlyDrawn, "Turning the figure redrew the whole screen.");
        Assert.True(DifferingRows(picture, whole, 0, 35) == 0 && DifferingRows(picture, whole, 65, 100) == 0, "Outside the band the screens differ.");
        // The cover claims rows 35 to 65 but paints only 48 to 52. A difference in between proves
        // that the figure was left out there; without one the test could not tell leaving out from
        // drawing.
        Assert.True(DifferingRows(picture, whole, 35, 65) > 0, "What the cover hides was drawn.");
    }

    [Fact]
    public void WhereOnlyAFigureBehindACoverChangedTheCoverIsNotDrawnAgain()
    {
        // Pictures in the band before the figure, a batch each, which the screen keeps as they were.
        const int Pictures = 8;
        var (doll, sheet) = FigureBehindABand();
        for (var i = 0; i < Pictures; i++)
        {
            // Four to a row at x 38, 44, 50 and 56, in rows starting at 40 and 54, so they stay
            // clear of the painted strip at 48 to 52. Number 5 lies at 44, 54. Each has its own
            // texture, which keeps them from sharing a batch.
            var place = new Rect(38 + (i % 4 * 6), 40 + (i / 4 * 14), 4, 4);
            sheet.DrawList.AddQuad(place, Rect.Unit, Color.White, Texture.Solid(new Color(i / 8f, 0, 1), 4, 4));
        }

        _host.Step(2);
        var (before, sent, partlyDrawn) = (_host.World.TakePicture(), _device.SentBatches, _device.PartialDrawCount);

        doll.LocalEulerAngles += new Vector3(0, 35, 0);
        _host.Step();
        // Taken before the pictures, because drawing the whole one sends batches as well.
        sent = _device.SentBatches - sent;
        var (picture, whole) = (_host.World.TakePicture(), _host.World.TakeWholePicture());

        Assert.True(_device.PartialDrawCount > partlyDrawn, "Turning the figure redrew the whole screen.");
        Assert.True(DifferingRows(picture, whole, 0, 35) == 0 && DifferingRows(picture, whole, 65, 100) == 0, "Outside the band the screens differ.");
        // Compared with the picture from before the turn, not with the whole one, as the band must
        // keep its old pixels. Two rows at each edge of the band are left out.
        Assert.True(DifferingRows(picture, before, 37, 63) == 0, "The band changed within.");
        // Drawing the band again would send at least its eight pictures, so fewer than eight shows
        // that it was skipped.
        Assert.True(sent < Pictures, $"{sent} batches were sent, the band's among them.");
    }

    [Theory]
    [InlineData("the cover")]
    [InlineData("a marker over the cover")]
    public void WhereACoverOrWhatLiesOverItChangedBesideAFigureTheBlockIsDrawnWhole(string change)
    {
        var (doll, sheet) = FigureBehindABand();
        var marker = new Sheet(2);
        marker.DrawList.AddQuad(new Rect(20, 49, 4, 2), Rect.Unit, new Color(0, 0, 1));
        _host.World.Graphics.Add(marker);
        _host.Step(2);
        var partlyDrawn = _device.PartialDrawCount;

        doll.LocalEulerAngles += new Vector3(0, 35, 0);
        // Either the sheet's strip turns magenta or the marker goes from x 20 to x 70 in the same
        // colour, each in the frame in which the figure turns.
        var changed = change == "the cover" ? sheet : marker;
        var color = change == "the cover" ? new Color(1, 0, 1) : new Color(0, 0, 1);
        changed.DrawList.Clear();
        changed.DrawList.AddQuad(change == "the cover" ? new Rect(0, 48, 100, 4) : new Rect(70, 49, 4, 2), Rect.Unit, color);
        if (change == "the cover")
        {
            // Clearing the list dropped its cover too, so it is claimed again around the new
            // strip.
            sheet.DrawList.AddCover(new Rect(0, 35, 100, 30), 0, 0, 4);
        }

        _host.Step();
        var (picture, whole) = (_host.World.TakePicture(), _host.World.TakeWholePicture());

        Assert.True(_device.PartialDrawCount > partlyDrawn, "The changes redrew the whole screen.");
        // Only the rows of the strip are compared, since both the strip and the marker, at rows 49
        // to 51, lie within them.
        Assert.True(DifferingRows(picture, whole, 48, 52) == 0, "What changed over the figure was left out.");
    }

    /// <summary>A figure behind a sheet whose cover claims a band across the screen that it paints only along its middle.</summary>
    private (SceneObject Doll, Sheet Sheet) FigureBehindABand()
    {
        _host.AddComponent(new Camera { FieldOfView = 40, BackgroundColor = new Color(0.2f, 0.25f, 0.3f) })
            .Owner.LocalPosition = new Vector3(0, 1.2f, -2.2f);
        var doll = _host.Add(Figures.Doll(Color.FromRgb(0xF0507E), Color.FromRgb(0x6A3A28)));
        // With the animator off the pose stays still, so the figure changes only when a test turns
        // it.
        doll.GetComponent<Animator>()!.Enabled = false;
        var sheet = new Sheet(1);
        sheet.DrawList.AddQuad(new Rect(0, 48, 100, 4), Rect.Unit, new Color(0, 1, 0));
        // The strip is the first quad in the list, so the cover starts at index 0 and takes
        // vertices 0 to 4, the end not included.
        sheet.DrawList.AddCover(new Rect(0, 35, 100, 30), 0, 0, 4);
        _host.World.Graphics.Add(sheet);
        _host.Step(3);
        return (doll, sheet);
    }

    /// <summary>
    /// Counts the rows in which at least one pixel differs. The row "to" is not included, so 48 to
    /// 52 means rows 48, 49, 50 and 51.
    /// </summary>
    private static int DifferingRows(Texture first, Texture second, int from, int to) => Enumerable.Range(from, to - from)
        .Count(row => Enumerable.Range(0, first.Width).Any(x => first.GetPixel(x, row) != second.GetPixel(x, row)));

    /// <summary>
    /// A bare overlay whose draw list the tests fill and alter in place. Its order decides what
    /// lies over what: a sheet with a higher one is drawn later.
    /// </summary>
    private sealed class Sheet(int order) : IOverlay
    {
        public DrawList DrawList { get; } = new();

        public Vector2 DrawSize => new(100, 100);

        public int SortingOrder => order;
    }
}
