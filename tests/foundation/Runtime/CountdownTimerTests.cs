/*
 * Checks a countdown that is driven by the frames of a headless host. The constructor's handlers
 * write each reported second and each finish into _events, and the tests compare that list. Both
 * the end time and the ticks come from the host's clock, so real time plays no part. Handlers
 * added by a test run after those of the constructor, so an event is noted before the test's own
 * handler acts on it.
 */
using Plotwyn.Core.Runtime;
using Plotwyn.Testing;

namespace Plotwyn.Foundation.Tests;

public sealed class CountdownTimerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly CountdownTimer _timer;
    private readonly List<string> _events = [];

    public CountdownTimerTests()
    {
        _timer = new CountdownTimer(_host.World.Runtime);
        _timer.SecondsRemainingUpdated += seconds => _events.Add($"{seconds}");
        // A finish must find the timer already cleared, or a handler could not start the next
        // countdown. Otherwise "still running" lands in the list and breaks the comparison.
        _timer.CountdownFinished += () => _events.Add(_timer.IsRunning || _timer.EndTime is not null ? "still running" : "end");
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void ItReportsEachSecondAndCanBeMovedWhileRunning()
    {
        CountDown(10);
        // The second call replaces the first end time. Starting reports nothing, so three ticks
        // give 2, 1, 0 and the end, and the last two ticks add nothing.
        CountDown(3);
        TickSeconds(5);

        Assert.Equal(["2", "1", "0", "end"], _events);
    }

    [Fact]
    public void APastEndFinishesAtOnceAndItsCallbackMayStartTheNextCountdown()
    {
        _timer.CountdownFinished += () => CountDown(1);

        CountDown(-5);
        Assert.True(_timer.IsRunning);
        // One second minus sixty gives -59: the overshoot is reported once, with no catching up.
        // The finish then starts another countdown, which Stop ends without a further "end".
        _host.Jump(TimeSpan.FromSeconds(60));
        _timer.Stop();
        TickSeconds(3);

        Assert.Equal(["end", "-59", "end"], _events);
    }

    [Fact]
    public void StoppingFromATickFinishesInThatTick()
    {
        _timer.SecondsRemainingUpdated += _ => _timer.Stop();
        CountDown(9);
        TickSeconds(3);

        Assert.Equal(["8", "end"], _events);
    }

    [Fact]
    public void AThrowingTickLeavesTheTimerReadyForTheNextCountdown()
    {
        // The constructor's handler notes 8 before this one throws. The countdown ends there
        // without a finish, and the second tick stays silent.
        _timer.SecondsRemainingUpdated += seconds => ArgumentOutOfRangeException.ThrowIfEqual(seconds, 8);
        CountDown(9);
        TickSeconds(2);
        Assert.False(_timer.IsRunning);

        CountDown(1);
        TickSeconds(1);

        Assert.Equal(["8", "0", "end"], _events);
    }

    private void CountDown(int seconds) => _timer.CountDownUntil(_host.Clock.GetUtcNow().UtcDateTime.AddSeconds(seconds));

    private void TickSeconds(int seconds)
    {
        for (var second = 0; second < seconds; second++)
        {
            _host.Jump(TimeSpan.FromSeconds(1));
        }
    }
}
