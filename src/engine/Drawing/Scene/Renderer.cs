namespace Plotwyn.Engine.Drawing;

/// <summary>
/// Something that cameras see. Opaque meshes are drawn first and hide each other by depth; the rest is painted by
/// <see cref="SortingOrder"/>, and within one order from far to near.
/// </summary>
public abstract class Renderer : Component
{
    private protected Renderer()
    {
    }

    /// <summary>Null is the texture as it is, without light.</summary>
    public Material? Material { get; set; }

    public int SortingOrder { get; set; }

    /// <summary>Adds what the camera sees of this to its view.</summary>
    internal abstract void Submit(CameraView view);

    protected override void OnEnable() => World.Graphics.Stage.Renderers.Add(this);

    protected override void OnDisable() => World.Graphics.Stage.Renderers.Remove(this);
}
