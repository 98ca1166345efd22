using System.Numerics;

namespace Plotwyn.Engine.Drawing;

public enum LightType
{
    /// <summary>Shines along its object's +z. The one nearest to a camera is that camera's sun.</summary>
    Directional,
    Point,
}

/// <summary>Lights the meshes of every camera that sees one of the layers in <see cref="CullingMask"/>. It casts no shadows.</summary>
public sealed class Light : Component
{
    public LightType Type { get; set; }

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1;

    /// <summary>The distance at which a point light has faded to nothing.</summary>
    public float Range { get; set; } = 10;

    public LayerMask CullingMask { get; set; } = LayerMask.Stage;

    internal Vector4 Radiance => Color.ToVector4() * Intensity;

    protected override void OnEnable() => World.Graphics.Stage.Lights.Add(this);

    protected override void OnDisable() => World.Graphics.Stage.Lights.Remove(this);
}
