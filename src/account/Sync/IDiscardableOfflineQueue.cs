namespace Plotwyn.GraphicNovelClient.Currencies;

/// <summary>For a change of account: what the old account did offline must not be booked on the new one.</summary>
public interface IDiscardableOfflineQueue
{
    /// <summary>Forgets the queued wallet changes without sending them.</summary>
    void DiscardOfflineQueue();
}
