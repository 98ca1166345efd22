using System.Numerics;

namespace Plotwyn.Engine.Drawing;

/// <summary>The light in which a camera sees its meshes, in world space and laid out as the mesh shaders read it.</summary>
public sealed class Lighting
{
    public const int MaxLamps = 4;

    private const int FirstLamp = 6;

    private readonly Vector4[] _values = new Vector4[FirstLamp + (2 * MaxLamps)];
    private int _lamps;

    /// <summary>
    /// Eye; ambient colour and the height of the view at a clip-space w of 1; sun direction; sun colour; fog colour; fog range;
    /// then place and colour of each lamp.
    /// </summary>
    public ReadOnlySpan<Vector4> Values => _values;

    public Vector4 Eye => _values[0];

    /// <summary>How high the view is at a clip-space w of 1, in world units.</summary>
    public float ViewHeight => _values[1].W;

    internal void SetEye(Vector3 position, Vector3 forward, bool isOrthographic) =>
        _values[0] = isOrthographic ? new Vector4(-forward, 0) : new Vector4(position, 1);

    internal void SetAmbient(Color color, float viewHeight) => _values[1] = color.ToVector4() with { W = viewHeight };

    internal void SetSun(Vector3 towardsSun, Vector4 color) => (_values[2], _values[3]) = (new Vector4(towardsSun, 0), color);

    internal void SetFog(Color color, float start, float end) =>
        (_values[4], _values[5]) = (color.ToVector4(), new Vector4(start, 1 / Math.Max(end - start, 0.001f), 0, 0));

    /// <summary>Adds a lamp at a point (w = 1) or in a direction (w = 0), unless there are enough already.</summary>
    internal void AddLamp(Vector4 place, Vector4 color, float range)
    {
        if (_lamps < MaxLamps)
        {
            var slot = FirstLamp + (2 * _lamps++);
            (_values[slot], _values[slot + 1]) = (place, color with { W = 1 / Math.Max(range, 0.001f) });
        }
    }

    internal void Reset()
    {
        Array.Clear(_values);
        _lamps = 0;
    }
}
