using System.Reactive.Linq;
using Optional.Unsafe;
using Plotwyn.Core.Async;
using Plotwyn.Engine;
using Plotwyn.Engine.Ui;
using Plotwyn.GraphicNovel.UI;
using Plotwyn.GraphicNovelClient.BookStore;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.InGame;

/// <summary>The book's picture. The progress bar and the tips follow a moment later, so that a short load does not flash them.</summary>
public sealed class ChapterLoadingScreenView(ChapterLoadingScreenViewModel viewModel) : WindowView<ChapterLoadingScreenViewModel>(viewModel)
{
    private const float ContentDelaySeconds = 0.3f;

    private readonly AsyncImage _illustration = new() { Color = Theme.Background };
    private readonly ProgressBarUI _progressBar = new() { BlocksRaycasts = false };
    private readonly BookLoadingToolTipUI _bookLoadingToolTipUI = [];
    private readonly Column _progress = new(Theme.Gap);
    private Routine? _contentTransition;

    private BaseStateTransition ShowProgressbarState => field ??= AddComponent(new CanvasGroupStateTransition(_progress));

    protected override UiNode Build() => _illustration.Holding(
        new Panel(Gradient.Vertical(Theme.Background.Faded(0), Theme.Background)).Bottom().High(1000),
        new Column(Theme.LargeGap)
        {
            _progress.Holding(new Label(Theme.Title with { Size = 60 }).Showing(ViewModel.LoadingLabel), _progressBar),
            _bookLoadingToolTipUI.High(200),
        }.Bottom((150, 90)));

    protected override void Setup()
    {
        // The picture goes with the state, but the screen keeps it while it fades out.
        _illustration.Bind(ViewModel.BookLoadingSprite.Skip(1).Values(), (image, sprite) => image.Show(sprite, fadesIn: true));

        // One chapter takes several loading runs, each of which counts from zero; the bar only ever fills.
        _progressBar.Bind(ViewModel.LoadingProgress.Skip(1), (bar, progress) => bar.SetProgress(Math.Max(bar.Value, progress)));
    }

    protected override void OnShow()
    {
        _contentTransition?.Stop();
        _illustration.Show(ViewModel.BookLoadingSprite.Value.ValueOrDefault());
        _progressBar.Reset();
        ShowProgressbarState.SetState(false);
        _contentTransition = StartRoutine(AnimationCoroutines.WaitForSeconds(ContentDelaySeconds, () =>
        {
            _bookLoadingToolTipUI.Show();
            ShowProgressbarState.PlayTransition(true);
        }));
    }

    protected override void OnHide()
    {
        _contentTransition?.Stop();
        _bookLoadingToolTipUI.Hide();
        ShowProgressbarState.PlayTransition(false);
    }
}
