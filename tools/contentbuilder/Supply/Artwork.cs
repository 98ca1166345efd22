namespace Plotwyn.ContentBuilder.Supply;

/// <summary>
/// One file that a generator can make. <paramref name="Make"/> runs on any thread beside the others, and gives the same bytes every time.
/// </summary>
/// <param name="Id">An id of the asset list, or the path of a file that ships as it is.</param>
/// <param name="FileType">The file's extension without the dot.</param>
internal sealed record Artwork(string Id, string FileType, Func<byte[]> Make)
{
    /// <summary>Whether the file goes straight into the shipped folder, with <see cref="Id"/> as its path.</summary>
    public bool IsShippedFile { get; private init; }

    /// <summary>An engine archive whose template, data asset or scene is stored under the content id <paramref name="id"/>.</summary>
    public static Artwork Archive(string id, Func<byte[]> make) => new(id, "zip", make);

    /// <summary>A file that the app itself reads from the shipped folder, such as an interface sound.</summary>
    public static Artwork ShippedFile(string path, Func<byte[]> make) =>
        new(path, Path.GetExtension(path).TrimStart('.'), make) { IsShippedFile = true };
}
