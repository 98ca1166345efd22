/*
 * Lays out the top strip on its own canvas: a gradient header, and a row with the menu button, a
 * spacer and the key and diamond counters. The same two counters go to the currency effect
 * controller, which is exposed for the code that starts the effects. Start ties the header's alpha
 * to the view model's background flag.
 */
using Plotwyn.Engine;
using Plotwyn.Engine.Ui;
using Plotwyn.GraphicNovel.UI;
using Plotwyn.GraphicNovelClient.ContentHints;
using Plotwyn.GraphicNovelClient.Counters;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.AppBar;

/// <summary>The strip at the top of the screen: the menu button and the two counters.</summary>
public sealed class AppBarUIController : Canvas
{
    private const float HeaderFadeMs = 250;
    /// <summary>
    /// Reaches 30 below the row of buttons, so the gradient runs out beneath them.
    /// </summary>
    private const float HeaderHeight = Theme.AppBarHeight + 30;

    /// <summary>
    /// Starts transparent, and never takes a press meant for something else.
    /// </summary>
    private readonly Panel _header = new Panel(Gradient.Vertical(Theme.Background.Faded(0.8f), Theme.Background.Faded(0)))
    {
        Alpha = 0,
        BlocksRaycasts = false,
    };

    private Routine? _headerFade;

    public AppBarUIController(AppBarViewModel viewModel, IContentHintEmitter? hints = null)
        : base(CanvasOrder.AppBar)
    {
        ViewModel = viewModel;
        var keys = new AppBarCurrencyUI(viewModel.KeysViewModel, Icons.Key) { HasTimerEnabled = true };
        var diamonds = new AppBarCurrencyUI(viewModel.DiamondsViewModel, Icons.Diamond);
        Add(_header.High(HeaderHeight).Top());
        Add(new Row(Theme.SmallGap, (Theme.Gap, 0, Theme.Margin - 10, 0))
        {
            new HamburgerButtonUI(viewModel.HamburgerButtonViewModel, hints),
            new Spacer(),
            keys,
            diamonds,
        }.High(Theme.AppBarHeight).Top());
        CurrencyEffects = AddChild(new CurrencyEffectController(keys, diamonds));
    }

    public AppBarViewModel ViewModel { get; }

    public CurrencyEffectController CurrencyEffects { get; }

    protected override void Start() => this.Bind(ViewModel.IsBackgroundVisible, (_, isVisible) =>
    {
        // A flag that flips back within the 250 ms would otherwise leave two fades working on the
        // same alpha.
        _headerFade?.Stop();
        _headerFade = StartRoutine(AnimationCoroutines.FadeCanvasGroupAlpha(_header, isVisible ? 1 : 0, HeaderFadeMs, 0));
    });
}
