/*
 * Holds a book's option and achievement ids as a document that is changed by copying. Each method
 * returns a new object and leaves the old one as it was, so callers must store the result. The
 * constructor keeps the collections it is given without copying them, so they must not be modified
 * afterwards.
 */
using Plotwyn.Database;
using Plotwyn.GraphicNovelClient.Database.PlayerPrefs;

namespace Plotwyn.GraphicNovelClient.Database;

/// <summary>The choices made and the achievements unlocked anywhere in a book.</summary>
public sealed class BookGameState(
    DocumentMetadata metadata,
    string bookId,
    IReadOnlyCollection<string> purchasedPremiumOptions,
    IReadOnlyCollection<string> selectedOptions,
    IReadOnlyCollection<string> unlockedAchievements,
    bool isFetchRequired) : IDocument
{
    public DocumentMetadata Metadata => metadata;

    public string BookId => bookId;

    public IReadOnlyCollection<string> PurchasedPremiumOptions => purchasedPremiumOptions;

    public IReadOnlyCollection<string> SelectedOptions => selectedOptions;

    public IReadOnlyCollection<string> UnlockedAchievements => unlockedAchievements;

    /// <summary>Whether the server may hold progress in this book that has not been fetched yet.</summary>
    public bool IsFetchRequired => isFetchRequired;

    public static BookGameState CreateLocal(string bookId) => new(DocumentMetadata.CreateLocal(), bookId, [], [], [], false);

    public BookGameState WithFetchRequired(bool isFetchRequired) =>
        new(Metadata, BookId, PurchasedPremiumOptions, SelectedOptions, UnlockedAchievements, isFetchRequired);

    /// <summary>
    /// A premium option enters both collections, any other only the selected ones. Marking "a" as
    /// premium and later as not premium leaves it in PurchasedPremiumOptions.
    /// </summary>
    public BookGameState MarkOptionSelected(string optionId, bool isPremium) => new(
        Metadata,
        BookId,
        isPremium ? Including(PurchasedPremiumOptions, optionId) : PurchasedPremiumOptions,
        Including(SelectedOptions, optionId),
        UnlockedAchievements,
        IsFetchRequired);

    public BookGameState MarkAchievementUnlocked(string achievementId) =>
        new(Metadata, BookId, PurchasedPremiumOptions, SelectedOptions, Including(UnlockedAchievements, achievementId), IsFetchRequired);

    /// <summary>
    /// Three neighbouring arguments have the same type, so the compiler would not notice if two
    /// were swapped here or in the methods above.
    /// </summary>
    public IDocument WithMetadata(DocumentMetadata metadata) =>
        new BookGameState(metadata, BookId, PurchasedPremiumOptions, SelectedOptions, UnlockedAchievements, IsFetchRequired);

    public IDocumentIndexEntry ToIndexEntry() => DocumentIndexFactories.ToIndexEntry(this);

    /// <summary>
    /// Builds a new set, so the source stays unchanged and an id that is already present is not
    /// added twice.
    /// </summary>
    private static HashSet<string> Including(IEnumerable<string> ids, string id) => [.. ids, id];
}
