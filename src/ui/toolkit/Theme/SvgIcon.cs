/*
 * Turns SVG text into a mipmapped texture for IconSprites. Draw scales a canvas from view box
 * units to pixels, then walks the root's direct child elements in document order, so later shapes
 * cover earlier ones. A shape is drawn up to twice, as fill and as stroke, and DrawShape picks the
 * Skia call by element name. Transforms are not read, and an unsupported element throws once it
 * has a colour to paint.
 */
using System.Globalization;
using System.Xml;
using Plotwyn.Core.Utils;
using Plotwyn.Engine.Drawing;
using SkiaSharp;

namespace Plotwyn.UI;

/// <summary>Draws the little of SVG that icons use: a flat list of shapes with plain fills and round strokes.</summary>
internal static class SvgIcon
{
    public static Texture Draw(string svg, int width, int height)
    {
        var root = svg.ToXmlDocument().DocumentElement!;
        var viewBox = root.GetAttribute("viewBox").Split(' ').Select(Parse).ToArray();
        using var bitmap = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        using var paint = new SKPaint { IsAntialias = true, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
        canvas.Clear();
        // Strokes scale along with the shapes: a view box of 24 drawn at 96 pixels makes a stroke
        // width of 2 cover 8.
        canvas.Scale(width / viewBox[2], height / viewBox[3]);
        foreach (var shape in root.ChildNodes.OfType<XmlElement>())
        {
            paint.StrokeWidth = Parse(Inherited("stroke-width"));
            Paint(SKPaintStyle.Fill, Inherited("fill"));
            // The stroke comes after the fill, which would otherwise cover the inner half of the
            // line.
            Paint(SKPaintStyle.Stroke, Inherited("stroke"));

            // A shape's own attribute wins over the root's. When neither has it the result is
            // empty, which paints no colour and parses as a width of 0.
            string Inherited(string name) => (shape.HasAttribute(name) ? shape : root).GetAttribute(name);

            void Paint(SKPaintStyle style, string color)
            {
                if (color is not ("" or "none"))
                {
                    (paint.Style, paint.Color) = (style, color == "currentColor" ? SKColors.White : SKColor.Parse(color));
                    DrawShape(canvas, shape, paint);
                }
            }
        }

        var texture = new Texture(width, height) { Filter = TextureFilter.Mipmapped };
        texture.SetPixels(bitmap.GetPixelSpan());
        return texture;
    }

    private static void DrawShape(SKCanvas canvas, XmlElement shape, SKPaint paint)
    {
        switch (shape.Name)
        {
            case "circle":
                canvas.DrawCircle(Number("cx"), Number("cy"), Number("r"), paint);
                break;
            case "ellipse":
                canvas.DrawOval(Number("cx"), Number("cy"), Number("rx"), Number("ry"), paint);
                break;
            case "line":
                canvas.DrawLine(Number("x1"), Number("y1"), Number("x2"), Number("y2"), paint);
                break;
            case "rect":
                // A radius given for one axis serves both, since the missing one parses as 0.
                var radius = Math.Max(Number("rx"), Number("ry"));
                canvas.DrawRoundRect(Number("x"), Number("y"), Number("width"), Number("height"), radius, radius, paint);
                break;
            case "path":
                DrawPath(shape.GetAttribute("d"));
                break;
            case "polyline" or "polygon":
                // Path data reads further pairs after M as lines, so the points "1,2 3,4" become
                // "M1,2 3,4", and Z closes a polygon.
                DrawPath($"M{shape.GetAttribute("points")}{(shape.Name == "polygon" ? "Z" : "")}");
                break;
            default:
                throw new NotSupportedException($"An icon cannot hold a <{shape.Name}> element.");
        }

        float Number(string name) => Parse(shape.GetAttribute(name));

        void DrawPath(string data)
        {
            using var path = SKPath.ParseSvgPathData(data);
            canvas.DrawPath(path, paint);
        }
    }

    /// <summary>
    /// The invariant culture keeps "1.5" the same number whatever the device's language.
    /// </summary>
    private static float Parse(string number) => number.Length == 0 ? 0 : float.Parse(number, CultureInfo.InvariantCulture);
}
