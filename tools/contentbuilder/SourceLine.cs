namespace Plotwyn.ContentBuilder;

/// <summary>A line of a source file, which knows where it stands so that a refusal can point at it.</summary>
internal sealed record SourceLine(string File, int Number, string Text)
{
    public static IReadOnlyList<SourceLine> Read(string path) => Split(path, System.IO.File.ReadAllText(path));

    /// <summary>The trimmed lines without blanks and comments. A line that begins with "|" continues the one before it.</summary>
    public static IReadOnlyList<SourceLine> Split(string file, string text)
    {
        var lines = new List<SourceLine>();
        foreach (var (index, line) in text.Split('\n', StringSplitOptions.TrimEntries).Index())
        {
            if (line.StartsWith('|') && lines.Count > 0)
            {
                lines[^1] = lines[^1] with { Text = $"{lines[^1].Text} {line}" };
            }
            else if (line.Length > 0 && !line.StartsWith('#'))
            {
                lines.Add(new SourceLine(file, index + 1, line));
            }
        }

        return lines;
    }

    public ContentException Refuse(string reason) => new(File, Number, reason);
}
