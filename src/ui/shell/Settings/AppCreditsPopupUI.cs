/*
 * Shows the credits in a scroll view that a routine moves from the top to the end. A press or a
 * turn of the wheel stops the routine, and a release or the next showing starts it again. After
 * the wheel the credits therefore rest until the reader presses and lets go.
 */
using System.Numerics;
using Plotwyn.Engine.Ui;
using Plotwyn.GraphicNovel.UI;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.Settings;

/// <summary>Credits that roll by themselves, and wait while they are held.</summary>
public sealed class AppCreditsPopupUI(AppCreditsPopupViewModel viewModel) : PopupView<AppCreditsPopupViewModel>(viewModel)
{
    /// <summary>The share of the whole way that passes in a second: about a line and a half.</summary>
    private const float ScrollSpeed = 0.07f;
    private const float ScrollDelayMs = 500;
    private const float Height = 1150;
    private const float FadeHeight = 110;

    /// <summary>
    /// Made on first use and then kept, since building, wheel handling and scrolling must share one
    /// view. The padding of 220 above and 110 below keeps the text clear of the fades at both ends.
    /// </summary>
    private ScrollView Credits => field ??= new(new Column(Theme.Gap, (0, FadeHeight * 2, 0, FadeHeight), Align.Center)
    {
        new Icon(Icons.Logo, 230),
        new Label(Theme.Message.In(Theme.Text)).Showing(ViewModel.Credits),
    });

    protected override UiNode Build() => new Popup("settings-about-button")
    {
        new UiNode
        {
            Credits.Holding(new GenericPointerHandler { PointerDown = _ => StopAllRoutines(), PointerUp = _ => StartAutomaticScroll() }),
            new Panel(Gradient.Vertical(Theme.Surface, Theme.Surface.Faded(0))) { BlocksRaycasts = false }.High(FadeHeight).Top(),
            new Panel(Gradient.Vertical(Theme.Surface.Faded(0), Theme.Surface)) { BlocksRaycasts = false }.High(FadeHeight).Bottom(),
        }.High(Height),
    };

    protected override void Setup() => Credits.WheelTurned += _ => StopAllRoutines();

    protected override void OnShow()
    {
        // The top is (0, 1) and the end is (0, 0), towards which the roll runs.
        Credits.NormalizedPosition = Vector2.UnitY;
        StartAutomaticScroll();
    }

    protected override void OnHide() => StopAllRoutines();

    private void StartAutomaticScroll()
    {
        // Ends a roll already under way, so that two routines do not move the same view.
        StopAllRoutines();
        StartRoutine(AnimationCoroutines.ScrollTowards(Credits, Vector2.Zero, ScrollSpeed, ScrollDelayMs, EasingFunction.Linear));
    }
}
