/*
 * Drives buttons, scroll views, sliders and scrollbars through a headless host and checks how they
 * answer the pointer. A test shows a small tree, sends raw input or a whole gesture, and steps
 * until a gliding list rests before it reads the final offset or hover. Y grows upwards, so a drag
 * by a positive Y moves a list on to its later rows.
 */
using System.Numerics;
using Plotwyn.Engine.Drawing;
using Plotwyn.Engine.Ui;

namespace Plotwyn.Engine.Tests;

public class PointerTests : UiTest
{
    private static readonly Vector2 Middle = new(621, 1104);

    private int _clicks;

    [Fact]
    public void EveryClickOfOneFrameArrivesButNotAPressThatLeavesOrIsCancelled()
    {
        Host.Show(new Button(() => _clicks++) { Text("OK") }.Sized(200));
        InputEvent[] click = [new PointerInput(PointerAction.Down, Middle), new PointerInput(PointerAction.Up, Middle)];

        Host.Send([.. Enumerable.Repeat(click, 20).SelectMany(events => events)]);
        // The button is 200 wide, so a release 300 to the right of its centre lies outside and
        // must not count.
        Host.Drag("OK", new Vector2(300, 0));
        Host.Send(click[0], new PointerInput(PointerAction.Cancel, Middle), click[1]);

        Assert.Equal(20, _clicks);
    }

    /// <summary>
    /// A group that is not interactable still blocks, so the click reaches neither button; one that
    /// does not block lets it through. Zero alpha alone takes nothing away.
    /// </summary>
    [Theory]
    [InlineData("shown", "front")]
    [InlineData("transparent", "front")]
    [InlineData("not interactable", "")]
    [InlineData("not blocking", "back")]
    [InlineData("inactive", "back")]
    [InlineData("clipped away", "back")]
    [InlineData("sorted below", "back")]
    public void AGroupDecidesWhoGetsTheClick(string state, string expected)
    {
        var got = "";
        // The 10-unit group lies away from the middle, but its 3000-unit button reaches over it.
        // Clipping to the group thus removes the button from under the pointer.
        var group = new UiNode
        {
            Alpha = state == "transparent" ? 0 : 1,
            Interactable = state != "not interactable",
            BlocksRaycasts = state != "not blocking",
            Active = state != "inactive",
            ClipsChildren = state == "clipped away",
        }.Holding(new Button(() => got += "front").Sized(3000).Center()).Sized(10).TopLeft(300);
        Host.Add(new Canvas(state == "sorted below" ? -1 : 1) { group });
        Host.Show(new Button(() => got += "back"));

        Host.ClickAt(Middle);

        Assert.Equal(expected, got);
    }

    [Fact]
    public void AFlingGlidesOnWithoutClickingAndAnOverdragSpringsBack()
    {
        var view = Host.Show(new ScrollView(new Column { Rows(40) }));

        Host.Drag(Middle, Middle + new Vector2(0, 300));
        var released = view.ScrollOffset.Y;
        Host.StepUntil(() => !view.IsMoving);
        Assert.InRange(released, 300, 340);
        Assert.True(view.ScrollOffset.Y > 900);

        view.ScrollOffset = Vector2.Zero;
        Host.Drag(Middle, Middle - new Vector2(0, 600));
        // A pull of 600 past the start moves the list 400 at most, and it must then settle at
        // exactly 0.
        Assert.InRange(view.ScrollOffset.Y, -400, -100);
        Host.StepUntil(() => !view.IsMoving);
        Assert.Equal((0, 0), (view.ScrollOffset.Y, _clicks));
    }

    [Theory]
    [InlineData("flung")]
    [InlineData("wheeled")]
    [InlineData("set")]
    public void WhatMovesUnderAStillPointerIsHoveredOnlyWhileItLiesThere(string move)
    {
        // Rows is lazy and builds new buttons on each enumeration; the list keeps the instances
        // shown, which IndexOf needs.
        var rows = Rows(40).ToList();
        var view = Host.Show(new ScrollView(new Column { rows }));
        var pointer = Middle + new Vector2(0, 310);
        switch (move)
        {
            case "flung":
                Host.Drag(Middle, pointer);
                break;
            case "wheeled":
                Host.MovePointer(pointer);
                Host.Wheel(pointer, -3);
                break;
            default:
                Host.MovePointer(pointer);
                // Lets the pointer hover the old row first, so that a hover left behind after the
                // jump would show.
                Host.Step();
                view.ScrollOffset = new Vector2(0, 1234.5f);
                break;
        }

        Host.StepUntil(() => !view.IsMoving);
        Host.Step(2);

        var under = rows.IndexOf((Button)Host.World.Ui.HitTest(pointer)!);
        Assert.True(view.ScrollOffset.Y > 300, "The list did not move.");
        Assert.Equal([under], rows.Where(row => row.IsHovered).Select(row => rows.IndexOf(row)));
    }

    [Fact]
    public void NestedListsEachTakeTheirOwnDirection()
    {
        var shelf = new ScrollView(new Row { Rows(20) }, Axis.Horizontal) { Inertia = false };
        var page = Host.Show(new ScrollView(new Column { Rows(5), shelf, Rows(20) }) { Inertia = false });

        // The larger component picks the list: 200 against 40 moves only the shelf, then 100
        // against 40 only the page.
        Host.Drag(shelf, new Vector2(-200, 40));
        Host.Drag(shelf, new Vector2(-40, 100));
        Assert.Equal((200, 100), (MathF.Round(shelf.ScrollOffset.X), MathF.Round(page.ScrollOffset.Y)));

        // The wheel over the sideways shelf scrolls the page, whose normalised position is 0 at
        // its end.
        Host.Wheel(shelf, notches: -1000);
        Host.StepUntil(() => !page.IsMoving);
        Assert.Equal((200, 0), (MathF.Round(shelf.ScrollOffset.X), MathF.Round(page.NormalizedPosition.Y, 3)));
    }

    [Fact]
    public void TheHostScrollsToWhatItClicksAndSaysWhatCoversIt()
    {
        Host.Show(new ScrollView(new Column { Rows(40) }));
        Assert.False(Host.Sees("Row 39"));

        Host.Click("Row 39");
        Host.Show(new Button().Named("Backdrop"));

        Assert.Contains("Backdrop", Assert.Throws<TimeoutException>(() => Host.Click("Row 39", seconds: 0.1)).Message);
        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void ASliderAndAScrollbarFollowThePointer()
    {
        List<float> values = [];
        var view = new ScrollView(new Column { Rows(40) });
        var bar = new Scrollbar(view, Color.White).Right().Wide(20);
        var slider = new Slider(Color.Gray, Color.White, handleSize: 60) { MaxValue = 4, WholeNumbers = true }.Middle(100);
        slider.ValueChanged += values.Add;
        Host.Show(new UiNode { view, bar, slider });

        // The press at the centre already gives 2, half of 4; the drag passes 3 and ends at 4,
        // with one event per whole value.
        Host.Drag(slider, new Vector2(600, 0));
        // The handle can travel the screen height less its own, so half of that, downwards, must
        // give position 0.5.
        Host.Drag(bar.Handle, new Vector2(0, -(2208 - bar.Handle.Size.Y) / 2));

        Assert.Equal([2, 3, 4], values);
        Assert.Equal(0.5f, view.NormalizedPosition.Y, 0.001f);
    }

    private IEnumerable<Button> Rows(int count) =>
        Enumerable.Range(0, count).Select(i => new Button(() => _clicks++) { Text($"Row {i}") }.Sized(400, 200));
}
