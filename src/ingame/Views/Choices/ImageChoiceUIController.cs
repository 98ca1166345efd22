/*
 * Connects the view model of the image choice to a panel of pictures that is built once and
 * reused. Start subscribes to three things: an open choice arranges and deals in the pictures, a
 * selection brings the confirm button, and a confirmation hides the panel. Interactable doubles as
 * the mark that the panel is showing, so Hide takes effect once for each showing.
 */
using Optional;
using Plotwyn.Core.Async;
using Plotwyn.Core.Utils;
using Plotwyn.Engine.Ui;
using Plotwyn.GraphicNovel.Choices;
using Plotwyn.GraphicNovel.UI;
using Plotwyn.UI;
using UISounds = Plotwyn.GraphicNovelClient.Audio.AudioConstants.UISounds;

namespace Plotwyn.GraphicNovelClient.InGame;

/// <summary>Shows a question over one to five pictures, and the button that confirms the selected one.</summary>
public sealed class ImageChoiceUIController : Panel
{
    private readonly ImageChoiceViewModel _viewModel;
    private readonly PremiumEffectController _premiumEffect;
    private readonly ISfxPlayer _sfxPlayer;
    private readonly ChoiceTransitionAnimator _animator;
    private readonly UiTextLocalizer _question;
    private readonly List<ImageOptionUI> _options;
    private readonly ImageOptionLayout _layout;
    private readonly ChoiceConfirmationButtonUI _confirm = new();

    public ImageChoiceUIController(ImageChoiceViewModel viewModel, PremiumEffectController premiumEffect, ISfxPlayer sfxPlayer)
        : base(Theme.Scrim)
    {
        (_viewModel, _premiumEffect, _sfxPlayer) = (viewModel, premiumEffect, sfxPlayer);
        _animator = AddComponent(new ChoiceTransitionAnimator());
        // One picture for each slot of the view model, in the same order, so an option's index in
        // the choice also finds its picture.
        _options = [.. viewModel.OptionViewModels.Select((option, slot) => new ImageOptionUI(option) { Name = $"Picture{slot + 1}" })];
        _layout = new ImageOptionLayout(_options);
        _confirm.Clicked = viewModel.ConfirmSelection;

        var question = new Label(Theme.Title) { Margin = (Theme.Margin, 0) };
        _question = UiTextLocalizer.Create(question, null);
        var confirmPlace = new UiNode { _confirm }.Sized(800, 140).Aligned(Align.Center);
        Add(new Column(gap: 70, padding: new(Top: Theme.AppBarHeight)) { question, _layout, confirmPlace }.Middle(Theme.Margin));
        UiUtils.DisableCanvasGroup(this);
    }

    protected override void Start()
    {
        Own(_viewModel.CurrentChoice.SubscribeGuarded(choice => choice.Match(Show, () => Hide(null))));
        Own(_viewModel.SelectedOption.SubscribeGuarded(OnSelectionChanged));
        Own(_viewModel.OptionConfirmedStream.SubscribeGuarded(confirmed =>
        {
            _premiumEffect.PlayPremiumEffect(confirmed.SelectedOption.Option);
            // An option that isn't in the list gives index -1 and so null, and then the pictures
            // leave alike.
            Hide(_options.ElementAtOrDefault(confirmed.Choice.Options.ToList().IndexOf(confirmed.SelectedOption)));
        }));
    }

    private void Show(ImageChoiceViewData choice)
    {
        // The first picture sets the shape for them all, or a square if it has no sprite. The
        // choice must have at least one option.
        _layout.Arrange(choice.Options.Count, choice.Options[0].Sprite.Match(sprite => sprite.Size.X / sprite.Size.Y, () => 1));
        _question.SetContent(choice.QuestionText);
        _confirm.SetEnabled(false);
        _animator.Show(_options);
        SetShowing(true, Theme.ShowSeconds, 0);
    }

    private void Hide(ImageOptionUI? selected)
    {
        // When the choice closes after a confirmation, this is called again with null. By then
        // Interactable is false, so the longer exit of the chosen picture isn't cut short.
        if (Interactable)
        {
            _animator.Hide(selected, _options);
            _confirm.Fade(false);
            // With a chosen picture the panel's fade starts late, so that it ends at 0.42 s,
            // together with that picture's own.
            SetShowing(false, Theme.HideSeconds, selected is null ? 0 : ChoiceTransitionAnimator.HideSeconds - Theme.HideSeconds);
        }
    }

    private void SetShowing(bool isShowing, float seconds, float delaySeconds)
    {
        Interactable = BlocksRaycasts = isShowing;
        StopAllRoutines();
        StartRoutine(AnimationCoroutines.FadeCanvasGroupAlpha(this, isShowing ? 1 : 0, seconds * 1000, delaySeconds * 1000));
    }

    private void OnSelectionChanged(Option<ImageOptionViewData> selection)
    {
        selection.MatchSome(option =>
        {
            _confirm.Initialize(option.ConfirmText, option.IsPremium, option.PremiumCost);
            _sfxPlayer.Play(UISounds.Interaction.ButtonPress);
        });
        // Comes after Initialize, which would stop the fade. With no selection the button keeps
        // its text while it fades out.
        _confirm.Fade(selection.HasValue);
    }
}
