/*
 * Makes one archive per hairstyle, holding a model, a strand texture and two colours. Each style
 * has a recipe method that lays scalp, locks, curls or tresses through a Hairdresser, and Style
 * runs that recipe on a full form and a cropped one. Recipes are sensitive to order: IsClose
 * changes how hair is placed, so it is set before any hair is laid, and jitter comes from a seeded
 * generator, so an added or moved lock changes the random values of those after it.
 */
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
        Style("bob-black", 0x30325A, 0x6A78B4, Bob),
        Style("ponytail-copper", 0xD0622E, 0xFFB070, Ponytail),
        Style("curls-brown", 0x603C2C, 0xA87450, Curls),
        Style("tousled-sand", 0xD8AE68, 0xFFEAB4, Tousled),
        Style("short-grey", 0x9C9EA8, 0xDADCE4, CombedBack),
        Style("bun-white", 0xE4E0E8, 0xFFFFFF, Bun),
    ];

    private static Artwork Style(string id, uint tint, uint highlight, Action<Hairdresser> dress) => Artwork.Archive(id, () =>
    {
        // Each form has its own generator with the same seed, so both draw the same jitter and the
        // crop matches the full hair lock for lock. That holds only while both make the same
        // draws: Tress draws nothing when cropped, so tresses belong at the end of a recipe.
        Hairdresser[] forms = [new(isCropped: false), new(isCropped: true)];
        Array.ForEach(forms, dress);
        // Both meshes share one model, and the texture is the same for all styles, so the two
        // colours alone set a style's colouring.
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
        foreach (var (around, end) in ((float, float)[])[(104, -158), (134, -176), (165, -170)])
        {
            // The hanging part drifts 22% of the way towards the back: a lock at 104 degrees has
            // its tip at about 124.7, and one at 165 at about 172.3, short of the middle where its
            // mirror image hangs.
            var behind = float.Lerp(around, 180, 0.22f);
            hair.Locks(
                92, (around, 86, 7), (around, 50, 15), (around, 5, 19), (around, -50, 22), (behind - 8, -104, 44), (behind + 4, end, 30));
        }

        // The parting lies near -30 degrees, so the front locks of both sides are rooted there and
        // laid singly. Locks would mirror the roots to +30 as well.
        hair.Lock(72, (-30, 74, 8), (55, 60, 19), (80, 20, 23), (84, -30, 23), (88, -68, 33), (98, -96, 38), (106, -116, 24));
        hair.Lock(70, (-30, 72, 8), (-70, 48, 18), (-82, 10, 22), (-86, -35, 23), (-88, -70, 33), (-98, -96, 38), (-106, -116, 24));
        hair.Lock(
            66, (-28, 60, 7), (22, 52, 23), (56, 24, 24), (72, -20, 19), (68, -62, 16), (54, -98, 24), (44, -128, 36), (34, -152, 26));
        hair.Lock(60, (-26, 47, 4), (2, 37, 19), (32, 18, 18), (56, -8, 14), (66, -48, 8));
        hair.Lock(36, (-25, 40, 2), (-8, 27, 10), (14, 13, 10), (40, 2, 7));
        hair.Lock(56, (-24, 56, 6), (-48, 38, 19), (-66, 8, 19), (-73, -30, 18), (-68, -66, 15), (-54, -102, 25), (-46, -126, 34),
            (-38, -148, 26));
        hair.Lock(34, (-23, 42, 2), (-41, 26, 11), (-56, 0, 10), (-64, -36, 4));
    }

    private static void Bob(Hairdresser hair)
    {
        hair.Scalp(8);
        foreach (var around in (float[])[168, 144, 120, 97, 76])
        {
            // The negative lift at the tip brings it inside the skull's outline, so the ends turn
            // under at about chin height.
            hair.Locks(
                70, (around, 86, 7), (around, 50, 14), (around, 8, 18), (around, -32, 22), (around - 2, -62, 17), (around - 9, -82, -6));
        }

        hair.Locks(42, (30, 72, 8), (54, 42, 17), (62, 5, 17), (64, -35, 15), (60, -64, 7), (48, -82, -6));
        hair.Lock(46, (-50, 72, 9), (-42, 48, 16), (-44, 22, 14), (-52, -10, 8));
        hair.Lock(44, (-34, 66, 9), (-22, 44, 15), (-12, 22, 13), (2, 5, 6));
        hair.Lock(54, (-34, 70, 9), (-6, 48, 19), (12, 24, 16), (30, 1, 7));
        hair.Lock(58, (-30, 76, 9), (16, 54, 21), (36, 26, 19), (54, -12, 10));
    }

    private static void Ponytail(Hairdresser hair)
    {
        // Gather covers the head from the hairline up, so no Scalp is needed, and it sets IsClose
        // itself.
        hair.Gather(up: 52, lift: 12);
        hair.Lock(34, (16, 52, 7), (6, 34, 13), (-4, 18, 11), (-18, 4, 5));
        hair.Lock(52, (16, 60, 8), (-8, 44, 19), (-32, 22, 16), (-54, -6, 8));
        hair.Lock(44, (12, 58, 7), (32, 40, 17), (47, 18, 14), (58, -10, 7));
        hair.Locks(28, (40, 46, 8), (62, 14, 14), (68, -22, 10), (64, -50, 6), (56, -74, 0));
        // Three tresses leave one root and fan out as x counts for more at each point. Length
        // scales only the drop below y = 70: 1 ends at -160, 0.78 at about -109. The final radius
        // of 0 closes the tip.
        foreach (var (x, z, length) in ((float, float, float)[])[(0, 0, 1), (-20, 14, 0.78f), (20, -6, 0.88f)])
        {
            hair.Tress(
                new Vector3(1, 0, -0.6f),
                new(0, 100, -70, 12),
                new(-14 + (x / 3), 140, -96, 20),
                new(-62 + (x * 0.7f), 134 - (x / 2), -126 + z, 29),
                new(-100 + x, 70, -134 + z, 30),
                new(-108 + x, 70 - (110 * length), -118 + z, 24),
                new(-100 + x, 70 - (180 * length), -106 + z, 13),
                new(-118 + (1.5f * x), 70 - (230 * length), -100 + z, 0));
        }
    }

    private static void Bun(Hairdresser hair)
    {
        hair.Gather(up: 66, lift: 21);
        hair.Lock(40, (-22, 40, 8), (-2, 34, 18), (26, 23, 18), (54, 8, 16), (76, -8, 12));
        hair.Lock(32, (-18, 40, 8), (-36, 29, 17), (-56, 12, 16), (-76, -6, 12));
        hair.Locks(9, (66, 6, 10), (72, -16, 9), (71, -38, 3), (76, -52, 3));
        // The cropped form skips the knot and keeps just the gathered hair and the loose locks.
        hair.Knot(new Vector3(0, 146, -54), new Vector3(50, 40, 46));
    }

    private static void Curls(Hairdresser hair)
    {
        hair.IsClose = true;
        hair.Scalp(15);
        (float Up, float From, int Count, float Lift)[] rings =
            [(-30, 130, 4, 12), (-2, 104, 6, 15), (22, 62, 9, 18), (46, 20, 10, 22), (70, 36, 5, 23)];
        // Each ring runs round the back from From to 360 - From, which leaves the face free.
        foreach (var (up, from, count, lift) in rings)
        {
            for (var i = 0; i < count; i++)
            {
                // The float divisor avoids integer division, and a ring needs at least two curls.
                // The lowest ring puts its four at 130, 163.3, 196.7 and 230 degrees.
                var around = float.Lerp(from, 360 - from, i / (count - 1f));
                hair.Curl((around, up + hair.Jitter(4), lift + hair.Jitter(2)), 18, hair.Jitter(0.4f), around < 180 ? 1 : -1);
            }
        }

        hair.Curl((-38, 25, 15), 17, 0.2f, -1);
        hair.Curl((-10, 26, 17), 19, -0.3f, 1);
        hair.Curl((18, 22, 15), 19, -0.3f, 1);
        hair.Curl((42, 26, 16), 16, -0.2f, 1);
        hair.Curl((0, 52, 26), 19, -0.5f, 1);
        // Curl has no mirrored form, so a matching pair negates both the angle and the spin; a
        // start other than 0 would need negating too.
        hair.Curl((78, 2, 11), 13, 0, -1);
        hair.Curl((-78, 2, 11), 13, 0, 1);
    }

    private static void Tousled(Hairdresser hair)
    {
        Short(hair);
        foreach (var around in (float[])[-160, -122, -88, -60, 64, 92, 126, 164])
        {
            // Drawn once because two points share it: a flick of 10 moves a lock at 64 degrees to
            // 69 and then 74 at its tip.
            var flick = hair.Jitter(12);
            hair.Lock(58, (around, 88, 10), (around, 62, 20), (around + (flick / 2), 38, 19), (around + flick, 16 + hair.Jitter(5), 25));
        }

        hair.Lock(46, (-44, 70, 10), (-44, 48, 19), (-52, 26, 17), (-66, 6, 17));
        hair.Lock(36, (-36, 62, 8), (-28, 42, 15), (-28, 24, 13), (-36, 8, 7));
        hair.Lock(44, (-40, 66, 9), (-18, 46, 19), (-6, 26, 16), (0, 6, 7));
        hair.Lock(52, (-42, 70, 10), (-6, 52, 24), (16, 30, 21), (34, 6, 10));
        hair.Lock(52, (-40, 76, 10), (16, 58, 27), (42, 34, 24), (64, 10, 19));
        hair.Lock(50, (-70, 74, 10), (10, 76, 27), (56, 56, 29), (76, 38, 35));
        // Points are joined in space, not by angle, so going from 120 to -90 this high up crosses
        // the crown instead of circling the head.
        hair.Lock(40, (120, 80, 10), (-90, 76, 23), (-76, 54, 31));
    }

    private static void CombedBack(Hairdresser hair)
    {
        Short(hair);
        // These three pairs start at the hairline, almost flat on the skull, and sweep over to the
        // back in tiers that peak at 76, 60 and 34 degrees up.
        hair.Locks(46, (10, 33, 1), (12, 50, 17), (24, 76, 18), (160, 66, 14), (172, 30, 9));
        hair.Locks(46, (34, 30, 1), (42, 46, 15), (84, 60, 16), (136, 48, 14), (156, 18, 9));
        hair.Locks(44, (56, 16, 1), (72, 30, 12), (106, 34, 14), (140, 12, 10));
    }

    // The sides and the back of a short cut, with sideburns.
    private static void Short(Hairdresser hair)
    {
        // This must precede the scalp and the locks, so that they hug the nape instead of hanging.
        hair.IsClose = true;
        hair.Scalp(6);
        hair.Locks(30, (68, 36, 8), (75, 8, 9), (79, -14, 6), (78, -32, 3));
        hair.Locks(46, (84, 42, 9), (94, 14, 13), (106, -14, 11));
        foreach (var around in (float[])[118, 143, 168])
        {
            // The hairline drops towards the back, so tips reach -46 beside the ear but -62 behind
            // it.
            hair.Locks(56, (around, 42, 9), (around, 8, 13), (around + 4, -26, 11), (around + 8, around < 130 ? -46 : -62, 7));
        }
    }
}
