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
    // Replaced, never changed, so that whoever joins or leaves while an event is delivered does not change who receives it.
    private Subscription[] _subscribers = [];
    private Exception? _error;
    private bool _isTerminated;
    private bool _hasStarted;

    protected bool HasEnded { get; private set; }

    public IDisposable Subscribe(IObserver<IPlaybackEvent> observer)
    {
        ArgumentNullException.ThrowIfNull(observer);
        var subscription = new Subscription(this, observer);
        if (_isTerminated)
        {
            // A late subscriber hears at once how the run ended.
            Notify(observer);
        }
        else
        {
            _subscribers = [.. _subscribers, subscription];
        }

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
            foreach (var subscriber in _subscribers)
            {
                subscriber.Observer.OnNext(playbackEvent);
            }
        }
    }

    protected void Complete()
    {
        if (TryEnd())
        {
            Terminate(null);
        }
    }

    protected void Fail(Exception error)
    {
        if (TryEnd())
        {
            Terminate(error);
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

    private void Terminate(Exception? error)
    {
        _error = error;
        _isTerminated = true;
        var subscribers = _subscribers;
        _subscribers = [];
        foreach (var subscriber in subscribers)
        {
            Notify(subscriber.Observer);
        }
    }

    private void Notify(IObserver<IPlaybackEvent> observer)
    {
        if (_error is not null)
        {
            observer.OnError(_error);
        }
        else
        {
            observer.OnCompleted();
        }
    }

    private void Leave(Subscription subscription)
    {
        var index = Array.IndexOf(_subscribers, subscription);
        if (index >= 0 && _subscribers.Length == 1)
        {
            _subscribers = [];
        }
        else if (index >= 0)
        {
            _subscribers = [.. _subscribers.AsSpan(0, index), .. _subscribers.AsSpan(index + 1)];
        }
    }

    private sealed class Subscription(PlaybackRun run, IObserver<IPlaybackEvent> observer) : IDisposable
    {
        public IObserver<IPlaybackEvent> Observer { get; } = observer;

        public void Dispose()
        {
            run.Leave(this);
            if (run._subscribers.Length == 0)
            {
                run.Cancel();
            }
        }
    }
}
