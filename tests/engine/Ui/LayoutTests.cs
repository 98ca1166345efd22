/*
 * Checks where nodes end up once placement words, rows, columns and labels have shared out the
 * room. Nodes are shown through the Host of the base class and their rectangles read back, with y
 * pointing up from the bottom left corner. The shown canvas is 1242 by 2208 units, which the
 * expected numbers build on. Several tests read a size straight after a change with no step
 * between, so layout has to be up to date on reading.
 */
using System.Numerics;
using Plotwyn.Engine.Drawing;
using Plotwyn.Engine.Ui;

namespace Plotwyn.Engine.Tests;

public class LayoutTests : UiTest
{
    /// <summary>
    /// Fill takes its margins as left, top, right, bottom: (1, 2, 3, 4) in 1000 by 500 gives x 1, y
    /// 4, width 996 and height 494. It passes over the parent's padding of 10, which the plain node
    /// keeps to.
    /// </summary>
    [Fact]
    public void PlacementWordsPutANodeInsideItsMargins()
    {
        (UiNode Node, Rect Expected)[] cases =
        [
            (new UiNode(), new(10, 10, 980, 480)),
            (new UiNode().Fill((1, 2, 3, 4)), new(1, 4, 996, 494)),
            (new UiNode().Top(20).High(100), new(20, 380, 960, 100)),
            (new UiNode().Right(20).Wide(100), new(880, 20, 100, 460)),
            (new UiNode().Sized(100).BottomRight((5, 7)), new(895, 7, 100, 100)),
            (new UiNode().Sized(100).Center(y: 30), new(450, 230, 100, 100)),
            (new UiNode().Sized(100), new(450, 200, 100, 100)),
            (new UiNode().Bottom().Aspect(4), new(0, 0, 1000, 250)),
            (new UiNode().Fill().Aspect(1, AspectMode.FitInParent), new(250, 0, 500, 500)),
            (new UiNode().Fill().Aspect(1, AspectMode.EnvelopeParent), new(0, -250, 1000, 1000)),
        ];

        Host.Show(new UiNode { cases.Select(one => one.Node) }.Padded(10).Sized(1000, 500).BottomLeft());

        Assert.All(cases, one => Assert.Equal(one.Expected, one.Node.ScreenRect));
    }

    [Fact]
    public void OffsetsAndPositionsAgreeWithoutAFrameInBetween()
    {
        var node = Host.Show(new UiNode { Pivot = new Vector2(0, 1) });

        (node.OffsetMin, node.OffsetMax) = (new Vector2(10, 40), new Vector2(-30, -20));
        // The offsets count from the canvas edges: 1242 - 10 - 30 = 1202 and 2208 - 40 - 20 =
        // 2148.
        Assert.Equal(new Rect(10, 40, 1202, 2148), node.ScreenRect);
        Assert.Equal(new Vector2(10, 40), node.OffsetMin);
        Assert.Equal(new Vector3(10, 2188, 0), node.WorldPosition);

        node.WorldPosition = new Vector3(110, 2208, 0);
        Assert.Equal(new Vector2(110, 0), node.AnchoredPosition);

        node.Active = false;
        // An inactive node must also give a size that follows the new screen.
        Host.World.Screen.Resize(1104, 1104);
        Assert.Equal(2168, node.Size.X, 0.01f);
    }

    [Fact]
    public void ARowSharesItsRoomAndSkipsHiddenAndPlacedChildren()
    {
        UiNode icon = new UiNode().Sized(100, 40), narrow = Text("one two three").Flexible(), wide = Text("b").Flexible(3);
        UiNode hidden = new UiNode { Active = false }.Sized(500), placed = new UiNode().Fill();
        // The flexible texts share 960 - 40 padding - 20 gaps - 100 icon = 800 as 1 to 3, so 200
        // and 600. At 200 the first text wraps to two lines of 60, which makes the row 120 + 40 =
        // 160 high and centres the others within it.
        var row = Host.Show(new Row(gap: 10, padding: 20) { icon, hidden, narrow, wide, placed }.Wide(960).BottomLeft());

        Assert.Equal(160, row.Size.Y);
        Assert.Equal(new Rect(20, 60, 100, 40), icon.ScreenRect);
        Assert.Equal(new Rect(130, 20, 200, 120), narrow.ScreenRect);
        Assert.Equal(new Rect(340, 50, 600, 60), wide.ScreenRect);
    }

    [Fact]
    public void AColumnGrowsWithItsTextAndTellsOfIt()
    {
        var (label, below, resizes) = (Text("Short"), new UiNode().Sized(100), 0);
        var column = new Column(gap: 10, padding: 20) { new Row { new UiNode().Sized(50), label }, below };
        var card = Host.Show(new Panel { column }.Wide(400).TopLeft());
        card.Resized += () => resizes++;
        // 20 + 60 + 10 + 100 + 20 = 210; a second line of text adds 60.
        Assert.Equal(210, card.Size.Y);

        label.Text = "A text that needs two lines";
        Host.Step(2);

        Assert.Equal((270, 1), (card.Size.Y, resizes));
        Assert.Equal(new Rect(150, 2208 - 250, 100, 100), below.ScreenRect);
        Assert.Empty(Host.CutOffLabels);

        // Two lines need 120, so a height of 70 cuts the label off.
        label.PreferredHeight = 70;
        Assert.Single(Host.CutOffLabels);
    }

    [Fact]
    public void ALabelMeasuredBeforeItIsShownStillGetsItsSprites()
    {
        Host.World.Ui.TextSheet.Sprites["key"] = new Sprite(new Texture(8, 8));
        var label = Text("1<sprite name=\"key\">").Center();
        // Reading the size here shapes the text before the label can reach the world's sheet, so
        // showing it has to shape it again.
        var without = label.Size.X;

        Assert.True(Host.Show(label).Size.X > without + 40);
    }
}
