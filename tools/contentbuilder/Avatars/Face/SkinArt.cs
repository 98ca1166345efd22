/*
 * Paints the skin's base texture and a named set of overlays, all of one size and layout so that
 * they can be laid over each other. Ground and Details both go through Paint, which draws the face
 * in millimetres from the head's origin and then hands the sheet to a second callback for the body
 * and neck strips. Those strips have units of their own, so each callback opens its Region before
 * drawing. Helpers that draw one half of the face rely on Mirrored for the other.
 */
using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;

namespace Plotwyn.ContentBuilder.Avatars;

/// <summary>The ground of the skin, which the tone multiplies, and the layers that a body may lay over it.</summary>
internal static class SkinArt
{
    private static readonly Color Shadow = Color.FromRgb(0xD6A8A2);
    private static readonly Color Furrow = Color.FromRgb(0x6A3028, 0.38f);

    public static byte[] Ground(Gender gender) => Paint(sheet =>
    {
        var nose = gender == Gender.Male ? 10.5f : 8;
        // White leaves the tone unchanged when multiplied, so everything painted after this can
        // only darken or tint it.
        sheet.Flood(Color.White);
        sheet.Mirrored(_ => sheet.Fill(Sheet.Oval(34, -4, 22, 13), Shadow.WithAlpha(0.22f), blur: 6));
        // The shape runs past the texture's edges, to 125 and 80 where the area ends at 120 and
        // 70, so that the blur does not lighten the border.
        sheet.Fill("M-125 80V-10H-90Q-76 46 0 50Q76 46 90 -10H125V80Z", Shadow.WithAlpha(0.6f), blur: 7);
        sheet.Fill(Sheet.Oval(0, -45, nose, 6), Color.FromRgb(0xFFC8C0, 0.55f), blur: 3.5f);
        // Not mirrored: the nose is shaded only at positive x, away from the side on which the
        // eyes have their large catch-lights.
        sheet.Fill($"M12 -2Q4 -22 {nose + 4} -47L{nose - 4} -50Q0 -22 12 -2Z", Shadow.WithAlpha(0.8f), blur: 1.2f);
        sheet.Fill($"M{-nose} -50Q0 -49 {nose + 1} -49Q5 -58 0 -57.5Q-5 -57 {-nose} -50Z", Shadow, blur: 0.8f);
        sheet.Mirrored(_ => sheet.Brush($"M1.5 -53.5Q{nose - 3} -50 {nose} -51.5", Color.FromRgb(0x96605C), 0, 1.9f, 0.4f));
        sheet.Brush($"M{nose + 0.5f} -44Q{nose + 3.5f} -48 {nose + 0.5f} -51.5", Color.FromRgb(0xB8807A), 0, 1, 0);
    },
    sheet => sheet.Region(SkinLayout.NeckPart, SkinLayout.NeckArea, () =>
    {
        // Here x is degrees around the neck, from -180 to 180, and y is the height above the soles
        // in millimetres.
        sheet.Fill("M-190 1500V1474Q-80 1470 -45 1446Q-12 1424 30 1444Q80 1472 190 1474V1500Z", Shadow, blur: 1.2f);
        sheet.Mirrored(_ => sheet.Brush("M7 1394Q20 1401 42 1401", Shadow, 0, 3.5f, 0));
    }));

    /// <summary>
    /// The collection expression paints every picture before the method returns, so enumerating the
    /// result again costs no repainting.
    /// </summary>
    public static IEnumerable<(string Name, byte[] Picture)> Details(Gender gender) =>
    [
        ("blush", Paint(Blush)),
        ("glamour", Paint(Glamour)),
        ("freckles", Paint(Freckles)),
        ("sunburn", Paint(sheet =>
            sheet.Fill("M-70 -36Q0 -26 70 -36Q56 -62 0 -44Q-56 -62 -70 -36Z", Color.FromRgb(0xF0503C, 0.22f), blur: 6))),
        ("lined", Paint(Lines)),
        ("tired", Paint(sheet => sheet.Mirrored(_ => UnderEye(sheet)))),
        ("underwear", gender == Gender.Female ? Bands((780, 1000), (1170, 1300)) : Bands((720, 1000))),
        ("socks", Bands((0, 220))),
        .. gender == Gender.Male ? [("stubble", Paint(Stubble)), ("beard", Paint(Beard))] : Array.Empty<(string, byte[])>(),
    ];

    /// <summary>
    /// Either callback may be null. The face is mapped to the whole texture and the strips are
    /// painted over its lowest 11%, so face art below about -143.6 (-170 + 0.11 * 240) runs into
    /// them.
    /// </summary>
    private static byte[] Paint(Action<Sheet>? face, Action<Sheet>? strips = null)
    {
        using var sheet = new Sheet(SkinLayout.Pixels, SkinLayout.Pixels);
        sheet.Region(Rect.Unit, SkinLayout.Area, () => face?.Invoke(sheet));
        strips?.Invoke(sheet);
        return sheet.ToPng();
    }

    /// <summary>
    /// The body strip lies on its side: x is the height and y runs across it from 0 to 1. The
    /// socks' 0 to 220 thus take 220 / 1500 of its length, about 36 pixels.
    /// </summary>
    private static byte[] Bands(params (float From, float To)[] heights) => Paint(null, sheet => sheet.Region(
        SkinLayout.BodyPart,
        SkinLayout.BodyArea,
        () => sheet.Fill(string.Concat(heights.Select(band => Sheet.Box(band.From, 0, band.To - band.From, 1))), Color.White)));

