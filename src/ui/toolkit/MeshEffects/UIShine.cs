using System.Numerics;
using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;
using Plotwyn.Engine.Ui;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovel.UI;

/// <summary>Lays a band of light across its graphic. At positions 0 and 1 the band lies just outside it.</summary>
public sealed class UIShine : MeshModifier
{
    // The fields are unpacked for each vertex: interpolating the packed numbers would blur one field into the next.
    public static Shader DefaultShader { get; } = new("UI/Shine", """
        in float along;
        flat in vec4 band; // centre, half width, softness, brightness
        flat in float highlight;
        vec4 shade() {
            vec4 color = texture(_MainTex, uv) * tint;
            float inside = 1.0 - min(abs(along - band.x) / max(band.y, 0.0001), 1.0);
            float strength = smoothstep(0.0, max(band.z, 0.01), inside) * band.w * 0.45;
            vec3 light = mix(vec3(color.a), color.rgb * 0.3 + color.a * 0.7, highlight);
            return vec4(mix(color.rgb, light, strength * (1.0 + highlight * 0.4)), color.a);
        }
        """)
    {
        VertexSource = """
            out float along;
            flat out vec4 band;
            flat out float highlight;
            void prepare(vec2 data) {
                vec4 first = vec4((ivec4(data.x) >> ivec4(0, 6, 12, 18)) & 63) / 63.0;
                vec2 second = vec2((ivec2(data.y) >> ivec2(0, 12)) & 4095) / 4095.0;
                float reach = first.z / 2.0;
                along = first.x;
                band = vec4(mix(-reach, 1.0 + reach, second.x), reach, first.y, first.w);
                highlight = second.y;
            }
            """,
    };

    public Shader? Shader { get; init; } = DefaultShader;

    public float Position
    {
        get;
        set => Change(ref field, Math.Clamp(value, 0, 1));
    }

    public float Width
    {
        get;
        set => Change(ref field, Math.Clamp(value, 0, 1));
    } = 0.25f;

    public float Softness
    {
        get;
        set => Change(ref field, Math.Clamp(value, 0.01f, 1));
    } = 1;

    /// <summary>In degrees: at 0 the band travels upwards, at 90 to the right.</summary>
    public float RotationAngle
    {
        get;
        set => Change(ref field, value.IsApproximately(field) ? field : value);
    }

    public float Brightness
    {
        get;
        set => Change(ref field, Math.Clamp(value, 0, 1));
    } = 1;

    /// <summary>0 adds white light, 1 light with some of the graphic's own colour.</summary>
    public float Highlight
    {
        get;
        set => Change(ref field, Math.Clamp(value, 0, 1));
    } = 1;

    /// <summary>A component that sends the band across again and again, with a rest in between.</summary>
    /// <remarks>The band is soft from its middle to its edges, and each step moves it by a fraction of its own width.</remarks>
    public SequencePlayer CreateSweep(float seconds = 0.9f, float restSeconds = 2.5f) =>
        new(new Sequence(new SequenceTrack().Animate(value => Position = value, (0, 0), (seconds, 1))) { Duration = seconds + restSeconds })
        {
            Loop = true,
            PlayOnEnable = true,
            StepsPerSecond = Theme.AmbientStepsPerSecond,
        };

    public void UpdateGraphicMaterial()
    {
        if (Shader is null || !IsBandOnGraphic)
        {
            // Beside the graphic the band adds no light, and the plain drawing shows the same pixels for less work on each of them.
            Graphic?.Material = null;
        }
        else if (Graphic?.Material?.Shader != Shader)
        {
            Graphic?.Material = new Material(Shader);
        }
    }

    /// <summary>
    /// Whether the band can light any pixel, as the shader sees the fields: without brightness it cannot, and at either end of its
    /// way a band of some width lies wholly beside the graphic.
    /// </summary>
    private bool IsBandOnGraphic =>
        IsLive && MathF.Floor(63 * Brightness) > 0 && (MathF.Floor(63 * Width) == 0 || (Position >= 1f / 4095 && Position < 1));

    public override void ModifyMesh(UiMesh mesh, Rect rect)
    {
        if (Graphic?.Material is null)
        {
            return;
        }

        var dir = BaseMeshEffectUtils.CompensateAspectRatio(rect, BaseMeshEffectUtils.RotationDir(RotationAngle));
        var matrix = BaseMeshEffectUtils.LocalPositionMatrix(rect, dir);

        // A slanted axis reaches past 0 and 1 at two corners, and cutting it off there would bend the band.
        var reach = Math.Abs(dir.X) + Math.Abs(dir.Y);
        foreach (ref var vertex in mesh.Vertices)
        {
            var along = Math.Clamp(0.5f + ((matrix * vertex.Position).Y - 0.5f) / reach, 0, 1);
            vertex.Uv2 = new Vector2(
                BaseMeshEffectUtils.PackToFloat(along, Softness, Width, Brightness), BaseMeshEffectUtils.PackToFloat(Position, Highlight));
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (Shader is null)
        {
            Log.Warning("UiShine: Shader is Null");
            return;
        }

        UpdateGraphicMaterial();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        UpdateGraphicMaterial();
    }

    private void Change(ref float current, float value)
    {
        if (current != value)
        {
            current = value;
            SetVerticesDirty();
            if (IsLive)
            {
                UpdateGraphicMaterial();
            }
        }
    }
}
