using System.Numerics;
using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;
using Plotwyn.Engine.Meshes;

namespace Plotwyn.Avatars.Records;

/// <summary>A template that holds skinned meshes, and the texture that they wear.</summary>
public sealed record MeshAsset(Template? Mesh = null, Texture? Texture = null);

/// <summary>What a body has chosen for one of its slots.</summary>
/// <param name="Key">The slot, such as "head" or "eyes".</param>
/// <param name="Filename">The name of the chosen variant.</param>
/// <param name="Details">The width, height, scale and rotation of a face feature.</param>
public sealed record ItemDetail(string Key, string Filename = "", Vector4 Details = default, Color Colour = default, string ID = "");

/// <summary>One variant of a face feature, with a texture for each <see cref="OrluneMood"/>.</summary>
public record FaceDetail(string Key, IReadOnlyList<Texture?> Textures);

public sealed record EyeTexture(string Key, IReadOnlyList<Texture?> Textures, Texture? EyeBlinkTexture = null) : FaceDetail(Key, Textures);

/// <summary>All that the bodies of one gender share.</summary>
/// <param name="Gender">The base body with its rig. Its name is the gender.</param>
public sealed record CharacterMeshData(Template Gender)
{
    public Texture? Texture { get; init; }

    public Template? SkinBuilderPrefab { get; init; }

    public IReadOnlyList<Template> MeshDetails { get; init; } = [];

    public IReadOnlyList<Texture> SkinDetails { get; init; } = [];

    public IReadOnlyList<EyeTexture> Eyes { get; init; } = [];

    public IReadOnlyList<FaceDetail> Mouths { get; init; } = [];

    public IReadOnlyList<FaceDetail> Eyebrows { get; init; } = [];

    public AnimatorController? AnimatorController { get; init; }
}
