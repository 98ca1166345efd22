/*
 * Checks how values pass between reactive properties, Rx streams, promises and options. Nearly
 * every test turns its source into a stream, attaches a recorder through Record, drives the source
 * by hand and compares what was delivered. No scheduler or frame loop takes part, so a delivery
 * has happened by the time the driving call returns. The shared _boom instance lets tests check
 * that an error arrives as the same object and not as a copy.
 */
using System.Reactive.Linq;
using System.Reactive.Subjects;
using Optional;
using Plotwyn.Core.Async;
using Plotwyn.Testing;

namespace Plotwyn.Foundation.Tests;

public sealed class StreamTests
{
    private readonly InvalidOperationException _boom = new("boom");

    [Fact]
    public void APropertyReplaysItsValueAndSkipsRepeats()
    {
        // The subscription replays 1, setting 1 again is swallowed, 2 passes, and the forced 2
        // passes although it is a repeat. The 3 comes after Dispose and must not show up.
        var property = new ReactiveProperty<int>(1);
        var seen = property.Record();

        property.Value = 1;
        property.Value = 2;
        property.SetValueAndForceNotify(2);
        seen.Dispose();
        property.Value = 3;

        Assert.Equal([1, 2, 2], seen.Values);
    }

    [Fact]
    public void AValueSetByAnObserverReachesLaterObserversInOrder()
    {
        var property = new ReactiveProperty<int>();
        // This observer sets 2 while 1 is still being handed round. The later observer must still
        // get 1 before 2, so the nested value has to wait until the current round is over.
        property.Where(value => value == 1).Subscribe(_ => property.Value = 2);
        var later = property.Record();

        property.Value = 1;

        Assert.Equal([0, 1, 2], later.Values);
    }

    [Fact]
    public void AGuardedHandlerSurvivesItsOwnFailure()
    {
        using var log = new CapturedLog();
        var source = new Subject<int>();
        var quotients = new List<int>();
        source.Select(value => value).SubscribeGuarded(value => quotients.Add(6 / value));

        // 6 / 0 throws inside the handler. The error goes to the log and the subscription stays
        // alive, so 3 still yields 6 / 3 = 2.
        source.OnNext(0);
        source.OnNext(3);

        Assert.Equal([2], quotients);
        Assert.Single(log.Errors);
    }

    [Fact]
    public void APromiseBecomesAStreamOfItsOutcome()
    {
        var pending = new Promise<int>();
        var (kept, dropped) = (pending.ToObservable().Record(), pending.ToObservable().Record());
        var failed = Promise.Rejected(_boom).ToObservable().Record();

        dropped.Dispose();
        pending.Resolve(5);

        Assert.Equal([5], kept.Values);
        Assert.True(kept.IsCompleted);
        Assert.Empty(dropped.Values);
        Assert.Equal((_boom, false), (failed.Error, failed.IsCompleted));
    }

    [Fact]
    public void AStreamBecomesAPromiseOfItsFirstValue()
    {
        var source = new Subject<int>();
        var first = source.ToPromise();

        source.OnNext(1);

        Assert.Equal(1, first.Value);
        // Taking the first value also ends the subscription, so the promise does not hold on to a
        // source that never completes.
        Assert.False(source.HasObservers);
        Assert.Equal("sequence is empty", Observable.Empty<int>().ToPromise().Rejection()?.Message);
        Assert.Same(_boom, Observable.Throw<int>(_boom).ToPromise().Rejection());
    }

    [Fact]
    public void SingleOrThrowReplacesEveryFailure()
    {
        // Three ways not to be single: no value, two values, and a foreign error. The second
        // source never completes, so the failure has to come from the second value itself and not
        // from the end of the stream.
        IObservable<int>[] bad =
            [Observable.Empty<int>(), Observable.Never<int>().StartWith(1, 2), Observable.Throw<int>(new IOException())];

        Assert.All(bad, source => Assert.Same(_boom, source.SingleOrThrow(_boom).Record().Error));
        Assert.Equal([1], Observable.Return(1).SingleOrThrow(_boom).Record().Values);
    }

    [Fact]
    public void OptionsBecomeStreamsThatEndAtOnce()
    {
        // Counts the factory's runs: two subscribers share one error, "none 1", so the factory
        // runs once for the stream and not once per subscription.
        var made = 0;
        var none = Option.None<int>().ToObservable(() => new InvalidOperationException($"none {++made}"));
        var (first, second) = (none.Record(), none.Record());
        var options = Observable.Return(Option.Some(1)).Append(Option.None<int>()).Append(Option.Some(2));
        var values = options.Values().Record();

        Assert.Equal((1, "none 1", "none 1"), (made, first.Error?.Message, second.Error?.Message));
        Assert.Equal([1, 2], values.Values);
        Assert.True(values.IsCompleted);
        Assert.Same(_boom, Option.None<int, Exception>(_boom).ToObservable().Record().Error);
        Assert.True(Option.None<int>().ToObservable().Record() is { Values: [], IsCompleted: true });
    }
}
