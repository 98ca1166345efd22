using System.Numerics;
using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;

namespace Plotwyn.ContentBuilder.Avatars;

/// <summary>
/// A place in the hair: degrees around the head from the front towards +x, degrees up from the skull's widest ring, and millimetres
/// above the skull. Below that ring the hair hangs straight: -80 is the chin, -120 the shoulders.
/// </summary>
internal readonly record struct HairPoint(float Around, float Up, float Lift)
{
    public static implicit operator HairPoint((float Around, float Up, float Lift) point) => new(point.Around, point.Up, point.Lift);
}

/// <summary>Lays tapered locks over the skull. The cropped form of a style is the same locks, pressed flat where a hat sits.</summary>
internal sealed class Hairdresser(bool isCropped)
{
    private static readonly Rect TextureArea = new(0, -150, 100, 300);
    private static readonly Vector3 Middle = HeadMeshes.Origin + HeadMeshes.SkullMiddle;
    private static readonly Curve Hairline = Curve.Of(
        (-20, 32), (0, 33), (20, 32), (42, 27), (60, 12), (72, -10), (80, -22), (89, -10), (102, -12), (118, -36), (145, -52), (180, -56));

    private static readonly Curve Taper = Curve.Steps(0.45f, 0.85f, 1, 1, 0.86f, 0.52f, 0.02f);

    private readonly Random _random = new(7);

    public Sculpt Mesh { get; } = new(isCropped ? "hair_crop" : "hair");

    /// <summary>Whether the hair follows the head down to the nape instead of hanging.</summary>
    public bool IsClose { get; set; }

    /// <summary>Red shades the hair's colour across a lock; green is the band of shine, at one height all round the head.</summary>
    public static byte[] Texture()
    {
        using var sheet = new Sheet(128, 512);
        sheet.Region(Rect.Unit, TextureArea, () =>
        {
            sheet.Flood(new Color(1, 0, 0));
            sheet.Fill(Sheet.Box(-50, -200, 200, 150), new Color(0.86f, 0, 0), blur: 25);
            sheet.Brush("M24 104V72", new Color(1, 0.8f, 0), 0, 15, 0);
            sheet.Brush("M44 110V68", new Color(1, 1, 0), 0, 24, 0);
            sheet.Brush("M62 104V74", new Color(1, 1, 0), 0, 20, 0);
            sheet.Brush("M78 100V68", new Color(1, 0.8f, 0), 0, 12, 0);
            sheet.Brush("M33 70V-120", new Color(0.78f, 0, 0), 0, 3, 2, 0);
            sheet.Brush("M70 150V100", new Color(0.78f, 0, 0), 3, 3, 0);
            sheet.Brush("M66 30V-160", new Color(0.8f, 0, 0), 0, 2, 3, 2);
            sheet.Line("M0 -150V150M100 -150V150", new Color(0.66f, 0, 0), 9, blur: 2.5f);
        });
        return sheet.ToPng();
    }

    public float Jitter(float reach) => _random.Range(-reach, reach);

    /// <summary>The hair close to the scalp, which shows between the locks.</summary>
    public void Scalp(float lift) => Add(new Patch(36, 7, (u, v) =>
    {
        var around = (360 * u) - 180;
        var up = float.Lerp(Hairline.At(Math.Abs(around)).X, 90, v * (0.4f + (0.6f * v)));
        return Place(OnCapsule(around, up), float.Lerp(0.5f, lift, Curve.Ramp(0, 0.2f, v)));
    })
    {
        Uv = _ => UvOf(0.5f, 140),
        Tint = _ => new Color(0.74f, 0, 0),
    });

