/*
 * Builds a button for each answer of the open text choice and removes them when it closes. Start
 * subscribes to two streams: an accepted answer marks the chosen button, and a change of choice
 * starts Show or Hide as a routine. Taps are off from that change until Show has waited out its
 * delay.
 */
using Plotwyn.Core.Async;
using Plotwyn.Core.Utils;
using Plotwyn.Engine;
using Plotwyn.Engine.Ui;
using Plotwyn.GraphicNovel.Choices;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.InGame;

/// <summary>Shows the answers of a text choice under its question.</summary>
public sealed class TextChoiceUIController : Column
{
    /// <summary>Keeps a tap that was meant for the line before from picking an answer unread.</summary>
    private const float ActivationSeconds = 0.25f;

    private readonly TextChoiceViewModel _viewModel;
    private readonly PremiumEffectController _premiumEffect;
    private readonly ChoiceTransitionAnimator _animator;
    private readonly List<TextOptionUI> _options = [];
    /// <summary>
    /// Null if the choice closes without an answer, and Hide then sends the buttons away alike.
    /// </summary>
    private TextOptionUI? _selected;

    public TextChoiceUIController(TextChoiceViewModel viewModel, PremiumEffectController premiumEffect)
        : base(Theme.Gap)
    {
        (_viewModel, _premiumEffect, _animator) = (viewModel, premiumEffect, AddComponent(new ChoiceTransitionAnimator()));
        this.Bottom((StoryLayout.SideMargin, 0)).High(StoryLayout.OptionsTop);
    }

    protected override void Start()
    {
        // From the answer rather than the tap: an option that was tapped but could not be paid for is not the chosen one.
        Own(_viewModel.ChooseOptionStream.SubscribeGuarded(answer =>
            _selected = _options.Find(option => option.TextOptionViewData.Id == answer.OptionId)));
        Own(_viewModel.CurrentChoice.SubscribeGuarded(choice =>
        {
            // Stops a Hide that is still waiting, whose ClearOptions would otherwise remove the
            // buttons of the new choice.
            StopAllRoutines();
            Interactable = BlocksRaycasts = false;
            StartRoutine(choice.Match(Show, Hide));
        }));
    }

    private IEnumerator<Wait> Show(TextChoiceViewData choice)
    {
        // A Hide that was stopped has left its buttons behind.
        ClearOptions();
        foreach (var option in choice.Options)
        {
            var view = new TextOptionUI(option);
            view.OptionButtonClicked += () => OnOptionClicked(option);
            _options.Add(view);
            // The holder keeps its place in the column while the animation moves the button within
            // it.
            Add(new UiNode { view }.High(StoryLayout.OptionHeight));
        }

        _animator.Show(_options);
        yield return Wait.Seconds(ActivationSeconds);
        Interactable = BlocksRaycasts = true;
    }

    private IEnumerator<Wait> Hide()
    {
        _animator.Hide(_selected, _options);
        // Waits for the longest track, that of the chosen option, before the buttons go.
        yield return Wait.Seconds(ChoiceTransitionAnimator.HideSeconds);
        ClearOptions();
    }

    private void OnOptionClicked(TextOptionViewData option)
    {
        // A refused answer gets no celebration.
        if (_viewModel.ChooseOption(option))
        {
            _premiumEffect.PlayPremiumEffect(option.Option);
        }
    }

    private void ClearOptions()
    {
        // Forgotten together with its button, so that a later Hide doesn't animate one that is
        // gone.
        _selected = null;
        _options.Clear();
        this.Clear();
    }
}
