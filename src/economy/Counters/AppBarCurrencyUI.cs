/*
 * Shows one currency's view model as a pill with a small timer below it. Once attached, the node
 * follows the model's visibility and timer, while the pill's label follows the displayed value
 * from construction on. Visibility changes go through SetVisibilityState, which switches at once
 * or fades, and both ways end in SetVisible. The field _fade holds the latest fade, which has to
 * be stopped before another change takes over.
 */
using System.Globalization;
using System.Reactive.Linq;
using Plotwyn.Core.Utils;
using Plotwyn.Engine;
using Plotwyn.Engine.Ui;
using Plotwyn.GraphicNovel.UI;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.Counters;

/// <summary>A counter's pill, which opens the shop, and under it the time until the next one is regenerated.</summary>
public sealed class AppBarCurrencyUI : UiNode
{
    private const float FadeInMs = 100;
    private const float FadeOutMs = 300;
    private const float FadeOutDelayMs = 250;

    private readonly CurrencyPill _pill;
    private readonly Label _timerLabel = new(Theme.Note with { Size = 30, Bold = true, Color = Theme.Gold });
    private readonly Row _timer;
    private Routine? _fade;

    /// <summary>
    /// The timer is held by the pill, so it fades with it. It starts transparent and lets clicks
    /// through, and the whole counter starts hidden until a visibility state arrives.
    /// </summary>
    public AppBarCurrencyUI(CurrencyViewModel viewModel, IconArt currency)
    {
        ViewModel = viewModel;
        _timer = new Row(padding: (20, 1)) { _timerLabel }.At(0.5f, 0, y: -48);
        (_timer.Color, _timer.Corners, _timer.Alpha, _timer.BlocksRaycasts) = (Theme.Shade, Corners.Round, 0, false);
        _pill = AddChild(new CurrencyPill(currency, viewModel.OnShopButtonClicked) { Name = $"{currency.Name}-counter" }.Holding(_timer));
        _pill.Label.Showing(viewModel.DisplayValue);
        SetVisible(false);
    }

    public CurrencyViewModel ViewModel { get; }

    public bool HasTimerEnabled { get; init; }

    public void SetVisible(bool isVisible)
    {
        // A fade still running would go on changing the alpha and, at its end, overrule the state
        // set here.
        _fade?.Stop();
        Active = _pill.Active = isVisible;
        UiUtils.SetCanvasGroupEnabled(_pill, isVisible);
    }

    /// <summary>
    /// Below one second the label is emptied and hidden; 3725 seconds show as 01:02:05. A counter
    /// without HasTimerEnabled only logs a warning.
    /// </summary>
    public void SetCurrencyGenerationTime(int seconds)
    {
        if (!HasTimerEnabled)
        {
            Log.Warning($"Currency timer UI is disabled for {Name}");
            return;
        }

        (_timer.Alpha, _timerLabel.Text) =
            seconds < 1 ? (0, "") : (1, TimeSpan.FromSeconds(seconds).ToString(@"hh\:mm\:ss", CultureInfo.InvariantCulture));
    }

    // A hidden counter is inactive, to leave its room to the other, so it cannot wait for waking to bind.
    protected override void OnAttached()
    {
        base.OnAttached();
        this.Bind(ViewModel.Visibility, (_, state) => SetVisibilityState(state));
        // The first value delivered is dropped, so that binding alone does not raise the warning
        // on a counter whose timer is disabled.
        this.Bind(ViewModel.TimerSecondsRemaining.Skip(1), (_, seconds) => SetCurrencyGenerationTime(seconds));
    }

    /// <summary>
    /// The fade is started on the world rather than on this node, so it is stopped here by hand.
    /// </summary>
    protected override void OnDestroy() => _fade?.Stop();

    private void SetVisibilityState(VisibilityState state)
    {
        if (!state.IsFadeEnabled)
        {
            SetVisible(state.IsVisible);
            return;
        }

        // For a fade in, the nodes must be active before it starts, or there would be nothing to
        // see. For a fade out they stay active until its end callback calls SetVisible(false),
        // about 550 ms later: 250 of delay and 300 of fading.
        _fade?.Stop();
        if (state.IsVisible)
        {
            Active = _pill.Active = true;
        }

        _fade = World.StartRoutine(state.IsVisible
            ? AnimationCoroutines.FadeCanvasGroupAlpha(_pill, 1, FadeInMs, 0, () => SetVisible(true))
            : AnimationCoroutines.FadeCanvasGroupAlpha(_pill, 0, FadeOutMs, FadeOutDelayMs, () => SetVisible(false)));
    }
}
