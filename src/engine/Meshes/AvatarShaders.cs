using Plotwyn.Engine.Drawing;

namespace Plotwyn.Engine.Meshes;

/// <summary>The four toon shaders that characters are drawn with, and the four flat ones that compose their skin texture.</summary>
public static class AvatarShaders
{
    // Three bands of sunlight with soft edges, and a rim that is strongest on the sunny side. No lamp may burn a pale face out.
    private const string Toon = """
        uniform vec4 _Color, _ShadeColor, _RimColor, _OutlineColor;

        float band(float from, float to, float value) { return clamp((value - from) / (to - from), 0.0, 1.0); }

        vec3 toon(vec3 albedo) {
        #ifdef OUTLINE
            return albedo * (0.5 + 0.5 * albedo) * _OutlineColor.rgb * (ambient + sunColor);
        #else
            float sun = 0.72 * band(0.1, 0.22, sunFacing) + 0.28 * band(0.52, 0.66, sunFacing);
            float rim = band(0.44, 0.32, eyeFacing) * band(-0.5, 0.4, sunFacing) * _RimColor.a;
            vec3 shadow = albedo * mix(_ShadeColor.rgb, vec3(1), sun);
            vec3 exposure = min(ambient + sunColor * (0.4 + 0.6 * sun), 1.04);
            return shadow * exposure + _RimColor.rgb * (0.4 + 0.6 * albedo) * rim;
        #endif
        }

        """;

    private const string OpaqueToon =
        Toon + "vec4 shade() { return fogged(vec4(toon(texture(_MainTex, uv).rgb * tint.rgb * _Color.rgb), 1)); }";

    /// <summary>Clothes: texture times vertex colour times <c>_Color</c>.</summary>
    public static Shader Default { get; } = Solid("Avatar/Default", OpaqueToon, shade: new Color(0.86f, 0.85f, 0.95f));

    /// <summary>Like <see cref="Default"/>, for lenses and veils: it keeps the alpha, shows both sides and has no outline.</summary>
    public static Shader DefaultAlpha { get; } = new("Avatar/DefaultAlpha", Toon + """
        vec4 shade() {
            vec4 color = texture(_MainTex, uv) * tint;
            return fogged(vec4(toon(color.rgb * _Color.rgb / max(color.a, 0.004)), 1) * color.a * _Color.a);
        }
        """)
    {
        IsTwoSided = true,
        Defaults = Default.Defaults,
    };

    /// <summary>Like <see cref="Default"/>, with the warm shadows of skin.</summary>
    public static Shader Skin { get; } = Solid("Avatar/Skin", OpaqueToon, shade: new Color(1.06f, 0.95f, 0.88f));

    /// <summary>
    /// The texture's red shades <c>_Color</c>; its green is where <c>_SecondaryColor</c> may shine. Vertex colours multiply both.
    /// </summary>
    public static Shader Hair { get; } = Solid("Avatar/Hair", Toon + """
        uniform vec4 _SecondaryColor;

        vec4 shade() {
            vec2 mask = texture(_MainTex, uv).rg * tint.rg;
            float shine = mask.g * (0.25 + 0.6 * band(0.5, 0.7, 0.5 * (sunFacing + eyeFacing))) * _SecondaryColor.a;
            return fogged(vec4(toon(mix(_Color.rgb * mask.r, _SecondaryColor.rgb, shine)), 1));
        }
        """, shade: new Color(0.84f, 0.8f, 0.9f));

    /// <summary>A layer of the skin: the texture times <c>_Color</c>, and nothing at all without a texture.</summary>
    public static Shader RttDefault { get; } = Layer("Avatar/RttDefault", "return texture(_MainTex, uv) * color;");

    /// <summary>The opaque ground of the skin: the texture times the tone in <c>_Color</c>.</summary>
    public static Shader RttSkin { get; } =
        Layer("Avatar/RttSkin", "return vec4(texture(_MainTex, uv).rgb * _Color.rgb, 1);", isGround: true);

    /// <summary><c>_SecondaryTex</c>, the face paint, over <c>_MainTex</c>, the contour. Either may be missing.</summary>
    public static Shader RttFacepaint { get; } = Layer("Avatar/RttFacepaint", """
        vec4 paint = texture(_SecondaryTex, uv);
        return (paint + texture(_MainTex, uv) * (1.0 - paint.a)) * color;
        """);

    /// <summary>
    /// Eyes and mouths: green that exceeds both red and blue is replaced by that much of <c>_Color</c>; the rest stays as painted.
    /// </summary>
    public static Shader RttTintGreenMask { get; } = Layer("Avatar/RttTintGreenMask", """
        vec4 painted = texture(_MainTex, uv);
        float mask = max(painted.g - max(painted.r, painted.b), 0.0);
        return vec4(painted.rgb + (_Color.rgb - vec3(0, 1, 0)) * mask, painted.a);
        """);

    public static IReadOnlyList<Shader> All { get; } =
        [Default, DefaultAlpha, Skin, Hair, RttDefault, RttSkin, RttFacepaint, RttTintGreenMask];

    private static Shader Solid(string name, string source, Color shade) => new(name, source)
    {
        Blend = BlendMode.Opaque,
        HasOutline = true,
        Defaults = new Dictionary<string, MaterialValue>
        {
            ["_Color"] = Color.White,
            ["_ShadeColor"] = shade,
            ["_RimColor"] = new Color(1, 0.92f, 0.85f, 0.22f),
            ["_OutlineColor"] = new Color(0.52f, 0.4f, 0.46f),
            [Shader.OutlineWidthProperty] = 1.6f / 960,
        },
    };

    private static Shader Layer(string name, string body, bool isGround = false) => new(name, $$"""
        uniform sampler2D _SecondaryTex;
        uniform vec4 _Color;

        vec4 shade() {
            vec4 color = vec4(_Color.rgb * _Color.a, _Color.a);
            {{body}}
        }
        """)
    {
        IsTwoSided = true,
        TreatsMissingTexturesAsClear = !isGround,
        Defaults = new Dictionary<string, MaterialValue> { ["_Color"] = Color.White },
    };
}
