using System.Numerics;
using Plotwyn.Engine.Drawing;
using Plotwyn.Engine.Ui;
using Plotwyn.Testing;

namespace Plotwyn.Engine.Tests.Core;

/// <summary>How long a world lets its host wait for input between frames, and that what is due still comes in its frame.</summary>
public sealed class RestTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    private World World => _host.World;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void AFrameThatTookInputOrWorkIsFollowedAtOnceAndOneThatOnlyDrewRestsAsLongAsItMay()
    {
        _host.Step(2);
        Assert.Equal(World.LongestRest, World.Rest);

        // Posted work and input may start what asks for no frame itself; a scene is taken in, and a change is drawn, in one frame.
        (Action Change, int FollowedAtOnce)[] changes =
        [
            (() => World.Post(() => { }), 1),
            (() => World.Input.Enqueue(new KeyInput(Key.A, IsDown: true, KeyModifiers.None)), 1),
            (() => World.Scenes.LoadAsync("Scene", SceneLoadMode.Additive), 0),
            (World.Invalidate, 0),
        ];
        World.Scenes.Register("Scene", _ => { });
        var drawn = 0;
        using var counting = World.On(FramePhase.Draw, () => drawn++);
        foreach (var (change, followedAtOnce) in changes)
        {
            change();
            Assert.Equal(TimeSpan.Zero, World.Rest);
            _host.Step(1 + followedAtOnce);
            Assert.Equal(World.LongestRest, World.Rest);
        }

        Assert.Equal(2, drawn);
    }

    /// <summary>
    /// Motion that goes on without input, started in each of the ways that change the screen after the frame's own motion or its
    /// recording, is drawn in the same frames by a host that rests as long as the world lets it as at the display's full rate.
    /// Nothing runs a frame after a drawn one unless it is asked for, so a motion that did not ask would stall for a long rest.
    /// </summary>
    [Theory]
    [InlineData("a fling")]
    [InlineData("a tween written at the end of each frame")]
    [InlineData("a button under the pointer")]
    [InlineData("a node destroyed at the end of a frame")]
    [InlineData("a sequence played at the end of a frame")]
    [InlineData("motion in steps that a cover lets show through")]
    public void MotionThatGoesOnAsksForItsFramesAndARestingHostDrawsItOnTime(string motion)
    {
        var (full, resting) = (DrawnFrames(motion, rests: false), DrawnFrames(motion, rests: true));

        Assert.NotEmpty(full);
        Assert.Equal(full.Count, resting.Count);

        // A step in steps may come a little before its moment; the frame asked for comes within that leeway.
        Assert.All(full.Zip(resting), pair => Assert.InRange(pair.Second, pair.First - (1.0 / 60), pair.First + 0.005));
    }

    /// <summary>The real times of the frames that drew, from the start of the motion until it has long ended.</summary>
    private static List<double> DrawnFrames(string motion, bool rests)
    {
        using var host = new HeadlessHost();
        var world = host.World;
        world.Screen.Resize(1242, 2208);
        var node = host.Show(new Panel(Color.White).Sized(300));
        host.Step(2);
        var (start, isLate) = (world.Time.RealNow, false);
        using var late = world.On(FramePhase.EndOfFrame, () =>
        {
            if (isLate)
            {
                return;
            }

            if (world.Time.RealNow < start + 0.1)
            {
                world.Time.ExpectFrameAtReal(start + 0.1);
                return;
            }

            isLate = true;
            Late();
        });
        host.Step();
        Start();
        List<double> drawn = [];
        using var drawing = world.On(FramePhase.Draw, () => drawn.Add(world.Time.RealNow - start));
        var left = start + 1.5 - world.Time.RealNow;
        if (rests)
        {
            host.AdvanceResting(left);
        }
        else
        {
            host.Advance(left);
        }

        return drawn.FindAll(at => at < 1.4);

        void Start()
        {
            switch (motion)
            {
                case "a fling":
                    var view = new ScrollView(new Column { Enumerable.Range(0, 40).Select(_ => new Panel(Color.Black).Sized(1000, 150)) });
                    node.AddChild(view.Sized(1000, 1500));
                    host.Step();
                    host.Drag(host.CenterOf(view), host.CenterOf(view) + new Vector2(0, 300));
                    break;
                case "a tween written at the end of each frame":
                    world.StartRoutine(Slide(node, 0.4f));
                    break;
                case "a button under the pointer":
                    var button = node.AddChild(new Button().Sized(200));
                    host.Step();
                    host.MovePointer(host.CenterOf(button));
                    break;
                case "a sequence played at the end of a frame":
                    node.AddComponent(new SequencePlayer(new Sequence(new SequenceTrack().SlideX((0, 0), (0.4f, 500)))));
                    break;
                case "motion in steps that a cover lets show through":
                    var cover = new Panel(Color.Black);
                    host.Add(new Canvas(50) { cover });
                    var stepped = node.AddComponent(new SequencePlayer(new Sequence(new SequenceTrack().SlideX((0, 0), (1, 500)))) { Loop = true, StepsPerSecond = 15 });
                    stepped.Play();
                    host.Step(2);
                    world.StartRoutine(Uncover());

                    IEnumerator<Wait> Uncover()
                    {
                        yield return Wait.Seconds(0.1);
                        cover.Color = Color.Black.WithAlpha(0.5f);
                    }

                    break;
            }
        }

        void Late()
        {
            switch (motion)
            {
                case "a node destroyed at the end of a frame":
                    node.Destroy();
                    break;
                case "a sequence played at the end of a frame":
                    node.GetComponent<SequencePlayer>()!.Play();
                    break;
            }
        }
    }

    /// <summary>Moves a node as a tween does, writing each value at the end of a frame.</summary>
    private static IEnumerator<Wait> Slide(UiNode node, float seconds)
    {
        for (var elapsed = 0f; elapsed < seconds; elapsed += node.World.Time.Delta)
        {
            node.Shift = new Vector2(1000 * elapsed, 0);
            yield return Wait.EndOfFrame;
        }

        node.Shift = new Vector2(1000 * seconds, 0);
    }

    [Theory]
    [InlineData("scaled seconds", 0.2 - (1.0 / 60))]
    [InlineData("real seconds", 0.1 - (1.0 / 60))]
    [InlineData("next frame", 0)]
    [InlineData("end of frame", 0)]
    [InlineData("condition", 0.25)]
    [InlineData("scaled seconds while paused", 0.25)]
    public void ARoutineAsksForTheFrameInWhichItIsDue(string wait, double rest)
    {
        World.Time.Scale = 0.5f;
        _host.Step(2);
        World.StartRoutine(Waiting(wait switch
        {
            "real seconds" => Wait.RealSeconds(0.1),
            "next frame" => Wait.NextFrame,
            "end of frame" => Wait.EndOfFrame,
            "condition" => Wait.Until(() => false),
            _ => Wait.Seconds(0.1),
        }));
        if (wait.EndsWith("paused", StringComparison.Ordinal))
        {
            World.Pause();
        }

        _host.Step();

        Assert.Equal(rest, World.Rest.TotalSeconds, 3);
    }

    [Fact]
    public void AHostThatRestsAsTheWorldSaysSeesEachStepAndEachWaitNoLaterThanAtFullRate()
    {
        var (full, resting) = (Timeline(rests: false), Timeline(rests: true));

        Assert.Equal(full.Select(entry => entry.What), resting.Select(entry => entry.What));
        // A step may come a little before its moment; the frame asked for comes within that leeway.
        Assert.All(full.Zip(resting), pair => Assert.InRange(pair.Second.At, pair.First.At - (1.0 / 60), pair.First.At + 0.005));
        Assert.True(resting.Count > 14);
    }

    /// <summary>What a stepped pose showed and when a routine went on, with the real time of the frame.</summary>
    private static List<(string What, double At)> Timeline(bool rests)
    {
        using var host = new HeadlessHost();
        var world = host.World;
        List<(string What, double At)> events = [];
        var lastStep = -1f;
        var node = host.Add(new SceneObject());
        var player = node.AddComponent(new SequencePlayer(new Sequence(new SequenceTrack().Animate(x => node.LocalPosition = new(x, 0, 0), (0, 0), (1, 1))))
        {
            Loop = true,
            StepsPerSecond = 7,
        });
        player.Play();
        world.StartRoutine(Steps());
        host.Step(2);
        while (world.Time.RealNow < 2)
        {
            if (node.LocalPosition.X != lastStep)
            {
                lastStep = node.LocalPosition.X;
                events.Add(($"step {lastStep:0.00}", world.Time.RealNow));
            }

            host.Jump(rests ? Max(world.Rest, HeadlessHost.Frame) : HeadlessHost.Frame);
        }

        return events;

        IEnumerator<Wait> Steps()
        {
            yield return Wait.Seconds(0.55);
            events.Add(("after 0.55 s", world.Time.RealNow));
            yield return Wait.RealSeconds(0.9);
            events.Add(("after 0.9 s more", world.Time.RealNow));
        }
    }

    /// <summary>
    /// A sequence in steps that sweeps, holds its pose, jumps and holds again until it loops or ends asks for no frame in which its
    /// pose stays as it was: a host that rests runs only the frames of its changes and those that end its longest rests, and sees
    /// each change, and the end, when a host at full rate does.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ASequenceInStepsThatHoldsItsPoseAsksForNoFrameUntilItChanges(bool loop)
    {
        var (full, resting) = (Poses(loop, rests: false), Poses(loop, rests: true));

        Assert.Equal(full.Changes.Select(entry => entry.What), resting.Changes.Select(entry => entry.What));

        // The end is judged on the player's own time, not by its steps: a host that rests sees it in the frame of the step after it.
        Assert.All(full.Changes.Zip(resting.Changes), pair => Assert.InRange(
            pair.Second.At, pair.First.At - (1.0 / 60), pair.First.At + (pair.First.What == "end" ? 1.0 / 15 : 0) + 0.005));
        Assert.True(resting.Changes.Count > (loop ? 12 : 8));

        // Each second holds its pose twice, for less than two longest rests each time.
        Assert.InRange(resting.Frames - resting.Changes.Count, 0, loop ? 2 * 2 : 2 + 4);
    }

    /// <summary>The poses that a stepped sequence showed and its end, with the real time of the frame, and the frames run meanwhile.</summary>
    private static (List<(string What, double At)> Changes, int Frames) Poses(bool loop, bool rests)
    {
        using var host = new HeadlessHost();
        var world = host.World;
        var node = host.Add(new SceneObject());
        var track = new SequenceTrack()
            .MoveX((0, 0), (0.4f, 1))
            .MoveY((0, 0), (0.7f, 1, Ease.Hold));
        var player = node.AddComponent(new SequencePlayer(new Sequence(track) { Duration = 1 }) { Loop = loop, StepsPerSecond = 15 });
        List<(string What, double At)> changes = [];
        player.Finished += () => changes.Add(("end", world.Time.RealNow));
        player.Play();
        host.Step(2);
        var (shown, frames) = (node.LocalPosition, 0);
        while (world.Time.RealNow < 2)
        {
            host.Jump(rests ? Max(world.Rest, HeadlessHost.Frame) : HeadlessHost.Frame);
            frames += world.Time.RealNow < 1.9 ? 1 : 0;
            if (node.LocalPosition != shown)
            {
                shown = node.LocalPosition;
                changes.Add(($"{shown.X:0.00} {shown.Y:0.00}", world.Time.RealNow));
            }
        }

        // The last frame of a host that rests may lie beyond the end.
        return (changes.FindAll(change => change.At < 1.9), frames);
    }

    private static TimeSpan Max(TimeSpan a, TimeSpan b) => a > b ? a : b;

    private static IEnumerator<Wait> Waiting(Wait wait)
    {
        while (true)
        {
            yield return wait;
        }
    }
}
