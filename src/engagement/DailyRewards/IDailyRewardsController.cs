using System.Reactive;
using Plotwyn.Core.Async;

namespace Plotwyn.GraphicNovelClient.DailyRewards;

/// <summary>The one owner of the current reward calendar.</summary>
public interface IDailyRewardsController
{
    /// <summary>Starts empty, and then only moves forward in the backend's time.</summary>
    IReadOnlyReactiveProperty<DailyRewardsConfig> DailyRewardsConfig { get; }

    /// <summary>Fetches the calendar now.</summary>
    void Update();

    /// <summary>Sends the claim at once. The calendar shows it only after an <see cref="Update"/>.</summary>
    IObservable<Unit> Claim(string rewardId, bool watchedVideo);
}
