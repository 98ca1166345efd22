/*
 * Returns the catalogue it is given and, on the first call on a device, also stores seen flags for
 * its books. A preference key tells whether that call has already been made.
 */
using Plotwyn.BookStore.Immutable;
using Plotwyn.Core.Localization;
using Plotwyn.Core.Utils;
using Plotwyn.Engine;

namespace Plotwyn.BookStore;

/// <summary>On a device's first run marks every released chapter as seen, so that only later releases count as new.</summary>
public sealed class FirstTimeInitializer(
    Repositories repositories, ILanguageSettingsController languageSettingsController, IPreferences preferences)
{
    public const string IsFirstTimePlayerPrefsKey = "BookStore.IsFirstTime";

    public BookStoreData Initialize(BookStoreData data)
    {
        if (ClaimFirstTime())
        {
            data.Books.GetAll().ForEach(MarkAsSeen);
        }

        return data;
    }

    /// <summary>
    /// Only the presence of the key counts, not its value. It is saved before any book is marked,
    /// so a later call or run does not mark again.
    /// </summary>
    private bool ClaimFirstTime()
    {
        if (preferences.HasKey(IsFirstTimePlayerPrefsKey))
        {
            return false;
        }

        preferences.SetInt(IsFirstTimePlayerPrefsKey, 1);
        preferences.Save();
        return true;
    }

    private void MarkAsSeen(BookData book)
    {
        var language = languageSettingsController.CurrentLanguageId.Value;
        // A chapter without data for the current language, or not yet released in it, is left out
        // of the seen ids.
        var released = book.Chapters.Where(chapter => chapter.LocalizedData.GetValueOrDefault(language) is { IsReleased: true });
        var flags = repositories.BookWasSeenFlag;
        flags.Update(flags.GetOrCreate(book.Id).WithChapterWasSeenIds([.. released.Select(chapter => chapter.Id)]));
    }
}
