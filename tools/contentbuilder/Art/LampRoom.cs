/*
 * Builds the set from code: Build fills one Scenery with coloured shapes and lamps, and returns it
 * with its origin, its atmosphere and the three zones where cameras stand. Each helper draws one
 * area, and At gives the shapes inside its callback a place and a heading of their own, so their
 * coordinates are local to it. Colours are written as 0xRRGGBB, to which Scenery.Shining may be
 * added. KeepersCorner and Sea draw from the same seeded Random, so their order, and the number of
 * values each takes, decides how the later details fall.
 */
using System.Numerics;
using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;

namespace Plotwyn.ContentBuilder.Art;

/// <summary>The top of the lighthouse at dusk: the keeper's corner by the stairs, the great lens, and windows over the sea.</summary>
internal static class LampRoom
{
    private const uint Brass = 0xE0A040;
    private const uint Iron = 0x3A2C58;
    private const uint Wood = 0x9A5C44;
    private const uint Paper = 0xF8E8C8;
    private const int Bays = 20;
    private const float Radius = 4.2f;
    /// <summary>
    /// Twenty bays of 18 degrees at radius 4.2 need 2 * 4.2 * tan(9°) = 1.33 each, so neighbouring
    /// panels just meet. Change this along with Bays or Radius.
    /// </summary>
    private const float BayWidth = 1.34f;

    public static SetDesign Build()
    {
        var s = new Scenery(ambient: 0x7060A4);
        // The fixed seed gives the same books, coast and glints on every build.
        var random = new Random(9);
        s.At(new(0, 0, 1.7f), 0, () => Lens(s));
        s.At(new(-0.2f, 0, -1.1f), -78, () => KeepersCorner(s, random));
        s.At(new(3.3f, 0, -0.75f), 80, () => Telescope(s));
        Room(s);
        Sea(s, random);
        var sky = new SetAtmosphere(
            ZenithColor: Color.FromRgb(0x1C1650),
            HorizonColor: Color.FromRgb(0xB0548E),
            AmbientColor: Color.FromRgb(0xA494B4),
            FogColor: Color.FromRgb(0x7A4488, 0.35f),
            FogStart: 5,
            FogEnd: 60);
        // A zone is its name, x, z and heading. The stairs zone faces -78 degrees like the
        // keeper's corner, and the gallery faces 78, close to the telescope at 80 and the moon at
        // 84.
        return new(new(1000, 0, 0), s, sky, new("stairs", 0.6f, -1.3f, -78), new("lens", 0, -2.7f, 0), new("gallery", -0.5f, -1.3f, 78));
    }

    private static void Room(Scenery s)
    {
        s.Turn(default, Bays, side => side % 2 == 0 ? 0x7A4C50u : 0x70444Cu, (Radius + 0.1f, 0), (2.8f, 0), (1.4f, 0), (0, 0));
        s.Turn(default, Bays, 0x8A3C60, (0, 4.6f), (2.2f, 4.1f), (Radius + 0.1f, 3.05f));

        // The bays behind the cameras are left out.
        for (var bay = -7; bay <= 7; bay++)
        {
            // Bays -7 to -3 are centred on -126 to -54 degrees, behind the keeper's corner, and
            // are solid; the other ten have windows.
            var isWall = bay <= -3;
            s.At(default, bay * 360f / Bays, () =>
            {
                const float Edge = BayWidth / 2;
                s.Panel(new(0, 0.5f, Radius), BayWidth, 1, 0x8C4878);
                s.Box(new(0, 1.02f, Radius - 0.05f), new(BayWidth, 0.07f, 0.24f), Wood);
                s.Box(new(0, 3, Radius - 0.05f), new(BayWidth, 0.16f, 0.14f), Iron);
                // Only one edge gets a post and a rafter, since the next bay supplies those at the
                // other.
                s.Rod(new(Edge, 0, Radius), new(Edge, 3, Radius), 0.09f, Iron);
                s.Rod(new(Edge, 3, Radius - 0.1f), new(0, 4.5f, 0), 0.08f, Iron);
                if (isWall)
                {
                    s.Panel(new(0, 2, Radius), BayWidth, 2, 0xB49CA8);
                    return;
                }

                s.Rod(new(-Edge, 2.35f, Radius), new(Edge, 2.35f, Radius), 0.035f, Iron);
                s.Rod(new(-Edge, 2.35f, Radius), new(0, 2.95f, Radius), 0.025f, Iron);
                s.Rod(new(Edge, 2.35f, Radius), new(0, 2.95f, Radius), 0.025f, Iron);
                // The gallery rail runs 0.9 further out, at radius 5.1, where a bay is 1.62 wide;
                // 1.63 closes the ring.
                s.Panel(new(0, 1.15f, Radius + 0.9f), 1.63f, 0.03f, Iron);
                s.Panel(new(0, 0.65f, Radius + 0.9f), 0.03f, 1, Iron);
            });
        }
    }