    /// <summary>All the hair, drawn up from the hairline to a knot at the back of the crown: one fluted shell.</summary>
    public void Gather(float up, float lift)
    {
        const int locks = 22;
        var fullness = Curve.Steps(0, 0.85f, 1, 0.9f, 0.7f, 0.45f);
        IsClose = true;
        Add(new Patch(2 * locks, 10, (u, v) => Place(Course(u, v), 1 + (lift * fullness.Along(v).X)))
        {
            Uv = spot => UvOf(Across(spot.U), spot.Position.Y - HeadMeshes.Origin.Y - 8),
            Tint = _ => new Color(0.97f, 1, 0),
            Shading = (spot, normal) => normal + Outwards(Course(spot.U, spot.V)),
        });

        static float Across(float u) => (1 - float.CosPi(locks * u)) / 2;

        Vector3 Course(float u, float v)
        {
            var around = (360 * u) - 180;
            return Vector3.Lerp(OnCapsule(around, Hairline.At(Math.Abs(around)).X - 3), OnCapsule(180, up), v * (0.45f + (0.55f * v)));
        }
    }

    /// <summary>A lock from its root to its tip, which curves with the skull.</summary>
    public void Lock(float width, params HairPoint[] points)
    {
        var course = Curve.Path([.. points.Select(point => new Vector4(OnCapsule(point.Around, point.Up), point.Lift))]);
        var rows = Math.Clamp((int)(course.Length * 7), 7, 17);

        // A long lock bends most over the crown, so its rows crowd there.
        var crowding = 1 + (0.25f * Curve.Ramp(2, 3, course.Length));
        var path = Curve.Even(Enumerable.Range(0, rows + 1).Select(row => course.Along(MathF.Pow((float)row / rows, crowding))));
        var (tone, shine) = (0.95f + Jitter(0.05f), Jitter(5));
        Add(new Patch(4, rows, (u, v) =>
        {
            var (middle, breadth) = (path.Along(v), width * Taper.Along(v).X);
            var (sin, cos) = float.SinCosPi(2 * u);
            var thickness = sin > 0 ? 0.11f : 0.07f + (0.2f * Curve.Ramp(-0.6f, -1.6f, middle.Y));
            return Place(middle.AsVector3() + (Across(v) * cos * breadth / 200), middle.W + (breadth * thickness * sin));
        })
        {
            Uv = spot => UvOf((1 + float.CosPi(2 * spot.U)) / 2, Place(path.Along(spot.V).AsVector3(), 12).Y - HeadMeshes.Origin.Y + shine),
            Tint = spot => spot.U == 0.75f ? new Color(0.5f, 0, 0) : new Color(tone, 1, 0),

            // Lit nearly as the whole head of hair is, so that the bands of light run across the locks unbroken.
            Shading = (spot, _) => (Outwards(path.Along(spot.V).AsVector3() + (Across(spot.V) * float.CosPi(2 * spot.U) * width / 200))
                * (spot.U == 0.75f ? -1 : 1)) + (Across(spot.V) * float.CosPi(2 * spot.U) * 0.4f),
        });

        Vector3 Across(float v) => Vector3.Normalize(
            Vector3.Cross((path.Along(v + 0.02f) - path.Along(v - 0.02f)).AsVector3(), Outwards(path.Along(v).AsVector3())));
    }

    /// <summary>A lock and its mirror image.</summary>
    public void Locks(float width, params HairPoint[] points)
    {
        Lock(width, points);
        Lock(width, [.. points.Select(point => point with { Around = -point.Around })]);
    }

