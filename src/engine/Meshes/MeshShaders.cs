using Plotwyn.Engine.Drawing;

namespace Plotwyn.Engine.Meshes;

/// <summary>The shaders of scenery: the vertex colour, times the texture if there is one, in the atmosphere's fog.</summary>
public static class MeshShaders
{
    public static Shader VertexColor { get; } = Solid("Scenery/VertexColor", light: "light");

    public static Shader Unlit { get; } = Solid("Scenery/Unlit", light: "1.0");

    private static Shader Solid(string name, string light) =>
        new(name, $$"""vec4 shade() { return fogged(vec4(texture(_MainTex, uv).rgb * tint.rgb * {{light}}, 1)); }""")
        {
            Blend = BlendMode.Opaque,
        };
}
