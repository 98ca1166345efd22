namespace Plotwyn.Engine.Drawing;

/// <summary>How a shader's result meets what has been drawn before.</summary>
public enum BlendMode
{
    Alpha,
    Opaque,
    Additive,
    Multiply,
}

/// <summary>
/// Decides the colour of each pixel. <paramref name="source"/> is GLSL 3.30 that defines <c>vec4 shade()</c> and returns a
/// premultiplied colour. It can read <c>uv</c>, <c>uv2</c>, <c>tint</c> (the premultiplied vertex colour), <c>_MainTex</c> and
/// <c>_MainTex_TexelSize</c> (1/width, 1/height, width, height), and declares one uniform for each further material property. On a
/// mesh it can also read <c>light</c> (all light that reaches the surface), <c>ambient</c> (the same without the sun),
/// <c>sunColor</c>, <c>sunFacing</c> and <c>eyeFacing</c> (the cosines between the normal and those directions), and call
/// <c>fogged(color)</c>.
/// </summary>
public sealed class Shader(string name, string source)
{
    /// <summary>The outline's width as a share of the picture's height; 0 leaves it out.</summary>
    public const string OutlineWidthProperty = "_OutlineWidth";

    /// <summary>The texture times the vertex colour: what is used where no material is given.</summary>
    public static Shader Default { get; } = new("Default", "vec4 shade() { return texture(_MainTex, uv) * tint; }");

    public static Shader Additive { get; } = new("Additive", Default.Source) { Blend = BlendMode.Additive };

    public string Name { get; } = name;

    public string Source { get; } = source;

    /// <summary>
    /// For flat drawing: GLSL that defines <c>void prepare(vec2 data)</c>, which gets each vertex's second texture coordinate before it
    /// is interpolated and hands values on through <c>out</c> variables of its own.
    /// </summary>
    public string VertexSource { get; init; } = "void prepare(vec2 data) {}";

    public BlendMode Blend { get; init; }

    /// <summary>Whether a mesh's triangles also show from behind.</summary>
    public bool IsTwoSided { get; init; }

    /// <summary>Whether a mesh is drawn once more, as its own outline, with <c>OUTLINE</c> defined.</summary>
    public bool HasOutline { get; init; }

    /// <summary>Whether every pixel that it shades is opaque, so that a target drawn whole with it holds an opaque picture.</summary>
    public bool WritesOpaque { get; init; }

    /// <summary>
    /// The property of the texture that it shows times the tint, as the default shader shows its own: where that texture is opaque
    /// and so is the tint, what it draws is too, and a shader that blends as <see cref="BlendMode.Alpha"/> covers what lies beneath.
    /// </summary>
    public string? TintsTexture { get; init; }

    /// <summary>Whether a texture that a material lacks is transparent instead of white.</summary>
    public bool TreatsMissingTexturesAsClear { get; init; }

    /// <summary>
    /// Whether it reads each texture only at <c>uv</c>, filtered, so that a change in a block of a texture that is not drawn in the
    /// same frame shows only where the block lies, and only that part of the screen is redrawn.
    /// </summary>
    public bool ReadsTexturesAtUv { get; init; }

    /// <summary>The properties that a new material starts with.</summary>
    public IReadOnlyDictionary<string, MaterialValue> Defaults { get; init; } = new Dictionary<string, MaterialValue>();

    public override string ToString() => Name;
}
