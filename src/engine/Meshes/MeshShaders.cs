using Plotwyn.Engine.Drawing;

namespace Plotwyn.Engine.Meshes;

/// <summary>The shaders of scenery: the vertex colour, times the texture if there is one, in the atmosphere's fog.</summary>
public static class MeshShaders
{
    public static Shader VertexColor { get; } =
        new("Scenery/VertexColor", "vec4 shade() { return fogged(vec4(texture(_MainTex, uv).rgb * tint.rgb * light, 1)); }")
        {
            Blend = BlendMode.Opaque,
        };

    public static Shader Unlit { get; } = new("Scenery/Unlit", "vec4 shade() { return fogged(vec4(texture(_MainTex, uv).rgb * tint.rgb, 1)); }")
    {
        Blend = BlendMode.Opaque,
    };
}
