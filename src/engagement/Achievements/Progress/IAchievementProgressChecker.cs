namespace Plotwyn.GraphicNovelClient.Achievements;

public interface IAchievementProgressChecker
{
    event Action<IAchievementProgressChecker>? WasUpdated;

    /// <summary>The progress has just reached 1.</summary>
    event Action<IAchievementProgressChecker>? WasUnlocked;

    /// <summary>From 0 to 1.</summary>
    float CurrentProgress { get; }
}
