/*
 * Composes the first run: the A/B groups, the consent dialog and the welcome with the initial
 * currency. Nothing here is eager; each part is built when the flow first asks for it.
 * LoadConsentPicture waits for the first catalogue that has a default book, skipping those without
 * one, and then loads that book's loading picture.
 */
using System.Reactive.Linq;
using Optional.Collections;
using Plotwyn.Core.Async;
using Plotwyn.Core.IO;
using Plotwyn.Core.Utils;
using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;
using Plotwyn.GraphicNovelClient.AbTesting;
using Plotwyn.GraphicNovelClient.BookStore;
using Plotwyn.GraphicNovelClient.Ftue;

namespace Plotwyn.GraphicNovelClient.Installers;

/// <summary>The first run: consent, the A/B group that picks the first book, and the welcome.</summary>
public sealed class FtueInstaller(MainInstaller main) : Installer
{
    /// <summary>
    /// The groups are read from disk at first access, on the calling thread. The saved string has
    /// its own key in the preferences.
    /// </summary>
    public AbTestingManager AbTesting => field ??= new(
        ReadGroups(), new VersionedPlayerPrefsSavedString(main.Prefs, "AbTestingSettingId"), main.World.Services.Get<Random>());

    public GDPRDialogViewModel Consent => field ??= new(main.App.Windows, main.AppSettings, main.World.Services.Get<UrlOpener>());

    public InitialCurrencyViewModel Welcome => field ??= new(main.App.Windows, main.Currency.Wallet);

    /// <summary>The loading picture of the catalogue's default book.</summary>
    public IPromise<Sprite?> LoadConsentPicture() => main.BookStore.DataSource.BookStoreStream
        .Select(store => store.Books.FirstOrNone(book => book.Metadata.IsDefault)).Values().FirstAsync().ToPromise()
        .Then(book => main.Caches.Content.ImageLoader.GetImageAsync(book.AssetUrls.BookLoading));

    /// <summary>
    /// An id or bookId that reads as null becomes an empty text, so a group with only the id "a"
    /// keeps "a" and gets "" as its book.
    /// </summary>
    private AbTestingDataSource ReadGroups() => new(
        JsonParser.ParseArray(File.ReadAllText(Path.Join(main.Folders.Shipped, "AbTestGroups.json"))).ReadEach(group =>
            new AbTestingManager.Setting(group.Text("id") ?? "", group.Text("bookId") ?? "", group.Value<float>("probability"))));
}
