using System.IO.Compression;
using Newtonsoft.Json;
using Plotwyn.Engine.Meshes;

namespace Plotwyn.Engine.Archives;

/// <summary>
/// An opened archive: a ZIP file whose index names its assets and at most one scene. Opening and loading may happen on any thread.
/// Whatever is wrong with the content surfaces as <see cref="InvalidDataException"/>.
/// </summary>
public sealed class AssetArchive : IDisposable
{
    private const int MaximumEntryBytes = 256 << 20;

    /// <summary>An index of some kilobytes names a whole location; one of many megabytes would be read into a far larger tree.</summary>
    private const int MaximumIndexBytes = 16 << 20;
    private const int MaximumReferenceDepth = 32;
    private const int MaximumObjectsPerCopy = 100_000;

    private readonly Lock _gate = new();
    private readonly ZipArchive _zip;
    private readonly ArchiveIndex _index;
    private readonly Dictionary<string, object> _loaded = [];
    private readonly Stack<string> _loading = [];

    // Templates may be made of templates, so that a few lines of index can describe a tree of billions of objects. The copy that
    // a thread is building counts the objects of all the templates inside it.
    private readonly ThreadLocal<(int Depth, int Objects)> _copy = new();

    private SceneManager? _scenes;

    private AssetArchive(byte[] bytes, string name, ArchiveTypes types)
    {
        (Name, Types) = (name, types);
        _zip = new ZipArchive(new MemoryStream(bytes, writable: false));
        using var json = new JsonTextReader(new StreamReader(new MemoryStream(ReadFile(ArchiveIndex.EntryName, MaximumIndexBytes))));
        var serializer = ArchiveJson.CreateSerializer();
        serializer.MissingMemberHandling = MissingMemberHandling.Ignore;
        _index = serializer.Deserialize<ArchiveIndex>(json) is { Format: ArchiveIndex.CurrentFormat } index
            ? index
            : throw new InvalidDataException($"Its index is not in format {ArchiveIndex.CurrentFormat}.");

        // As with templates, a trial copy does the decoding now and finds the scene's faults.
        foreach (var root in _index.Scene?.Roots ?? [])
        {
            Build(root).DestroyNow();
        }
    }

    public string Name { get; }

    public IEnumerable<string> AssetNames => _index.Assets.Keys;

    /// <summary>The path of the archive's scene, if it has one.</summary>
    public string? ScenePath => _index.Scene?.Path;

    public bool IsDisposed { get; private set; }

    internal ArchiveTypes Types { get; }

    /// <summary>Reads the whole file, which may be replaced or deleted afterwards.</summary>
    public static AssetArchive Open(string path, ArchiveTypes types) => Open(File.ReadAllBytes(path), Path.GetFileName(path), types);

    public static AssetArchive Open(byte[] bytes, string name, ArchiveTypes types) =>
        Checked($"The archive '{name}' cannot be opened.", () => new AssetArchive(bytes, name, types));

    public bool Contains(string name) => _index.Assets.ContainsKey(name);

    /// <summary>
    /// The asset of that name, read only once; null if there is none or it is no <typeparamref name="T"/>.
    /// A model also serves as a <see cref="Template"/> of its name and as the <see cref="AnimatorController"/> of its clips.
    /// </summary>
    public T? Load<T>(string name)
        where T : class =>
        Contains(name) ? Checked($"'{name}' cannot be read from the archive '{Name}'.", () => ReadAs(name, typeof(T))) as T : null;

    /// <summary>Makes the archive's scene loadable by <see cref="ScenePath"/> until the archive is disposed.</summary>
    /// <exception cref="InvalidOperationException">Another scene is registered under that path.</exception>
    public void RegisterScene(SceneManager scenes)
    {
        if (_index.Scene is not { } stored || _scenes == scenes)
        {
            return;
        }

        // An archive must not take the place of one of the app's scenes, nor remove it when it is disposed.
        if (scenes.IsRegistered(stored.Path))
        {
            throw new InvalidOperationException($"The scene '{stored.Path}' of the archive '{Name}' is registered already.");
        }

        _scenes = scenes;
        scenes.Register(stored.Path, scene =>
        {
            foreach (var root in stored.Roots)
            {
                scene.Add(Build(root));
            }
        });
    }

    /// <summary>
    /// The bytes of an entry, for the reader of an asset type with a file of its own. No more is unpacked than the entry states.
    /// </summary>
    public byte[] ReadFile(string entryName) => ReadFile(entryName, MaximumEntryBytes);

