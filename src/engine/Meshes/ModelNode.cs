using System.Numerics;
using Plotwyn.Engine.Drawing;

namespace Plotwyn.Engine.Meshes;

/// <summary>One object of a <see cref="Model"/>: a bone, a marker, or the carrier of a mesh.</summary>
public sealed record ModelNode(string Name)
{
    public Vector3 Position { get; init; }

    public Quaternion Rotation { get; init; } = Quaternion.Identity;

    public Vector3 Scale { get; init; } = Vector3.One;

    public Mesh? Mesh { get; init; }

    /// <summary>Names other nodes of the same model as the mesh's bones.</summary>
    public Skin? Skin { get; init; }

    public Texture? Texture { get; init; }

    /// <summary>Whether the mesh shines by itself, like a lit window, instead of taking the scene's light.</summary>
    public bool IsUnlit { get; init; }

    public IReadOnlyList<ModelNode> Children { get; init; } = [];
}
