using Plotwyn.Engine.Drawing;
using Plotwyn.Engine.Meshes;
using Plotwyn.Engine.Particles;

namespace Plotwyn.Engine.Archives;

/// <summary>
/// The fixed table of what an archive may contain. Archives are outside input: they name entries of this table, never classes
/// or shader code. It begins with the engine's own types; fill in the rest before the first archive is opened.
/// </summary>
public sealed class ArchiveTypes
{
    public const string TextureType = "texture";
    public const string SpriteType = "sprite";
    public const string SpriteCollectionType = "sprite-collection";
    public const string MaterialType = "material";
    public const string ModelType = "model";
    public const string AudioType = "audio";
    public const string TemplateType = "template";

    private readonly Dictionary<string, Func<ArchiveValue, object>> _assetReaders = [];
    private readonly Dictionary<string, Func<ArchiveValue, Component>> _componentReaders = [];
    private readonly Dictionary<string, object> _builtIns = [];
    private readonly HashSet<Type> _assetTypes = [typeof(AnimatorController)];

    public ArchiveTypes()
    {
        AddAsset(TextureType, ReadTexture);
        AddAsset(SpriteType, ReadSprite);
        AddAsset<SpriteCollection>(SpriteCollectionType);
        AddAsset(MaterialType, ReadMaterial);
        AddAsset(AudioType, value => AudioClip.Decode(value.Archive.ReadFile(value.As<StoredFile>().File), value.Name));
        AddAsset(ModelType, value => Model.FromGlb(value.Archive.ReadFile(value.As<StoredFile>().File)));
        AddAsset(TemplateType, ReadTemplate);
        Shader[] shaders = [Shader.Default, Shader.Additive, MeshShaders.VertexColor, MeshShaders.Unlit, .. AvatarShaders.All];
        foreach (var shader in shaders)
        {
            AddBuiltIn(shader.Name, shader);
        }

        AddBuiltIn("Quad", Mesh.Quad);
        AddComponent<Camera>("camera");
        AddComponent<MeshRenderer>("mesh-renderer");
        AddComponent<SpriteRenderer>("sprite-renderer");
        AddComponent<TextRenderer>("text-renderer");
        AddComponent<SortingGroup>("sorting-group");
        AddComponent<Light>("light");
        AddComponent<Atmosphere>("atmosphere");
        AddComponent<ParticleSystem>("particle-system");
        AddComponent<ParticleRenderer>("particle-renderer");
    }

    /// <summary>Adds or replaces a kind of data asset. Without a reader, <see cref="ArchiveValue.As{T}"/> makes it.</summary>
    public ArchiveTypes AddAsset<T>(string type, Func<ArchiveValue, T>? read = null)
        where T : class
    {
        _assetReaders[type] = read ?? (value => value.As<T>());
        _assetTypes.Add(typeof(T));
        return this;
    }

    /// <summary>Adds or replaces a kind of component. It is read anew for each copy of a template, while the tree is detached.</summary>
    public ArchiveTypes AddComponent<T>(string type, Func<ArchiveValue, T>? read = null)
        where T : Component
    {
        _componentReaders[type] = read ?? (value => value.As<T>());
        return this;
    }

    /// <summary>Lets archives refer by name to something that lives in code, such as a shader.</summary>
    public ArchiveTypes AddBuiltIn<T>(string name, T asset)
        where T : class
    {
        _builtIns[name] = asset;
        _assetTypes.Add(typeof(T));
        return this;
    }

    internal bool IsAsset(Type type) => _assetTypes.Contains(type);

    internal object? FindBuiltIn(string name) => _builtIns.GetValueOrDefault(name);

    internal object ReadAsset(string type, ArchiveValue value) => _assetReaders.TryGetValue(type, out var read)
        ? read(value)
        : throw new InvalidDataException($"'{type}' is no known kind of asset.");

    internal Component ReadComponent(string type, ArchiveValue value) => _componentReaders.TryGetValue(type, out var read)
        ? read(value)
        : throw new InvalidDataException($"'{type}' is no known kind of component.");

    private static Texture ReadTexture(ArchiveValue value)
    {
        var stored = value.As<StoredTexture>();
        var texture = Texture.Decode(value.Archive.ReadFile(stored.File));
        (texture.Name, texture.Filter, texture.Wrap) = (value.Name, stored.Filter, stored.Wrap);
        return texture;
    }

    private static Sprite ReadSprite(ArchiveValue value)
    {
        var (texture, area, pivot, pixelsPerUnit) = value.As<StoredSprite>();
        var cut = area switch
        {
            null => new PixelRect(0, 0, texture.Width, texture.Height),
            [>= 0 and var x, >= 0 and var y, > 0 and var width, > 0 and var height]
                when width <= texture.Width - x && height <= texture.Height - y => new PixelRect(x, y, width, height),
            _ => throw new InvalidDataException($"The sprite '{value.Name}' does not lie inside its texture."),
        };
        return new Sprite(texture, cut) { Name = value.Name, Pivot = pivot ?? new(0.5f), PixelsPerUnit = pixelsPerUnit ?? 100 };
    }

    private static Material ReadMaterial(ArchiveValue value)
    {
        var stored = value.As<StoredMaterial>();
        var material = new Material(stored.Shader) { Name = value.Name };
        SetAll(stored.Floats, material.SetFloat);
        SetAll(stored.Colors, material.SetColor);
        SetAll(stored.Textures, material.SetTexture);
        return material;

        static void SetAll<T>(Dictionary<string, T>? properties, Action<string, T> set)
        {
            foreach (var (name, setting) in properties ?? [])
            {
                set(name, setting);
            }
        }
    }

    private static Template ReadTemplate(ArchiveValue value)
    {
        var root = value.As<ArchiveNode>();
        var template = new Template(root.Name, () => value.Archive.Build(root));

        // A trial copy decodes all that the template refers to on the loading thread, and finds its faults while they can be reported.
        template.Instantiate().DestroyNow();
        return template;
    }
}