    private static void Lens(Scenery s)
    {
        const int Rings = 18;
        const int Sides = 12;
        // The sine peaks at t = 0.45, where the lens is 0.82 wide from its axis and about 1.74
        // high, level with the bullseye and the lamp at 1.75. Level runs from 0.95 to 2.7, so the
        // brass below and above overlaps the glass slightly.
        static float Girth(float t) => 0.36f + (0.46f * MathF.Sin(MathF.PI * (0.14f + (0.8f * t))));
        static float Level(float t) => 0.95f + (1.75f * t);

        s.Turn(default, 12, 0x2C6C70, (0.75f, 0), (0.7f, 0.15f), (0.4f, 0.3f), (0.36f, 0.65f), (0.6f, 0.8f));
        s.Turn(default, Sides, Brass, (0.6f, 0.8f), (0.74f, 0.82f), (0.74f, 0.92f), (0.5f, 0.96f));
        s.Turn(default, Sides, Brass, (0.5f, 2.68f), (0.5f, 2.75f), (0.2f, 2.92f), (0.07f, 2.98f), (0.07f, 4.2f));
        for (var ring = 0; ring < Rings; ring++)
        {
            // Each prism has a bright and a dim facet, and is brightest towards the flame's height and the room.
            var (low, high) = ((float)ring / Rings, (ring + 1f) / Rings);
            uint Glass(int side, float facet)
            {
                // Runs from about 0.31 on the sides facing away to 0.99 on sides 8 and 9, which
                // face the room.
                var frontal = 0.65f - (0.35f * MathF.Sin(MathF.Tau * (side + 0.5f) / Sides));
                var glow = facet * frontal * MathF.Sin(MathF.PI * (0.1f + (0.8f * low)));
                // The tint is fully orange from a glow of 0.53, and the near-white comes in only
                // above 0.5. A dim facet reaches at most 0.49 and so never whitens, while a bright
                // one facing the room gets to 0.99.
                var tint = Color.Lerp(Color.FromRgb(0x9A4C7C), Color.FromRgb(0xFFB060), Math.Min(1, 1.9f * glow));
                Color32 color = Color.Lerp(tint, Color.FromRgb(0xFFF8D8), Math.Max(0, (2 * glow) - 1));
                return Scenery.Shining | (uint)((color.R << 16) | (color.G << 8) | color.B);
            }

            // The crest stands out from the ring's lower edge and 0.03 above it. A ring is 1.75 /
            // 18 = 0.097 high, which leaves a short dim facet below and a longer bright one above.
            var crest = (Girth(low) + 0.045f, Level(low) + 0.03f);
            s.Turn(default, Sides, side => Glass(side, 0.5f), (Girth(low), Level(low)), crest);
            s.Turn(default, Sides, side => Glass(side, 1), crest, (Girth(high), Level(high)));
        }

        foreach (var heading in (float[])[45, -45])
        {
            Vector3 Rib(int i) => new(0, Level(i / 6f), -Girth(i / 6f) - 0.05f);
            s.At(default, heading, () => Enumerable.Range(0, 6).ToList().ForEach(i => s.Rod(Rib(i), Rib(i + 1), 0.04f, Brass)));
        }

        uint[] bullseye = [0xC88030, 0xFFE6A0, 0xF8B458, 0xFFF0C0, 0xFFCC78, 0xFFFDF0];
        foreach (var (i, color) in bullseye.Index())
        {
            // Each disc is smaller than the last and 0.006 nearer to the room, so that it shows on
            // top. The first, at 0.88, clears the widest crest at 0.82 + 0.045 = 0.865.
            s.Disc(new(0, 1.75f, -0.88f - (0.006f * i)), 0.37f - (0.052f * i), Scenery.Shining | color, sides: 24);
        }

        s.Lamp(new(0, 1.75f, -1), 0xFFC878, range: 7.5f, halo: 1.9f);
    }

