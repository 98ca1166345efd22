using System.Reactive.Subjects;

namespace Plotwyn.Core.Playback;

/// <summary>
/// The stream of one piece of playback: a message, a module, a walk through the nodes. It starts with its first subscriber,
/// all subscribers share it, and it is cancelled when the last one leaves.
/// </summary>
/// <remarks>
/// However a run ends, it is released before its subscribers hear of it. They start the next run inside that very call,
/// often on the same player, which has to be idle by then.
/// </remarks>
internal abstract class PlaybackRun : IObservable<IPlaybackEvent>
{
    private readonly Subject<IPlaybackEvent> _events = new();
    private bool _hasStarted;

    protected bool HasEnded { get; private set; }

    public IDisposable Subscribe(IObserver<IPlaybackEvent> observer)
    {
        var subscription = new Subscription(this, _events.Subscribe(observer));
        if (!_hasStarted && !HasEnded)
        {
            _hasStarted = true;
            try
            {
                Start();
            }
            catch (Exception error) when (!HasEnded)
            {
                Fail(error);
            }
        }

        return subscription;
    }

    /// <summary>Ends the run without a word to its subscribers.</summary>
    public void Cancel() => TryEnd();

    protected abstract void Start();

    /// <summary>Lets go of whatever the run holds. Called once.</summary>
    protected abstract void Release();

    protected void Emit(IPlaybackEvent playbackEvent)
    {
        if (!HasEnded)
        {
            _events.OnNext(playbackEvent);
        }
    }

    protected void Complete()
    {
        if (TryEnd())
        {
            _events.OnCompleted();
        }
    }

    protected void Fail(Exception error)
    {
        if (TryEnd())
        {
            _events.OnError(error);
        }
    }

    /// <summary>Subscribes to an inner stream. The result is null when this run ended meanwhile, and has let go of that stream.</summary>
    protected IDisposable? Follow(IObservable<IPlaybackEvent> inner, IObserver<IPlaybackEvent> observer)
    {
        var subscription = inner.Subscribe(observer);
        if (!HasEnded)
        {
            return subscription;
        }

        subscription.Dispose();
        return null;
    }

    private bool TryEnd()
    {
        if (HasEnded)
        {
            return false;
        }

        HasEnded = true;
        Release();
        return true;
    }

    private sealed class Subscription(PlaybackRun run, IDisposable listening) : IDisposable
    {
        public void Dispose()
        {
            listening.Dispose();
            if (!run._events.HasObservers)
            {
                run.Cancel();
            }
        }
    }
}
