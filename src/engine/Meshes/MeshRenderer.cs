using System.Numerics;
using Plotwyn.Engine.Drawing;

namespace Plotwyn.Engine.Meshes;

/// <summary>Shows a mesh where its object is.</summary>
public class MeshRenderer : Renderer
{
    // The frames in which a camera last looked for it, and last saw it.
    private (int Looked, int Seen) _frames = (-1, -1);

    public Mesh? Mesh { get; set; }

    /// <summary>
    /// Whether a camera saw it in the last frame recorded. One that was last seen in a picture taken once, or before the cameras were
    /// covered or held in a picture, is not in view.
    /// </summary>
    internal bool WasInView => _frames.Seen >= World.FrameCount - 1 && _frames.Seen == _frames.Looked;

    internal override void Submit(CameraView view)
    {
        if (Mesh is not null && Sees(view, Mesh.Bounds, Owner.WorldMatrix))
        {
            Submit(view, Mesh, Owner.WorldMatrix, Owner.TransformPoint(Mesh.Bounds.Center));
        }
    }

    private protected bool Sees(CameraView view, Bounds bounds, in Matrix4x4 toWorld)
    {
        var (frame, sees) = (World.FrameCount, view.Sees(bounds, toWorld));
        _frames = (frame, sees ? frame : _frames.Seen);
        return sees;
    }

    private protected void Submit(CameraView view, Mesh mesh, in Matrix4x4 toWorld, Vector3 center)
    {
        view.Add(this, new DrawItem { Mesh = mesh, Material = Material, ToWorld = toWorld }, center);
    }
}
