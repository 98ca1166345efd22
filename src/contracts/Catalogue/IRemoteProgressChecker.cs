namespace Plotwyn.BookStore;

public interface IRemoteProgressChecker
{
    /// <summary>Syncs, then yields once whether the player has begun any book. A failed sync counts as no.</summary>
    IObservable<bool> CheckRemoteSavedProgress();
}
