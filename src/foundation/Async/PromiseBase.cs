/*
 * Carries a promise from pending to one final outcome and tells its listeners. While it is
 * pending, Observe stores callbacks; afterwards it calls the matching one at once. Reject and the
 * Resolve methods of the derived classes first call RequirePending, then store the error or value,
 * then call Settle, because Settle runs callbacks that may read the result.
 */
using Plotwyn.Engine;

namespace Plotwyn.Core.Async;

/// <summary>What <see cref="Promise"/> and <see cref="Promise{T}"/> share: the state, the listeners and rejection.</summary>
public abstract class PromiseBase : IPromise
{
    /// <summary>
    /// Null until the first Observe and again once settled; Reject takes null to mean that nobody
    /// listens.
    /// </summary>
    private List<(Action OnResolved, Action<Exception> OnRejected)>? _listeners;
    private Action<float>? _progressListeners;
    private Exception? _error;
    private bool _endsChain;

    private protected PromiseBase()
    {
    }

    public PromiseState State { get; private set; }

    public bool IsPending => State == PromiseState.Pending;

    public void Observe(Action onResolved, Action<Exception> onRejected, Action<float>? onProgress = null)
    {
        if (IsPending)
        {
            (_listeners ??= []).Add((onResolved, onRejected));
            _progressListeners += onProgress;
        }
        else
        {
            Notify(onResolved, onRejected);
        }
    }

    public void ObserveProgress(Action<float> onProgress)
    {
        if (IsPending)
        {
            _progressListeners += onProgress;
        }
    }

    public void Reject(Exception error)
    {
        ArgumentNullException.ThrowIfNull(error);
        RequirePending();
        _error = error;
        // Has to come before Settle, which clears the list. ObserveProgress adds nothing to that
        // list, so a progress listener does not prevent the warning.
        if (_endsChain && _listeners is null)
        {
            NoticeUnhandled(error);
        }

        Settle(PromiseState.Rejected);
    }

    /// <summary>Tells the progress listeners. A report that comes after the result is ignored.</summary>
    public void ReportProgress(float progress) => _progressListeners?.Invoke(progress);

    internal static void NoticeUnhandled(Exception error) => Log.Warning($"Unhandled Exception in Promise: {error}");

    /// <summary>From now on, a rejection that finds no listener here has fallen off the end of a chain.</summary>
    internal void MarkAsChainEnd() => _endsChain = true;

    private protected void RequirePending()
    {
        if (!IsPending)
        {
            throw new InvalidOperationException($"A promise settles only once, and this one is already {State}.");
        }
    }

    private protected void Settle(PromiseState state)
    {
        // The state changes and the fields are cleared before any callback runs, so a callback
        // that observes this promise again is called at once and does not alter the list being
        // walked. A callback that throws keeps the later ones from being called.
        var listeners = _listeners;
        State = state;
        _listeners = null;
        _progressListeners = null;
        listeners?.ForEach(listener => Notify(listener.OnResolved, listener.OnRejected));
    }

    private void Notify(Action onResolved, Action<Exception> onRejected)
    {
        // Reject refuses a null error, so null here means resolved.
        if (_error is null)
        {
            onResolved();
        }
        else
        {
            onRejected(_error);
        }
    }
}
