/*
 * Models the inside of a tram and the city around it, and returns the set with its sky and three
 * camera zones. Build repeats Side along both walls, closes the tram with two End walls that
 * differ in their furnishing, and adds the City. Each piece is modelled around a local origin and
 * placed with Scenery.At. One seeded Random passes through the sides and then the city, so an
 * extra draw anywhere changes all that is drawn after it.
 */
using System.Numerics;
using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;

namespace Plotwyn.ContentBuilder.Art;

/// <summary>An old wooden tram, its shelves full of lost things, in a sleeping teal city. It runs along z, with the cab at +z.</summary>
internal static class TramInterior
{
    private const uint Brass = 0xE0A848;
    private const uint Wood = 0xA86038;
    private const uint DarkWood = 0x5E3428;
    private const uint Cream = 0xE0CCA4;
    private const uint Plush = 0x1C8088;
    private const uint Amber = Scenery.Shining | 0xFFE6A8;
    private const int Bays = 10;
    private const float Bay = 1.2f;
    private const float HalfWidth = 1.4f;
    /// <summary>
    /// Ten bays of 1.2 make a tram 12 long, from z = -6 to 6.
    /// </summary>
    private const float HalfLength = Bays * Bay / 2;

    /// <summary>
    /// Luggage takes the first five by index, so the list can't be shorter than that.
    /// </summary>
    private static readonly uint[] LostColors = [0xD2503E, 0x48A8A8, 0xF0C060, 0x8A68B0, 0xE8E0C8, 0x4878B8];

    public static SetDesign Build()
    {
        var s = new Scenery(ambient: 0x4C707C);
        var random = new Random(4);
        for (var bay = 0; bay < Bays; bay++)
        {
            // The middle of the bay: -5.4 for the first and 5.4 for the last.
            var along = new Vector3(0, 0, ((bay + 0.5f) * Bay) - HalfLength);
            // Heading 90 turns the local +z, where Side has its wall, to +x, and -90 turns it to
            // -x.
            s.At(along, 90, () => Side(s, random));
            s.At(along, -90, () => Side(s, random));
            if (bay % 2 == 1)
            {
                // Half a bay back puts the lamp on the joint between two bays. The odd bays give
                // five lamps, at z = -4.8, -2.4, 0, 2.4 and 4.8; their range of 4.1 makes their
                // light overlap.
                s.At(along - new Vector3(0, 0, Bay / 2), 0, () => CeilingLamp(s));
            }
        }

        s.At(new(0, 0, HalfLength), 0, () => End(s, () => Controls(s)));
        // Turned by 180 degrees, so that the wall's front, which faces -z, looks into the tram
        // here as well.
        s.At(new(0, 0, -HalfLength), 180, () => End(s, () => Luggage(s)));
        City(s, random);
        var sky = new SetAtmosphere(
            ZenithColor: Color.FromRgb(0x071A30),
            HorizonColor: Color.FromRgb(0x2A8088),
            AmbientColor: Color.FromRgb(0x9C9CA0),
            FogColor: Color.FromRgb(0x1C6070, 0.55f),
            FogStart: 4,
            FogEnd: 34);
        return new(new(2000, 0, 0), s, sky, new("rear", 0, -1, 180), new("aisle", 0, -3.6f, 0), new("cab", 0, 1.5f, 0));
    }

