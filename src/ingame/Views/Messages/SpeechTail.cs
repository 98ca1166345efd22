using System.Numerics;
using Plotwyn.Engine.Drawing;
using Plotwyn.Engine.Ui;

namespace Plotwyn.GraphicNovelClient.InGame;

/// <summary>The point of a speech bubble: a triangle whose corners are offsets from the node's centre.</summary>
internal sealed class SpeechTail(params Vector2[] corners) : Graphic
{
    protected override void BuildMesh(UiMesh mesh, Rect rect, float pixelsPerUnit)
    {
        var sides = Enumerable.Range(0, 3).Select(i => Vector2.Distance(corners[(i + 1) % 3], corners[(i + 2) % 3])).ToArray();
        var incentre = (corners[0] * sides[0] + corners[1] * sides[1] + corners[2] * sides[2]) / sides.Sum();
        var (a, b) = (corners[1] - corners[0], corners[2] - corners[0]);
        var inradius = Math.Abs(a.X * b.Y - a.Y * b.X) / sides.Sum();

        // A clear outline, one pixel further out on every side, smooths the edges.
        var fringe = 1 + 1 / (inradius * pixelsPerUnit);
        foreach (var corner in corners)
        {
            mesh.AddVertex(rect.Center + corner, Color);
            mesh.AddVertex(rect.Center + incentre + (corner - incentre) * fringe, Color.WithAlpha(0));
        }

        mesh.AddTriangle(0, 2, 4);
        for (var inner = 0; inner < 6; inner += 2)
        {
            var next = (inner + 2) % 6;
            mesh.AddTriangle(inner, inner + 1, next + 1);
            mesh.AddTriangle(inner, next + 1, next);
        }
    }
}
