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
    private const float Gap = 40;
    private const float MinAspect = 0.75f;

    /// <summary>For each number of options: how wide a picture is, and how many stand in a row.</summary>
    private static readonly (float Width, int PerRow)[] Layouts = [(780, 1), (520, 2), (470, 2), (470, 2), (350, 3)];

    private readonly ImageChoiceViewModel _viewModel;
    private readonly PremiumEffectController _premiumEffect;
    private readonly ISfxPlayer _sfxPlayer;
    private readonly ChoiceTransitionAnimator _animator;
    private readonly UiTextLocalizer _question;
    private readonly List<ImageOptionUI> _options;
    private readonly Row[] _rows = [new(Gap, justify: Align.Center), new(Gap, justify: Align.Center)];
    private readonly ChoiceConfirmationButtonUI _confirm = new();

    public ImageChoiceUIController(ImageChoiceViewModel viewModel, PremiumEffectController premiumEffect, ISfxPlayer sfxPlayer)
        : base(Theme.Scrim)
    {
        (_viewModel, _premiumEffect, _sfxPlayer) = (viewModel, premiumEffect, sfxPlayer);
        _animator = AddComponent(new ChoiceTransitionAnimator());
        _options = [.. viewModel.OptionViewModels.Select((option, slot) => new ImageOptionUI(option) { Name = $"Picture{slot + 1}" })];
        _rows[0].Add(_options);
        _confirm.Clicked = viewModel.ConfirmSelection;

        var question = new Label(Theme.Title) { Margin = (Theme.Margin, 0, Theme.Margin, Theme.Gap) };
        _question = UiTextLocalizer.Create(question, null);
        var confirmPlace = new UiNode { _confirm }.Sized(800, 140).Aligned(Align.Center).Margined(new(Top: Gap));
        Add(new Column(Gap) { question, _rows, confirmPlace }.Middle(Theme.Margin));
        UiUtils.DisableCanvasGroup(this);
    }

    protected override void Start()
    {
        Own(_viewModel.CurrentChoice.SubscribeGuarded(choice => choice.Match(Show, () => Hide(null))));
        Own(_viewModel.SelectedOption.SubscribeGuarded(OnSelectionChanged));
        Own(_viewModel.OptionConfirmedStream.SubscribeGuarded(confirmed =>
        {
            _premiumEffect.PlayPremiumEffect(confirmed.SelectedOption.Option);
            Hide(_options.ElementAtOrDefault(confirmed.Choice.Options.ToList().IndexOf(confirmed.SelectedOption)));
        }));
    }

    private void Show(ImageChoiceViewData choice)
    {
        var count = Math.Min(choice.Options.Count, _options.Count);
        var (width, perRow) = Layouts[count - 1];
        var aspect = choice.Options[0].Sprite.Match(sprite => Math.Clamp(sprite.Size.X / sprite.Size.Y, MinAspect, 1), () => 1);
        foreach (var (slot, option) in _options.Index())
        {
            option.SetParent(_rows[slot < perRow ? 0 : 1]);
            option.Sized(width, width / aspect).MoveToFront();
            option.Active = slot < count;
        }

        _rows[1].Active = count > perRow;
        _question.SetContent(choice.QuestionText);
        _confirm.SetEnabled(false);
        _animator.Show(_options);
        SetShowing(true, Theme.ShowSeconds, 0);
    }

    private void Hide(ImageOptionUI? selected)
    {
        if (Interactable)
        {
            _animator.Hide(selected, _options);
            _confirm.Fade(false);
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
        _confirm.Fade(selection.HasValue);
    }
}
