namespace Plotwyn.Engine.Drawing;

/// <summary>The sky, ambient light and fog of a place. A camera takes the nearest one on a layer that it sees.</summary>
public sealed class Atmosphere : Component
{
    /// <summary>The light on surfaces that no light reaches, where there is no atmosphere.</summary>
    public static Color DefaultAmbient => new(0.62f, 0.58f, 0.68f);

    public Color ZenithColor { get; set; } = Color.FromRgb(0x4A7FD0);

    public Color HorizonColor { get; set; } = Color.FromRgb(0xCFE3F5);

    public Color AmbientColor { get; set; } = DefaultAmbient;

    /// <summary>Its alpha is how much the thickest fog hides; clear means no fog.</summary>
    public Color FogColor { get; set; }

    public float FogStart { get; set; } = 8;

    public float FogEnd { get; set; } = 60;

    /// <summary>The sky's colour in a direction that rises by <paramref name="elevation"/>, from -1 (down) to 1 (up).</summary>
    public Color SkyColor(float elevation) => Color.Lerp(ZenithColor, HorizonColor, MathF.Pow(1 - Math.Clamp(elevation, 0, 1), 4));

    protected override void OnEnable() => World.Graphics.Stage.Atmospheres.Add(this);

    protected override void OnDisable() => World.Graphics.Stage.Atmospheres.Remove(this);
}
