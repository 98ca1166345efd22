/*
 * Reports a progress of 0 for good, so its achievement stays locked.
 */
namespace Plotwyn.GraphicNovelClient.Achievements;

/// <summary>Stands for a trigger that never progresses.</summary>
public sealed class NullAchievementProgressChecker : IAchievementProgressChecker
{
    /// <summary>
    /// Handlers are dropped rather than stored, because neither event is ever raised.
    /// </summary>
    public event Action<IAchievementProgressChecker>? WasUpdated
    {
        add { }
        remove { }
    }

    public event Action<IAchievementProgressChecker>? WasUnlocked
    {
        add { }
        remove { }
    }

    public float CurrentProgress => 0;
}
