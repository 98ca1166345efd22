using System.Numerics;

namespace Plotwyn.Engine.Drawing;

/// <summary>A shader with values for its uniforms. A number that was never set is zero; a texture that was never set is white.</summary>
public sealed class Material(Shader shader)
{
    public const string MainTextureProperty = "_MainTex";
    public const string ColorProperty = "_Color";

    private readonly Dictionary<string, MaterialValue> _properties = new(shader.Defaults);

    public string Name { get; set; } = shader.Name;

    public Shader Shader { get; } = shader;

    public Texture? MainTexture
    {
        get => GetTexture(MainTextureProperty);
        set => SetTexture(MainTextureProperty, value);
    }

    public Color Color
    {
        get => HasProperty(ColorProperty) ? GetColor(ColorProperty) : Color.White;
        set => SetColor(ColorProperty, value);
    }

    public Dictionary<string, MaterialValue>.ValueCollection Values => _properties.Values;

    public MaterialValue this[string property]
    {
        get => _properties.GetValueOrDefault(property);
        set => _properties[property] = value;
    }

    public bool HasProperty(string property) => _properties.ContainsKey(property);

    public float GetFloat(string property) => this[property].Vector.X;

    public Vector4 GetVector(string property) => this[property].Vector;

    public Color GetColor(string property) => Color.FromVector4(this[property].Vector);

    public Texture? GetTexture(string property) => this[property].Texture;

    public void SetFloat(string property, float value) => this[property] = value;

    public void SetVector(string property, Vector4 value) => this[property] = value;

    /// <summary>Sets a colour, which reaches the shader with straight alpha.</summary>
    public void SetColor(string property, Color value) => this[property] = value;

    public void SetTexture(string property, Texture? value) => this[property] = value;

    /// <summary>A material with the same properties, and with another shader if one is given.</summary>
    public Material Clone(Shader? shader = null)
    {
        var copy = new Material(shader ?? Shader) { Name = Name };
        foreach (var (property, value) in _properties)
        {
            copy[property] = value;
        }

        return copy;
    }

    internal void CopyFrom(Material? other)
    {
        _properties.Clear();
        if (other is null)
        {
            return;
        }

        foreach (var (property, value) in other._properties)
        {
            _properties[property] = value;
        }
    }
}
