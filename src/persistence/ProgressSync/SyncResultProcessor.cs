using Optional.Unsafe;
using Plotwyn.AdminBackend;
using Plotwyn.Core.Utils;
using Plotwyn.Database;
using Plotwyn.Database.Sync;
using Plotwyn.Engine;
using Plotwyn.GraphicNovelClient.Currencies;
using Plotwyn.GraphicNovelClient.Database.PlayerPrefs;

namespace Plotwyn.GraphicNovelClient.Database;

/// <summary>
/// Applies a finished transaction to the wallet and the documents, in one save. The server's copy always wins, but for a book that this
/// device bought: the keys are spent, and the purchase is kept on the server's copy and sent up again.
/// </summary>
public sealed class SyncResultProcessor(
    SyncedDocumentUpdaters documentUpdaters, DataRepositories dataRepositories, IWalletUpdater walletUpdater, IPreferences preferences)
    : ISyncResultProcessor
{
    private const string Name = nameof(SyncResultProcessor);

    public void Process(SyncResult result)
    {
        switch (result)
        {
            case SyncSuccessResult success:
                ProcessSyncSuccessResult(success.Request, success.Response);
                break;
            case SyncFailureResult { Error: NoInternetException }:
                break;
            case SyncFailureResult failure:
                Log.Error($"{Name}: sync failed for transaction {failure.Request.TransactionId}: {failure.Error}");
                break;
            default:
                throw new DatabaseException($"Invalid {nameof(SyncResult)} in {Name}: {result}");
        }
    }

    private void ProcessSyncSuccessResult(SyncRequest request, SyncResponse response)
    {
        response.EnsureAnswers(request);
        using var batch = preferences.Batch();
        response.WalletData.MatchSome(wallet => walletUpdater.TryUpdateUnlessOlder(wallet));

        var received = response.TypeResponses.Values.SelectMany(answer => answer.Fetched.Concat(answer.Conflicts)).ToList();
        received.ForEach(SaveDocument);
        KeepPurchases(request, response);

        var unconfirmed = received.Concat(response.UnsentDocuments).Select(document => document.GetKey()).ToHashSet();
        foreach (var (type, payload) in request.TypePayloads)
        {
            payload.DocumentsToUpdate
                .Where(document => !unconfirmed.Contains(document.GetKey()))
                .ForEach(document => SaveDocument(document.WithTimestamp(response.TypeResponses[type].Timestamp)));
        }

        // Last: what lies before a collection's timestamp is never fetched again.
        foreach (var (type, answer) in response.TypeResponses)
        {
            documentUpdaters.Timestamp.Update(new(SyncUtils.GetCollectionTimestampId(type), answer.Timestamp));
        }

        if (request.TypePayloads.GetValueOrDefault(typeof(ChapterGameState))?.FetchQuery.ValueOrDefault() is InitialFetchQuery positions)
        {
            var id = ChapterGameStateRepository.GetFetchTimestampId(positions.FieldValues[BookGameStateRepository.BookIdField]);
            documentUpdaters.Timestamp.Update(new(id, response.TypeResponses[typeof(ChapterGameState)].Timestamp));
        }
    }

    /// <summary>
    /// A book's purchase is written down nowhere else, so a refused upload that held it, answered with a copy saved elsewhere before the
    /// purchase was known, would lose it. The copy that this device now has is marked bought, as a change of its own.
    /// </summary>
    private void KeepPurchases(SyncRequest request, SyncResponse response)
    {
        var bought = request.TypePayloads.Values
            .SelectMany(payload => payload.DocumentsToUpdate)
            .OfType<BookMetaState>()
            .Where(state => state.IsPurchased)
            .Select(state => state.BookId)
            .ToHashSet();
        foreach (var conflict in response.GetAllConflicts().OfType<BookMetaState>().Where(state => bought.Contains(state.BookId)))
        {
            dataRepositories.BookMetaState.Get(conflict.BookId)
                .Filter(current => !current.IsPurchased)
                .MatchSome(current => dataRepositories.BookMetaState.Update(current.With(isPurchased: true)));
        }
    }

    private void SaveDocument(IDocument document)
    {
        switch (document)
        {
            case BookWasSeenFlag flag:
                documentUpdaters.BookWasSeenFlag.Update(flag);
                break;
            case BookMetaState state:
                documentUpdaters.BookMetaState.Update(state);
                dataRepositories.BookGameState.MarkFetchRequired(state.BookId);
                break;
            case BookGameState state:
                documentUpdaters.BookGameState.Update(state);
                break;
            case ChapterGameState state:
                documentUpdaters.ChapterGameState.Update(state);
                break;
            case PlayerStats stats:
                documentUpdaters.PlayerStats.Update(stats);
                break;
            case AchievementState state:
                documentUpdaters.AchievementState.Update(state);
                break;
            default:
                Log.Error($"Invalid document type in {Name}: {document}");
                break;
        }
    }
}