    private byte[] ReadFile(string entryName, int limit)
    {
        lock (_gate)
        {
            var entry = _zip.GetEntry(entryName) ?? throw new InvalidDataException($"The entry '{entryName}' is missing.");
            var bytes = entry.Length <= limit
                ? new byte[entry.Length]
                : throw new InvalidDataException($"'{entryName}' holds {entry.Length} bytes, more than the {limit} that it may have.");
            using var stream = entry.Open();
            stream.ReadExactly(bytes);
            return bytes;
        }
    }

    /// <summary>Frees every asset that was loaded from the archive, and unloads its scene. Call it on the main thread.</summary>
    public void Dispose()
    {
        if (_scenes is not null && ScenePath is { } path)
        {
            // A scene that was loaded twice has two copies, and neither may outlive the assets it draws.
            foreach (var scene in _scenes.Loaded.Where(scene => scene.Path == path).ToList())
            {
                _scenes.UnloadAsync(scene);
            }

            _scenes.Unregister(path);
            _scenes = null;
        }

        lock (_gate)
        {
            IsDisposed = true;
            var modelTextures = _loaded.Values.OfType<Model>().SelectMany(model => TexturesOf(model.Nodes));
            foreach (var asset in _loaded.Values.Concat(modelTextures).OfType<IDisposable>())
            {
                asset.Dispose();
            }

            _loaded.Clear();
            _zip.Dispose();
            _copy.Dispose();
        }
    }

    public override string ToString() => Name;

    internal object Resolve(string name, Type type) => (Contains(name) ? ReadAs(name, type) : Types.FindBuiltIn(name)) switch
    {
        null => throw new InvalidDataException($"It refers to '{name}', which is not there."),
        var asset when type.IsInstanceOfType(asset) => asset,
        _ => throw new InvalidDataException($"It refers to '{name}', which is no {type.Name}."),
    };

    internal SceneObject Build(ArchiveNode root)
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        var outer = _copy.Value;
        _copy.Value = outer with { Depth = outer.Depth + 1 };
        try
        {
            List<(SceneObject Owner, ArchiveItem Item)> components = [];
            var tree = BuildObjects(root, components);

            // Components come last, children's first, so that a parent's can refer to any object and to the components below it.
            foreach (var (owner, item) in components)
            {
                owner.Add(Types.ReadComponent(item.Type, new ArchiveValue(this, owner.Name, item.Value, owner)));
            }

            return tree;
        }
        finally
        {
            _copy.Value = outer.Depth == 0 ? default : _copy.Value with { Depth = outer.Depth };
        }
    }

    // Readers belong to every layer, and each fails on bad data in its own way.
    private static T Checked<T>(string failure, Func<T> read)
    {
        try
        {
            return read();
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            throw new InvalidDataException($"{failure} {exception.Message}", exception);
        }
    }

    private static IEnumerable<object?> TexturesOf(IEnumerable<ModelNode> nodes) =>
        nodes.SelectMany(node => TexturesOf(node.Children).Append(node.Texture));

    private object? ReadAs(string name, Type type) => Read(name) switch
    {
        Model model when type == typeof(Template) => new Template(name, () => model.Instantiate(name)),
        Model model when type == typeof(AnimatorController) => AnimatorController.From(model.Clips),
        var asset => asset,
    };

    private SceneObject BuildObjects(ArchiveNode node, List<(SceneObject, ArchiveItem)> components)
    {
        _copy.Value = _copy.Value.Objects < MaximumObjectsPerCopy
            ? _copy.Value with { Objects = _copy.Value.Objects + 1 }
            : throw new InvalidDataException($"A copy of '{node.Name}' would have more than {MaximumObjectsPerCopy} objects.");
        var built = node.Source is null ? new SceneObject() : ((Template)Resolve(node.Source, typeof(Template))).Instantiate();
        built.Name = node.Name;
        built.Active = node.Active ?? built.Active;
        built.LocalPosition = node.Position ?? built.LocalPosition;
        built.LocalRotation = node.Rotation is { } degrees ? Euler.ToRotation(degrees) : built.LocalRotation;
        built.LocalScale = node.Scale ?? built.LocalScale;
        if (node.Layer is { } layer)
        {
            built.SetLayerRecursively(layer);
        }

        built.Add(node.Children.Select(child => BuildObjects(child, components)));
        components.AddRange(node.Components.Select(item => (built, item)));
        return built;
    }

    private object Read(string name)
    {
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(IsDisposed, this);
            if (_loaded.TryGetValue(name, out var known))
            {
                return known;
            }

            if (_loading.Contains(name) || _loading.Count == MaximumReferenceDepth)
            {
                throw new InvalidDataException($"The references that lead to '{name}' go round in a circle or too deep.");
            }

            _loading.Push(name);
            try
            {
                var item = _index.Assets[name];
                return _loaded[name] = Types.ReadAsset(item.Type, new ArchiveValue(this, name, item.Value, owner: null));
            }
            finally
            {
                _loading.Pop();
            }
        }
    }
}
