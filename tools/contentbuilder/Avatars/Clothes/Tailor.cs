using System.Numerics;
using Plotwyn.Engine.Drawing;

namespace Plotwyn.ContentBuilder.Avatars;

/// <summary>
/// Makes one outfit: the shapes that stand off the body, and a texture with the seams, pockets and knit. The front is painted
/// as it is seen, in the figure's millimetres.
/// </summary>
internal sealed class Tailor : IDisposable
{
    public static readonly Color Shadow = Color.FromRgb(0x28102C, 0.26f);
    public static readonly Color Seam = Color.FromRgb(0x28102C, 0.5f);
    public static readonly Color Brass = Color.FromRgb(0xFFC75E);

    private static readonly Rect FrontPart = new(0, 0, 0.58f, 1);
    private static readonly Rect BackPart = new(0.59f, 0, 0.19f, 1);
    private static readonly Rect SleevePart = new(0.79f, 0, 0.17f, 1);
    private static readonly Rect RibPart = new(0.97f, 0, 0.03f, 0.58f);
    private static readonly Rect EdgedPart = new(0.97f, 0.6f, 0.03f, 0.3f);
    private static readonly Rect BodyArea = new(-200, 760, 400, 690);
    private static readonly Rect SleeveArea = new(-120, 850, 240, 560);
    private static readonly Vector2 PlainUv = new(0.985f, 0.95f);

    private readonly Color _cloth;

    public Tailor(Color cloth)
    {
        _cloth = cloth;
        Sheet.Flood(cloth);
        Sheet.Region(new Rect(0.965f, 0, 0.035f, 1), Rect.Unit, () => Sheet.Flood(Color.White));
        Sheet.Region(RibPart, new Rect(0, 0, 1, 44), () => Repeat(0.5f, 44, 1, y => Sheet.Line($"M-1 {y}H2", Shadow.Faded(0.7f), 0.3f)));
        Sheet.Region(EdgedPart, new Rect(0, 0, 40, 170), () => Sheet.Line("M0 170H40V0", Seam.Faded(1.3f), 4.4f));
        Back(() => Sheet.Line("M0 760V1320M-200 1330Q0 1310 200 1330", Seam.Faded(0.6f), 2));
    }

    public Sheet Sheet { get; } = new(1024, 1024);

    public Sculpt Mesh { get; } = new("torso", PlainUv);

    /// <summary>Bare skin that the outfit brings with it, since it hides the body's own.</summary>
    public Sculpt? Skin { get; private set; }

    /// <summary>Things to see through.</summary>
    public Sculpt? Glass { get; set; }

    public bool HasHat { get; set; }

    public static Color Shaded(Color color, float share) =>
        Color.Lerp(color, share > 0 ? Color.White : Color.FromRgb(0x28102C), Math.Abs(share));

    public static void Repeat(float from, float to, float step, Action<float> paint)
    {
        for (var at = from; at <= to; at += step)
        {
            paint(at);
        }
    }

    public void Front(Action paint) => Sheet.Region(FrontPart, BodyArea, paint);

    /// <summary>Paints the right half of the front, and its mirror image.</summary>
    public void Halves(Action paint) => Front(() => Sheet.Mirrored(_ => paint()));

    public void Back(Action paint) => Sheet.Region(BackPart, BodyArea, paint);

    /// <summary>Paints the sleeves: x runs around the arm, from 0 at its front.</summary>
    public void Sleeve(Action paint) => Sheet.Region(SleevePart, SleeveArea, paint);

    /// <param name="neckline">How far the neck opening dips at the front.</param>
    public void Body(float hem, float neckline)
    {
        var heights = Curve.Steps(hem, (hem + 1000) / 2, 1000, 1085, 1150, 1200, 1245, 1290, 1330, 1362, 1386, 1405, 1424);
        Mesh.Add(Physique.TorsoPull, Half(14, -90, FrontPart), Half(8, 90, BackPart));
        Halves(() =>
        {
            Sheet.Fill("M150 1320Q118 1240 112 1100Q118 1000 150 900H200V1320Z", Shadow.Faded(0.55f), blur: 5);
            Sheet.Brush("M140 1290Q120 1262 100 1252", Shadow, 0, 4, 0);
            Sheet.Brush("M128 1165Q104 1150 84 1120", Shadow, 0, 4, 0);
            Sheet.Brush("M124 1085Q104 1080 88 1062", Shadow, 0, 3.5f, 0);
        });

        Patch Half(int columns, float from, Rect part) => new(columns, 12, (u, v) =>
        {
            var point = Physique.Torso(from + (180 * u), heights.Along(v).X);
            var dip = neckline * Math.Max(1 - MathF.Pow(Math.Abs(point.X) / 50, 1.6f), 0) * Curve.Ramp(1270, 1424, point.Y);
            return from < 0 && dip > 0 ? Physique.Chest(new Vector2(point.X, point.Y - dip), 0) : point;
        })
        {
            Uv = spot => Sheet.UvOf(part, BodyArea, new Vector2(-spot.Position.X, spot.Position.Y)),
        };
    }

