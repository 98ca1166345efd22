/*
 * Drives routines, background work and sequence players through a HeadlessHost, frame by frame,
 * and checks in which frame something happens. The routine tests hand waits to Steps, which notes
 * the world's frame count in _frames at its start and after each wait, so order and timing can be
 * compared as one list. The sequence tests read object positions between steps instead. Expected
 * counts rest on sixty frames to a second of host time: 10 steps a second are 6 frames apart.
 */
using Plotwyn.Testing;

namespace Plotwyn.Engine.Tests.Core;

public sealed class RoutineTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<int> _frames = [];
    /// <summary>
    /// Set by the finally block of Steps, whether the iterator runs to its end or is disposed while
    /// it stands at a wait.
    /// </summary>
    private bool _cleanedUp;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void EachKindOfWaitEndsInItsFrame()
    {
        // Half speed tells the two clocks apart: Seconds(0.1f) takes 0.2 s of host time, 12 frames
        // from 1 to 13, while RealSeconds(0.1f) takes 6, from 13 to 19.
        _host.World.Time.Scale = 0.5f;

        _host.World.StartRoutine(Steps(
            Wait.NextFrame,
            Wait.EndOfFrame,
            Wait.Seconds(0.1f),
            Wait.RealSeconds(0.1f),
            Wait.Until(() => true),
            Wait.Until(() => _host.World.FrameCount == 30),
            Wait.For(Steps(Wait.Seconds(0)))));
        _host.Step(40);

        // A condition that already holds resumes in the same frame, hence 19 twice. The inner
        // routine starts in frame 30 and adds its own 30; even Seconds(0) costs it a frame, and
        // its 31 comes just before the outer one's.
        Assert.Equal([0, 1, 1, 13, 19, 19, 30, 30, 31, 31], _frames);
    }

    [Theory]
    [InlineData("stop")]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    [InlineData("restart")]
    public void EndingARoutineEarlyRunsItsFinallyBlocks(string how)
    {
        var owner = _host.Add(new SceneObject());
        // StartRoutine runs the outer and the inner routine up to their first wait at once, which
        // puts two zeros into _frames.
        var routine = owner.StartRoutine(Steps(Wait.For(Steps(Wait.NextFrame))));
        Action end = how switch
        {
            "stop" => routine.Stop,
            "deactivate" => () => owner.Active = false,
            "destroy" => owner.DestroyNow,
            _ => () => _host.Restart(),
        };

        // Two more frames would resume the routines if they were still alive, and would add to
        // _frames.
        end();
        _host.Step(2);

        Assert.True(_cleanedUp && !routine.IsRunning);
        Assert.Equal([0, 0], _frames);
    }

    [Fact]
    public void ARoutineMayStopItselfOrThrowWhileTheOthersGoOn()
    {
        var owner = _host.Add(new SceneObject());
        // The routine is ended from inside its own body: it may run on to its next wait but must
        // not come back to add -1.
        owner.StartRoutine(After(() => owner.Active = false));
        _host.World.StartRoutine(After(() => throw new InvalidOperationException("boom")));
        _host.World.StartRoutine(Steps(Wait.NextFrame));

        _host.Step(3);

        Assert.Equal([0, 1], _frames);
        Assert.Equal(["boom"], _host.Log.Errors);

        IEnumerator<Wait> After(Action action)
        {
            yield return Wait.NextFrame;
            action();
            yield return Wait.NextFrame;
            _frames.Add(-1);
        }
    }

    [Fact]
    public void BackgroundResultsArriveInAFrameAndEachWorldKeepsItsOwnLog()
    {
        // Created after _host, so a log that simply followed the newest world would get the
        // warning wrongly.
        using var other = new HeadlessHost();
        var thread = 0;
        // The type argument is spelled out because a lambda that does nothing but throw gives the
        // compiler no result type to infer.
        _host.World.RunInBackground<int>(() => throw new IOException("disk"), _ => { }, failure =>
        {
            thread = Environment.CurrentManagedThreadId;
            Log.Warning(failure.Message);
        });

        _host.WaitUntil(() => thread != 0);

        // The callback must run on the thread that steps the host, not on the one where the work
        // threw.
        Assert.Equal(Environment.CurrentManagedThreadId, thread);
        Assert.Equal(["disk"], _host.Log.Warnings);
        Assert.Empty(other.Log.Entries);
    }

    [Fact]
    public void WorkThatAStepsConditionStartsArrivesInTheNextFrameHoweverSlowItIs()
    {
        var (from, arrivedIn) = (_host.World.FrameCount, 0);
        _host.StepUntil(() =>
        {
            // A look that moves the app on, as a skim's answer does, starts work that a busy machine is slow to end.
            if (_host.World.FrameCount == from)
            {
                _host.World.RunInBackground(
                    () =>
                    {
                        // Far longer than a frame, so the result can arrive in frame from + 1 only
                        // if the host waits for the work instead of stepping past it.
                        Thread.Sleep(100);
                        return 0;
                    },
                    _ => arrivedIn = _host.World.FrameCount,
                    _ => { });
            }

            return arrivedIn != 0;
        });

        Assert.Equal(from + 1, arrivedIn);
    }

    [Fact]
    public void ASequenceDrivesBoundObjectsLoopsAndEndsOnItsLastFrame()
    {
        var (bound, named, finished) = (new SceneObject(), new SceneObject("Named"), 0);
        // Keys are (time, value), and a key's ease governs the stretch that leads up to it: Hold
        // on the last key keeps X at 20 from second 1 until second 2. "Bound" gets its object from
        // Bind, "Named" is found by name below the player, and "Absent" finds nothing and must not
        // upset the rest.
        var player = new SequencePlayer(new Sequence(
            new SequenceTrack("Bound").MoveX((0, 10), (1, 20), (2, 0, Ease.Hold)),
            new SequenceTrack("Named").MoveY((0.5f, 0), (1, 4)),
            new SequenceTrack("Absent").Scale((0, 0))));
        _host.Add(new SceneObject { player, named });
        player.Bind("Bound", bound);
        player.Finished += () => finished++;
        (float, float) Pose() => (MathF.Round(bound.LocalPosition.X, 2), MathF.Round(named.LocalPosition.Y, 2));

        player.Play();
        Assert.Equal((10, 0), Pose());
        _host.Advance(0.75);
        // X is 10 + 0.75 * 10 = 17.5; Y is halfway between its keys at 0.5 and 1, so 2.
        Assert.Equal((17.5f, 2), Pose());
        _host.Advance(1);
        Assert.Equal((20, 4), Pose());
        _host.Advance(1);
        Assert.Equal(((0, 4), false, 1), (Pose(), player.IsPlaying, finished));

        player.Loop = true;
        player.Play();
        // 2.5 s in a 2 s loop is 0.5 s into the second turn: X is 15 and Y is on its first key.
        // Going round does not raise Finished, so the count stays 1.
        _host.Advance(2.5);
        Assert.Equal(((15, 0), true, 1), (Pose(), player.IsPlaying, finished));
    }

    [Theory]
    [InlineData(10, 6)]
    [InlineData(15, 4)]
    [InlineData(20, 3)]
    public void Stepped_sequences_move_together_only_at_their_steps_and_there_as_at_full_rate(float stepsPerSecond, int framesPerStep)
    {
        var sequence = new Sequence(new SequenceTrack().MoveX((0, 0), (0.5f, 40, Ease.InOut), (1, 0)));
        // ToArray fixes the three players; a lazy query would build new ones at each enumeration,
        // and the settings below would miss those in the scene.
        var players = Enumerable.Range(0, 3).Select(_ => new SequencePlayer(sequence) { Loop = true }).ToArray();
        var nodes = players.Select(player => _host.Add(new SceneObject { player })).ToArray();
        (players[1].StepsPerSecond, players[2].StepsPerSecond) = (stepsPerSecond, stepsPerSecond / 2);
        var moves = new List<int>[] { [], [], [] };
        players[0].Play();
        players[1].Play();

        // Two turns of the loop, and a player that starts between two steps.
        for (var frame = 1; frame <= 120; frame++)
        {
            if (frame == framesPerStep + 1)
            {
                players[2].Play();
            }

            // Copied before the step; a lazy query would read the positions after it and see no
            // move.
            var before = nodes.Select(node => node.LocalPosition.X).ToArray();
            _host.Step();
            for (var i = 0; i < 3; i++)
            {
                if (nodes[i].LocalPosition.X != before[i])
                {
                    moves[i].Add(frame);
                }
            }

            // LastOrDefault gives 0 for an empty list, which matches no frame because the count
            // starts at 1.
            if (moves[1].LastOrDefault() == frame)
            {
                Assert.Equal(nodes[0].LocalPosition.X, nodes[1].LocalPosition.X, 0.01f);
            }
        }

        Assert.Equal(120, moves[0].Count);
        // The first move sets the beat and the rest must follow evenly: 20 moves at 6 frames a
        // step.
        Assert.Equal(Enumerable.Range(0, 120 / framesPerStep).Select(step => moves[1][0] + (step * framesPerStep)), moves[1]);
        Assert.Subset(moves[1].ToHashSet(), moves[2].ToHashSet());
        Assert.InRange(moves[2].Count, (120 / framesPerStep / 2) - 2, 120 / framesPerStep / 2);
    }

    [Fact]
    public void A_stepped_sequence_still_shows_its_start_and_its_end_at_once()
    {
        var node = _host.Add(new SceneObject());
        var player = node.AddComponent(new SequencePlayer(new Sequence(new SequenceTrack().MoveX((0, 5), (1, 25)))) { StepsPerSecond = 3 });
        var finished = 0;
        player.Finished += () => finished++;

        player.Play();
        Assert.Equal(5, node.LocalPosition.X);
        // 0.3 s falls short of the first step at 1/3 s.
        _host.Advance(0.3);
        Assert.Equal(5, node.LocalPosition.X);
        // Evaluate shows a time set by hand even between steps: 5 + 0.9 * 20 = 23.
        player.Time = 0.9f;
        player.Evaluate();
        Assert.Equal(23, node.LocalPosition.X, 0.01f);
        _host.Advance(0.2);
        Assert.Equal((25, 1), (node.LocalPosition.X, finished));
    }

    /// <summary>
    /// Being an iterator, this runs nothing until it is first advanced, so an inner Steps given to
    /// Wait.For notes its first frame when it is started, not when the argument is built.
    /// </summary>
    private IEnumerator<Wait> Steps(params Wait[] waits)
    {
        try
        {
            _frames.Add(_host.World.FrameCount);
            foreach (var wait in waits)
            {
                yield return wait;
                _frames.Add(_host.World.FrameCount);
            }
        }
        finally
        {
            _cleanedUp = true;
        }
    }
}
