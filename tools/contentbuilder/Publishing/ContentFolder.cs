namespace Plotwyn.ContentBuilder.Publishing;

/// <summary>The files of a folder by their relative paths, held in memory until all of them are known to be good.</summary>
internal sealed class ContentFolder
{
    private readonly SortedDictionary<string, byte[]> _files = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, byte[]> Files => _files;

    public void Add(string path, byte[] bytes) => _files[path] = bytes;

    public void AddJson(string path, object document) => Add(path, Json.Write(document));

    /// <summary>Makes the folder on disk hold exactly these files. Unchanged ones are left alone, so nothing copies them again.</summary>
    public void WriteTo(string folder)
    {
        Directory.CreateDirectory(folder);
        foreach (var existing in Directory.GetFiles(folder, "*", SearchOption.AllDirectories))
        {
            if (!_files.ContainsKey(Path.GetRelativePath(folder, existing).Replace('\\', '/')))
            {
                File.Delete(existing);
            }
        }

        foreach (var (relativePath, bytes) in _files)
        {
            var path = Path.Combine(folder, relativePath);
            if (!File.Exists(path) || !File.ReadAllBytes(path).SequenceEqual(bytes))
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                File.WriteAllBytes(path, bytes);
            }
        }
    }
}
