using Plotwyn.Engine.Drawing;
using Plotwyn.Engine.Ui;

namespace Plotwyn.GraphicNovel.UI;

/// <summary>Tints its graphic with two colours. The start is at the top at 0 degrees, and at the right at 90.</summary>
public sealed class UIGradient : MeshModifier
{
    public UIGradient(Color start, Color end, float angle = 0) => SetGradient(start, end, angle, 0);

    public GradientLook Look
    {
        get;
        set
        {
            field = value with { Angle = Math.Clamp(value.Angle, -180, 180) };
            SetVerticesDirty();
        }
    }

    /// <summary>True measures the angle as if the graphic were square, so that 45 degrees runs from corner to corner.</summary>
    public bool IgnoreRatio { get; init; } = true;

    public Color StartColor => Look.Start;

    public Color EndColor => Look.End;

    public float Angle => Look.Angle;

    public float Desaturation => Look.Desaturation;

    public void SetStartColor(Color color) => Look = Look with { Start = color };

    public void SetEndColor(Color color) => Look = Look with { End = color };

    public void SetAngle(float angle) => Look = Look with { Angle = angle };

    public void SetDesaturation(float desaturation) => Look = Look with { Desaturation = desaturation };

    public void SetGradient(Color gradientStart, Color gradientEnd, float angle, float desaturation) =>
        Look = new GradientLook(gradientStart, gradientEnd, angle, desaturation);

    /// <summary>Ignores a list that does not hold exactly two colours.</summary>
    public void SetGradient(IReadOnlyList<Color> gradient, float angle, float desaturation)
    {
        if (gradient is [var start, var end])
        {
            SetGradient(start, end, angle, desaturation);
        }
    }

    public override bool OnlyTints => true;

    public override void ModifyMesh(UiMesh mesh, Rect rect)
    {
        var dir = BaseMeshEffectUtils.RotationDir(Angle);
        dir = IgnoreRatio ? dir : BaseMeshEffectUtils.CompensateAspectRatio(rect, dir);
        var matrix = BaseMeshEffectUtils.LocalPositionMatrix(rect, dir);
        foreach (ref var vertex in mesh.Vertices)
        {
            var along = Math.Clamp((matrix * vertex.Position).Y, 0, 1);
            vertex.Color = Color.Lerp(EndColor, StartColor, along).Desaturate(Desaturation) * vertex.Color;
        }
    }
}
