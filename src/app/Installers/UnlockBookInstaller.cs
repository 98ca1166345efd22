/*
 * Makes the view model of the unlock popup on first read and hands the same one to later readers.
 */
using Plotwyn.GraphicNovelClient.BookStore;

namespace Plotwyn.GraphicNovelClient.Installers;

/// <summary>The offer to unlock a whole book.</summary>
public sealed class UnlockBookInstaller(MainInstaller main) : Installer
{
    public UnlockBookPopupViewModel Popup => field ??=
        new(main.App.Windows, main.BookStore.DataSource, main.Caches.Content.ImageLoader, main.Currency.StoreProperties);
}