    /// <summary>Sleeves with cuffs. Those that end above the wrist leave the forearms bare.</summary>
    public void Sleeves(Color cuff, float end = 885, float ease = 0, bool isRibbed = false)
    {
        var sleeve = Physique.Arm(18, 1400, end + 40, y => ease * Curve.Ramp(1350, 1200, y)) with
        {
            Uv = spot => Sheet.UvOf(SleevePart, SleeveArea, new Vector2((240 * spot.U) - 120, spot.Position.Y)),

            // At the shoulder the sleeve is lit as part of the chest, or it would read as a tube stuck on.
            Shading = (spot, normal) => normal.X * spot.Position.X > 0
                ? normal
                : normal with { X = normal.X * Curve.Ramp(1300, 1200, spot.Position.Y) },
        };
        var girth = Curve.Of((end, -3), (end + 11, 1), (end + 44, 4), (end + 55, 0));
        var band = Physique.Arm(4, end + 55, end, y => girth.At(y).X + (ease * Curve.Ramp(end, end + 40, y)));
        Mesh.Add(Physique.ArmPull, [.. sleeve.Paired(), .. Trim(band, cuff, isRibbed).Paired()]);
        Sleeve(() =>
        {
            Sheet.Brush("M-46 1122Q0 1104 40 1116", Shadow, 0, 5, 0);
            Sheet.Brush("M-34 1084Q0 1092 46 1074", Shadow, 0, 4, 0);
        });
        if (end > 900)
        {
            Skin = new Sculpt("forearms_skin").Add(Physique.ArmPull, BodyMeshes.BareArm(5, top: end + 30).Paired());
        }
    }

    /// <summary>
    /// Sweeps a section, given as radius and height, around the neck. Towards the front it sinks and moves out over the chest.
    /// </summary>
    public void Neckband(Color color, float drop, (float Radius, float Y)[] section, bool isRibbed = false)
    {
        var line = Curve.Even(section.Select(point => new Vector4(point.Radius, point.Y, 0, 0)));
        var band = new Patch(20, section.Length, (u, v) =>
        {
            var (point, forwardness) = (line.Along(v), Forwardness(360 * u));
            var depth = point.X - (Math.Max(point.X - 55, 0) * 0.35f) + (drop * 0.6f * forwardness);
            return new Vector3(float.SinPi(2 * u) * point.X, point.Y - (drop * forwardness), -13 + (float.CosPi(2 * u) * depth));
        });
        Mesh.Add(Physique.TorsoPull, Trim(band, color, isRibbed));
    }

    /// <summary>
    /// A turned-down collar. Its fold rises from <paramref name="throat"/> to the nape; its edge runs from <paramref name="tip"/>.
    /// </summary>
    /// <param name="radius">Of the fold, around the neck.</param>
    /// <param name="spread">How far the edge reaches over the shoulder.</param>
    public void Collar(Color color, float radius, float height, float spread, Vector2 throat, Vector2 tip)
    {
        var fold = Line(
            new(0, height + 2, -13 - radius), new(radius * 0.74f, height + 1, -13 - (radius * 0.7f)), new(radius, height - 4, -10),
            new(float.Lerp(radius, throat.X, 0.3f), float.Lerp(height, throat.Y, 0.4f), radius * 0.6f), Physique.Chest(throat, 6));
        var hem = 1418 - ((spread - 55) * 0.42f);
        var edge = Line(
            new(0, hem, -52 - (spread * 0.3f)), new(spread * 0.7f, hem, -42 - (spread * 0.25f)), new(spread, hem + 3, -10),
            Physique.Chest(new(float.Lerp(spread, tip.X, 0.55f), float.Lerp(hem, tip.Y, 0.4f)), 14), Physique.Chest(tip, 14));
        var half = new Patch(
            10, 2, (u, v) => Vector4.Lerp(fold.Along(u), edge.Along(u), v).AsVector3() + new Vector3(2, 3, 0) * u * float.SinPi(v))
        {
            Uv = spot => Sheet.UvOf(EdgedPart, Rect.Unit, new Vector2(0.08f + (0.92f * spot.V), spot.U)),
            Shading = (spot, normal) => normal + new Vector3(0, 0, 0.6f * spot.U * spot.U * Math.Sign(normal.Y)),
            Facing = Vector3.UnitY,
            IsLined = true,
        };
        Mesh.Add(Physique.TorsoPull, half.Colored(color).Paired());
        Halves(() =>
            Sheet.Fill($"M{throat.X + 2} {throat.Y - 2}L{tip.X} {tip.Y - 8}L{spread + 6} {hem - 4}V1450H{radius}Z", Shadow, blur: 1.5f));

        static Curve Line(params Vector3[] points) => Curve.Even(points.Select(point => new Vector4(point, 0)));
    }

