namespace Plotwyn.ContentBuilder.Stories;

/// <summary>How a chapter reaches the reader, from the soonest to the latest.</summary>
internal enum Release
{
    /// <summary>Inside the app, so that it plays offline.</summary>
    Shipped,

    /// <summary>In the app's catalogue, and downloaded when opened.</summary>
    Download,

    /// <summary>Only in the server's catalogue, so that it shows as new.</summary>
    New,

    /// <summary>Announced, and not yet written.</summary>
    Planned,
}

/// <summary>A chapter's source: what the store says about it, and its script.</summary>
internal sealed class Chapter
{
    public Chapter(string id, IReadOnlyList<SourceLine> lines)
    {
        var header = new Header(lines);
        var release = header.One("@release");
        Id = id;
        Line = lines[0];
        Title = header.Translation("@title");
        About = header.Translation("@about");
        Release = Enum.TryParse(release.Text, ignoreCase: true, out Release parsed)
            ? parsed
            : throw release.Line.Refuse("A release is shipped, download, new or planned.");
        Script = header.Rest;
    }

    public string Id { get; }

    public SourceLine Line { get; }

    public Translation Title { get; }

    public Translation About { get; }

    public Release Release { get; }

    public IReadOnlyList<Statement> Script { get; }
}
