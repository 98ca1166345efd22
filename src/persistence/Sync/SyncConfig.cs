namespace Plotwyn.Database.Sync;

/// <summary>A kind of sync. A request joins a running or waiting sync whose configuration equals its own.</summary>
public abstract record SyncConfig
{
    /// <summary>Whether everything stored locally is dropped first, unsent changes included.</summary>
    public virtual bool ClearBeforeSync => false;
}