    // One bay of one side, from the middle of the aisle to the wall at +z.
    private static void Side(Scenery s, Random random)
    {
        // The two wall panels leave the height from 1.1 to 2 open as a window, through which the
        // city shows. The two ceiling faces meet at z = 0.7 and height 2.78.
        const float Edge = Bay / 2;
        s.Face(new(0, 0, HalfWidth / 2), new(Edge, 0, 0), new(0, 0, HalfWidth / 2), 0xA06C4C);
        s.Panel(new(0, 0.55f, HalfWidth), Bay, 1.1f, Wood);
        s.Panel(new(0, 2.25f, HalfWidth), Bay, 0.5f, Wood);
        s.Face(new(0, 2.64f, 1.05f), new(Edge, 0, 0), new(0, 0.14f, -0.35f), Cream);
        s.Face(new(0, 2.81f, 0.35f), new(Edge, 0, 0), new(0, 0.03f, -0.35f), Cream);
        // Posts and ribs stand at one edge of the bay, as the neighbour or the end wall supplies
        // the other. Drawing both would double them.
        s.Rod(new(Edge, 1.1f, HalfWidth), new(Edge, 2.5f, HalfWidth), 0.09f, Wood);
        s.Rod(new(Edge, 2.49f, HalfWidth), new(Edge, 2.77f, 0.7f), 0.07f, DarkWood);
        s.Rod(new(Edge, 2.77f, 0.71f), new(Edge, 2.83f, 0), 0.07f, DarkWood);
        s.Rod(new(-Edge, 1.1f, HalfWidth), new(Edge, 1.1f, HalfWidth), 0.09f, DarkWood);
        s.Box(new(0, 0.42f, 1.15f), new(Bay - 0.06f, 0.14f, 0.46f), Plush);
        s.Box(new(0, 0.76f, 1.34f), new(Bay - 0.06f, 0.5f, 0.1f), Plush);

        // The hand rail with a strap, and the shelf.
        s.Rod(new(-Edge, 2.42f, 0.78f), new(Edge, 2.42f, 0.78f), 0.025f, Brass);
        s.Rod(new(0, 2.42f, 0.78f), new(0, 2.18f, 0.78f), 0.02f, DarkWood);
        Vector3[] handle = [new(0, 2.19f, 0.78f), new(0, 2.08f, 0.72f), new(0, 2.08f, 0.84f)];
        for (var i = 0; i < handle.Length; i++)
        {
            // The remainder leads the last corner back to the first and closes the triangle.
            s.Rod(handle[i], handle[(i + 1) % handle.Length], 0.016f, Cream);
        }

        // The shelf's top is at 2.0175, so things placed at 2.02 stand just clear of it.
        s.Box(new(0, 2, 1.24f), new(Bay, 0.035f, 0.32f), DarkWood);
        LostThing(s, random, new(-0.3f, 2.02f, 1.2f));
        LostThing(s, random, new(0.25f, 2.02f, 1.2f));
    }

    /// <summary>
    /// The place is the middle of the thing's foot. Colour and kind are drawn in every case, even
    /// if the colour goes unused, so changing the shape of one thing leaves the later draws alone.
    /// </summary>
    private static void LostThing(Scenery s, Random random, Vector3 place)
    {
        var color = LostColors[random.Next(LostColors.Length)];
        switch (random.Next(5))
        {
            case 0: // A hat.
                s.Turn(place, 6, color, (0.17f, 0), (0.09f, 0.03f), (0.1f, 0.22f));
                break;
            case 1: // A jar with something glowing in it.
                s.Turn(place, 6, Scenery.Shining | 0x98E8C8, (0.07f, 0), (0.08f, 0.16f), (0.04f, 0.22f));
                break;
            case 2: // A trombone's bell.
                s.Turn(place, 6, Brass, (0.14f, 0), (0.04f, 0.1f), (0.015f, 0.4f));
                break;
            case 3: // An umbrella, hung from the shelf.
                // The profile begins 0.7 below the place, and z = 1.1 brings it to the shelf's
                // front edge at 1.08.
                s.Turn(place with { Z = 1.1f }, 5, color, (0, -0.7f), (0.055f, -0.2f), (0.01f, -0.16f), (0.01f, 0.05f));
                break;
            default: // A suitcase.
                // A box is placed by its centre, so it is raised by half its height.
                s.Box(place + new Vector3(0, 0.12f, 0), new(0.42f, 0.24f, 0.24f), color);
                break;
        }
    }

    private static void CeilingLamp(Scenery s)
    {
        s.Turn(new(0, 2.62f, 0), 8, Brass, (0.1f, 0), (0.02f, 0.06f), (0.02f, 0.2f));
        // The globe shines by itself; the lamp inside it lights the surroundings.
        s.Turn(new(0, 2.42f, 0), 8, Amber, (0, 0), (0.09f, 0.04f), (0.12f, 0.12f), (0.09f, 0.2f));
        s.Lamp(new(0, 2.46f, 0), 0xF0A858, range: 4.1f, halo: 0.95f);
    }

    // An end wall with three windows and the line's number above them.
    private static void End(Scenery s, Action furnish)
    {
        // The panels leave the height from 1.1 to 2.15 open, and the four posts divide it into
        // three windows.
        s.Panel(new(0, 0.55f, 0), 2 * HalfWidth, 1.1f, Wood);
        s.Panel(new(0, 2.5f, 0), 2 * HalfWidth, 0.7f, Wood);
        foreach (var x in (float[])[-HalfWidth, -0.55f, 0.55f, HalfWidth])
        {
            s.Rod(new(x, 0, 0), new(x, 2.2f, 0), 0.1f, DarkWood);
        }

        s.Rod(new(-HalfWidth, 1.1f, 0), new(HalfWidth, 1.1f, 0), 0.09f, DarkWood);
        s.Rod(new(-HalfWidth, 2.15f, 0), new(HalfWidth, 2.15f, 0), 0.09f, DarkWood);
        // Each smaller disc lies 0.01 nearer to the viewer, so that it isn't hidden by the one
        // behind it.
        s.Disc(new(0, 2.46f, -0.02f), 0.2f, Amber);
        s.Disc(new(0, 2.46f, -0.03f), 0.12f, Scenery.Shining | 0xC8403C);
        s.Disc(new(0, 2.46f, -0.04f), 0.075f, Amber);
        s.Lamp(new(0, 2.2f, -0.7f), 0xF0A858, range: 2.6f);
        furnish();
    }

