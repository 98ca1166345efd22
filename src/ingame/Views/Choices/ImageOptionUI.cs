/*
 * Draws one slot of an image choice as a button with a frame, a picture, a price chip and a check
 * mark. A tap asks the view model to select the slot, and the look then follows from the view
 * model's state, not from the tap. The subscriptions last while the node is enabled: Show takes in
 * the option, and SetState animates towards the look of a state.
 */
using System.Numerics;
using System.Reactive.Disposables;
using Optional.Unsafe;
using Plotwyn.Core;
using Plotwyn.Core.Async;
using Plotwyn.Engine.Drawing;
using Plotwyn.Engine.Ui;
using Plotwyn.GraphicNovel.Choices;
using Plotwyn.GraphicNovel.UI;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.InGame;

/// <summary>A framed picture that steps forward when it is selected, and back when another is.</summary>
public sealed class ImageOptionUI : UiNode
{
    private const float FrameWidth = 9;
    private const float ChangeMs = 100;

    private readonly ImageOptionViewModel _viewModel;
    private readonly Button _frame;
    /// <summary>
    /// The corners shrink by the frame's width, so that the inner curve runs parallel to the outer
    /// one.
    /// </summary>
    private readonly Panel _backdrop = new(Gradient.Vertical(Theme.Violet, Theme.Coral), Theme.TileCorners - FrameWidth);
    private readonly Image _image = new(null, ImageFit.Cover) { Corners = Theme.TileCorners - FrameWidth };
    private readonly CostChip _cost = new() { Color = Theme.Ink, Border = new(Theme.Gold, 4), BlocksRaycasts = false };
    private readonly CheckMark _check = new(76) { BlocksRaycasts = false };
    private IDisposable? _subscriptions;
    private bool _isPremium;

    public ImageOptionUI(ImageOptionViewModel viewModel)
    {
        _viewModel = Require.NotNull(viewModel);
        _frame = AddChild(new Button(viewModel.Select) { Corners = Theme.TileCorners, Color = Theme.Dim, Shadow = Theme.CardShadow });
        _frame.Holding(_backdrop.Fill(FrameWidth), _image.Fill(FrameWidth), _cost.At(0.5f, 0, 0, 26), _check.TopRight(24));
    }

    /// <summary>
    /// The option is subscribed to before the state, because the frame's colour in each state
    /// depends on _isPremium.
    /// </summary>
    protected override void OnEnable() => _subscriptions = new CompositeDisposable(
        _viewModel.CurrentOption.Values().SubscribeGuarded(Show), _viewModel.State.SubscribeGuarded(SetState));

    protected override void OnDisable() => _subscriptions?.Dispose();

    private void Show(ImageOptionViewData option)
    {
        (_image.Sprite, _isPremium, _cost.Active) = (option.Sprite.ValueOrDefault(), option.IsPremium, option.PremiumCost.HasValue);
        _cost.Show(Icons.Diamond, option.PremiumCost.ValueOr(0));
        // The state may stay Normal from one option to the next and report no change, yet the
        // frame may have to turn gold or lose its gold.
        SetState(OptionState.Normal);
    }

    private void SetState(OptionState state)
    {
        // An option that is moved to a row not shown yet catches up when it is enabled.
        if (!ActiveInHierarchy)
        {
            return;
        }

        var (scale, brightness, frame) = state switch
        {
            OptionState.Selected => (1.04f, 1, _isPremium ? Theme.Gold : Theme.Paper),
            OptionState.Deselected => (0.94f, 0.55f, _isPremium ? Color.Lerp(Theme.Gold, Theme.Surface, 0.45f) : Theme.Raised),
            _ => (1, 1f, _isPremium ? Theme.Gold : Theme.Dim),
        };
        _check.Active = state == OptionState.Selected;
        var tint = new Color(brightness, brightness, brightness);
        // Ends the animations towards the previous state, which would otherwise work on the same
        // properties.
        StopAllRoutines();
        StartRoutine(AnimationCoroutines.LerpLocalScale(_frame, new Vector3(scale), ChangeMs, 0, EasingFunction.EaseOut));
        StartRoutine(AnimationCoroutines.ChangeColor(_frame, frame, ChangeMs, 0, EasingFunction.EaseInOut));
        StartRoutine(AnimationCoroutines.ChangeColor(_image, tint, ChangeMs, 0, EasingFunction.EaseInOut));
        // The backdrop dims more than the picture: a brightness of 0.55 gives it an alpha of about
        // 0.3.
        StartRoutine(AnimationCoroutines.FadeCanvasGroupAlpha(_backdrop, brightness * brightness, ChangeMs, 0));
    }
}
