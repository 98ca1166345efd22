using System.IO.Compression;
using System.Numerics;
using System.Text;
using Plotwyn.Engine.Drawing;

namespace Plotwyn.Engine.Archives;

/// <summary>Puts an archive together. All assets share one set of names, and the same calls always give the same bytes.</summary>
public sealed class ArchiveWriter
{
    private static readonly DateTimeOffset EntryDate = new(2000, 1, 1, 0, 0, 0, TimeSpan.Zero);

    private readonly SortedDictionary<string, ArchiveItem> _assets = new(StringComparer.Ordinal);
    private readonly SortedDictionary<string, byte[]> _files = new(StringComparer.Ordinal);
    private ArchiveScene? _scene;

    /// <summary>Adds a data asset of a type in the reader's <see cref="ArchiveTypes"/>.</summary>
    public ArchiveWriter Add(string name, string type, object? value = null) => _assets.TryAdd(name, new ArchiveItem(type, value))
        ? this
        : throw new ArgumentException($"The archive already has an asset named '{name}'.", nameof(name));

    /// <param name="picture">A PNG, JPEG or WebP file.</param>
    public ArchiveWriter AddTexture(
        string name, byte[] picture, TextureFilter filter = TextureFilter.Linear, TextureWrap wrap = TextureWrap.Clamp) =>
        Add(name, ArchiveTypes.TextureType, new StoredTexture(AddFile($"textures/{name}", picture), filter, wrap));

    /// <summary>Adds a sprite that is cut from a texture of this archive.</summary>
    public ArchiveWriter AddSprite(
        string name, string texture, PixelRect? area = null, Vector2? pivot = null, float? pixelsPerUnit = null) =>
        Add(name, ArchiveTypes.SpriteType, new
        {
            texture,
            area = area is { } cut ? new[] { cut.X, cut.Y, cut.Width, cut.Height } : null,
            pivot,
            pixelsPerUnit,
        });

    /// <summary>Adds a sprite together with a texture of its own.</summary>
    public ArchiveWriter AddSprite(string name, byte[] picture, Vector2? pivot = null, float? pixelsPerUnit = null) =>
        AddTexture($"{name}.texture", picture).AddSprite(name, $"{name}.texture", null, pivot, pixelsPerUnit);

    public ArchiveWriter AddSpriteCollection(string name, params IEnumerable<string> sprites) =>
        Add(name, ArchiveTypes.SpriteCollectionType, new { sprites = sprites.ToArray() });

    public ArchiveWriter AddModel(string name, byte[] glb) =>
        Add(name, ArchiveTypes.ModelType, new StoredFile(AddFile($"models/{name}.glb", glb)));

    /// <param name="sound">A WAV, Ogg or MP3 file.</param>
    public ArchiveWriter AddAudio(string name, byte[] sound) =>
        Add(name, ArchiveTypes.AudioType, new StoredFile(AddFile($"audio/{name}", sound)));

    /// <summary>Adds a template. It is loaded by <paramref name="name"/>; its copies are named after <paramref name="root"/>.</summary>
    public ArchiveWriter AddTemplate(string name, ArchiveNode root) => Add(name, ArchiveTypes.TemplateType, root);

    /// <param name="path">What the scene is loaded by: unique among all archives that may be open at once.</param>
    public ArchiveWriter SetScene(string path, params IEnumerable<ArchiveNode> roots)
    {
        _scene = new ArchiveScene(path, [.. roots]);
        return this;
    }

    /// <summary>Adds an entry for <see cref="AssetArchive.ReadFile"/>, and hands its name back.</summary>
    public string AddFile(string entryName, byte[] bytes)
    {
        _files.Add(entryName, bytes);
        return entryName;
    }

    public byte[] ToArray()
    {
        using var index = new StringWriter();
        ArchiveJson.CreateSerializer().Serialize(index, new ArchiveIndex(ArchiveIndex.CurrentFormat, _assets, _scene));
        using var file = new MemoryStream();
        using (var zip = new ZipArchive(file, ZipArchiveMode.Create))
        {
            foreach (var (name, bytes) in _files.Prepend(new(ArchiveIndex.EntryName, Encoding.UTF8.GetBytes(index.ToString()))))
            {
                var entry = zip.CreateEntry(name, CompressionLevel.Fastest);
                entry.LastWriteTime = EntryDate;
                using var stream = entry.Open();
                stream.Write(bytes);
            }
        }

        return file.ToArray();
    }
}
