using Plotwyn.Testing;

namespace Plotwyn.Engine.Tests.Core;

/// <summary>How long a world lets its host wait for input between frames, and that what is due still comes in its frame.</summary>
public sealed class RestTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    private World World => _host.World;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void AFrameThatChangedSomethingIsFollowedAtOnceAndAQuietOneRestsAsLongAsItMay()
    {
        _host.Step(2);
        Assert.Equal(World.LongestRest, World.Rest);

        Action[] changes =
        [
            () => World.Post(() => { }),
            World.Invalidate,
            () => World.Input.Enqueue(new KeyInput(Key.A, IsDown: true, KeyModifiers.None)),
            () => World.Scenes.LoadAsync("Scene", SceneLoadMode.Additive),
        ];
        World.Scenes.Register("Scene", _ => { });
        foreach (var change in changes)
        {
            change();
            Assert.Equal(TimeSpan.Zero, World.Rest);
            _host.Step();
            Assert.Equal(TimeSpan.Zero, World.Rest);
            _host.Step();
            Assert.Equal(World.LongestRest, World.Rest);
        }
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

    private static TimeSpan Max(TimeSpan a, TimeSpan b) => a > b ? a : b;

    private static IEnumerator<Wait> Waiting(Wait wait)
    {
        while (true)
        {
            yield return wait;
        }
    }
}
