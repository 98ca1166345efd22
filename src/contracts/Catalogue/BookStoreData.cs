using Plotwyn.Core;
using Plotwyn.Core.Utils;

namespace Plotwyn.BookStore.Immutable;

/// <summary>One version of the catalogue; of two, the one with the later timestamp counts.</summary>
public sealed class BookStoreData(IEnumerable<BookData> books, IEnumerable<BookStoreSection> sections, Timestamp timestamp)
{
    public static BookStoreData Empty { get; } = new([], [], Timestamp.FromEpochMs(0));

    public IReadOnlyContainer<BookData> Books { get; } = new BaseContainer<BookData>(books);

    public IReadOnlyList<BookStoreSection> Sections { get; } = [.. sections];

    public Timestamp Timestamp => timestamp;
}

/// <summary>A titled row of the store. Its ids may name books that the catalogue lacks.</summary>
public sealed record BookStoreSection(IReadOnlyDictionary<string, SectionLocalizedData> LocalizedData, IReadOnlyList<string> BookIDs);

public sealed record SectionLocalizedData(string Title);
