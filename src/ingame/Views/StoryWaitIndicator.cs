using Plotwyn.Core.Async;
using Plotwyn.Engine.Ui;
using Plotwyn.GraphicNovel.UI;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.InGame;

/// <summary>A spinner in the messages' place, for a wait that lasts long enough to be noticed.</summary>
public sealed class StoryWaitIndicator(IObservable<bool> isWaiting) : UiNode
{
    private const float PatienceMs = 500;

    protected override void Start()
    {
        var spinner = AddChild(new Spinner(96) { BlocksRaycasts = false }.At(0.5f, 0, 0, StoryLayout.QuestionBottom));
        Own(isWaiting.SubscribeGuarded(waits =>
        {
            StopAllRoutines();
            (spinner.Active, Alpha) = (waits, 0);
            StartRoutine(AnimationCoroutines.FadeCanvasGroupAlpha(this, waits ? 1 : 0, Theme.ShowSeconds * 1000, PatienceMs));
        }));
    }
}
