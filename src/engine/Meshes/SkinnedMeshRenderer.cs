using System.Numerics;
using Plotwyn.Engine.Drawing;

namespace Plotwyn.Engine.Meshes;

/// <summary>
/// Shows a mesh where its bones are; its own object's place plays no part. The mesh is posed only when a camera asks for it.
/// </summary>
public sealed class SkinnedMeshRenderer : MeshRenderer
{
    private Matrix4x4[] _matrices = [];
    private bool[] _moved = [];
    private (Mesh Source, Skin Skin, Mesh Posed)? _pose;

    public Skin? Skin { get; set; }

    /// <summary>One for each of the skin's bones. Vertices of an empty slot stay as modelled, relative to this renderer's object.</summary>
    public SceneObject?[] Bones { get; set; } = [];

    public SceneObject? RootBone { get; set; }

    /// <summary>The mesh as the bones hold it now, in world space; null unless the skin fits the mesh.</summary>
    public Mesh? Pose()
    {
        if (Mesh is null || Skin?.Weights.Length != Mesh.Vertices.Length)
        {
            return null;
        }

        var hasMoved = _pose?.Source != Mesh || _pose?.Skin != Skin;
        if (hasMoved)
        {
            (_pose, _matrices) = ((Mesh, Skin, Mesh.CopyForPosing()), new Matrix4x4[Skin.BoneNames.Count]);
        }

        for (var i = 0; i < _matrices.Length; i++)
        {
            var matrix = i < Bones.Length && Bones[i] is { IsDestroyed: false } bone
                ? Skin.InverseBindPoses[i] * bone.WorldMatrix
                : Owner.WorldMatrix;
            hasMoved |= matrix != _matrices[i];
            _matrices[i] = matrix;
        }

        var posed = _pose!.Value.Posed;
        if (hasMoved)
        {
            if (_moved.Length != Mesh.Vertices.Length)
            {
                _moved = new bool[Mesh.Vertices.Length];
            }

            var (low, high) = (Vector3.PositiveInfinity, Vector3.NegativeInfinity);
            if (Skin.Pose(Mesh.Vertices, _matrices, posed.VerticesToMove, _moved, ref low, ref high))
            {
                posed.Moved(_moved, low, high);
            }
        }

        return posed;
    }

    internal override void Submit(CameraView view)
    {
        if (Pose() is { } posed && Sees(view, posed.Bounds, Matrix4x4.Identity))
        {
            Submit(view, posed, Matrix4x4.Identity, posed.Bounds.Center);
        }
    }
}
