using System.Numerics;

namespace Plotwyn.Engine.Drawing;

/// <summary>A camera's sky as bands of vertex colours across its picture: the cheapest pixels there are.</summary>
internal sealed class SkyDome
{
    private const int Bands = 16;

    private readonly DrawList _bands = new();
    private (Color, Color, Quaternion, float)? _shown;

    /// <summary>The sky at the far end of the depth range, so that only the pixels that no mesh covers are painted.</summary>
    public DrawItem Show(Atmosphere atmosphere, Camera camera)
    {
        var rotation = camera.Owner.WorldRotation;
        var slope = MathF.Tan(float.DegreesToRadians(camera.FieldOfView) / 2);
        if (_shown != (atmosphere.ZenithColor, atmosphere.HorizonColor, rotation, slope))
        {
            _shown = (atmosphere.ZenithColor, atmosphere.HorizonColor, rotation, slope);
            _bands.Clear();
            for (var band = 0; band < Bands; band++)
            {
                foreach (ref var corner in _bands.AddQuad(new Rect(-1, (2f * band / Bands) - 1, 2, 2f / Bands), Rect.Unit, default))
                {
                    var direction = Vector3.Transform(Vector3.Normalize(new Vector3(0, corner.Position.Y * slope, 1)), rotation);
                    corner.Color = atmosphere.SkyColor(direction.Y);
                }
            }
        }

        return new DrawItem { List = _bands, Blend = BlendMode.Opaque, ToClip = Matrix4x4.CreateTranslation(0, 0, 1), TestsDepth = true };
    }
}
