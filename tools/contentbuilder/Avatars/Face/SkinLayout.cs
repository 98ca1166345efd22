using System.Numerics;
using Plotwyn.Engine.Archives;
using Plotwyn.Engine.Drawing;
using Plotwyn.Engine.Meshes;

namespace Plotwyn.ContentBuilder.Avatars;

/// <summary>
/// The skin texture, and the skin builder's quads that match it. It shows the face from the front, in millimetres from the head's
/// origin, above two strips: the body from sole to shoulder, and the neck.
/// </summary>
internal static class SkinLayout
{
    public const int Pixels = 512;
    public const float FeaturePixelsPerMillimetre = 3.2f;

    public static readonly Rect Area = new(-120, -170, 240, 240);
    public static readonly Rect BodyPart = new(0, 0.89f, 0.48f, 0.11f);
    public static readonly Rect BodyArea = new(0, 0, 1500, 1);
    public static readonly Rect NeckPart = new(0.5f, 0.89f, 0.5f, 0.11f);
    public static readonly Rect NeckArea = new(-180, 1370, 360, 120);

    // A pair of features is painted side by side in one texture, so that a glance or a raised brow need not be symmetrical.
    public static readonly Vector2 EyeSize = new(70, 50);
    public static readonly Vector2 BrowSize = new(70, 40);
    public static readonly Vector2 MouthSize = new(70, 55);

    public static Vector2 PlainUv => BodyUv(1480);

    public static Vector2 FaceUv(Vector2 point) => Sheet.UvOf(Rect.Unit, Area, point);

    public static Vector2 BodyUv(float height) => Sheet.UvOf(BodyPart, BodyArea, new Vector2(height, 0.5f));

    public static Vector2 NeckUv(float around, float height) =>
        Sheet.UvOf(NeckPart, NeckArea, new Vector2((360 * around) - 180, Math.Clamp(height, 1374, 1486)));

    /// <summary>Paints a pair of features. Each is painted as the right one, around its own middle, and told its side.</summary>
    public static byte[] PaintPair(Vector2 size, Action<Sheet, int> paint) => Sheet.Paint(
        new Rect(-size.X, -size.Y / 2, 2 * size.X, size.Y), FeaturePixelsPerMillimetre,
        sheet => sheet.Mirrored(side => paint(sheet, side), size.X / 2));

    /// <summary>The quads lie flat on a unit square, one above the other in the order in which they are painted.</summary>
    public static byte[] QuadsModel(Gender gender)
    {
        var (left, right) = (new Rect(0, 0, 0.5f, 1), new Rect(0.5f, 0, 0.5f, 1));
        return new Model(
        [
            .. LayersOf(gender).Prepend("skin").Select(
                (layer, i) => Quad(layer, Area.Size, Rect.Unit) with { Position = new(0, i * 0.01f, 0) }),
            Quad("eye-left", EyeSize, left),
            Quad("eye-right", EyeSize, right),
            Quad("eyebrow-left", BrowSize, left),
            Quad("eyebrow-right", BrowSize, right),
            Quad("mouth", MouthSize, Rect.Unit),
        ]).ToGlb();
    }

    public static ArchiveNode Builder(Gender gender, string quadsModel, string settings) => new("SkinBuilder")
    {
        Children =
        [
            new("Camera") { Position = Vector3.UnitY, Rotation = new(90, 0, 0), Components = [new("skin-camera", null)] },
            new("Quads") { Source = quadsModel, Layer = Layers.SkinBuilder, Active = false },
        ],
        Components =
        [
            new("skin-builder", new
            {
                renderTextureCamera = "Camera",
                renderTextureResolution = new Vector2(Pixels),
                canvas = "Quads",
                featureRenderers = new
                {
                    skin = "Quads/skin",
                    eyebrowLeft = "Quads/eyebrow-left",
                    eyebrowRight = "Quads/eyebrow-right",
                    eyeLeft = "Quads/eye-left",
                    eyeRight = "Quads/eye-right",
                    mouth = "Quads/mouth",
                },
                meshRenderers = LayersOf(gender).Select(key => new { key, meshRenderers = new[] { $"Quads/{key}" } }),
                settings,
            }),
        ],
    };

    /// <summary>A body's four factors run from -1 to 1: 5 mm apart or up, a sixth in size, 10 degrees.</summary>
    public static object Settings()
    {
        var unit = new { min = -1, max = 1 };
        var factorRanges = new { width = unit, height = unit, scale = unit, rotation = unit };
        return new
        {
            eyes = Pair(new(41, -14), level: 0.1f),
            eyebrows = Pair(new(41, 15), level: 0.12f),
            mouth = new { factorRanges, transformRanges = Ranges(new(0, -75), 1, level: 0.11f) },
        };

        object Pair(Vector2 at, float level) =>
            new { factorRanges, leftTransformRanges = Ranges(at, -1, level), rightTransformRanges = Ranges(at, 1, level) };
    }

    private static string[] LayersOf(Gender gender) =>
        ["facepaint", "makeup", "underwear", "socks", .. gender == Gender.Male ? ["facialhair"] : Array.Empty<string>()];

    private static object Ranges(Vector2 at, int side, float level)
    {
        return new
        {
            position = new { min = OnCanvas(at - new Vector2(5)), max = OnCanvas(at + new Vector2(5)) },
            scale = new { min = new Vector3(0.92f), max = new Vector3(1.28f) },
            eulerAngles = new { min = new Vector3(0, 10 * side, 0), max = new Vector3(0, -10 * side, 0) },
        };

        Vector3 OnCanvas(Vector2 point) => new(side * point.X / Area.Size.X, level, (point.Y - Area.Center.Y) / Area.Size.Y);
    }

    private static ModelNode Quad(string name, Vector2 size, Rect uv)
    {
        var corners = Mesh.Quad.Vertices.ToArray().Select(corner => new MeshVertex(
            new Vector3(corner.Position.X * size.X, 0, corner.Position.Y * size.Y) / Area.Size.X,
            Vector3.UnitY,
            uv.Min + (corner.Uv * uv.Size),
            Color32.White));
        return new ModelNode(name) { Mesh = new Mesh([.. corners], [.. Mesh.Quad.Indices]) };
    }
}
