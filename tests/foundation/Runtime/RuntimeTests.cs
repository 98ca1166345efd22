/*
 * Checks the runtime's frame streams, its schedulers and its timers against a headless host whose
 * clock moves when a test says so. Work handed to the main thread waits for a frame, so a test
 * queues it, steps the host and then looks at what was recorded. Worker threads run for real, and
 * tests that use them wait on a condition instead of counting on speed. Step runs a number of
 * frames, Advance and Jump move time, and AdvanceResting lets the host skip the frames that
 * nothing asks for.
 */
using System.Reactive.Concurrency;
using System.Reactive.Linq;
using System.Reactive.Subjects;
using Plotwyn.Core.Async;
using Plotwyn.Core.Runtime;
using Plotwyn.Engine;
using Plotwyn.Testing;

namespace Plotwyn.Foundation.Tests;

public sealed class RuntimeTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    private IEngineRuntime Runtime => _host.World.Runtime;

    private Schedulers Schedulers => _host.World.Schedulers;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void TheRuntimePassesOnFramesAndLifeCycleAcrossSceneChanges()
    {
        var frames = Runtime.OnUpdateStream().Select(_ => Runtime.FrameCount).Record();
        var life = Runtime.OnPauseStream().Select(_ => "pause")
            .Merge(Runtime.OnResumeStream().Select(_ => "resume"))
            .Merge(Runtime.OnQuitStream().Select(_ => "quit"))
            .Record();
        _host.World.Scenes.Register("Other", _ => { });
        // Loading in Single mode replaces the current scene, and the streams subscribed before it
        // must carry on.
        _host.World.Scenes.LoadAsync("Other", SceneLoadMode.Single);

        _host.Step(2);
        // Disposed before the third frame, so the recording ends at 2.
        frames.Dispose();
        _host.Step();
        _host.World.Pause();
        _host.World.Resume();
        _host.Quit();

        Assert.Equal([1, 2], frames.Values);
        Assert.Equal(["pause", "resume", "quit"], life.Values);
    }

    [Fact]
    public async Task OneDrainRunsEveryActionInOrderDespiteAFailure()
    {
        var dispatcher = new MainThreadDispatcher(Runtime, Schedulers.MainThread);
        var ran = new List<int>();
        // The inner action joins the queue while it is being drained, behind those already
        // waiting. It still runs in the same frame, which is why 4 comes last after a single step.
        dispatcher.Invoke(() => dispatcher.Invoke(() => ran.Add(4)));
        dispatcher.Invoke(() => throw new IOException("boom"));
        dispatcher.Invoke(() => ran.Add(1));

        // What other threads hand to the main thread waits in one queue, whichever way it was handed in.
        await Task.Run(() => Schedulers.MainThread.Schedule(() => ran.Add(2)));
        dispatcher.Invoke(Routine());
        Assert.Empty(ran);

        _host.Step();

        Assert.Equal([1, 2, 3, 4], ran);
        Assert.Equal(["MainThreadDispatcher.OnUpdate: Invoked action threw exception. IOException: boom"], _host.Log.Errors);

        // An iterator's body does not start when it is called, so 3 is added when the dispatcher
        // first advances it, after the 1 and 2 queued earlier.
        IEnumerator<Wait> Routine()
        {
            ran.Add(3);
            yield break;
        }
    }

    [Fact]
    public void WorkerResultsComeBackOnTheMainThread()
    {
        var main = Environment.CurrentManagedThreadId;
        (bool, string?, int)? report = null;
        // An exception on the worker is not lost: it becomes success = false with the error, and
        // the callback still runs on the main thread.
        new ThreadedTask(Runtime, () => throw new IOException("boom"))
            .Start((success, error) => report = (success, error?.Message, Environment.CurrentManagedThreadId));
        var worker = Observable.Start(() => Environment.CurrentManagedThreadId, Schedulers.Worker)
            .ObserveOn(Schedulers.MainThread)
            .Record();

        _host.WaitUntil(() => report is not null && worker.HasEnded);

        Assert.Equal((false, "boom", main), report);
        // Values holds the thread that did the work, Threads the one that received the result.
        // Comparing both shows that the work left the main thread and its result came back.
        Assert.NotEqual(main, worker.Values.Single());
        Assert.Equal([main], worker.Threads);
    }

    [Fact]
    public void DelayedWorkerWorkWaitsForTheFramesAndNotForTheMachine()
    {
        var main = Environment.CurrentManagedThreadId;
        var ran = Observable.Timer(TimeSpan.FromSeconds(1), Schedulers.Worker)
            .Select(_ => Environment.CurrentManagedThreadId)
            .ObserveOn(Schedulers.MainThread)
            .Record();

        // However long these frames take to run, a second has not gone by on the stepped clock.
        _host.Step(30);
        // Lets more than a second pass on the machine while the stepped clock stays short of one.
        // A timer bound to the system clock would have fired by the next step.
        Thread.Sleep(TimeSpan.FromSeconds(1.2));
        _host.Step();
        Assert.False(ran.HasEnded);

        // Once it has, the work starts on a worker, and its end is seen a few frames on, however quick the machine is.
        _host.Jump(TimeSpan.FromSeconds(1));
        _host.StepUntil(() => ran.HasEnded, seconds: 0.1);
        Assert.NotEqual(main, ran.Values.Single());
    }

    [Fact]
    public void WhatOtherThreadsHandOverArrivesInTheNextFrameHoweverQuickTheyAre()
    {
        List<(string What, int Frame)> arrived = [];
        Schedulers.MainThread.Schedule(() =>
        {
            // Both threads have ended before this work does, as quick ones do: yet the frame that runs it must not take them in.
            // A thread of its own: a task that is waited for may run inline, on this very thread.
            var other = new Thread(() => Schedulers.MainThread.Schedule(() => arrived.Add(("scheduled", _host.World.FrameCount))));
            other.Start();
            other.Join();
            Schedulers.RunOnWorker(() => 0).Then(_ => arrived.Add(("worked", _host.World.FrameCount)));
            // Holds frame 1 until the worker is done, so its result is ready while that frame is
            // still draining. Both entries must nevertheless carry frame 2, which makes the order
            // independent of thread speed.
            Assert.True(SpinWait.SpinUntil(() => !_host.World.HasBackgroundWork, TimeSpan.FromSeconds(30)));
        });

        _host.Step(3);

        Assert.Equal([("scheduled", 2), ("worked", 2)], arrived);
    }

    [Fact]
    public void ABurstObservedOnTheMainThreadArrivesInOneFrame()
    {
        // The immediate scheduler pushes all 50 values during Record, so they are waiting before
        // the first frame. One step must then deliver them together with the completion, not one
        // per frame.
        var burst = Observable.Range(0, 50, ImmediateScheduler.Instance).ObserveOn(Schedulers.MainThread).Record();
        Assert.Empty(burst.Values);

        _host.Step();

        Assert.Equal((50, true), (burst.Values.Count, burst.IsCompleted));
    }

    [Fact]
    public void TimersFollowTheirKindOfTime()
    {
        var second = TimeSpan.FromSeconds(1);
        // At half speed, 3.9 seconds are 1.95 scaled ones, so the scaled interval has fired once
        // and the real one three times. At 4.1 seconds the counts are 2 and 4.
        _host.World.Time.Scale = 0.5f;
        var scaled = Observable.Interval(second, Schedulers.MainThread).Record();
        var real = Observable.Timer(second, second, Schedulers.MainThreadRealTime).Record();
        var delayed = Observable.Return(0).Delay(second * 4, Schedulers.MainThreadRealTime).Record();
        var tomorrow = Observable.Timer(_host.Clock.GetUtcNow().AddDays(1), Schedulers.MainThread).Record();
        // Resolves between 3.9 and 4.1 seconds, so Wait counts real time in spite of the scale.
        var waited = PromiseUtils.Wait(4, Runtime);

        _host.Advance(3.9);
        Assert.Equal((1, 3, 0, PromiseState.Pending), (scaled.Values.Count, real.Values.Count, delayed.Values.Count, waited.State));
        _host.Advance(0.2);
        Assert.Equal((2, 4, 1, PromiseState.Resolved), (scaled.Values.Count, real.Values.Count, delayed.Values.Count, waited.State));
        Assert.False(tomorrow.HasEnded);

        // The real timer misses a day of periods yet fires just once, going from 4 to 5. The timer
        // with a calendar due time follows the clock and not the scale, or half a day would still
        // be missing.
        _host.Jump(TimeSpan.FromDays(1));
        _host.Step(5);
        Assert.Equal((5, true), (real.Values.Count, tomorrow.IsCompleted));
    }

    [Fact]
    public void EachKindOfTimerWakesAHostThatRestsBetweenFramesInTime()
    {
        _host.World.Time.Scale = 0.5f;
        var start = _host.Clock.GetUtcNow();
        List<(string Timer, double At)> fired = [];
        Observable.Timer(TimeSpan.FromSeconds(0.4), Schedulers.MainThread).SubscribeGuarded(_ => Fire("scaled"));
        Observable.Timer(TimeSpan.FromSeconds(0.3), TimeSpan.FromSeconds(0.7), Schedulers.MainThreadRealTime).SubscribeGuarded(_ => Fire("real"));
        Observable.Timer(start.AddSeconds(1.3), Schedulers.MainThread).SubscribeGuarded(_ => Fire("wall"));

        _host.AdvanceResting(1.5 - _host.World.Time.RealNow);

        Assert.Equal(["real", "scaled", "real", "wall"], fired.Select(timer => timer.Timer));
        // At half speed the scaled 0.4 seconds end at 0.8. The real timer fires at 0.3 and 1.0,
        // and its next turn at 1.7 lies past the end. A timer may come up to one frame late, with
        // a millisecond allowed for rounding.
        Assert.All(fired.Zip([0.3, 0.8, 1.0, 1.3]), pair => Assert.InRange(pair.First.At, pair.Second - 1e-3, pair.Second + (1.0 / 60)));

        void Fire(string timer) => fired.Add((timer, (_host.Clock.GetUtcNow() - start).TotalSeconds));
    }

    /// <summary>
    /// A poll wakes no host that rests: it fires in the first frame that comes after its time, one of motion that asks for its frames
    /// fifteen times a second or, on a still screen, one that ends the longest rest.
    /// </summary>
    [Theory]
    [InlineData(15)]
    [InlineData(0)]
    public void APollTakesTheFramesThatComeAndAsksForNone(int motionFramesPerSecond)
    {
        var alone = Rest(polls: false).Frames;
        var (withPoll, polled) = Rest(polls: true);

        // Both runs must take the same number of frames, which proves that the poll asked for none
        // of its own.
        Assert.Equal(alone, withPoll);
        var lateness = motionFramesPerSecond > 0 ? 1.0 / motionFramesPerSecond : World.LongestRest.TotalSeconds;
        Assert.Equal(3, polled.Count);
        Assert.All(polled.Zip([0.9, 1.8, 2.7]), pair => Assert.InRange(pair.First, pair.Second - 1e-3, pair.Second + lateness + 1e-3));

        (int Frames, List<double> Polled) Rest(bool polls)
        {
            using var host = new HeadlessHost();
            var (world, polled, frames) = (host.World, new List<double>(), 0);
            var subscribed = world.Time.RealNow;
            using var poll = polls
                ? Observable.Interval(TimeSpan.FromSeconds(0.9), world.Schedulers.Polls).SubscribeGuarded(_ => polled.Add(world.Time.RealNow - subscribed))
                : null;

            // The frame that takes the timer in, and the one after it, run in either case.
            host.Step(2);
            var start = world.Time.RealNow;
            // Subscribed after the two settling frames, so these are not counted.
            using var motion = world.On(FramePhase.EndOfFrame, () =>
            {
                frames++;
                if (motionFramesPerSecond > 0)
                {
                    // Finds the next multiple of the motion's interval after now: at 0.1 seconds,
                    // 0.1 * 15 = 1.5 gives step 2, due at 2 / 15. The small addend covers a frame
                    // that lands on a step but computes as 1.9999999; without it, the same step
                    // would be asked for again.
                    var step = Math.Floor(((world.Time.RealNow - start) * motionFramesPerSecond) + 1e-6) + 1;
                    world.Time.ExpectFrameAtReal(start + (step / motionFramesPerSecond));
                }
            });
            host.AdvanceResting(3);
            return (frames, polled);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void AValueThatAwaitsItsSampleAsksForTheFramesUpToItSoThatAHostThatRestsTakesItAtFullRate(int frameCount)
    {
        var source = new Subject<int>();
        var sampled = source.SampleFrame(Runtime, frameCount).Select(_ => _host.World.Time.RealNow).Record();
        // Sends the value from within frame 20, the last one stepped at full rate, so that the
        // sample falls due once the host has begun to rest.
        Runtime.OnUpdateStream().Where(_ => Runtime.FrameCount == 20).SubscribeGuarded(_ => source.OnNext(1));
        _host.Step(20);
        var sent = _host.World.Time.RealNow;
        _host.AdvanceResting(1);

        // The sample must come within frameCount frames of the sending. A host that was not asked
        // for those frames would rest past that limit.
        Assert.InRange(Assert.Single(sampled.Values) - sent, 0, (frameCount * HeadlessHost.Frame.TotalSeconds) + 1e-3);
    }

    [Fact]
    public void FrameOperatorsDelayAndSample()
    {
        var source = new Subject<int>();
        var (delayed, sampled) = (source.DelayFrame(Runtime, 2).Record(), source.SampleFrame(Runtime).Record());
        source.OnNext(1);
        source.OnNext(2);

        _host.Step();
        Assert.Empty(delayed.Values);
        _host.Step();

        // The delay keeps both values and their order, while sampling keeps the latest of a frame
        // and does not repeat it in the next.
        Assert.Equal([1, 2], delayed.Values);
        Assert.Equal([2], sampled.Values);
    }
}
