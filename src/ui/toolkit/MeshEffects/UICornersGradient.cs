/*
 * Multiplies the vertex colours by a blend of four corner colours. The constructor and setters all
 * end in Look, which marks the vertices dirty, and ModifyMesh reads the colours back from there.
 */
using System.Numerics;
using Plotwyn.Engine.Drawing;
using Plotwyn.Engine.Ui;

namespace Plotwyn.GraphicNovel.UI;

/// <summary>Tints its graphic with a colour at each corner.</summary>
public sealed class UICornersGradient : MeshModifier
{
    public UICornersGradient(Color topLeft, Color topRight, Color bottomLeft, Color bottomRight) =>
        SetColors(topLeft, topRight, bottomLeft, bottomRight);

    public CornersLook Look
    {
        get;
        set
        {
            // Clamped here, so each way of setting it is covered: 1.5 is stored as 1.
            field = value with { Desaturation = Math.Clamp(value.Desaturation, 0, 1) };
            SetVerticesDirty();
        }
    }

    public Color TopLeftColor => Look.TopLeft;

    public Color TopRightColor => Look.TopRight;

    public Color BottomRightColor => Look.BottomRight;

    public Color BottomLeftColor => Look.BottomLeft;

    public float Desaturation
    {
        get => Look.Desaturation;
        set => Look = Look with { Desaturation = value };
    }

    /// <summary>
    /// Passes on the current desaturation, so new colours keep it. In the constructor it is still
    /// 0.
    /// </summary>
    public void SetColors(Color topLeftColor, Color topRightColor, Color bottomLeftColor, Color bottomRightColor) =>
        Look = new CornersLook(topLeftColor, topRightColor, bottomLeftColor, bottomRightColor, Desaturation);

    /// <summary>Ignores a list that does not hold exactly four colours.</summary>
    public void SetColors(IReadOnlyList<Color> colors)
    {
        if (colors is [var topLeft, var topRight, var bottomLeft, var bottomRight])
        {
            SetColors(topLeft, topRight, bottomLeft, bottomRight);
        }
    }

    public override bool OnlyTints => true;

    public override void ModifyMesh(UiMesh mesh, Rect rect)
    {
        var matrix = BaseMeshEffectUtils.LocalPositionMatrix(rect, Vector2.UnitX);
        foreach (ref var vertex in mesh.Vertices)
        {
            // The bottom pair comes first because it lies at y = 0 of the unit square; y = 0.25
            // takes three quarters of it.
            var tint = BaseMeshEffectUtils.Bilerp(BottomLeftColor, BottomRightColor, TopLeftColor, TopRightColor, matrix * vertex.Position);
            // Only the tint is desaturated, so the graphic's own vertex colour keeps its hue.
            vertex.Color = tint.Desaturate(Desaturation) * vertex.Color;
        }
    }
}
