/*
 * Paints vector shapes onto a Skia surface in memory and encodes it as PNG. Paint sizes the
 * surface, sets up millimetre coordinates through Region and hands the sheet to the caller's
 * action. Region, Mirrored and Inside can nest: each runs its action under a changed clip or
 * transform and then puts the canvas back. The drawing methods obey whatever clip and transform
 * are current.
 */
using System.Numerics;
using Plotwyn.Engine.Drawing;
using SkiaSharp;

namespace Plotwyn.ContentBuilder.Avatars;


/// <summary>A texture being painted, in millimetres with y up. Shapes are SVG path data.</summary>
internal sealed class Sheet(int width, int height) : IDisposable
{
    private readonly SKSurface _surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));

    private SKCanvas Canvas => _surface.Canvas;

    /// <summary>Paints a picture that shows <paramref name="area"/>.</summary>
    public static byte[] Paint(Rect area, float pixelsPerMillimetre, Action<Sheet> paint)
    {
        // The size is rounded to whole pixels, and Region scales by the rounded size: 10.3 mm at 4
        // pixels each becomes 41 pixels, slightly squeezed but not cut off.
        var size = Vector2.Round(area.Size * pixelsPerMillimetre);
        using var sheet = new Sheet((int)size.X, (int)size.Y);
        sheet.Region(Rect.Unit, area, () => paint(sheet));
        return sheet.ToPng();
    }

    /// <summary>Where a point of <paramref name="area"/> lands in the part of a texture that shows it.</summary>
    public static Vector2 UvOf(Rect part, Rect area, Vector2 point)
    {
        // The clamp keeps the result just inside the part, so that filtering does not pick up its
        // neighbours. Since y runs up in the area and down in the texture, the area's top edge
        // gives 1 - 0.996 = 0.004 of the part's height.
        var share = Vector2.Clamp((point - area.Min) / area.Size, new Vector2(0.004f), new Vector2(0.996f));
        return part.Min + (part.Size * new Vector2(share.X, 1 - share.Y));
    }

    public static string Oval(float x, float y, float rx, float ry) =>
        $"M{x - rx} {y}a{rx} {ry} 0 1 0 {2 * rx} 0a{rx} {ry} 0 1 0 {-2 * rx} 0Z";

    public static string Box(float x, float y, float w, float h) => $"M{x} {y}h{w}v{h}h{-w}Z";

    public static string Polygon(IEnumerable<Vector2> corners) => $"M{string.Join('L', corners.Select(p => $"{p.X:F2} {p.Y:F2}"))}Z";

    /// <summary>Paints into a part of the texture, given in texture coordinates, that shows <paramref name="area"/>.</summary>
    public void Region(Rect part, Rect area, Action paint) => Saved(paint, () =>
    {
        var (corner, size) = (part.Min * new Vector2(width, height), part.Size * new Vector2(width, height));
        Canvas.ClipRect(SKRect.Create(corner.X, corner.Y, size.X, size.Y));
        Canvas.Translate(corner.X, corner.Y);
        // The transform set last applies to a point first. For an area from (0, 0) to (100, 50)
        // shown on 200 by 100 pixels, the point (100, 0) is moved to (100, -50), scaled by (2, -2)
        // to (200, 100) and so lands in the bottom right corner.
        Canvas.Scale(size.X / area.Size.X, -size.Y / area.Size.Y);
        Canvas.Translate(-area.Min.X, -area.Max.Y);
    });

    /// <summary>Paints the right half and then its mirror image; <paramref name="paint"/> is told which by 1 or -1.</summary>
    public void Mirrored(Action<int> paint, float apart = 0)
    {
        foreach (var side in (int[])[1, -1])
        {
            Saved(() => paint(side), () =>
            {
                // A point is moved by the gap before it is mirrored: with 5 apart, x = 10 lands at
                // 15 and at -15.
                Canvas.Scale(side, 1);
                Canvas.Translate(apart, 0);
            });
        }
    }

    public void Inside(string shape, Action paint) => Saved(paint, () =>
    {
        using var path = SKPath.ParseSvgPathData(shape);
        Canvas.ClipPath(path, antialias: true);
    });

    /// <summary>
    /// Replaces what is there, alpha included, instead of blending over it, but only within the
    /// current clip.
    /// </summary>
    public void Flood(Color color) => Canvas.DrawColor(ToSkia(color), SKBlendMode.Src);

    public void Fill(string shape, Color color, float blur = 0) => Draw(shape, color, blur, _ => { });

    /// <summary>
    /// Takes away alpha where the shape covers the picture; the black itself leaves no colour
    /// behind.
    /// </summary>
    public void Erase(string shape, float blur) => Draw(shape, Color.Black, blur, paint => paint.BlendMode = SKBlendMode.DstOut);

    public void Line(string shape, Color color, float thickness, float blur = 0, float dash = 0) => Draw(shape, color, blur, paint =>
    {
        (paint.IsStroke, paint.StrokeWidth, paint.StrokeCap, paint.StrokeJoin) = (true, thickness, SKStrokeCap.Round, SKStrokeJoin.Round);
        // Dashes and gaps have the same length, but the round caps lengthen each dash by half the
        // thickness at both ends: a dash of 5 at thickness 2 leaves a visible gap of 3.
        paint.PathEffect = dash > 0 ? SKPathEffect.CreateDash([dash, dash], 0) : null;
    });

    /// <summary>A brush stroke, whose thickness runs smoothly through the given values.</summary>
    public void Brush(string shape, Color color, params float[] thicknesses)
    {
        const int steps = 32;
        // Needs at least two values, because the curve interpolates between neighbouring knots.
        // The values 0, 4, 0 give a stroke that is pointed at both ends and 4 thick halfway.
        var thickness = Curve.Steps(thicknesses);
        using var path = SKPath.ParseSvgPathData(shape);
        using var measure = new SKPathMeasure(path, resScale: 8);
        // Filled from both ends, so that the polygon runs out along one edge and back along the
        // other: step 0 sets corners 0 and 65, step 32 sets corners 32 and 33.
        var outline = new Vector2[2 * (steps + 1)];
        for (var i = 0; i <= steps; i++)
        {
            measure.GetPositionAndTangent(measure.Length * i / steps, out var at, out var heading);
            // The smooth curve can dip below zero between its knots, which would make the two
            // edges cross over.
            var half = new Vector2(-heading.Y, heading.X) * Math.Max(thickness.Along((float)i / steps).X, 0) / 2;
            (outline[i], outline[^(i + 1)]) = (new Vector2(at.X, at.Y) + half, new Vector2(at.X, at.Y) - half);
        }

        Fill(Polygon(outline), color);
    }

    public byte[] ToPng()
    {
        using var pixels = _surface.PeekPixels();
        using var png = pixels.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.Up, zLibLevel: 3));
        return png!.ToArray();
    }

    public void Dispose() => _surface.Dispose();

    private static SKColor ToSkia(Color color) => (SKColor)new SKColorF(color.R, color.G, color.B, color.A);

    /// <summary>
    /// Runs the second action before the first, so that its clip and transform hold for the
    /// painting and end with it.
    /// </summary>
    private void Saved(Action paint, Action prepare)
    {
        Canvas.Save();
        prepare();
        paint();
        Canvas.Restore();
    }

    private void Draw(string shape, Color color, float blur, Action<SKPaint> style)
    {
        using var path = SKPath.ParseSvgPathData(shape) ?? throw new ArgumentException($"'{shape}' is no path.", nameof(shape));
        using var softening = blur > 0 ? SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur) : null;
        using var paint = new SKPaint { Color = ToSkia(color), IsAntialias = true, MaskFilter = softening };
        style(paint);
        Canvas.DrawPath(path, paint);
    }
}