    /// <summary>A plump lock that winds once around a place, starting in the direction <paramref name="start"/> (in half turns).</summary>
    public void Curl(HairPoint at, float reach, float start, int spin)
    {
        var middle = OnCapsule(at.Around, at.Up);
        var east = new Vector3(float.CosPi(at.Around / 180), 0, -float.SinPi(at.Around / 180));
        var north = Vector3.Cross(Outwards(middle), east);
        var girth = Curve.Steps(0.5f, 0.76f, 0.72f, 0.5f, 0);
        var tone = 0.93f + Jitter(0.07f);
        Add(new Patch(4, 9, (u, v) =>
        {
            var (sin, cos) = float.SinCosPi(2 * u);
            var radius = reach * girth.Along(v).X;
            var point = middle + (Away(v) * ((reach * (1.1f - (0.35f * v))) + (radius * cos)) / 100);
            return Place(point, at.Lift - (9 * Curve.Ramp(0.45f, 0, v)) + (0.55f * radius * sin));
        })
        {
            Uv = spot => UvOf((1 + float.CosPi(2 * spot.U)) / 2, float.Lerp(150, 10, spot.V)),
            Tint = spot => spot.U == 0.75f ? new Color(0.5f, 0, 0) : new Color(tone, at.Up > 15 ? 0.8f : 0, 0),
            Shading = (spot, _) => (Outwards(middle) * (spot.U == 0.75f ? -1 : 1)) + (Away(spot.V) * float.CosPi(2 * spot.U) * 0.7f),
        });

        Vector3 Away(float v) => (north * float.CosPi(start + (spin * 1.45f * v))) + (east * float.SinPi(start + (spin * 1.45f * v)));
    }

    /// <summary>
    /// A round tress away from the skull, through points measured from the head's origin, each with its radius. No hat has room for it.
    /// </summary>
    public void Tress(Vector3 axis, params Vector4[] points)
    {
        if (isCropped)
        {
            return;
        }

        var tone = 0.95f + Jitter(0.05f);
        Add(Patch.Tube(6, 3 * (points.Length - 1), Curve.Even(points.Select(point => point + new Vector4(HeadMeshes.Origin, 0))), axis) with
        {
            Uv = spot => UvOf(1 - Math.Abs((2 * spot.U) - 1), float.Lerp(150, -90, spot.V)),
            Tint = _ => new Color(tone, 1, 0),
        });
    }

    /// <summary>A bun: a ball of hair that winds towards its top. No hat has room for it.</summary>
    public void Knot(Vector3 middle, Vector3 radii)
    {
        if (isCropped)
        {
            return;
        }

        Add(new Patch(20, 9, (u, v) =>
        {
            var ((sin, cos), (ring, rise)) = (float.SinCosPi((2 * u) + (0.9f * v)), float.SinCosPi(0.8f * v));
            return HeadMeshes.Origin + middle + (radii * new Vector3(sin * ring, rise, cos * ring));
        })
        {
            Uv = spot => UvOf((1 - float.CosPi(10 * spot.U)) / 2, float.Lerp(140, 20, spot.V)),
            Tint = _ => new Color(0.95f, 1, 0),
        });
    }

    private static Vector2 UvOf(float across, float height) => Sheet.UvOf(Rect.Unit, TextureArea, new Vector2(100 * across, height));

    // Hair is laid out on a unit capsule: a half sphere on a tube.
    private static Vector3 OnCapsule(float around, float up)
    {
        var (rise, ring) = up > 0 ? float.SinCosPi(up / 180) : (float.DegreesToRadians(up), 1);
        return new Vector3(float.SinPi(around / 180) * ring, rise, float.CosPi(around / 180) * ring);
    }

    private static Vector3 Outwards(Vector3 point) => Vector3.Normalize(point with { Y = Math.Max(point.Y, 0) });

    private Vector3 Place(Vector3 point, float lift)
    {
        var (outwards, drop) = (Outwards(point), Math.Min(point.Y, 0));
        var onSkull = Middle + ((outwards + new Vector3(0, drop, 0)) * HeadMeshes.SkullRadii);
        if (isCropped)
        {
            lift *= float.Lerp(1, 0.22f, Curve.Ramp(-70, 4, onSkull.Y - Hats.BrimHeight(onSkull.Z)));
        }

        var tuck = IsClose ? drop * drop * float.Lerp(15, 40, Math.Max(-outwards.Z, 0)) : 0;
        return onSkull + (outwards * (lift - tuck));
    }

    // What hangs below the jaw comes to rest on the body.
    private void Add(Patch patch) => Mesh.Add(p => Pull.Of("Head").Towards("Spine02", Curve.Ramp(1490, 1350, p.Y)), patch);
}
