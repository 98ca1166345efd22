namespace Plotwyn.Core.Runtime;

/// <summary>Counts down to a point in time in whole seconds.</summary>
public interface ICountdownTimer
{
    /// <summary>Raised once a second, first one second after the start, with the seconds left rounded up.</summary>
    event Action<int>? SecondsRemainingUpdated;

    /// <summary>Raised when the timer is idle again, so a callback may start the next countdown.</summary>
    event Action? CountdownFinished;

    bool IsRunning { get; }

    /// <summary>In UTC; null while idle.</summary>
    DateTime? EndTime { get; }

    /// <summary>Starts counting down to a UTC time, or moves the end of the running countdown.</summary>
    void CountDownUntil(DateTime time);

    /// <summary>Ends the countdown without an event.</summary>
    void Stop();
}
