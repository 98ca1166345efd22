/*
 * Draws one day of the calendar and keeps its look in step with its view model. The constructor
 * builds three layers (the face, the claimed or missed overlay and the notification) and binds
 * them to the view model's streams. A change of look or status leads to ApplyState, which sets
 * colours and fades from the current values; OnEnable runs it too, without animation. A tap goes
 * to OnTapped, which either passes the claim on or runs ShowNotification. ApplyState stops all
 * routines of the view, so it also ends a notification that is on screen.
 */
using System.Reactive.Linq;
using Plotwyn.Core;
using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;
using Plotwyn.Engine.Ui;
using Plotwyn.GraphicNovel.UI;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.DailyRewards;

/// <summary>A day of the calendar. A tap claims its reward, or says for a moment why that cannot be done.</summary>
public sealed class DailyRewardButtonView : Button
{
    private const float TileHeight = 300;
    private const float PictureHeight = 176;
    private const float PastAlpha = 0.42f;
    private const float NotificationVisibleSeconds = 2.5f;

    private static readonly AnimationParameters.Transition Quickly = new(200, 0, EasingFunction.EaseOut);
    private static readonly AnimationParameters.Transition AfterAMoment = new(300, 200, EasingFunction.EaseOut);

    /// <summary>
    /// The three weights add up to 1, so white stays white and black stays black. Alpha passes
    /// through unchanged, which keeps the picture's outline.
    /// </summary>
    private static readonly Shader Greyscale = new("UI/Greyscale", """
        vec4 shade() {
            vec4 color = texture(_MainTex, uv) * tint;
            return vec4(vec3(dot(color.rgb, vec3(0.299, 0.587, 0.114))), color.a);
        }
        """);

    private readonly DailyRewardButtonViewModel _viewModel;
    private readonly UICornersGradient _background = new(Theme.Raised, Theme.Raised, Theme.Raised, Theme.Raised);
    private readonly UIGradient _bottomGradient = new(Color.Clear, Color.Clear);
    private readonly UIShine _shine = new() { RotationAngle = 60 };
    private readonly Glow _glow = new Glow(Color.Clear, 160).Center();
    private readonly RewardStreaks _streaks = new(TileHeight) { Alpha = 0.6f };
    private readonly Image _illustration = new Image(null).Sized(PictureHeight).Center();
    /// <summary>
    /// The same sprite as the coloured illustration, in the same size and place. It starts
    /// invisible, and ApplyState swaps the two alphas when a day is missed, so the picture seems to
    /// lose its colour.
    /// </summary>
    private readonly Image _desaturatedIllustration =
        new Image(null) { Material = new(Greyscale), Alpha = 0 }.Sized(PictureHeight).Center();
    private readonly Label _day = new(Theme.Caption.Centered) { MaxLines = 1 };
    private readonly Label _amount = new(Theme.Strong.Centered) { MaxLines = 1 };
    private readonly Label _stateLabel = new(Theme.Note.Centered with { Bold = true }) { MaxLines = 1 };
    private readonly CheckMark _check = new();
    private readonly UiNode _face;
    private readonly UiNode _stateOverlay;
    private readonly UiNode _notification;
    /// <summary>
    /// The last notification routine, kept so that another tap can stop it before starting its own.
    /// </summary>
    private Routine? _notificationFade;

    public DailyRewardButtonView(DailyRewardButtonViewModel viewModel)
    {
        _viewModel = Require.NotNull(viewModel);
        var sweep = _shine.CreateSweep();
        _illustration.Holding(_shine, sweep);
        // Holds what is dimmed as a whole once the day is past. The overlay and the notification
        // are siblings of it, not children, so the face's alpha of 0.42 does not weaken their
        // text.
        _face = AddChild(new UiNode
        {
            new Panel(Color.White, Theme.TileCorners) { _background },
            new Panel(Color.White, Theme.TileCorners) { _bottomGradient },
            _streaks.ActiveWhen(viewModel.PlayDaySevenAnimation),
            _glow.ActiveWhen(viewModel.PlayTodayAnimation.CombineLatest(viewModel.PlayDaySevenAnimation, (today, last) => today || last)),
            _desaturatedIllustration,
            _illustration,
            _day.Showing(viewModel.DayLabel).Top(Theme.Gap),
            _amount.Showing(viewModel.CurrencyContentLabel.Select(text => text.Trim())).Bottom(Theme.SmallGap),
        });
        _stateOverlay = AddChild(new UiNode { _stateLabel.Bottom((0, Theme.Gap)), _check.TopRight(12) });
        _notification = AddChild(new Panel(Theme.Dim, Theme.TileCorners)
        {
            new Label(Theme.Body.Centered with { Size = Theme.Note.Size }).Showing(viewModel.NotificationLabel).Middle(Theme.SmallGap),
        });
        Add(new Panel { Corners = Theme.TileCorners, Border = Theme.Highlight }.ActiveWhen(viewModel.PlayTodayAnimation));

        (PreferredHeight, Corners, Clicked) = (TileHeight, Theme.TileCorners, OnTapped);
        (_stateOverlay.Alpha, _notification.Active) = (0, false);
        // The shine and its sweep are switched together, and run only on the day that can be
        // claimed today.
        this.Bind(viewModel.PlayTodayAnimation, (_, shouldPlay) => sweep.Enabled = _shine.Enabled = shouldPlay);
        this.Bind(viewModel.IllustrationSprite, (_, sprite) => _illustration.Sprite = _desaturatedIllustration.Sprite = sprite);
        // ApplyState reads both values from the view model itself, so the pair serves only as a
        // signal. One new calendar can change both and run it twice; the second run then stops the
        // fades of the first and starts its own.
        this.Bind(viewModel.RewardPresentation.CombineLatest(viewModel.DayRewardStatus), (_, _) => ApplyState(isAnimated: IsLive));
    }

