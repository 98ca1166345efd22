/*
 * Opens one unlock popup for two books in turn and checks that prices, ribbon, savings and cover
 * belong to the present showing. Each round publishes a book, replaces the store properties, opens
 * the popup, presses both of its buttons and goes back. The popup and the properties object live
 * through both rounds, so anything kept from the first would show in the second.
 */
using Plotwyn.Core.IO;
using Plotwyn.Core.Utils;
using Plotwyn.Engine;
using Plotwyn.GraphicNovelClient.AdminBackend;
using Plotwyn.GraphicNovelClient.AppStateMachine;
using Plotwyn.GraphicNovelClient.BookStore;
using Plotwyn.UI;
using static Plotwyn.BookStore.Tests.StoreFixture;

namespace Plotwyn.BookStore.Tests;

public sealed class UnlockBookPopupTests
{
    [Fact]
    public void Each_showing_reads_the_prices_anew_and_loads_its_picture_whatever_became_of_the_last()
    {
        using var store = new StoreFixture();
        var (ui, folders) = (store.Ui, store.Ui.Host.Services.Get<AppFolders>());
        var properties = new StoreProperties(folders, new StreamingAssetsReader(ui.World.WebRequests, folders));
        var popup = new UnlockBookPopupViewModel(ui.Config, store, store, properties);
        ui.Show(new UnlockBookPopupView(popup));
        // Both pictures are settled before the popup asks for them. The failing one comes first,
        // to show that it does not spoil the next.
        store.Picture("ten").Reject(new IOException());
        store.Picture("five").Resolve(NewSprite());

        // For "ten" the nine chapters after the first cost 9 × 5 = 45, and 0.7 of that is 31.5,
        // charged as 31. For "five" it is 4 × 4 = 16, of which 0.125 is 2, and 12.5 percent is
        // shown as 12. The multiplier is text so that it goes into the JSON exactly as written.
        foreach (var (id, chapters, price, multiplier, total, percent) in
            new[] { ("ten", 10, 5, "0.7", 31, 70), ("five", 5, 4, "0.125", 2, 12) })
        {
            var book = Book(id, chapters);
            var start = new LoadChapterEvent(book.Chapters[1], LoadingType.StartChapter, AllowUnlockBook: false);
            store.Publish([book]);
            // The new prices have to be in place before the popup opens, since it reads them on
            // showing.
            properties.UpdateAllProperties(JsonParser.Parse($$"""
                { "Wallet": { "KeyGenerationTime": 1, "KeySoftCap": 1 }, "Premium": {},
                  "Book": { "IsUnlockBookEnabled": true, "UnlockBookDiscountMultiplier": {{multiplier}},
                    "EventModifiers": [{ "name": "StartChapterCost", "amount": {{price}} }] } }
                """));
            ui.Open(new UnlockBookStateItem(start.Chapter));

            Assert.Equal((price, $"Pay only {percent}%"), (popup.UnlockChapterKeyAmount.Value, popup.RibbonLabel.Value));
            // The saving is the full price less the total: 45 - 31 and 16 - 2, which is 14 both
            // times.
            Assert.Contains($"save <b>{Theme.KeyTag}{price * (chapters - 1) - total}</b>", popup.DescriptionLabel.Value);
            Assert.Equal(id == "five", popup.BookCoverSprite.Value.HasValue);
            ui.Host.Click("Unlock the book");
            ui.Host.Click("Just this chapter");
            // The event list grows over both rounds, so only its last two entries belong to this
            // one.
            Assert.Equal([new UnlockBookEvent(id, (uint)total, start), start], ui.Events.TakeLast(2));
            ui.Back();
        }
    }
}
