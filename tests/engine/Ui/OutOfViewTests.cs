/*
 * Compares two looping players that start together, one on a node hidden by a clip or the screen
 * edge, the other on a node in view. While hidden, the first node must keep its old rotation and
 * its canvas must not be repainted, though its player's time runs on. The node is then brought in
 * by one of several ways, and within that same frame it must have the rotation of the node in
 * view.
 */
using System.Numerics;
using Plotwyn.Engine.Drawing;
using Plotwyn.Engine.Ui;

namespace Plotwyn.Engine.Tests;

/// <summary>Stepped motion beyond a clip or the screen is not posed, and shows the pose it would have had once it comes into view.</summary>
public sealed class OutOfViewTests : UiTest
{
    /// <summary>
    /// A full turn takes 40, so in the 2 or so that a case lasts the rotation cannot come round to
    /// 0 again.
    /// </summary>
    private static readonly Sequence Turn =
        new(new SequenceTrack().Animate<UiNode>((node, degrees) => node.Rotation = degrees, (0, 0), (40, -360)));

    private readonly Panel _beyond = new Panel(Color.White).Sized(400).TopLeft();
    private readonly UiNode _strip;
    private readonly UiNode _viewport;
    private readonly Panel _inView = new Panel(Color.White).Sized(400).Center();

    public OutOfViewTests()
    {
        _strip = new UiNode { new Panel(Color.Black).Sized(400).TopLeft(), _beyond }.Fill();
        _viewport = Host.Show(new UiNode { _strip }.Sized(400).TopLeft().Clipped());
        Host.Show(_inView);
    }

    [Theory]
    [InlineData("slid before the frame")]
    [InlineData("flung after the poses were taken")]
    [InlineData("let in by a wider viewport")]
    [InlineData("slid in from beyond the screen")]
    public void Stepped_motion_out_of_view_is_not_posed_and_comes_in_with_the_pose_it_would_have_had(string how)
    {
        // Words in the case's name choose its path, so rewording a case can change what it tests.
        var offScreen = how.Contains("screen", StringComparison.Ordinal);
        _viewport.ClipsChildren = !offScreen;
        // 1242 is the canvas width and 400 the viewport's, so the node starts just past the edge
        // that hides it; moving the strip by -400 brings it wholly in.
        _beyond.AnchoredPosition = new Vector2(offScreen ? 1242 : 400, 0);
        Host.Step();
        var players = new[] { _beyond, _inView }.Select(node => node.AddComponent(new SequencePlayer(Turn) { Loop = true, StepsPerSecond = 15 })).ToList();
        players.ForEach(player => player.Play());
        Host.Step();
        var list = _beyond.Canvas!.DrawList;
        // The node in view is on a canvas of its own, so its turning leaves this version alone.
        var painted = list.Version;

        Host.Advance(1.5);
        Assert.NotEqual(0, _inView.Rotation);
        Assert.Equal(0, _beyond.Rotation);
        Assert.Equal(painted, list.Version);
        Assert.InRange(players[0].Time, 1.45f, 1.55f);

        var bringIn = () =>
        {
            if (how.Contains("wider", StringComparison.Ordinal))
            {
                _viewport.PreferredWidth = 800;
            }
            else
            {
                _strip.AnchoredPosition = new Vector2(-400, 0);
            }
        };

        // Hooked to LateUpdate, the move comes after the frame's poses were taken, so the node has
        // to be posed late. In the other cases the resource is null, which using accepts.
        using (how.Contains("flung", StringComparison.Ordinal) ? Host.World.On(FramePhase.LateUpdate, bringIn) : null)
        {
            if (!how.Contains("flung", StringComparison.Ordinal))
            {
                bringIn();
            }

            Host.Step();
        }

        Assert.NotEqual(0, _beyond.Rotation);
        Assert.Equal(_inView.Rotation, _beyond.Rotation);
        Host.Advance(0.4);
        Assert.Equal(_inView.Rotation, _beyond.Rotation);
    }
}
