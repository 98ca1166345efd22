/*
 * Tries out the store screen: its carousel, shelves and badges, featured offers, the chapter cards
 * with the unlock offer, and how much it holds and draws with many books. Tests that need other
 * content read the JSON deployed beside the test binaries, change it, write it to the server and
 * restart that before they start a device. ScrollThrough does this with a catalogue from
 * CatalogueOf and returns peak counts, so that a small and a huge store can be compared.
 */
using System.Numerics;
using Newtonsoft.Json.Linq;
using Plotwyn.Core.Utils;
using Plotwyn.Engine;
using Plotwyn.Engine.Ui;
using Plotwyn.GraphicNovelClient.AppStateMachine;
using Plotwyn.GraphicNovelClient.BookStore;
using Plotwyn.GraphicNovelClient.Currencies;
using Plotwyn.GraphicNovelClient.InGame;
using Plotwyn.GraphicNovelClient.Offers;
using Plotwyn.UI;

namespace Plotwyn.Journeys;

public sealed class StoreScreenJourneys : IDisposable
{
    private readonly Backend _backend = new();

    public void Dispose() => _backend.Dispose();

    [Fact]
    public void The_store_advances_scrolls_and_follows_the_language_and_its_badges_last_until_the_book_is_opened()
    {
        using var device = Device.Start(_backend);
        var host = device.Host;
        device.Consent();
        device.OpenStore();
        device.WaitFor("Letters from the Ridge");
        device.Settle();

        var (store, carousel) = (host.Find<RecyclerView>("Store"), host.Find<RecyclerView>("Carousel"));
        Assert.Equal((3, 0), (carousel.ItemCount, carousel.FocusedIndex.Value));
        // Nobody touches the carousel here: it moves on by itself and wraps from 2 back to 0.
        foreach (var next in new[] { 1, 2, 0 })
        {
            host.StepUntil(() => carousel.FocusedIndex.Value == next && !carousel.IsJumping, seconds: 8);
        }

        host.Drag(carousel, new Vector2(-300, 0), frames: 40);
        host.StepUntil(() => carousel.FocusedIndex.Value == 1, seconds: 2);
        Assert.False(host.Sees("For one evening"));
        // The wheel turns over the carousel, yet the page must scroll and bring the lower text
        // into view.
        host.Wheel(carousel, -10);
        host.Advance(1);
        Assert.True(host.Sees("For one evening"));
        host.Drag(store, new Vector2(0, -400));
        host.Advance(2);
        // The drag has taken the page back to its top, within 1.0.
        Assert.Equal(0, store.ScrollOffset.Y, 1.0);

        // From here the books have to come from what the device has stored.
        device.StopServer();
        device.Restart();
        device.WaitFor("Letters from the Ridge");
        host.Advance(1);
        Assert.Equal(["New", "1"], Badges(device, "Section 1"));

        device.Click("Letters from the Ridge");
        device.Click("Pin");
        host.Press(Key.Escape);
        host.Advance(1);
        // Opening the book takes away "New" and leaves the "1".
        Assert.Equal(["1"], Badges(device, "Section 1"));
        Assert.Equal(["Resume", "1", "Resume"], Badges(device, "Section 0"));

        device.Main.Story.Language.RequestChangeLanguage("de");
        // No frames pass in between: the texts must have changed when the request returns. The
        // second argument names a missing text in the failure.
        Assert.All(["Meine Bücher", "Geheimnis und Romantik", "Briefe vom Grat"], text => Assert.True(host.Sees(text), text));
    }

