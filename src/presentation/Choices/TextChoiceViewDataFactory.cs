/*
 * Turns a text choice module into view data, or none when the module has another type or lacks its
 * choice component or question. CreateTextChoiceViewData guards the building, in which
 * GetOptionsToDisplay drops timeout and unavailable options and cuts the rest to MaxTextOptions.
 * The timer is read from the full option list instead.
 */
using Optional;
using Optional.Collections;
using Optional.Linq;
using Plotwyn.Core.Modules;
using Plotwyn.Core.Playback;
using Plotwyn.Engine;
using Plotwyn.GraphicNovel.Messages;

namespace Plotwyn.GraphicNovel.Choices;

/// <summary>Finds the question of a text choice, picks and prices the options to show, and extracts the timer.</summary>
public sealed class TextChoiceViewDataFactory(
    Func<Option<PlayingEpisode>> getCurrentEpisode,
    IPremiumTierDataSource premiumTierDataSource,
    IPremiumOptionChecker premiumOptionChecker,
    MessageViewDataFactory messageViewDataFactory,
    ModuleTypesConfig moduleTypes)
{
    public const int MaxTextOptions = 3;

    private readonly OptionPrices _prices = new(premiumTierDataSource, premiumOptionChecker);

    /// <summary>Never throws. A text choice that the reader would have no way to answer ends the episode with an error.</summary>
    public Option<TextChoiceViewData> CreateTextChoiceViewData(ModuleData module)
    {
        if (module.Type != moduleTypes.TextChoice)
        {
            return default;
        }

        Option<TextChoiceViewData> viewData = default;
        // The variable is assigned only when the whole query succeeds, so an exception leaves none
        // behind. The lazy option query runs in the TextChoiceViewData constructor and is
        // therefore guarded too.
        Log.Guard(() => viewData =
            from choice in module.GetComponent<TextChoiceComponentData>()
            from question in module.GetChoiceMessage().FlatMap(messageViewDataFactory.CreateDialogueMessageViewData)
            select CreateTextChoiceViewData(module.Id, choice, question));

        // None fails this test as well, so a missing question aborts the episode just as an empty
        // choice does. A choice with only a timer passes.
        if (!viewData.Exists(choice => choice.Options.Count > 0 || choice.TimerData.HasValue))
        {
            getCurrentEpisode().AbortAt(module);
        }

        return viewData;
    }

    private static Option<ChoiceTimerData> GetTimerData(string moduleId, IEnumerable<IOptionData> options) =>
        options.OfType<TimeoutOptionData>().FirstOrNone().Map(timeout => new ChoiceTimerData(timeout.Duration, timeout.Id, moduleId));

    /// <summary>Premium options come first, but a free answer always stays if there is one.</summary>
    private static IEnumerable<IOptionData> FilterPreservingPremiumOptions(List<IOptionData> displayOptions, int maxCount)
    {
        var free = displayOptions.FindAll(option => !option.IsPremium);
        // With maxCount 3, premium P1, P2, P3 and free F1 give two premium places and the result
        // P1, P2, F1. With P1 and F1, F2, F3 the result is P1, F1, F2.
        var premiumPlaces = free.Count > 0 ? maxCount - 1 : maxCount;
        return displayOptions.Where(option => option.IsPremium).Take(premiumPlaces).Concat(free).Take(maxCount);
    }

    private TextChoiceViewData CreateTextChoiceViewData(string moduleId, TextChoiceComponentData choice, DialogueMessageViewData message) =>
        new(
            moduleId,
            message,
            GetOptionsToDisplay(choice.Options, MaxTextOptions).OfType<TextOptionData>()
                .Select(each => CreateTextOptionViewData(moduleId, each)),
            GetTimerData(moduleId, choice.Options));

    private IEnumerable<IOptionData> GetOptionsToDisplay(IEnumerable<IOptionData> options, int maxCount)
    {
        var displayable =
            options.Where(option => option is not TimeoutOptionData && getCurrentEpisode().IsOptionAvailable(option)).ToList();
        // Up to maxCount options keep their given order; only a surplus is regrouped.
        return displayable.Count > maxCount ? FilterPreservingPremiumOptions(displayable, maxCount) : displayable;
    }

    private TextOptionViewData CreateTextOptionViewData(string moduleId, TextOptionData option) =>
        new(option, moduleId, getCurrentEpisode().GetLocalizedText(option.TextContentId), option.IsPremium,
            _prices.GetPremiumTierCost(option));
}
