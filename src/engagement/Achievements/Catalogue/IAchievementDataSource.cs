using Plotwyn.Core;

namespace Plotwyn.GraphicNovelClient.Achievements;

public interface IAchievementDataSource
{
    /// <summary>Each value is the whole catalogue.</summary>
    IObservable<IReadOnlyContainer<Achievement>> AchievementsStream { get; }
}
