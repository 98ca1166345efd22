/*
 * Builds the full GLSL source of a program's two stages by pasting fixed text around what a shader
 * supplies. `Vertex` and `Fragment` have to be called with the same shader and variant: the mesh
 * flag picks the matching half in each, so that the outputs of one stage meet the inputs of the
 * next by name and type. Colours are multiplied by their alpha in the vertex stage, and the later
 * steps rely on that.
 */
using Plotwyn.Engine.Drawing;

namespace Plotwyn.Platform.Rendering;

/// <summary>
/// The GLSL around a shader's own <c>shade</c> function. Light and fog are worked out for each vertex: pixels are what costs.
/// </summary>
internal static class ShaderText
{
    /// <summary>
    /// Calls `prepare`, which the shader's `VertexSource` has to define, as it is pasted just
    /// ahead. `localPosition` stays untransformed, so the rounded clip is measured in the
    /// geometry's own units.
    /// </summary>
    private const string FlatVertex = """
        layout(location = 0) in vec2 vertexPosition;
        layout(location = 1) in vec2 vertexUv;
        layout(location = 2) in vec4 vertexColor;
        layout(location = 3) in vec2 vertexUv2;
        out vec2 uv2, localPosition;

        void main() {
            gl_Position = toClip * vec4(vertexPosition, 0, 1);
            uv = vertexUv;
            uv2 = vertexUv2;
            tint = vec4(vertexColor.rgb * vertexColor.a, vertexColor.a);
            localPosition = vertexPosition;
            prepare(vertexUv2);
        }
        """;

    /// <summary>
    /// The outline's push grows with w, which the perspective division cancels, so its width on
    /// screen holds at any depth. Dividing by the transformed normal's length undoes the mesh's
    /// scale: at scale 2 the local push is halved. `SilhouetteFinder` repeats this sum, so change
    /// both together. Lamps are pairs from index 6, and the first with no positive w ends the loop,
    /// so they must be packed without gaps.
    /// </summary>
    private const string MeshVertex = """
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 1) in vec3 vertexNormal;
        layout(location = 2) in vec2 vertexUv;
        layout(location = 3) in vec4 vertexColor;
        uniform mat4 toWorld, normalToWorld;
        uniform float _OutlineWidth;
        out vec3 light, ambient;
        out float sunFacing, eyeFacing, fog;

        void main() {
            vec3 position = (toWorld * vec4(vertexPosition, 1)).xyz;
            vec3 normal = normalize(mat3(normalToWorld) * vertexNormal);
            vec3 toEye = lighting[0].xyz - position * lighting[0].w;
            gl_Position = toClip * vec4(vertexPosition, 1);
        #ifdef OUTLINE
            float width = _OutlineWidth * lighting[1].w * gl_Position.w;
            gl_Position += toClip * vec4(vertexNormal * width / length(mat3(toWorld) * vertexNormal), 0);
        #endif
            uv = vertexUv;
            tint = vec4(vertexColor.rgb * vertexColor.a, vertexColor.a);
            ambient = lighting[1].rgb;
            for (int lamp = 6; lamp < lighting.length() && lighting[lamp + 1].w > 0.0; lamp += 2) {
                vec3 toLamp = lighting[lamp].xyz - position * lighting[lamp].w;
                float reach = max(length(toLamp), 0.0001);
                float falloff = max(1.0 - reach * lighting[lamp + 1].w * lighting[lamp].w, 0.0);
                ambient += lighting[lamp + 1].rgb * falloff * falloff * max(dot(normal, toLamp) / reach, 0.0);
            }

            sunFacing = dot(normal, lighting[2].xyz);
            eyeFacing = dot(normal, normalize(toEye));
            light = ambient + lighting[3].rgb * max(sunFacing, 0.0);
            fog = (gl_Position.w - lighting[5].x) * lighting[5].y;
        }
        """;

    /// <summary>
    /// The fog's colour is scaled by the pixel's alpha to match its premultiplied colour; otherwise
    /// clear pixels would glow. Clamping waits until after interpolation, so fog starts at the
    /// right place within a large triangle.
    /// </summary>
    private const string MeshInputs = """
        in vec3 light, ambient;
        in float sunFacing, eyeFacing, fog;
        #define sunColor lighting[3].rgb
        vec4 fogged(vec4 color) {
        #ifdef FOGLESS
            return color;
        #else
            return vec4(mix(color.rgb, lighting[4].rgb * color.a, clamp(fog, 0.0, 1.0) * lighting[4].a), color.a);
        #endif
        }
        """;

    /// <summary>
    /// Fades over one pixel centred on the edge: with 2 pixels a unit, coverage is 1 a quarter unit
    /// inside, 0.5 on the edge and 0 a quarter unit outside.
    /// </summary>
    private const string RoundedMain = """
        uniform vec4 clipShape;  // centre, half size less the radius
        uniform vec2 clipCorner; // radius, pixels for each unit
        void main() {
            float outside = length(max(abs(localPosition - clipShape.xy) - clipShape.zw, 0.0)) - clipCorner.x;
            pixel = shade() * clamp(0.5 - outside * clipCorner.y, 0.0, 1.0);
        }
        """;

    private static readonly string LightingUniform = $"uniform vec4 lighting[{new Lighting().Values.Length}];";

    public static string Vertex(Shader shader, ShaderVariant variant) => $"""
        {Header(variant)}
        uniform mat4 toClip;
        out vec2 uv;
        out vec4 tint;
        {(variant.HasFlag(ShaderVariant.Mesh) ? LightingUniform + MeshVertex : shader.VertexSource + FlatVertex)}
        """;

    public static string Fragment(Shader shader, ShaderVariant variant) => $$"""
        {{Header(variant)}}
        uniform sampler2D _MainTex;
        uniform vec4 _MainTex_TexelSize;
        in vec2 uv;
        in vec4 tint;
        out vec4 pixel;
        {{(variant.HasFlag(ShaderVariant.Mesh) ? LightingUniform + MeshInputs : "in vec2 uv2, localPosition;")}}
        #line 1
        {{(variant.HasFlag(ShaderVariant.Untextured) ? shader.Source.Replace("texture(_MainTex, uv)", "vec4(1)") : shader.Source)}}
        {{(variant.HasFlag(ShaderVariant.RoundedClip) ? RoundedMain : "void main() { pixel = shade(); }")}}
        """;

    /// <summary>
    /// GLSL wants `#version` ahead of all else, and each directive on its own line, hence the
    /// leading breaks.
    /// </summary>
    private static string Header(ShaderVariant variant) => "#version 330 core"
        + (variant.HasFlag(ShaderVariant.Outline) ? "\n#define OUTLINE" : "")
        + (variant.HasFlag(ShaderVariant.Fogless) ? "\n#define FOGLESS" : "");
}
