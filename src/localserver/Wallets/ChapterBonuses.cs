using Plotwyn.LocalServer.Content;
using Plotwyn.LocalServer.Protocol;
using Plotwyn.LocalServer.Storage;

namespace Plotwyn.LocalServer.Wallets;

/// <summary>
/// The first-time bonus of each chapter of the catalogue, paid once. Offline the app books a bonus without naming its chapter,
/// so those are counted: no player is paid more bonuses than the catalogue has chapters.
/// </summary>
internal sealed class ChapterBonuses(PlayerRecords records, ContentFolder content)
{
    private const string CountName = "chapter-bonuses";

    public static bool IsBonus(WalletChange change) =>
        change.EventDescriptor is "FinishChapterFirstTimeBonus" or "FinishChapterFirstTimeWatchedVideoBonus";

    /// <summary>True when the bonus of this chapter is to be paid now, which happens once, and only for a chapter of the catalogue.</summary>
    public bool TryClaim(string playerId, string book, string chapter)
    {
        var chapters = content.Chapters();
        if (!chapters.Contains((book, chapter)) || Paid(playerId) >= chapters.Count
            || !records.TryClaim(playerId, $"chapter-bonus:{book}/{chapter}"))
        {
            return false;
        }

        AddPaid(playerId, 1);
        return true;
    }

    /// <summary>Counts the bonuses of an offline batch.</summary>
    /// <exception cref="RefusedException">There are more of them than chapters left without one.</exception>
    public void ClaimOffline(string playerId, int count)
    {
        if (count == 0)
        {
            return;
        }

        if (Paid(playerId) + count > content.Chapters().Count)
        {
            throw new RefusedException("The batch holds more chapter bonuses than there are chapters.");
        }

        AddPaid(playerId, count);
    }

    private int Paid(string playerId) => records.Get<int>(playerId, CountName);

    private void AddPaid(string playerId, int count) => records.Put(playerId, CountName, Paid(playerId) + count);
}
