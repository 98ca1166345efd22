/*
 * Settles the picking of an option in two steps. TryPick checks the reader's means, has the option
 * manager take the option, then plays the sound and sends the tracking event; Answer passes the
 * answer on to the story. Callers can act between the two, as ImageChoiceViewModel does to publish
 * its confirmation.
 */
using Plotwyn.BookStore;
using Plotwyn.Core.AppStateMachine;
using Plotwyn.Core.Playback;
using Plotwyn.GraphicNovel.Choices;
using Plotwyn.GraphicNovelClient.Analytics;
using Plotwyn.GraphicNovelClient.AppStateMachine;
using Plotwyn.UI;
using UISounds = Plotwyn.GraphicNovelClient.Audio.AudioConstants.UISounds;

namespace Plotwyn.GraphicNovelClient.InGame;

/// <summary>Takes an option for the reader: pays for it, records it and reports it.</summary>
public interface IOptionPicker
{
    /// <summary>False, with nothing changed, if the reader cannot pay.</summary>
    /// <param name="offered">All the options of the choice.</param>
    bool TryPick(OptionViewData option, IEnumerable<OptionViewData> offered);

    /// <summary>Gives the story its answer.</summary>
    void Answer(ChooseOptionEvent answer);
}

/// <inheritdoc cref="IOptionPicker"/>
public sealed class OptionPicker(
    IInputEventHandler inputEventHandler,
    IStateEventHandler appStateEventHandler,
    ISfxPlayer sfxPlayer,
    OptionManager optionManager,
    ITrackingEventSender trackingEventSender,
    ChapterPlaybackController chapterPlaybackController) : IOptionPicker
{
    public bool TryPick(OptionViewData option, IEnumerable<OptionViewData> offered)
    {
        // An option bought before is within reach whatever the balance.
        var isWithinReach = optionManager.CanAffordOption(option.Option) || optionManager.HasAlreadyPurchased(option.Option);
        // The manager has the last word: its refusal raises the same event as a lack of diamonds.
        if (!isWithinReach || !optionManager.OnOptionSelected(option.Option))
        {
            appStateEventHandler.Handle(new OutOfDiamondsEvent(option.PremiumCost.ValueOr(0)));
            return false;
        }

        sfxPlayer.Play(option.IsPremium ? UISounds.Ingame.SelectOptionPremium : UISounds.Ingame.SelectOption);
        // The premium options passed over: with A free and B and C premium, picking B leaves C.
        var skipped = offered.Where(other => other.IsPremium && other.Id != option.Id).Select(other => other.Option).ToList();
        // Without a current chapter nothing is tracked, but the pick still counts.
        chapterPlaybackController.CurrentChapter.MatchSome(chapter =>
            trackingEventSender.Send(new OptionSelectedEvent(chapter, option.ModuleId, option.Option, skipped)));
        return true;
    }

    public void Answer(ChooseOptionEvent answer) => inputEventHandler.HandleInputEvent(answer);
}
