using System.Numerics;
using Plotwyn.Engine.Meshes;

namespace Plotwyn.Engine.Drawing;

/// <summary>One thing to draw: a <see cref="DrawList"/> or a <see cref="Meshes.Mesh"/>, and where.</summary>
public readonly record struct DrawItem
{
    public DrawList? List { get; init; }

    public Mesh? Mesh { get; init; }

    /// <summary>The mesh's material, or that of the list's batches that name none.</summary>
    public Material? Material { get; init; }

    /// <summary>Takes the place of the shader's own blend mode.</summary>
    public BlendMode? Blend { get; init; }

    public Matrix4x4 ToWorld { get; init; }

    /// <summary>From the vertices to clip space: x and y from -1 to 1, y up, and depth from 0 to 1.</summary>
    public Matrix4x4 ToClip { get; init; }

    /// <summary>Whether opaque meshes drawn earlier in the pass can hide it.</summary>
    public bool TestsDepth { get; init; }
}