    private static void KeepersCorner(Scenery s, Random random)
    {
        // A standing desk with its lantern, under a chart.
        s.Box(new(0.75f, 1.1f, 3.3f), new(1.4f, 0.07f, 0.7f), Wood);
        s.Box(new(0.75f, 0.54f, 3.35f), new(1.25f, 1.08f, 0.55f), 0x6A3C38);
        foreach (var level in (float[])[0.3f, 0.6f, 0.9f])
        {
            s.Panel(new(0.75f, level, 3.06f), 1.1f, 0.24f, Wood);
            s.Panel(new(0.75f, level, 3.05f), 0.16f, 0.035f, Brass);
        }

        s.Face(new(0.85f, 1.21f, 3.2f), new(0.26f, 0, 0), new(0, 0.06f, 0.15f), Paper);
        s.Turn(new(0.2f, 1.13f, 3.15f), 8, Brass, (0.1f, 0), (0.03f, 0.06f), (0.08f, 0.16f), (0.04f, 0.2f));
        s.Turn(new(0.2f, 1.33f, 3.15f), 8, Scenery.Shining | 0xFFF0B8, (0.04f, 0), (0.08f, 0.08f), (0.035f, 0.2f), (0.035f, 0.3f));
        s.Lamp(new(0.2f, 1.45f, 3.02f), 0xFFC070, range: 3.6f, halo: 1.1f);
        s.At(new(0.75f, 2.05f, 3.85f), 8, () =>
        {
            s.Box(default, new(1.2f, 0.86f, 0.05f), 0x6A3C38);
            s.Panel(new(0, 0, -0.03f), 1.1f, 0.76f, 0x88BCC8);
            for (var i = 0; i < 16; i++)
            {
                // The discs climb as they drift right and merge into a coast. Even the extremes
                // stay on the chart: -0.4 - 0.14 = -0.54 to the left, where its edge is at -0.55.
                var coast = new Vector3(random.Range(-0.4f, -0.2f) + (0.012f * i), -0.24f + (0.031f * i), -0.04f);
                s.Disc(coast, random.Range(0.06f, 0.14f), Paper, 10);
            }

            s.Disc(new(0.3f, 0.16f, -0.04f), 0.045f, Paper, 6);
            s.Rod(new(-0.1f, 0, -0.05f), new(0.3f, 0.16f, -0.05f), 0.01f, 0xE0456C);
            s.Rod(new(0.26f, -0.2f, -0.04f), new(0.46f, -0.2f, -0.04f), 0.012f, Iron);
            s.Rod(new(0.36f, -0.3f, -0.04f), new(0.36f, -0.08f, -0.04f), 0.012f, Iron);
        });

        // The barometer, and nine years of logbooks.
        s.Disc(new(-0.25f, 2.25f, 3.7f), 0.2f, Brass);
        s.Disc(new(-0.25f, 2.25f, 3.69f), 0.16f, Paper);
        s.Rod(new(-0.25f, 2.25f, 3.68f), new(-0.33f, 2.35f, 3.68f), 0.014f, Iron);
        s.At(new(-1.1f, 0, 3.3f), -28, () =>
        {
            uint[] bindings = [0x3C64B0, 0xC04460, 0x3C8C88, 0xD8A050, 0x2C4488];
            foreach (var level in (float[])[1.7f, 2.2f])
            {
                s.Box(new(0, level, 0), new(1.1f, 0.04f, 0.26f), Wood);
                for (var i = 0; i < 10; i++)
                {
                    // The centre is raised by half the height so that books of any height stand on
                    // the shelf. The tallest ends at 1.7 + 0.34 = 2.04, below the next shelf.
                    var height = random.Range(0.22f, 0.34f);
                    var binding = bindings[random.Next(bindings.Length)];
                    s.Box(new(-0.45f + (i * 0.095f), level + (height / 2), 0), new(0.08f, height, 0.2f), binding);
                }
            }
        });

        // The head of the spiral stairs.
        s.At(new(-0.75f, 0, 2.85f), 0, () =>
        {
            s.Turn(new(0, 0.01f, 0), 12, Scenery.Shining | 0x140E2A, (0.55f, 0), (0, 0));
            // Steps of 0.5 radians carry the rail through 4.5 radians, about 258 degrees, and
            // leave the rest open as the way in. It stays level up to point 5, then sinks by 0.05
            // a step.
            static Vector3 Rail(int i) =>
                new(0.56f * MathF.Cos(i * 0.5f), 1.2f - (0.05f * Math.Max(0, i - 5)), 0.56f * MathF.Sin(i * 0.5f));
            s.Turn(Rail(0), 6, Brass, (0, 0), (0.06f, 0.04f), (0.06f, 0.09f), (0, 0.13f));
            for (var i = 0; i < 9; i++)
            {
                s.Rod(Rail(i), Rail(i + 1), 0.04f, Brass);
                s.Rod(Rail(i) with { Y = 0 }, Rail(i), 0.025f, Iron);
            }
        });
    }

