/*
 * Hands out the statements of a source file by keyword and removes them as it does so, which
 * leaves the body or the strays. Take the known keywords first, and only then read Rest or call
 * RefuseRest.
 */
namespace Plotwyn.ContentBuilder.Stories;

/// <summary>Takes the describing statements out of a source file and leaves the rest.</summary>
internal sealed class Header(IReadOnlyList<SourceLine> lines)
{
    private readonly List<Statement> _rest = [.. lines.Select(Statement.Parse)];

    public IReadOnlyList<Statement> Rest => _rest;

    public IReadOnlyList<Statement> All(string keyword)
    {
        var found = _rest.FindAll(statement => statement.Keyword == keyword);
        _rest.RemoveAll(statement => statement.Keyword == keyword);
        return found;
    }

    public Statement One(string keyword) => All(keyword) is [var one] ? one : throw lines[0].Refuse($"Expected exactly one {keyword}.");

    public void RefuseRest(string reason)
    {
        if (_rest is [var stray, ..])
        {
            throw stray.Line.Refuse(reason);
        }
    }

    public Translation Translation(string keyword)
    {
        var statement = One(keyword);
        // Inside this class the bare name means the method, so the type needs its namespace.
        return Stories.Translation.Parse(statement.Line, statement.Text);
    }
}