    private static void Blush(Sheet sheet) => sheet.Mirrored(_ => sheet.Fill(Sheet.Oval(52, -44, 18, 11), Color.White, blur: 7));

    private static void Glamour(Sheet sheet) => sheet.Mirrored(_ =>
    {
        sheet.Fill("M22 -10Q34 10 56 7L68 2Q62 -12 40 -10Z", Color.White, blur: 2.6f);
        sheet.Fill("M38 -48Q58 -34 78 -32Q66 -54 38 -48Z", Color.White.WithAlpha(0.7f), blur: 6);
    });

    private static void Freckles(Sheet sheet)
    {
        // The fixed seed repeats the same freckles in every build. Adding or reordering random
        // calls below changes the pattern.
        var random = new Random(16);
        for (var i = 0; i < 46; i++)
        {
            var x = -62 + (124 * i / 45f);
            // The band drops and widens away from the nose: y is -33 give or take 3 in the middle,
            // but about -41.7 give or take 10.4 at x = 62.
            var (y, size) = (-33 - (Math.Abs(x) * 0.14f) + (random.Range(-1, 1) * (3 + (Math.Abs(x) * 0.12f))), random.Range(0.6f, 1.15f));
            sheet.Fill(Sheet.Oval(x, y, size, size), Color.FromRgb(0xB0602E, random.Range(0.35f, 0.7f)));
        }
    }

    /// <summary>
    /// Draws one eye's side only, so call it inside Mirrored.
    /// </summary>
    private static void UnderEye(Sheet sheet)
    {
        sheet.Fill("M22 -22Q41 -40 62 -22Z", Furrow.Faded(0.6f), blur: 2.5f);
        sheet.Brush("M25 -27Q39 -36 56 -30", Furrow, 0, 1.3f, 0);
    }

    private static void Lines(Sheet sheet)
    {
        sheet.Brush("M-34 42Q0 48 34 42", Furrow, 0, 1.3f, 0);
        sheet.Brush("M-26 52Q0 57 26 52", Furrow, 0, 1.2f, 0);
        sheet.Mirrored(_ =>
        {
            UnderEye(sheet);
            sheet.Brush("M15 -50Q29 -60 30 -80", Furrow, 0, 1.7f, 0);
            sheet.Brush("M68 -16L76 -17", Furrow, 0, 1.3f, 0);
            sheet.Brush("M66 -22L73 -27", Furrow, 0, 1.3f, 0);
            sheet.Brush("M24 -88Q25 -95 21 -101", Furrow, 0, 1.2f, 0);
        });
    }

    private static void Stubble(Sheet sheet)
    {
        const string jaw = "M-92 -20H-84Q-76 -72 -34 -74Q-22 -59 0 -61Q22 -59 34 -74Q76 -72 84 -20H92V-136H-92Z";
        sheet.Fill(jaw, Color.White.WithAlpha(0.5f), blur: 2.5f);
        var random = new Random(30);
        // All 1500 hairs form one path with one fill, so overlapping hairs do not add up their
        // alpha. The clip drops those that land outside the jaw.
        sheet.Inside(jaw, () => sheet.Fill(
            string.Concat(Enumerable.Range(0, 1500).Select(_ => Sheet.Box(random.Range(-95, 95), random.Range(-135, -20), 0.6f, 1.1f))),
            Color.White.WithAlpha(0.6f)));
        // Comes last, as it has to clear both the soft base and the hairs from the lips.
        sheet.Erase(Sheet.Oval(0, -81, 23, 10), blur: 3);
    }

    private static void Beard(Sheet sheet)
    {
        const string beard = "M-97 6H-85Q-84 -30 -72 -52L-71 -45Q-64 -60 -54 -64L-55 -58Q-44 -68 -28 -66H28"
            + "Q44 -68 55 -58L54 -64Q64 -60 71 -45L72 -52Q84 -30 85 6H97V-140H-97Z";
        var strand = new Color(0.68f, 0.68f, 0.72f);
        sheet.Fill(beard, new Color(0.9f, 0.9f, 0.92f));
        sheet.Line(beard, strand, 1);
        sheet.Inside(beard, () => sheet.Fill(Sheet.Oval(0, -80, 38, 15), strand.WithAlpha(0.6f), blur: 3));
        // Must precede the moustache, whose lower edge hangs into this oval and would be cut away.
        sheet.Erase(Sheet.Oval(0, -80, 20, 9), blur: 0.8f);
        sheet.Mirrored(_ =>
        {
            for (var i = 0; i < 8; i++)
            {
                // The strands' starts climb with the jaw, from -104 at i = 0 to about -50.5 at i =
                // 7, and odd ones sit 7 higher to break up the row.
                var (x, y) = (5 + (i * 11f), -104 + (i * i * 0.95f) + (i % 2 * 7));
                sheet.Brush($"M{x} {y}q1 -12 {-1.4f * i} -26", strand, 0, 1.6f, 0);
            }

            const string moustache = "M0 -59C12 -52 34 -58 44 -82C28 -80 10 -76 0 -70Z";
            sheet.Fill(moustache, Color.White);
            sheet.Line(moustache, strand, 1);
            sheet.Brush("M7 -63Q18 -64 27 -72", strand, 0, 1.1f, 0);
        });
    }
}