    private static void Telescope(Scenery s)
    {
        s.Lamp(new(-0.4f, 1.9f, -0.9f), 0xFFC878, range: 3.2f);
        s.Rod(new(-0.3f, 1.3f, -0.2f), new(0.05f, 1.42f, 0.05f), 0.05f, Brass);
        s.Rod(new(-0.05f, 1.385f, -0.02f), new(0.4f, 1.54f, 0.3f), 0.09f, Brass);
        foreach (var heading in (float[])[0, 120, 240])
        {
            s.At(default, heading, () => s.Rod(new(0, 1.38f, 0), new(0, 0, 0.4f), 0.035f, Wood));
        }
    }

    private static void Sea(Scenery s, Random random)
    {
        uint[] depths = [0x6A4488, 0x523880, 0x3E2E74, 0x2C2460];
        float[] distances = [120, 70, 45, 30, 8];
        foreach (var (i, color) in depths.Index())
        {
            // Four rings need five distances, listed from the horizon inwards. The last stops at
            // 8, since the room stands over the middle.
            s.Turn(new(0, -4, 0), 24, Scenery.Shining | color, (distances[i], 0), (distances[i + 1], 0));
        }

        s.Stars(random, 150, 100, -40, 110);
        s.At(default, 84, () =>
        {
            s.Disc(new(0, 14, 95), 3.2f, Scenery.Shining | 0xFFFFF0, sides: 24);
            s.Lamp(new(0, 14, 94), 0xFFE0F0, range: 1, halo: 26);
            s.Turn(new(-26, -4, 88), 5, Scenery.Shining | 0x281E54, (8, 0), (4, 2.6f), (0, 3.8f));
            for (var i = 0; i < 36; i++)
            {
                var away = random.Range(22f, 100);
                var glint = new Vector3(away * random.Range(-0.035f, 0.035f), -3.9f, away);
                // Place and width grow with the distance, so the glints keep within a narrow wedge
                // under the moon. Depth grows with its square, because a flat patch seen from
                // above shrinks that fast towards the horizon: 0.07 deep at 22, 1.5 at 100.
                s.Face(glint, new(away * random.Range(0.004f, 0.02f), 0, 0), new(0, 0, away * away * 0.00015f), Scenery.Shining | 0xF8D8D8);
            }
        });
    }
}
