/*
 * Measures time from its own construction, so it is created just as a run begins, and turns the
 * stages of the run into event arguments.
 */
using Plotwyn.Core.Runtime;
using Plotwyn.Engine;

namespace Plotwyn.Core.Assets;

/// <summary>Times one run of a progress loader and words its events.</summary>
internal sealed class LoadingRun(string loaderName, int itemCount)
{
    private readonly long _start = Clock.Current.GetTimestamp();
    private float _previousElapsedSeconds;

    private float ElapsedSeconds => (float)Clock.Current.GetElapsedTime(_start).TotalSeconds;

    public LoadingStartedEventArgs Started() => new($"{loaderName} started loading {itemCount} items...", itemCount);

    public ItemLoadedEventArgs ItemLoaded(string displayText)
    {
        var previous = _previousElapsedSeconds;
        // Keeps the time of this item for the next call: items done at 2 and 5 seconds report 2
        // and 3 seconds.
        _previousElapsedSeconds = ElapsedSeconds;
        return new(displayText, _previousElapsedSeconds - previous);
    }

    public LoadingFinishedEventArgs Finished() => new($"{loaderName} loaded {itemCount} items.", itemCount, ElapsedSeconds);
}
