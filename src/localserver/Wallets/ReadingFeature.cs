using Newtonsoft.Json.Linq;
using Plotwyn.LocalServer.Protocol;

namespace Plotwyn.LocalServer.Wallets;

/// <summary>What reading costs and pays: chapters, their first-time bonus, and premium choices.</summary>
internal sealed class ReadingFeature(ServerServices services) : IFeature
{
    private PriceList Prices => new(services.Content);

    public void Register(Routes routes)
    {
        routes.Command("STORE_StartChapter", request => BookChapter(request, [Prices.EventModifier("StartChapterCost")]));
        routes.Command("STORE_RestartChapter", request => BookChapter(request, []));
        routes.Command("STORE_FinishChapterReward", FinishChapter);
        routes.Command("GAME_SelectOption", SelectOption);
    }

    // The chapter events carry the book's id as "chapterId" and the chapter's as "bookId".
    private static (string Book, string Chapter) ReadIds(Request request) => (request.Json.Text("chapterId"), request.Json.Text("bookId"));

    private JObject FinishChapter(Request request)
    {
        var (book, chapter) = ReadIds(request);
        var bonus = Prices.FinishChapterBonus(request.Json.Flag("watchedVideo"));
        // A repeat claims no chapter's bonus, which a batch may have paid without naming the chapter.
        var isFirst = !services.Ledger.IsRepeat(request)
            && new ChapterBonuses(services.Records, services.Content).TryClaim(request.PlayerId, book, chapter);
        return BookChapter(request, isFirst ? [bonus] : []);
    }

    private JObject SelectOption(Request request) => services.Ledger.Book(
        request, [Prices.PremiumOption(request.Json.Text("premiumTierId"))], "premium_option", request.Json.Text("optionId"));

    private JObject BookChapter(Request request, IReadOnlyList<WalletChange> changes) =>
        services.Ledger.Book(request, changes, "chapter", ReadIds(request).Chapter);
}
