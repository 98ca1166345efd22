using System.Numerics;
using Plotwyn.ContentBuilder.Supply;
using Plotwyn.Engine.Archives;
using Plotwyn.Engine.Drawing;

namespace Plotwyn.ContentBuilder.Avatars;

/// <summary>The hairstyles, lock by lock. See <see cref="HairPoint"/> for the numbers.</summary>
internal static class Hairstyles
{
    public static IEnumerable<Artwork> All() =>
    [
        Style("long-plum", 0x5E2A4E, 0xB0608A, Long),
        Style("bob-black", 0x282A46, 0x6A78B4, Bob),
        Style("ponytail-copper", 0xD0622E, 0xFFB070, Ponytail),
        Style("curls-brown", 0x54342A, 0x9A6A4C, Curls),
        Style("tousled-sand", 0xD8AE68, 0xFFEAB4, Tousled),
        Style("short-grey", 0x9C9EA8, 0xDADCE4, CombedBack),
        Style("bun-white", 0xE8E4EC, 0xFFFFFF, Bun),
    ];

    private static Artwork Style(string id, uint tint, uint highlight, Action<Hairdresser> dress) => Artwork.Archive(id, () =>
    {
        Hairdresser[] forms = [new(isCropped: false), new(isCropped: true)];
        Array.ForEach(forms, dress);
        return new ArchiveWriter()
            .AddModel("hair", Rig.Model(forms.Select(form => form.Mesh)))
            .AddTexture("strands", Hairdresser.Texture())
            .Add(id, "hairstyle", new
            {
                meshAsset = new { mesh = "hair", texture = "strands" },
                tintColor = Color.FromRgb(tint),
                highlightColor = Color.FromRgb(highlight),
            })
            .ToArray();
    });

    private static void Long(Hairdresser hair)
    {
        hair.Scalp(8);
        foreach (var around in (float[])[98, 122, 146, 169])
        {
            var behind = float.Lerp(around, 180, 0.3f);
            hair.Locks(76, (around, 86, 7), (around, 50, 15), (around, 5, 18), (around, -50, 20), (behind - 6, -110, 36), (behind, -175, 34));
        }

        hair.Lock(66, (-30, 74, 8), (55, 60, 18), (78, 20, 21), (84, -30, 21), (88, -75, 27), (104, -116, 30));
        hair.Lock(62, (-30, 72, 8), (-70, 48, 17), (-80, 10, 20), (-85, -35, 21), (-88, -78, 27), (-104, -116, 30));
        hair.Lock(58, (-28, 60, 7), (22, 52, 21), (56, 24, 22), (68, -20, 19), (66, -70, 13), (52, -120, 30), (42, -172, 50));
        hair.Lock(54, (-26, 47, 4), (4, 38, 17), (36, 19, 17), (58, -6, 13), (66, -44, 8));
        hair.Lock(34, (-25, 40, 2), (-6, 29, 10), (18, 15, 10), (42, 4, 7));
        hair.Lock(48, (-24, 56, 6), (-48, 38, 17), (-64, 8, 17), (-70, -32, 14), (-66, -76, 11), (-52, -122, 30), (-44, -164, 47));
        hair.Lock(30, (-23, 42, 2), (-42, 27, 10), (-57, 2, 9), (-64, -30, 4));
    }

    private static void Bob(Hairdresser hair)
    {
        hair.Scalp(8);
        foreach (var around in (float[])[168, 144, 120, 97, 76])
        {
            hair.Locks(70, (around, 86, 7), (around, 50, 14), (around, 8, 18), (around, -32, 22), (around - 2, -62, 17), (around - 9, -82, -6));
        }

        hair.Locks(42, (30, 72, 8), (54, 42, 17), (62, 5, 17), (64, -35, 15), (60, -64, 7), (48, -82, -6));
        hair.Lock(50, (-20, 76, 9), (22, 52, 17), (34, 26, 15), (43, 0, 8));
        hair.Lock(52, (-30, 72, 9), (0, 50, 18), (12, 26, 16), (22, 3, 8));
        hair.Lock(48, (-40, 72, 9), (-20, 50, 17), (-10, 27, 15), (-1, 6, 7));
        hair.Lock(44, (-50, 72, 9), (-38, 48, 16), (-37, 26, 14), (-44, 4, 8));
    }

    private static void Ponytail(Hairdresser hair)
    {
        Gathered(hair, up: 52);
        hair.Lock(46, (14, 58, 8), (-8, 42, 17), (-28, 22, 14), (-48, 4, 7));
        hair.Lock(34, (14, 52, 7), (4, 36, 14), (-6, 20, 11), (-18, 8, 5));
        hair.Lock(38, (12, 56, 7), (32, 40, 15), (46, 20, 13), (56, 0, 7));
        hair.Locks(20, (44, 40, 8), (62, 12, 12), (68, -25, 7), (66, -52, 1), (68, -72, 2));
        foreach (var (x, z, length) in ((float, float, float)[])[(0, 0, 1), (-22, 14, 0.8f), (20, -4, 0.86f), (-4, -20, 0.92f)])
        {
            hair.Tress(
                new Vector3(1, 0, -0.6f),
                new(0, 100, -70, 12),
                new(-12 + (x / 2), 146 - (z / 2), -98, 19),
                new(-56 + x, 146 - (x / 2), -128 + z, 28),
                new(-100 + x, 70, -134 + z, 30),
                new(-108 + x, 70 - (110 * length), -118 + z, 24),
                new(-100 + x, 70 - (180 * length), -106 + z, 13),
                new(-118 + (1.5f * x), 70 - (230 * length), -100 + z, 0));
        }
    }

