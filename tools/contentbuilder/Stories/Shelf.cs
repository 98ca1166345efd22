using System.Globalization;

namespace Plotwyn.ContentBuilder.Stories;

/// <summary>The library as "shelf.story" describes it: the date of its edition, its books and the store's sections.</summary>
internal sealed class Shelf
{
    public Shelf(string folder)
    {
        var header = new Header(SourceLine.Read(Path.Combine(folder, "shelf.story")));
        var edition = header.One("@edition");
        Edition = DateTimeOffset.TryParse(edition.Text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var date)
            ? date
            : throw edition.Line.Refuse("An edition is a date such as 2026-01-31.");
        Books = [.. header.All("@book").Select(ReadBook)];
        Sections = [.. header.All("@section").Select(ParseSection)];
        header.RefuseRest("A shelf is described by @edition, @book and @section.");

        Book ReadBook(Statement book) => Directory.Exists(Path.Combine(folder, book.Text))
            ? Book.Read(Path.Combine(folder, book.Text))
            : throw book.Line.Refuse($"There is no folder '{book.Text}'.");
    }

    /// <summary>The time of every catalogue and package. Apps keep the newest copy they have seen, so a release moves it on.</summary>
    public DateTimeOffset Edition { get; }

    public IReadOnlyList<Book> Books { get; }

    public IReadOnlyList<(Translation Title, IReadOnlyList<Book> Books)> Sections { get; }

    private (Translation, IReadOnlyList<Book>) ParseSection(Statement section) =>
        section.Text.Split(':', 2) is [var ids, var title]
            ? (Translation.Parse(section.Line, title), [.. ids.Words().Select(id => Find(section.Line, id))])
            : throw section.Line.Refuse("Expected book ids, a colon and a title.");

    private Book Find(SourceLine line, string id) =>
        Books.FirstOrDefault(book => book.Id == id) ?? throw line.Refuse($"There is no book '{id}'.");
}
