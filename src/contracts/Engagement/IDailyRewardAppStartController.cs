namespace Plotwyn.GraphicNovelClient.DailyRewards;

/// <summary>Decides whether the daily reward opens by itself on the way into the store or a chapter.</summary>
public interface IDailyRewardAppStartController
{
    bool IsDailyRewardAvailable { get; }

    /// <summary>Notes that today's popup has been shown.</summary>
    void OnShowDailyRewardPopup();
}
