/*
 * Derives the popup's texts and tier from the current state item, so they follow along when that
 * item changes. The headline and the button label are fixed texts, while the message gets the
 * achievement's title and the reward filled in. The OK button closes the window.
 */
using System.Reactive.Linq;
using Plotwyn.GraphicNovelClient.Currencies;
using Optional;
using Plotwyn.Core.Async;
using Plotwyn.Core.Localization;
using Plotwyn.GraphicNovelClient.AppStateMachine;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.Achievements;

/// <summary>Tells what a collected achievement has paid.</summary>
public sealed class AchievementRewardPopupViewModel : WindowViewModel<AchievementRewardStateItem>
{
    public AchievementRewardPopupViewModel(WindowViewModelConfig config)
        : base(config)
    {
        // An absent state item yields no event, so the labels and the tier keep what they had.
        var events = CurrentStateItem.Values().Select(item => item.CurrentEvent);
        HeadlineLabel = Localize("achievements-collected-headline");
        ConfirmButtonLabel = Localize("achievements-collected-confirm-button");
        // The title is put into words when the event arrives, in the language of that moment.
        MessageLabel = Localize("achievements-collected-dialog", events.Select(ev => new TextVariableInjector()
            .SetVariable("achievement.title", $"<b>{ev.Achievement.Content.Title.GetLocalizedText()}</b>")
            .SetVariable("currency", Describe(ev.Reward))));
        AchievementTier = events.Select(ev => ev.Achievement.Tier).ToReadOnlyReactiveProperty();
        OnClick<ButtonIds.Ok>(Close);
    }

    public IReadOnlyReactiveProperty<string> HeadlineLabel { get; }

    public IReadOnlyReactiveProperty<string> MessageLabel { get; }

    public IReadOnlyReactiveProperty<string> ConfirmButtonLabel { get; }

    public IReadOnlyReactiveProperty<Option<AchievementTier>> AchievementTier { get; }

    /// <summary>
    /// Lists diamonds before keys and leaves out what was not paid: 5 diamonds and no keys give the
    /// 5 and its sprite, followed by just the separating space.
    /// </summary>
    private static string Describe(AchievementTier.Reward reward)
    {
        return $"<align=\"center\">{Part(CurrencyCodes.Diamonds, Theme.DiamondTag)} {Part(CurrencyCodes.Keys, Theme.KeyTag)}</align>";

        // A currency that the reward lacks counts as 0 and gives an empty part, as does a negative
        // amount.
        string Part(string code, string sprite) => reward.CurrencyAmounts.GetValueOrDefault(code) is > 0 and var n ? $"{n} {sprite}" : "";
    }
}
