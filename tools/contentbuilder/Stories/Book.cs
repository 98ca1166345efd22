namespace Plotwyn.ContentBuilder.Stories;

/// <summary>A book as its folder describes it: "book.story" and one numbered file for each chapter.</summary>
internal sealed class Book
{
    public Book(string id, IReadOnlyList<SourceLine> description, IEnumerable<IReadOnlyList<SourceLine>> chapters)
    {
        var header = new Header(description);
        Id = id;
        Line = description[0];
        Title = header.Translation("@title");
        Tag = header.Translation("@tag");
        IsPromoted = header.All("@promoted").Any();
        Markers = [.. header.All("@marker")];
        Cast = [.. header.All("@cast").Select(CastMember.Parse)];
        Chapters = [.. chapters.Select((lines, index) => new Chapter($"{id}-{index + 1}", lines))];
        header.RefuseRest("A book is described by @title, @tag, @promoted, @marker and @cast.");

        // A name is translated where a chapter stages its speaker; one that no chapter stages is checked all the same.
        foreach (var member in Cast.Where(member => CastMember.MarkerIn(member.Name) is null))
        {
            Translation.Parse(member.Line, member.Name);
        }

        // Purchases are remembered by option id for the whole book, and conditions name options of earlier chapters.
        var optionIds = new HashSet<string>();
        if (Options.FirstOrDefault(option => !optionIds.Add(option.OptionId!)) is { } repeat)
        {
            throw repeat.Line.Refuse($"The option id '{repeat.OptionId}' is used twice in this book.");
        }
    }

    public string Id { get; }

    public SourceLine Line { get; }

    public Translation Title { get; }

    /// <summary>The line that the store shows under the title.</summary>
    public Translation Tag { get; }

    public bool IsPromoted { get; }

    public IReadOnlyList<Statement> Markers { get; }

    public IReadOnlyList<CastMember> Cast { get; }

    public IReadOnlyList<Chapter> Chapters { get; }

    public IEnumerable<Statement> Script => Chapters.SelectMany(chapter => chapter.Script);

    public IEnumerable<Statement> Options => Script.Where(statement => statement.OptionId is not null);

    public CastMember? FindCast(string cue) => Cast.FirstOrDefault(member => member.Cue == cue);

    public static Book Read(string folder) => new(
        Path.GetFileName(folder),
        SourceLine.Read(Path.Combine(folder, "book.story")),
        Enumerable.InfiniteSequence(1, 1)
            .Select(number => Path.Combine(folder, $"{number}.story"))
            .TakeWhile(File.Exists)
            .Select(SourceLine.Read));
}
