using System.Numerics;
using Plotwyn.Engine.Drawing;

namespace Plotwyn.Engine.Archives;

/// <summary>An asset or a component: the name of its type in the <see cref="ArchiveTypes"/> table, and its data.</summary>
/// <param name="Value">When writing, usually an anonymous object, in which strings name other assets and scene objects.</param>
public sealed record ArchiveItem(string Type, object? Value = null);

/// <summary>One object of a stored tree.</summary>
public sealed record ArchiveNode(string Name)
{
    /// <summary>A model or template of the same archive. This object then is a copy of it, to which the rest is added.</summary>
    public string? Source { get; init; }

    public bool? Active { get; init; }

    /// <summary>Also the layer of everything that comes from <see cref="Source"/>.</summary>
    public int? Layer { get; init; }

    public Vector3? Position { get; init; }

    /// <summary>In degrees; see <see cref="Euler"/>.</summary>
    public Vector3? Rotation { get; init; }

    public Vector3? Scale { get; init; }

    public IReadOnlyList<ArchiveItem> Components { get; init; } = [];

    public IReadOnlyList<ArchiveNode> Children { get; init; } = [];
}

/// <summary>Sprites that are stored and loaded together.</summary>
public sealed record SpriteCollection(IReadOnlyList<Sprite> Sprites);

internal sealed record ArchiveIndex(int Format, IReadOnlyDictionary<string, ArchiveItem> Assets, ArchiveScene? Scene)
{
    public const string EntryName = "index.json";
    public const int CurrentFormat = 1;
}

internal sealed record ArchiveScene(string Path, IReadOnlyList<ArchiveNode> Roots);

internal sealed record StoredFile(string File);

internal sealed record StoredTexture(string File, TextureFilter Filter, TextureWrap Wrap);

internal sealed record StoredSprite(Texture Texture, int[]? Area, Vector2? Pivot, float? PixelsPerUnit);

internal sealed record StoredMaterial(
    Shader Shader,
    Dictionary<string, float>? Floats,
    Dictionary<string, Color>? Colors,
    Dictionary<string, Texture>? Textures);
