using Plotwyn.Database.Sync;

namespace Plotwyn.GraphicNovelClient.Database;

/// <summary>The kinds of sync that the app asks for.</summary>
public static class SyncConfigs
{
    /// <summary>Uploads what changed, but only a few chapter positions; fetches everything except game and chapter states.</summary>
    public static SyncConfig Quick { get; } = new QuickSyncConfig();

    /// <summary>Like <see cref="Quick"/>, with every changed chapter position.</summary>
    public static SyncConfig Full(bool clearBeforeSync) => new FullSyncConfig(clearBeforeSync);

    /// <summary>Also exchanges the game state and the chapter positions of one book.</summary>
    public static SyncConfig BookDetail(string bookId) => new BookDetailSyncConfig(bookId);
}

public sealed record QuickSyncConfig : SyncConfig;

public sealed record FullSyncConfig(bool ClearBeforeSync) : SyncConfig
{
    public override bool ClearBeforeSync { get; } = ClearBeforeSync;
}

public sealed record BookDetailSyncConfig(string BookId) : SyncConfig
{
    public override string ToString() => $"{nameof(BookDetailSyncConfig)} [{BookId}]";
}
