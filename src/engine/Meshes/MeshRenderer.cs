using System.Numerics;
using Plotwyn.Engine.Drawing;

namespace Plotwyn.Engine.Meshes;

/// <summary>Shows a mesh where its object is.</summary>
public class MeshRenderer : Renderer
{
    public Mesh? Mesh { get; set; }

    internal override void Submit(CameraView view)
    {
        if (Mesh is not null && view.Sees(Mesh.Bounds, Owner.WorldMatrix))
        {
            Submit(view, Mesh, Owner.WorldMatrix, Owner.TransformPoint(Mesh.Bounds.Center));
        }
    }

    private protected void Submit(CameraView view, Mesh mesh, in Matrix4x4 toWorld, Vector3 center)
    {
        view.Add(this, new DrawItem { Mesh = mesh, Material = Material, ToWorld = toWorld }, center);
    }
}
