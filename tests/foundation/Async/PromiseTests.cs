/*
 * Checks promises, their combinators and the queue of waiting promises. Callbacks run inside the
 * Resolve or Reject call that settles a promise, so each test reads results straight afterwards
 * without waiting. A shared exception instance lets the tests see that a rejection arrives as the
 * same object.
 */
using Plotwyn.Core.Async;
using Plotwyn.Testing;

namespace Plotwyn.Foundation.Tests;

public sealed class PromiseTests
{
    private readonly InvalidOperationException _boom = new("boom");

    [Fact]
    public void ChainsRunSynchronouslyAndWaitForReturnedPromises()
    {
        var inner = new Promise<string>();
        var progress = new List<float>();

        var chain = Promise.Resolved(2).Then(number => number * 3).Then(_ => inner).Then(text => text.Length).Progress(progress.Add);
        Assert.Equal(PromiseState.Pending, chain.State);
        inner.ReportProgress(0.5f);
        inner.Resolve("four");
        // Too late to count: inner is settled, so the chain hears only 0.5.
        inner.ReportProgress(0.9f);

        Assert.Equal(4, chain.Value);
        Assert.Equal([0.5f], progress);
        Assert.Throws<InvalidOperationException>(() => inner.Resolve("again"));
    }

    [Fact]
    public void AThrowingCallbackSkipsToTheNextCatch()
    {
        var steps = new List<string>();

        var chain = Promise.Resolved()
            .Then(() => throw _boom)
            .Then(() => steps.Add("skipped"))
            .Finally(() => steps.Add("finally"))
            .Catch(error => steps.Add(error.Message))
            .Then(() => 7);

        Assert.Equal(["finally", "boom"], steps);
        Assert.Equal(7, chain.Value);
        // A Catch may give a plain value or another promise, and either makes the chain resolve
        // again.
        Assert.Equal(1, Promise.Rejected<int>(_boom).Catch(_ => 1).Value);
        Assert.Equal(2, Promise.Rejected<int>(_boom).Catch(_ => Promise.Resolved(2)).Value);
    }

    [Fact]
    public void AllKeepsTheOrderOfItsPartsAndRejectsOnce()
    {
        Promise<int>[] parts = [new(), new(), new(), new()];
        var good = Promise.All<int>(parts[0], parts[1]);
        // Shares parts[1] with the other group; its first rejection stands and the later
        // IOException is ignored.
        var bad = Promise.All<int>(parts[1], parts[2], parts[3]);

        parts[1].Resolve(20);
        parts[0].Resolve(10);
        parts[2].Reject(_boom);
        parts[3].Reject(new IOException());

        Assert.Equal([10, 20], good.Value);
        Assert.Same(_boom, bad.Rejection());
        Assert.Empty(Promise.All<int>().Value);
    }

    [Fact]
    public void ASequenceStartsEachStepInTurnAndStopsAtARejection()
    {
        var slow = new Promise();
        var started = 0;
        // Each step completes at once, so starting the next one from the callback of the last
        // would nest 100,000 deep.
        var quickSteps = Enumerable.Repeat<Func<IPromise>>(() => Promise.Resolved().Then(() => started++), 100_000).ToList();

        // A step that throws counts as a rejection, and the second run of quick steps never
        // starts, which leaves the count at 100,000.
        var sequence = Promise.Sequence([() => slow, .. quickSteps, () => throw _boom, .. quickSteps]);
        Assert.Equal(0, started);
        slow.Resolve();

        Assert.Equal(100_000, started);
        Assert.Same(_boom, sequence.Rejection());
    }

    [Fact]
    public void OnlyARejectionThatFallsOffTheEndOfAChainIsNoticed()
    {
        using var log = new CapturedLog();
        var source = new Promise();
        // This Catch covers its own branch only; the sibling branch below ends without one and
        // gives the first of the two warnings once source is rejected.
        source.Then(() => { }).Catch(_ => { });
        source.Then(() => { }).Then(() => { });
        Promise.Rejected(_boom).Then(() => { }).Catch(_ => { }).Done();
        Assert.Empty(log.Warnings);

        source.Reject(_boom);
        Promise.Rejected(_boom).Done();

        Assert.Equal(Enumerable.Repeat($"Unhandled Exception in Promise: {_boom}", 2), log.Warnings);
    }

    [Fact]
    public void AQueueSettlesEveryWaiterInOrderAlsoThoseAddedWhileSettling()
    {
        var order = new List<string>();
        var queue = new PendingPromiseQueue<int>();
        var (first, late) = (new Promise<int>(), new Promise<int>());
        // Enqueues late while ResolveAll is still at work, and late must get the same 7.
        first.Then(value => order.Add($"first {value}")).Then(() => queue.Enqueue(late)).Done();
        late.Then(value => order.Add($"late {value}")).Done();
        queue.Enqueue(first);

        queue.ResolveAll(7);
        var failing = new PendingPromiseQueue();
        Promise[] waiters = [new(), new()];
        Array.ForEach(waiters, failing.Enqueue);
        failing.RejectAll(_boom);

        Assert.Equal(["first 7", "late 7"], order);
        Assert.Equal((0, 0), (queue.Count, failing.Count));
        Assert.All(waiters, waiter => Assert.Same(_boom, waiter.Rejection()));
    }
}