    [Fact]
    public void Featured_offers_show_their_price_countdown_or_video_and_lead_to_the_shop()
    {
        var catalogue = JsonParser.ParseObject(File.ReadAllText(Path.Join(AppContext.BaseDirectory, "Content", "server", "offers.json")));
        // Two more offers join the featured ones, so the carousel has a free video, a plain price
        // and a countdown, in the order of the patterns below.
        foreach (var offer in catalogue["offers"]!.Where(offer => (string?)offer["id"] is "video-diamonds" or "starter-pack"))
        {
            ((JArray)offer["sections"]!).Add(OfferSections.BookStoreFeatured);
        }

        _backend.Server.WriteContent("offers.json", catalogue.ToString());
        _backend.Server.Restart();
        using var device = Device.Start(_backend);
        var host = device.Host;
        device.OpenStore();
        device.WaitFor("Letters from the Ridge");
        host.StepUntil(() => device.Main.Shop.IapController.IsInitialized);

        // English comes last, because the click on "Starter pack" further down needs the English
        // text.
        foreach (var (language, suffix) in new[] { ("de", "-de"), ("en", "") })
        {
            device.Main.Story.Language.RequestChangeLanguage(language);
            // The separators allow for "2,99" and "2.99". The third pattern spans two labels, the
            // countdown and then the price, which works because the visible texts are joined into
            // one string.
            foreach (var (index, pattern) in new[] { device.Text("shop-generic-free"), "9[.,]99", @"\d+ (Stunde|hour).*2[.,]99" }.Index())
            {
                host.Find<RecyclerView>("Carousel").JumpToIndex(index);
                device.Picture($"store-offer-{index}{suffix}");
                Assert.Matches(pattern, string.Join(" | ", host.VisibleTexts));
                Assert.Empty(host.CutOffLabels);
            }
        }

        device.Click("Starter pack");
        device.WaitFor<ShopStateItem>();
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void The_cards_open_at_the_current_chapter_and_lead_through_the_unlock_offer_into_it()
    {
        using var device = Device.Start(_backend);
        var host = device.Host;
        device.Consent();
        device.FinishChapter();
        device.WaitFor("Letters from the Ridge");
        device.Click("Book 0");
        device.WaitFor("Chapter 2 of 4");
        device.Settle();

        // Starts at chapter 2. A notch of -1 goes one card forward and 1 goes back, giving 3, 4,
        // 3, 2, 1. Card names count from zero, so chapter 3 is found as "Chapter 2".
        foreach (var (notches, number, button) in
            new[] { (-1, 3, "Locked"), (-1, 4, "Coming soon"), (1, 3, "Locked"), (1, 2, "Play"), (1, 1, "Replay") })
        {
            host.Wheel("Chapters", notches);
            device.Settle();
            Assert.True(host.Sees($"Chapter {number} of 4"));
            Assert.Equal(button, host.Find($"Chapter {number - 1}").GetComponentInChildren<PrimaryButton>()!.Label.Text);
        }

        device.Click("Replay");
        device.Click("Keep my progress");
        // Replaying chapter 1 with progress kept leaves chapter 2 as the current one.
        device.WaitFor("Chapter 2 of 4");
        device.Click("Play");
        device.WaitFor("Pay only 70%");

        // Arranged before the click that causes the sync. While the reply is held, the loading
        // screen cannot finish, and 90 steps later it must still be there.
        var sync = _backend.Server.Proxy.HoldNextReply("Sync");
        device.Click("Unlock the book");
        host.StepUntil(() => sync.HasArrived);
        host.Step(90);
        Assert.True(host.Sees("Opening your book…"));
        // Fetched while the loading screen is open, since it is read after playback has replaced
        // that screen; the bar must have reached its end.
        var progress = host.Find<ChapterLoadingScreenView>().GetComponentInChildren<ProgressBarUI>()!;
        sync.Release();
        device.WaitFor<ChapterPlaybackStateItem>();
        Assert.Equal(1, progress.Value);
        device.WaitForBalance(CurrencyCodes.Keys, 1);
        device.OpenStore();
        device.Click("Book 0");
        device.Click("Continue");
        device.WaitFor<ChapterPlaybackStateItem>();
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void Five_hundred_books_keep_as_many_cells_and_draw_as_much_as_five()
    {
        var (few, many) = (ScrollThrough(books: 5), ScrollThrough(books: 500));

        // The long shelves rest at other offsets, which can bring one more cover of each into view.
        Assert.InRange(many.Cells, few.Cells, few.Cells + 4);
        // A hundred times the books may cost a quarter more at most. The lower bound of 1 rejects
        // a run that measured nothing.
        Assert.InRange(many.Nodes, 1, few.Nodes * 1.25);
        Assert.InRange(many.Vertices, 1, few.Vertices * 1.25);
    }

    /// <summary>
    /// Labels of the visible badges on a shelf, from left to right. Sorting by Index is needed
    /// because reused cells need not stand in book order in the tree; badges faded out to zero are
    /// left out.
    /// </summary>
    private static IEnumerable<string?> Badges(Device device, string shelf) => device.Host.Find(shelf)
        .GetComponentsInChildren<BookView>()
        .OrderBy(book => book.Index)
        .SelectMany(book => book.GetComponentsInChildren<Badge>())
        .Where(badge => badge.EffectiveAlpha > 0)
        .Select(badge => badge.Label.Text);

    /// <summary>The most that the store holds and draws in any frame while its shelves, and then the page, are scrolled.</summary>
    private static (int Cells, int Nodes, int Vertices) ScrollThrough(int books)
    {
        // Has its own backend, because each call needs another catalogue and one test makes two
        // calls.
        using var backend = new Backend();
        backend.Server.WriteContent("catalogue.json", CatalogueOf(books));
        backend.Server.Restart();
        using var device = Device.Start(backend);
        var host = device.Host;
        device.OpenStore();
        device.WaitFor("Shelf 0");
        var (store, shelf) = (host.Find<RecyclerView>("Store"), host.Find("Section 1").GetComponentInChildren<RecyclerView>()!);
        Assert.Equal(books, shelf.ItemCount);

        var most = (Cells: 0, Nodes: 0, Vertices: 0);
        Watch(() => shelf.JumpToIndex(books - 1, duration: 1));
        // Proves that the scroll reached the last book; otherwise the counts would cover only part
        // of the way.
        Assert.True(host.Sees($"Tale {books - 1}"));
        Watch(() => store.JumpToIndex(store.ItemCount - 1, duration: 1));
        // The store has two items besides the numbered shelves. Five books make shelves 0 to 5, so
        // with 8 items the last one is Shelf 5.
        Assert.True(host.Sees($"Shelf {store.ItemCount - 3}"));
        Assert.Empty(host.Log.Errors);
        return most;

        void Watch(Action scroll)
        {
            scroll();
            // The scroll lasts one second, or 60 frames; ten more cover the moment when it comes
            // to rest.
            for (var frame = 0; frame < 70; frame++)
            {
                host.Step();
                // Each maximum is kept on its own, so the three may come from different frames.
                most = (Math.Max(most.Cells, store.GetComponentsInChildren<BookView>().Count()),
                    Math.Max(most.Nodes, store.GetComponentsInChildren<UiNode>().Count()),
                    Math.Max(most.Vertices, store.Canvas!.DrawList.Vertices.Length));
            }
        }
    }

    /// <summary>Copies of the first book, all of them on each shelf. More books also make more shelves.</summary>
    private static string CatalogueOf(int books)
    {
        var catalogue = JsonParser.ParseObject(
            File.ReadAllText(Path.Join(AppContext.BaseDirectory, "Content", "server", "catalogue.json")));
        var ids = Enumerable.Range(0, books).Select(number => $"Tale {number}").ToList();
        var original = catalogue["books"]![0]!;
        catalogue["books"] = new JArray(ids.Select(id =>
        {
            // Each book needs its own copy, or all ids and names would be written into one object.
            var book = original.DeepClone();
            (book["id"], book["localizedContents"]!["en"]!["name"]) = (id, id);
            return book;
        }));
        // Whole division: 5 books give 6 shelves and 500 give 26, each listing all books. The
        // anonymous property names become the JSON keys, so renaming one changes the catalogue's
        // format.
        catalogue["sections"] = JArray.FromObject(Enumerable.Range(0, 6 + books / 25)
            .Select(number => new { books = ids, localizedContents = new { en = new { name = $"Shelf {number}" } } }));
        return catalogue.ToString();
    }
}
