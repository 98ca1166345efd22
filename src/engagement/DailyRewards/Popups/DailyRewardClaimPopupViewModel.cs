/*
 * Holds the one selected reward and derives from it what the claim popup shows. A day's button
 * calls SetSelectedDayReward before the popup is opened, and the new value flows through the
 * streams set up in the constructor to the text, picture and colours. The two claim buttons share
 * the same property, so they act on the reward that is on screen.
 */
using System.Reactive.Linq;
using Plotwyn.AdminBackend;
using Plotwyn.Core.Async;
using Plotwyn.Engine.Drawing;
using Plotwyn.GraphicNovelClient.Advertising;
using Plotwyn.GraphicNovelClient.Analytics;
using Plotwyn.GraphicNovelClient.AppStateMachine;
using Plotwyn.GraphicNovelClient.Currencies;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.DailyRewards;

/// <summary>Offers the selected day's reward, plain or doubled by a video.</summary>
public sealed class DailyRewardClaimPopupViewModel : WindowViewModel<DailyRewardClaimStateItem>
{
    /// <summary>
    /// Null until a day is first chosen, and not cleared here afterwards.
    /// </summary>
    private readonly ReactiveProperty<IDayReward?> _selectedDayReward = new(null);

    public DailyRewardClaimPopupViewModel(
        WindowViewModelConfig config,
        IDailyRewardsController controller,
        DailyRewardButtonPresentationData presentationData,
        ITrackingEventSender tracking,
        IAdMediator adMediator,
        IRemoteApiProvider remoteApiProvider)
        : base(config)
    {
        // Drops the initial null, so the properties below keep their defaults until the first
        // selection.
        var rewards = _selectedDayReward.OfType<IDayReward>();
        var looks = rewards.Select(reward => presentationData.GetPresentation(reward.Currencies));
        var description = Localize(
            LocalizationIds.DailyRewardsDescriptionDoubleRewardLabel,
            rewards.Select(reward => CurrencyUtils.GetCurrencyString(reward.Currencies).Trim()).AsVariable("reward"));

        HeaderLabel = Localize(LocalizationIds.DailyRewardsPopupHeader);
        // Waits for the first reward before following the text, so it is not shown with its
        // variable unfilled. Take(1) keeps this to a single subscription; later rewards reach the
        // text through the variable stream above, and without it each selection would add another
        // subscriber.
        DescriptionLabel = rewards.Take(1).SelectMany(description).ToReadOnlyReactiveProperty("");
        IllustrationSprite = rewards.Illustrations(presentationData.PlaceholderSprite);
        // Four greys, because the background takes one colour for each corner.
        BackgroundColorGradient =
            looks.Select(look => look.BackgroundColors).ToReadOnlyReactiveProperty([.. Enumerable.Repeat(Color.Gray, 4)]);
        StreakColor = looks.Select(look => look.OverlayStreakColor).ToReadOnlyReactiveProperty(Color.White);
        OverlayColor = looks.Select(look => look.OverlayBackgroundColor).ToReadOnlyReactiveProperty(Color.White);
        // The two buttons differ only in withVideo.
        SkipVideoRewardButton = new(withVideo: false, _selectedDayReward, Services, controller, tracking, adMediator, remoteApiProvider);
        ShowVideoRewardButton = new(withVideo: true, _selectedDayReward, Services, controller, tracking, adMediator, remoteApiProvider);
    }

    public IReadOnlyReactiveProperty<string> HeaderLabel { get; }

    public IReadOnlyReactiveProperty<string> DescriptionLabel { get; }

    public IReadOnlyReactiveProperty<Sprite?> IllustrationSprite { get; }

    public IReadOnlyReactiveProperty<IReadOnlyList<Color>> BackgroundColorGradient { get; }

    public IReadOnlyReactiveProperty<Color> StreakColor { get; }

    public IReadOnlyReactiveProperty<Color> OverlayColor { get; }

    public ClaimDailyRewardButtonViewModel SkipVideoRewardButton { get; }

    public ClaimDailyRewardButtonViewModel ShowVideoRewardButton { get; }

    public void SetSelectedDayReward(IDayReward dayReward) => _selectedDayReward.Value = dayReward;
}