    /// <summary>
    /// A lapel on each side: a flap between two edges, each from top to bottom, that lifts off the chest towards the second.
    /// </summary>
    public void Lapels(Color color, float lift, (float X, float Y)[] inner, (float X, float Y)[] outer)
    {
        var outline = Sheet.Polygon(inner.Concat(outer.Reverse()).Select(point => new Vector2(point.X, point.Y)));
        Halves(() =>
        {
            Sheet.Line(outline, Shadow, 9, blur: 1.5f);
            Sheet.Fill(outline, color);
            Sheet.Line(outline, Shaded(color, -0.6f), 2.6f);
        });
        var flap = new Patch(
            3, 2 * (inner.Length - 1), (u, v) => Physique.Chest(Vector2.Lerp(On(inner, v), On(outer, v), u), 2.5f + (lift * u)))
        {
            Uv = spot => Sheet.UvOf(FrontPart, BodyArea, new Vector2(-spot.Position.X, spot.Position.Y)),
            Shading = (_, normal) => normal + new Vector3(0, 0.2f, 0.6f),
            Facing = Vector3.UnitZ,
        };
        Mesh.Add(Physique.TorsoPull, flap.Paired());

        static Vector2 On((float X, float Y)[] edge, float share)
        {
            var at = Math.Clamp(share, 0, 1) * (edge.Length - 1);
            var i = Math.Min((int)at, edge.Length - 2);
            return Vector2.Lerp(new(edge[i].X, edge[i].Y), new(edge[i + 1].X, edge[i + 1].Y), at - i);
        }
    }

    /// <summary>Paints what is worn underneath, where the front stands open.</summary>
    public void Opening(string shape, Color color, Action? details = null) => Front(() =>
    {
        Sheet.Inside(shape, () =>
        {
            Sheet.Fill(shape, color);
            details?.Invoke();
            Sheet.Line(shape, Shadow, 15, blur: 1.5f);
        });
        Sheet.Line(shape, Shaded(_cloth, -0.65f), 2.4f);
    });

    public void Button(float x, float y, Color color, float radius = 8)
    {
        var disc = Sheet.Oval(x, y, radius, radius);
        Sheet.Fill(Sheet.Oval(x, y - 2.5f, radius + 1, radius + 1), Shadow);
        Sheet.Fill(disc, Shaded(color, -0.18f));
        Sheet.Fill(Sheet.Oval(x, y + (radius * 0.12f), radius * 0.7f, radius * 0.7f), color);
        Sheet.Fill(Sheet.Oval(x, y + (radius * 0.42f), radius * 0.34f, radius * 0.2f), Color.White.WithAlpha(0.6f));
        Sheet.Line(disc, Shaded(color, -0.65f), 1.3f);
    }

    /// <summary>Paints a patch pocket with a flap, from its top left corner.</summary>
    public void Pocket(float x, float y, float width, float depth)
    {
        var flap = $"M{x - 2} {y}h{width + 4}v-18l{(-width / 2) - 2} -8l{(-width / 2) - 2} 8Z";
        Sheet.Line($"M{x} {y}v{8 - depth}q0 -8 8 -8h{width - 16}q8 0 8 8V{y}", Seam, 1.8f);
        Sheet.Line(flap, Shadow, 6, blur: 1);
        Sheet.Fill(flap, Shaded(_cloth, 0.08f));
        Sheet.Line(flap, Seam, 1.8f);
    }

    /// <summary>Trousers and shoes. The hem above casts its shadow on them.</summary>
    public void Trousers(uint rgb)
    {
        var color = Color.FromRgb(rgb);
        var leg = Physique.Leg(8) with
        {
            Tint = spot => Shaded(color, -0.35f * Curve.Ramp(740, 880, spot.Position.Y)),

            // Above the crotch the two legs are lit as one.
            Shading = (spot, normal) => normal.X * spot.Position.X > 0
                ? normal
                : Vector3.Lerp(normal, Vector3.UnitZ * Math.Sign(spot.Position.Z), Curve.Ramp(740, 800, spot.Position.Y)),
        };
        Mesh.Add(Physique.LegPull, [.. leg.Paired(), .. Physique.Foot(4).Colored(Color.FromRgb(0x3C2C30)).Paired()]);
    }

    public void Dispose() => Sheet.Dispose();

    private static float Forwardness(float degrees) => MathF.Pow(Math.Max(float.CosPi(degrees / 180), 0), 1.6f);

    private static Patch Trim(Patch patch, Color color, bool isRibbed) =>
        patch.Colored(color) with { Uv = isRibbed ? spot => Sheet.UvOf(RibPart, Rect.Unit, new Vector2(0.5f, spot.U)) : null };
}