    private static void Bun(Hairdresser hair)
    {
        Gathered(hair, up: 58);
        hair.Locks(50, (0, 40, 2), (28, 36, 15), (58, 20, 18), (86, 6, 17), (120, 12, 10));
        hair.Locks(50, (0, 56, 5), (40, 52, 19), (76, 36, 20), (112, 32, 15), (150, 44, 8));
        hair.Locks(9, (62, 14, 8), (72, -12, 8), (73, -36, 3), (78, -50, 3));
        foreach (var turn in (float[])[0, 0.4f, 0.8f, 1.2f, 1.6f])
        {
            hair.Tress(Vector3.UnitY, Coil(turn, 22, 112, 12), Coil(turn + 0.3f, 31, 134, 22), Coil(turn + 0.65f, 23, 155, 21), Coil(turn + 1, 4, 166, 6));
        }

        static Vector4 Coil(float turn, float reach, float y, float radius) =>
            new(reach * float.SinPi(turn), y, -22 - (y * 0.25f) + (reach * float.CosPi(turn)), radius);
    }

    // Drawn up from the whole hairline to one spot at the back of the crown.
    private static void Gathered(Hairdresser hair, float up)
    {
        hair.IsClose = true;
        hair.Scalp(7);
        hair.Locks(54, (14, 34, 1), (22, 58, 12), (90, 80, 13), (178, up, 8));
        hair.Locks(54, (44, 26, 1), (64, 44, 12), (120, 56, 13), (176, up, 8));
        hair.Locks(50, (70, -4, 1), (90, 20, 11), (132, 38, 12), (175, up, 8));
        hair.Locks(56, (112, -28, 1), (126, 0, 9), (150, 28, 11), (177, up, 8));
        hair.Locks(62, (158, -52, 1), (160, -15, 9), (168, 22, 11), (179, up, 8));
    }

    private static void Curls(Hairdresser hair)
    {
        const int count = 30;
        hair.IsClose = true;
        hair.Scalp(14);
        for (var i = 0; i < count; i++)
        {
            // The golden angle spreads them evenly; lower down they keep to the back.
            var up = float.RadiansToDegrees(MathF.Asin(0.99f - (1.2f * i / count)));
            var around = ((i * 137.5f % 360) - 180) is var a && up < 42 ? Math.Sign(a) * float.Lerp(up < 14 ? 112 : 66, 180, Math.Abs(a) / 180) : a;
            Curl(around, up, i % 2 == 0 ? 1 : -1, up > 25 ? 26 : 19);
        }

        foreach (var (around, up, turn) in ((float, float, int)[])[(-46, 36, -1), (-20, 38, 1), (6, 36, 1), (30, 39, 1), (52, 32, 1), (-74, 14, 1), (74, 14, -1)])
        {
            Curl(around, up, turn, 21);
        }

        void Curl(float around, float up, int turn, float lift)
        {
            var sweep = turn * 13 / Math.Max(float.CosPi(up / 180), 0.35f);
            lift += hair.Jitter(3);
            hair.Lock(
                38,
                (around - (sweep * 0.7f), Math.Min(up + 15, 89), 9),
                (around + (sweep * 0.3f), Math.Min(up + 8, 85), lift),
                (around + (sweep * 0.8f), up - 6, lift + 1),
                (around + (sweep * 0.3f), up - 18, lift - 5),
                (around - (sweep * 0.7f), up - 21, lift - 8));
        }
    }

    private static void Tousled(Hairdresser hair)
    {
        Short(hair);
        foreach (var around in (float[])[-160, -122, -88, -60, 64, 92, 126, 164])
        {
            var flick = hair.Jitter(12);
            hair.Lock(58, (around, 88, 10), (around, 62, 20), (around + (flick / 2), 38, 19), (around + flick, 16 + hair.Jitter(5), 25));
        }

        hair.Lock(50, (-50, 74, 10), (-38, 50, 19), (-42, 28, 16), (-54, 6, 12));
        hair.Lock(50, (-40, 72, 10), (-18, 50, 21), (-12, 28, 17), (-16, 9, 9));
        hair.Lock(54, (-40, 74, 10), (-2, 52, 23), (12, 30, 20), (16, 6, 10));
        hair.Lock(52, (-30, 78, 10), (22, 55, 24), (38, 32, 21), (50, 9, 15));
        hair.Lock(44, (-60, 70, 12), (-10, 66, 27), (30, 52, 31), (56, 38, 35));
        hair.Lock(34, (150, 74, 12), (-120, 82, 26), (-70, 64, 38));
        hair.Lock(28, (-150, 70, 12), (150, 82, 27), (80, 76, 42));
    }

    private static void CombedBack(Hairdresser hair)
    {
        Short(hair);
        hair.Locks(46, (10, 33, 1), (12, 50, 17), (24, 76, 18), (160, 66, 14), (172, 30, 9));
        hair.Locks(46, (34, 30, 1), (42, 46, 15), (84, 60, 16), (136, 48, 14), (156, 18, 9));
        hair.Locks(44, (56, 16, 1), (72, 30, 12), (106, 34, 14), (140, 12, 10));
    }

    // The sides and the back of a short cut, with sideburns.
    private static void Short(Hairdresser hair)
    {
        hair.IsClose = true;
        hair.Scalp(9);
        hair.Locks(30, (68, 36, 8), (75, 8, 9), (79, -14, 6), (78, -32, 3));
        hair.Locks(46, (84, 42, 9), (94, 14, 13), (106, -14, 11));
        foreach (var around in (float[])[118, 143, 168])
        {
            hair.Locks(56, (around, 42, 9), (around, 8, 13), (around + 4, -26, 11), (around + 8, around < 130 ? -46 : -62, 7));
        }
    }
}