    private static void Controls(Scenery s)
    {
        // The column is open at the top; the brass lid starts at the same height, 1.12, and is
        // slightly wider.
        s.Turn(new(-0.2f, 0, -0.4f), 8, 0x28585C, (0.22f, 0), (0.22f, 1.12f));
        s.Turn(new(-0.2f, 1.12f, -0.4f), 8, Brass, (0.25f, 0), (0.25f, 0.04f), (0.03f, 0.06f), (0.03f, 0.15f));
        s.Rod(new(-0.2f, 1.26f, -0.4f), new(0.05f, 1.28f, -0.55f), 0.035f, Brass);
        s.Rod(new(0.05f, 1.26f, -0.55f), new(0.05f, 1.4f, -0.55f), 0.05f, DarkWood);
        s.Turn(new(0.3f, 1.86f, -0.25f), 8, Brass, (0.11f, 0), (0.07f, 0.04f), (0.05f, 0.14f), (0.008f, 0.17f), (0.008f, 0.4f));
        foreach (var x in (float[])[0.2f, 0.42f])
        {
            s.Disc(new(x, 1.22f, -0.1f), 0.09f, Brass);
            s.Disc(new(x, 1.22f, -0.11f), 0.07f, Scenery.Shining | 0xB8F0D8);
        }
    }

    private static void Luggage(Scenery s)
    {
        for (var i = 0; i < 5; i++)
        {
            var width = 0.9f - (i * 0.11f);
            // The cases are 0.26 high and 0.27 apart, and turn by 0, 7, 14, 21 and 28 degrees. At
            // runs the callback at once, so it sees the current i.
            s.At(new(0.1f, 0.14f + (i * 0.27f), -0.45f), i * 37 % 30, () =>
            {
                s.Box(default, new(width, 0.26f, 0.4f), LostColors[i]);
                // The straps and the clasp lie 0.005 in front of the case, whose front is at -0.2.
                s.Panel(new(-width / 3, 0, -0.205f), 0.04f, 0.26f, DarkWood);
                s.Panel(new(width / 3, 0, -0.205f), 0.04f, 0.26f, DarkWood);
                s.Panel(new(0, 0, -0.205f), 0.14f, 0.035f, Brass);
            });
        }
    }

    private static void City(Scenery s, Random random)
    {
        // These are half edges, so the ground measures 80 by 80. As it shines, it stays a single
        // quad and takes no light from the tram.
        s.Face(new(0, -0.8f, 0), new(40, 0, 0), new(0, 0, 40), Scenery.Shining | 0x0C3040);
        s.Disc(new(-1.5f, 7, 58), 1.7f, Scenery.Shining | 0xFFFFFF, sides: 24);
        // With a range of 1 this lamp reaches no lit surface; it is there for its halo.
        s.Lamp(new(-1.5f, 7, 57), 0xE8FFF8, range: 1, halo: 11);
        for (var heading = 0; heading < 360; heading += 8)
        {
            // The street runs on at both ends of the tram, so the houses there are far off.
            var distance = 15 + (22 * MathF.Pow(MathF.Cos(float.DegreesToRadians(heading)), 16)) + random.Range(0f, 3);
            // Houses stand 8 degrees apart, which is about 0.14 of the distance, so a width of
            // 0.16 makes neighbours overlap and leaves no gaps.
            var (width, height) = (distance * 0.16f, random.Range(3f, 5.6f));
            s.At(default, heading, () =>
            {
                var wall = heading % 16 == 0 ? 0x0A2838u : 0x103C4Cu;
                s.Panel(new(0, (height / 2) - 0.8f, distance), width, height, Scenery.Shining | wall);
                for (var i = 0; i < 7; i++)
                {
                    // A house 4 high has (4 - 0.8) / 0.6 = 5 storeys, counted from 0 to 4, which
                    // keeps the top window below the roof. Windows may coincide, so fewer than
                    // seven can show.
                    var (column, storey) = (random.Next(-2, 3), random.Next((int)((height - 0.8f) / 0.6f)));
                    s.Panel(new(column * width / 6, storey * 0.6f, distance - 0.1f), 0.17f, 0.28f, Scenery.Shining | 0xFFC15A);
                }
            });
        }
    }
}
