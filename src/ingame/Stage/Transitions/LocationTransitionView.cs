using System.Reactive.Disposables;
using Plotwyn.Core.Async;
using Plotwyn.Engine;
using Plotwyn.GraphicNovel.Assets;

namespace Plotwyn.GraphicNovelClient.Stage;

/// <summary>Follows one transition at a time, from its preparation to its end.</summary>
public abstract class LocationTransitionView : Component
{
    private CompositeDisposable? _following;

    /// <summary>Stops following the transition and puts back what was changed for it. False when there was none.</summary>
    public bool Cancel()
    {
        var following = _following;
        _following = null;
        following?.Dispose();
        return following is not null;
    }

    protected override void OnDestroy() => Cancel();

    /// <param name="start">Is called when the transition starts, and returns what shows each progress from then on.</param>
    /// <param name="undo">Is called when the transition has finished or was called off.</param>
    protected void Follow(BaseGraphicNovelLocationTransition transition, string endZone, Func<Action<float>> start, Action? undo = null)
    {
        var following = _following = [];
        transition.OnTransitionStarted += Started;
        transition.OnTransitionFinished += Finished;
        following.Add(Disposable.Create(() =>
        {
            transition.OnTransitionStarted -= Started;
            transition.OnTransitionFinished -= Finished;
            undo?.Invoke();
        }));

        void Started() => following.Add(transition.TransitionCompletionProgress.SubscribeGuarded(start()));

        void Finished()
        {
            Cancel();
            LocationUtils.SetCurrentZone(transition.EndLocation, endZone);
        }
    }
}