    protected override void OnEnable()
    {
        base.OnEnable();

        // Fades that were cut short when the popup closed must not stay half done.
        ApplyState(isAnimated: false);
    }

    private void OnTapped()
    {
        // Only an available day leads to a claim. Other days show their reason, and a tap does
        // nothing where the label is empty, as it is for a place without a reward.
        if (_viewModel.DayRewardStatus.Value == DayRewardStatus.Available)
        {
            _viewModel.OnRewardButtonClicked();
        }
        else if (_viewModel.NotificationLabel.Value.Length > 0)
        {
            // Without this, a second tap 2 seconds into the first wait would lose its message half
            // a second later, when the older routine began to fade it out.
            _notificationFade?.Stop();
            _notificationFade = StartRoutine(ShowNotification());
        }
    }

    /// <summary>
    /// The panel has to be active before it can be seen fading in, and is switched off only after
    /// the fade out has ended.
    /// </summary>
    private IEnumerator<Wait> ShowNotification()
    {
        _notification.Active = true;
        yield return Wait.For(AnimationCoroutines.FadeCanvasGroupAlpha(_notification, 1, Quickly));
        yield return Wait.Seconds(NotificationVisibleSeconds);
        yield return Wait.For(AnimationCoroutines.FadeCanvasGroupAlpha(_notification, 0, Quickly));
        _notification.Active = false;
    }

    private void ApplyState(bool isAnimated)
    {
        // Ends old fades, which would otherwise pull the same alphas towards outdated targets. A
        // stopped ShowNotification never reaches its own last step, so the notification is hidden
        // by hand right after.
        StopAllRoutines();
        (_notification.Alpha, _notification.Active) = (0, false);

        var status = _viewModel.DayRewardStatus.Value;
        var (isClaimed, isMissed) = (status == DayRewardStatus.Claimed, status == DayRewardStatus.Missed);
        var isPast = isClaimed || isMissed;
        // The look is empty while the place has no reward; the colours then stay as they were.
        _viewModel.RewardPresentation.Value.MatchSome(look =>
        {
            _background.SetColors(look.BackgroundColors);
            _bottomGradient.SetGradient(look.IllustrationOverlayColors, angle: 0, desaturation: 0);
            // Gold marks the day that can be claimed. A claimed day keeps the tint of its header
            // and only a missed one turns grey, whereas the glow and the streaks below lose their
            // colour in both cases.
            _day.Color = status == DayRewardStatus.Available ? Theme.Gold : look.HeaderColor.Desaturate(isMissed ? 1 : 0);
            _glow.Shadow = new(look.OverlayBackgroundColor.Desaturate(isPast ? 1 : 0), 70);
            _streaks.Color = look.OverlayStreakColor.Desaturate(isPast ? 1 : 0);
        });

        _check.Active = isClaimed;
        // A day that is neither claimed nor missed gets the missed text here, but the next line
        // makes the label inactive, so it is not seen.
        _stateLabel.TextId = isClaimed ? LocalizationIds.DailyRewardsClaimedLabel : LocalizationIds.DailyRewardsMissedLabel;
        (_stateLabel.Active, _stateLabel.Color) = (isPast, isClaimed ? Theme.Done : Theme.Muted);
        // A missed day ends with the overlay at 1, the amount at 0, the face at 0.42, the grey
        // picture at 1 and the coloured one at 0. A claimed day differs only in the pictures,
        // where the coloured one stays at 1.
        Fade(_stateOverlay, isPast ? 1 : 0);
        Fade(_amount, isPast ? 0 : 1);
        Fade(_face, isPast ? PastAlpha : 1);
        Fade(_desaturatedIllustration, isMissed ? 1 : 0);
        Fade(_illustration, isMissed ? 0 : 1);

        void Fade(UiNode node, float alpha)
        {
            if (isAnimated)
            {
                StartRoutine(AnimationCoroutines.FadeCanvasGroupAlpha(node, alpha, AfterAMoment));
            }
            else
            {
                node.Alpha = alpha;
            }
        }
    }
}
