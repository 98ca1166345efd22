/*
 * Replaces four collaborators of the daily rewards with one object whose state a test sets and
 * reads directly. Inputs are the calendar, the connection and the flags for videos and refusals;
 * outputs are the recorded claims, the number of updates and the callback of the last video. Week
 * builds a valid seven-day calendar from the midnight of the given moment, with one reward of two
 * keys for each status passed, under the ids day-1, day-2 and so on. Nothing happens by itself:
 * Update just counts, and a video ends when the test invokes CloseVideo.
 */
using System.Reactive;
using System.Reactive.Linq;
using Plotwyn.AdminBackend;
using Plotwyn.Core.Async;
using Plotwyn.Core.IO;
using Plotwyn.Core.Utils;
using Plotwyn.Engine.Drawing;
using Plotwyn.GraphicNovelClient.Advertising;
using Plotwyn.GraphicNovelClient.Currencies;
using Plotwyn.GraphicNovelClient.DailyRewards;

namespace Plotwyn.Engagement.Tests;

/// <summary>The surroundings of the daily rewards: a calendar to set, a connection to cut and a video to end.</summary>
internal sealed class FakeRewards : IDailyRewardsController, IRemoteApiProvider, IImageLoader, IAdMediator
{
    /// <summary>
    /// The type name is qualified because the property DailyRewardsConfig below hides it inside
    /// this class.
    /// </summary>
    public ReactiveProperty<DailyRewardsConfig> Calendar { get; } = new(GraphicNovelClient.DailyRewards.DailyRewardsConfig.Empty());

    public ReactiveProperty<bool> IsOnline { get; } = new(true);

    public List<(string RewardId, bool WatchedVideo)> Claims { get; } = [];

    public int Updates { get; private set; }

    public bool IsClaimRefused { get; set; }

    /// <summary>
    /// Null until a reward video has been requested; a later request replaces it.
    /// </summary>
    public Action<bool>? CloseVideo { get; private set; }

    public IReadOnlyReactiveProperty<DailyRewardsConfig> DailyRewardsConfig => Calendar;

    public IObservable<bool> IsAvailableStream => IsOnline;

    public bool IsInterstitialPlayable => false;

    public bool IsRewardVideoPlayable => IsRewardVideoAvailable;

    public bool IsRewardVideoAvailable { get; set; } = true;

    public bool IsRewardVideoPlaying { get; set; }

    /// <summary>A week whose first day is today.</summary>
    public DailyRewardsConfig Week(DateTimeOffset now, params DayRewardStatus[] statuses) => new(
        now,
        1,
        1,
        new(1, 7),
        new(now.WithTime(TimeSpan.Zero), now.WithTime(TimeSpan.Zero).AddDays(7)),
        statuses.Select((status, index) =>
            new DayReward($"day-{index + 1}", index + 1, index + 1, status, new Style("", null, this), [new(CurrencyCodes.Keys, 2)])));

    public void Update() => Updates++;

    public IObservable<Unit> Claim(string rewardId, bool watchedVideo)
    {
        // Noted at the call itself, before the outcome, so refused claims are listed too.
        Claims.Add((rewardId, watchedVideo));
        // A refusal arrives as an error in the stream, not as an exception from the call, so the
        // subscriber has to handle it.
        return IsClaimRefused ? Observable.Throw<Unit>(new InvalidOperationException("refused")) : Observable.Return(Unit.Default);
    }

    public IPromise<Sprite?> GetImageAsync(UrlData url) => Promise.Resolved<Sprite?>(null);

    public bool ShowInterstitialWithZone(string zone, Action? closed, string? adPlacementName = null) => false;

    public bool ShowRewardVideoWithZone(string zone, Action<bool>? closed, string? adPlacementName = null)
    {
        // Kept even when no video is available and false is returned.
        CloseVideo = closed;
        return IsRewardVideoAvailable;
    }

    public void ValidateAgent()
    {
    }
}
