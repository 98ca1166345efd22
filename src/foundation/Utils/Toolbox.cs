using System.Text;
using Plotwyn.Engine;

namespace Plotwyn.Core.Utils;

/// <summary>Wrapping of plain text by character count, and a file reader.</summary>
public static class Toolbox
{
    public static string LoadFileContent(string path) => File.ReadAllText(path);

    /// <summary>Word-wraps the input; every line, the last included, ends in a line feed.</summary>
    public static string ResolveTextSize(string? input, int lineLength, out bool wrapText)
    {
        wrapText = false;
        if (string.IsNullOrEmpty(input))
        {
            Log.Warning("Can't resolve text size: input is null or empty");
            return "";
        }

        var result = new StringBuilder();
        var line = "";
        foreach (var word in input.Split(' '))
        {
            if (line.Length + word.Length > lineLength)
            {
                wrapText = true;
                CloseLine();
            }

            line += " " + word;
        }

        CloseLine();
        return result.ToString();

        void CloseLine()
        {
            result.Append(line.Length > 0 ? line[1..] : "").Append('\n');
            line = "";
        }
    }

    /// <summary>Appends the input in pieces of at most <paramref name="maxLineLength"/> characters; an empty input is one piece.</summary>
    public static void ConstructStrings(string input, int maxLineLength, List<string> stringsToFill)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxLineLength, 1);
        stringsToFill.AddRange(input.Chunk(maxLineLength).Select(piece => new string(piece)).DefaultIfEmpty(""));
    }

    /// <summary>The wrapped line that holds position <paramref name="index"/>, and that position within the line.</summary>
    public static string ReturnCurrentLine(string? input, int maxLineLength, int index, out int lineIndex)
    {
        lineIndex = index;
        if (string.IsNullOrEmpty(input))
        {
            return "";
        }

        List<string> pieces = [];
        input.Split(' ').ForEach(word => ConstructStrings(word, maxLineLength, pieces));
        var line = "";
        foreach (var piece in pieces)
        {
            if (line.Length + piece.Length > maxLineLength)
            {
                if (line.Length > lineIndex)
                {
                    break;
                }

                lineIndex -= line.Length;
                line = "";
            }

            line += piece + " ";
        }

        return line;
    }
}
