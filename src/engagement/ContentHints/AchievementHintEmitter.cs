/*
 * Recounts on each of three manager events instead of adjusting a running number, so a missed or
 * repeated event cannot make the count drift.
 */
using Plotwyn.GraphicNovelClient.Achievements;

namespace Plotwyn.GraphicNovelClient.ContentHints;

/// <summary>Counts the achievements that wait to be collected.</summary>
public sealed class AchievementHintEmitter : ContentHintEmitter
{
    public const string HintId = "AchievementHint";

    public AchievementHintEmitter(AchievementManager achievementManager)
        : base(HintId)
    {
        achievementManager.AchievementsWereUpdated += Recount;
        achievementManager.AchievementWasUnlocked += _ => Recount();
        achievementManager.AchievementWasCollected += (_, _) => Recount();

        // Publishes 0 as well, which lets the total fall once everything is collected.
        void Recount() => Publish(achievementManager.Uncollected.Count(achievement => achievement.IsUnlocked));
    }
}
