namespace Plotwyn.GraphicNovelClient.Achievements;

public interface IAchievementUnlockedNotifier
{
    /// <summary>Raised only for progress made while the app runs.</summary>
    event Action<Achievement>? AchievementWasUnlocked;
}
