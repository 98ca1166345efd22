/*
 * Moves the side bar's panel and keeps its dimmed background, title, blur and sounds in step.
 * Background clicks, the back button and finished drags call Show or Hide on the view model, whose
 * IsVisible stream leads back to SetVisibility, which starts the slide. During a drag, FollowDrag
 * moves the panel directly. Progress is read from the panel's own shift, so drags and slides go on
 * from wherever it stands.
 */
using System.Numerics;
using System.Reactive.Linq;
using Plotwyn.Core.AppStateMachine;
using Plotwyn.Core.Async;
using Plotwyn.Core.Utils;
using Plotwyn.Engine.Ui;
using Plotwyn.GraphicNovel.UI;
using Plotwyn.UI;
using static Plotwyn.GraphicNovelClient.Audio.AudioConstants.UISounds.Window;

namespace Plotwyn.GraphicNovelClient.SideBar;

/// <summary>The menu panel, which slides in from the left when it is opened or dragged from the screen's edge.</summary>
public sealed class SidebarUIController : UiNode, IDragHandler
{
    private const float Width = 946;
    private const float EdgeWidth = 44;
    private const float ShowMs = 500;
    private const float HideMs = 200;
    private const float HeaderFadeMs = 150;
    private const float HeaderDelayMs = 100;
    private const float HeaderAppearsAt = 0.9f;
    private const EasingFunction Easing = EasingFunction.EaseOutCubic;

    private readonly SideBarViewModel _viewModel;
    private readonly SideBarBlurDisplayViewModel? _blur;
    private readonly ISfxPlayer _sfxPlayer;
    private readonly UiNode _edge = new UiNode("SideBarEdge") { CatchesPointer = true }.Wide(EdgeWidth).Left();
    private readonly Button _background;
    private readonly Column _panel;
    private readonly Label _headerLabel;
    private bool _isDragging;

    public SidebarUIController(
        SideBarViewModel viewModel,
        SidebarHeaderUI header,
        UiNode buttons,
        ISfxPlayer sfxPlayer,
        IBackwardsNavigationTrigger backButton,
        SideBarBlurDisplayViewModel? blur = null)
    {
        (_viewModel, _sfxPlayer, _blur, _headerLabel) = (viewModel, sfxPlayer, blur, header.Label);
        CatchesPointer = false;
        Add(_edge);
        _background = AddChild(new Button(viewModel.Hide) { Color = Theme.Scrim.Faded(0.7f), ShowsFeedback = false });
        _panel = AddChild(new Column { header, buttons }.Named("SideBar").Wide(Width).Left());
        (_panel.Color, _panel.Shadow, _background.DisabledAlpha) = (Theme.Surface, Theme.CardShadow, 1);
        Own(backButton.TriggerUnit.SubscribeGuarded(_ => viewModel.Hide()));
    }

    /// <summary>From 0, hidden, to 1, open.</summary>
    public float Progress
    {
        // A shift of -946 gives 0, -473 gives 0.5 and 0 gives 1. The setter also sets the
        // background's alpha, so the dimming keeps step with the panel.
        get => 1 + (_panel.Shift.X / Width);
        private set => (_panel.Shift, _background.Alpha) = (new Vector2((value - 1) * Width, 0), value);
    }

    void IDragHandler.OnBeginDrag(PointerEvent pointer)
    {
        // A vertical drag, or one begun while the bar is disabled, is ignored to its end, since
        // the other two handlers check this flag.
        _isDragging = _viewModel.IsEnabled && pointer.Direction == Axis.Horizontal;
        if (_isDragging)
        {
            StopAllRoutines();
            SetLive(true);
        }
    }

    void IDragHandler.OnDrag(PointerEvent pointer)
    {
        // Turns pixels into canvas units and then into a share of the width: at scale 2, 189.2
        // pixels are 94.6 units, a step of 0.1.
        var candidate = Progress + (pointer.Delta.X / Canvas!.ScaleFactor / Width);
        // The last test is written as a negation so that a NaN delta stops here too.
        if (!_isDragging || !_viewModel.IsEnabled || !(candidate > 0))
        {
            return;
        }

        FollowDrag(Math.Min(candidate, 1));
        if (candidate >= 1)
        {
            (_isDragging, pointer.DragTarget) = (false, null);
            _viewModel.Show();
        }
    }

    // Letting go toggles the panel, whichever way it was dragged.
    void IDragHandler.OnEndDrag(PointerEvent pointer)
    {
        if (!_isDragging)
        {
            return;
        }

        _isDragging = false;
        var wasVisible = _viewModel.IsVisible.Value;
        // With a NaN delta the nearer end decides, open from 0.5 up.
        if (float.IsNaN(pointer.Delta.X) ? Progress >= 0.5f : !wasVisible)
        {
            _viewModel.Show();
        }
        else
        {
            _viewModel.Hide();
        }

        // Nothing was announced, so the panel would stay where it was let go.
        if (_viewModel.IsVisible.Value == wasVisible)
        {
            // One such case is a bar disabled during the drag: Show leaves IsVisible false, and
            // the panel has to slide back.
            _blur?.SetBlurVisibility(wasVisible ? 1 : 0);
            SetVisibility(wasVisible);
        }
    }

    protected override void Awake()
    {
        (Progress, _headerLabel.Alpha) = (0, 0);
        SetLive(false);
        // Skip drops the first value, so the bar starts hidden without a slide or a sound.
        this.Bind(_viewModel.IsVisible.Skip(1), (_, isVisible) => SetVisibility(isVisible));
    }

    /// <summary>
    /// IsEnabled has no stream to bind to, so it is read in each update; while it is false, the
    /// edge strip does not block what lies beneath.
    /// </summary>
    protected override void Update() => _edge.BlocksRaycasts = _viewModel.IsEnabled;

    private void FollowDrag(float progress)
    {
        Progress = progress;
        _blur?.SetBlurVisibility(progress);
        // The title stays hidden up to 0.9 and is half visible at 0.95.
        _headerLabel.Alpha = Math.Max(0, (progress - HeaderAppearsAt) / (1 - HeaderAppearsAt));
    }

    private void SetVisibility(bool isVisible)
    {
        // Stops an earlier slide, so that a hide cannot finish later and switch off a panel that
        // is opening again.
        StopAllRoutines();
        _sfxPlayer.Play(isVisible ? ShowSidebarMenu : HideSidebarMenu);
        if (isVisible)
        {
            SetLive(true);
            Slide(1, ShowMs);
            StartRoutine(AnimationCoroutines.FadeCanvasGroupAlpha(_headerLabel, 1, HeaderFadeMs, HeaderDelayMs));
        }
        else
        {
            Slide(0, HideMs, () => SetLive(false));
            StartRoutine(AnimationCoroutines.FadeCanvasGroupAlpha(_headerLabel, 0, HeaderFadeMs / 2, 0));
        }
    }

    private void Slide(float progress, float durationMs, Action? onFinish = null) => StartRoutine(AnimationCoroutines.Tween(
        this, () => Progress, value => Progress = value, float.Lerp, progress, new(durationMs, 0, Easing), onFinish));

    /// <summary>
    /// Panel and background must switch together: a background that still blocked raycasts while
    /// hidden would take clicks meant for the screen behind it.
    /// </summary>
    private void SetLive(bool isLive)
    {
        UiUtils.SetCanvasGroupEnabled(_panel, isLive);
        _background.BlocksRaycasts = isLive;
    }
}
