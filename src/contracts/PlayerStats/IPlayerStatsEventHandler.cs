namespace Plotwyn.GraphicNovelClient.Statistics;

/// <summary>Counts what the player does; the counts unlock achievements.</summary>
public interface IPlayerStatsEventHandler
{
    void Handle<TEvent>(TEvent ev) where TEvent : IPlayerStatsEvent;
}
