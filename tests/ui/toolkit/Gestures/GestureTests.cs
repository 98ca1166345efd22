/*
 * Drives the swipe, drag and threshold components with a simulated pointer on a headless host. The
 * handlers sit as children in the node they act on, so the tests read the outcome from that node's
 * shift, rotation or position and from what the callbacks recorded. Where a movement is animated,
 * the host's clock has to be advanced before the result is read.
 */
using System.Numerics;
using Plotwyn.Engine.Drawing;
using Plotwyn.Engine.Ui;
using Plotwyn.GraphicNovel.UI;
using Plotwyn.Testing;

namespace Plotwyn.Ui.Toolkit.Tests;

public sealed class GestureTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A drag of exactly the minimal distance of 20 is no swipe, but 21 is. Y grows upwards, so -40
    /// means down. With equal sides, as in (40, 40), the vertical one wins.
    /// </summary>
    [Theory]
    [InlineData(20, 0, "")]
    [InlineData(21, 0, "right")]
    [InlineData(-60, 30, "left")]
    [InlineData(40, 40, "up")]
    [InlineData(0, -40, "down")]
    public void A_swipe_is_named_after_its_longer_side(float x, float y, string expected)
    {
        var swipes = "";
        var card = _host.Show(new UiNode
        {
            new GenericSwipeHandler
            {
                MinimalDragDistance = 20,
                OnSwipeUp = () => swipes += "up",
                OnSwipeDown = () => swipes += "down",
                OnSwipeLeft = () => swipes += "left",
                OnSwipeRight = () => swipes += "right",
            },
        });

        _host.Drag(new Vector2(200), new Vector2(200 + x, 200 + y));

        Assert.Equal((expected, Vector2.Zero), (swipes, card.Shift));
    }

    /// <summary>
    /// Only the drag to the right leans the card: by the full offset of 30 and the turn of -10.
    /// Left is not enabled, and the upward drag leaves the card straight although InteractableUp is
    /// set.
    /// </summary>
    [Theory]
    [InlineData(100, 0, 30, -10)]
    [InlineData(-100, 0, 0, 0)]
    [InlineData(0, 100, 0, 0)]
    public void A_card_leans_only_the_ways_it_may_and_returns(float x, float y, float shift, float tilt)
    {
        // The four directions share one turn, so a tilt in a case that expects none shows that a
        // blocked direction got through.
        var turn = new Vector3(0, 0, -10);
        var card = _host.Show(new UiNode
        {
            new GenericSwipeHandler
            {
                PositionOffset = 30, Rotations = (turn, turn, turn, turn), InteractableRight = true, InteractableUp = true,
            },
        });

        _host.PointerDown(new Vector2(200));
        _host.MovePointer(new Vector2(200 + x, 200 + y));
        _host.Advance(0.3);
        Assert.Equal((new Vector2(shift, 0), tilt), (card.Shift, MathF.Round(card.Rotation)));

        _host.PointerUp(new Vector2(200 + x, 200 + y));
        _host.Advance(0.3);
        Assert.Equal((Vector2.Zero, 0), (card.Shift, card.Rotation));
    }

    [Fact]
    public void A_carried_node_follows_the_pointer_and_drops_on_what_lies_beneath()
    {
        var drops = 0;
        var piece = new Panel(Color.White) { new DragHandler() }.Sized(200).Center();
        // The drop area fills 400 by 400 from the lower left corner, so the release at (80, 80)
        // lies inside it.
        _host.Show(new UiNode { piece, new UiNode { new GenericDragHandler { Drop = _ => drops++ } }.Sized(400).BottomLeft() });

        _host.PointerDown(_host.CenterOf(piece));
        _host.MovePointer(new Vector2(80));
        _host.Advance(0.5);
        _host.PointerUp(new Vector2(80));

        // BlocksRaycasts must be on after the drop, or the pointer could not take hold of the
        // piece again.
        Assert.Equal((new Vector2(80), 1, true), (Vector2.Round(piece.ScreenRect.Center), drops, piece.BlocksRaycasts));
    }

    /// <summary>
    /// 480 dpi gives 30 pixels, or one for 16 dpi. By that ratio 120 dpi would give 7.5, but the
    /// threshold stays at 10.
    /// </summary>
    [Theory]
    [InlineData(480, 30)]
    [InlineData(120, 10)]
    public void The_drag_threshold_only_grows_with_the_density(float dpi, int pixels)
    {
        _host.World.Screen.Dpi = dpi;

        _host.AddComponent(new DpiDependentDragThresholdSetter());
        _host.Step();

        Assert.Equal(pixels, _host.World.Ui.DragThreshold);
    }
}
