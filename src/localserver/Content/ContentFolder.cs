using Newtonsoft.Json.Linq;
using Plotwyn.LocalServer.Protocol;

namespace Plotwyn.LocalServer.Content;

/// <summary>The catalogue, prices and files that the server offers. Read at every request, so an edit needs no restart.</summary>
public sealed class ContentFolder(string path)
{
    /// <summary>The store properties: prices, tiers and key generation.</summary>
    public JObject Properties => ReadJson("properties.json");

    /// <summary>Every chapter of the catalogue, by the ids of its book and its own.</summary>
    public IReadOnlySet<(string Book, string Chapter)> Chapters() =>
        (TryReadJson("catalogue.json")?.Objects("books") ?? [])
        .SelectMany(book => book.Objects("chapters").Select(chapter => (book.Text("id"), chapter.Text("id"))))
        .ToHashSet();

    public JObject ReadJson(string fileName) => JsonText.Parse<JObject>(File.ReadAllText(Path.Combine(path, fileName)));

    public JObject? TryReadJson(string fileName) => File.Exists(Path.Combine(path, fileName)) ? ReadJson(fileName) : null;

    /// <summary>The file that a client named, when it exists directly inside the subfolder.</summary>
    internal FileInfo? FindFile(string subfolder, string name) =>
        name.IndexOfAny(['/', '\\', ':', '\0']) < 0 && new FileInfo(Path.Combine(path, subfolder, name)) is { Exists: true } file
            ? file
            : null;
}
