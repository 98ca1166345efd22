using System.Numerics;

namespace Plotwyn.Engine.Drawing;

/// <summary>The value of a material property: up to four numbers, or a texture.</summary>
public readonly record struct MaterialValue(Vector4 Vector, Texture? Texture = null)
{
    public static implicit operator MaterialValue(float value) => new(new Vector4(value, 0, 0, 0));

    public static implicit operator MaterialValue(Vector2 value) => new(new Vector4(value, 0, 0));

    public static implicit operator MaterialValue(Vector4 value) => new(value);

    public static implicit operator MaterialValue(Color value) => new(value.ToVector4());

    public static implicit operator MaterialValue(Texture? value) => new(default, value);
}
