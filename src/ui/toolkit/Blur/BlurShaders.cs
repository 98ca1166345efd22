/*
 * Holds the shaders that blur a picture and show the result on a backdrop. The Gaussian handles
 * one direction per pass, with a reach of 3, 4 or 5 texels by kernel size, and can square colours
 * before averaging and take the root afterwards.
 */
using Plotwyn.Engine.Drawing;

namespace Plotwyn.UI.Blur;

internal static class BlurShaders
{
    /// <summary>
    /// These names must match the uniforms spelled out in the shader sources below.
    /// </summary>
    public const string TextureProperty = "_BlurTexture";
    /// <summary>
    /// Scales the gap between samples, not their number: at a radius of 2, a reach of 3 spans 6
    /// texels on each side.
    /// </summary>
    public const string RadiusProperty = "_Radius";
    public const string DirectionProperty = "_Direction";

    public static readonly Shader Backdrop =
        new("UI/BlurBackdrop", "uniform sampler2D _BlurTexture; vec4 shade() { return texture(_BlurTexture, uv) * tint; }")
        {
            TreatsMissingTexturesAsClear = true,
            ReadsTexturesAtUv = true,
            TintsTexture = TextureProperty,
        };

    /// <summary>How many texels on each side one direction of the blur mixes into a texel at a radius of 1.</summary>
    public static int ReachOf(BlurKernelSize kernelSize) => 3 + ((int)kernelSize / 2);

    /// <summary>One direction of a Gaussian blur.</summary>
    public static Shader Gaussian(BlurKernelSize kernelSize, bool correctsGamma) => new("UI/Blur", $$"""
        uniform float _Radius;
        uniform vec2 _Direction;
        const int REACH = {{ReachOf(kernelSize)}};
        const bool GAMMA_CORRECTION = {{(correctsGamma ? "true" : "false")}};

        vec4 shade()
        {
            vec2 stride = _Direction * _Radius * _MainTex_TexelSize.xy;
            vec4 sum = vec4(0.0);
            for (int i = -REACH; i <= REACH; i++)
            {
                vec3 color = texture(_MainTex, uv + stride * float(i)).rgb;
                sum += vec4(GAMMA_CORRECTION ? color * color : color, 1.0) * exp(-2.0 * float(i * i) / float(REACH * REACH));
            }

            vec3 mean = sum.rgb / sum.a;
            return vec4(GAMMA_CORRECTION ? sqrt(mean) : mean, 1.0);
        }
        """)
    {
        WritesOpaque = true,
    };
}
