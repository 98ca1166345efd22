using System.Globalization;
using System.Numerics;
using Plotwyn.ContentBuilder.Supply;
using Plotwyn.Engine;
using Plotwyn.Engine.Archives;
using Plotwyn.Engine.Drawing;
using Plotwyn.Engine.Meshes;

namespace Plotwyn.ContentBuilder.Art;

/// <summary>Packs painted backdrops and modelled sets, with their zones, into the archives that the stage loads.</summary>
internal static class Locations
{
    /// <summary>In world units.</summary>
    public const float BackdropHeight = 12.8f;

    // A speaker is seen from the waist up, above the dialogue box, while the other character is just out of the picture.
    private const float FieldOfView = 38;
    private static readonly Vector3 CameraPlace = new(0, 1.45f, 0);
    private static readonly Vector3 PlayerPlace = new(-0.45f, 0, 1.7f);
    private static readonly Vector3 NpcPlace = new(0.45f, 0, 1.7f);

    private static readonly string[] BackdropZones = ["left", "middle", "right"];

    /// <summary>A backdrop's zones are the centres of its thirds.</summary>
    public static byte[] Backdrop(Picture picture)
    {
        var third = BackdropHeight * picture.Width / picture.Height / 3;
        var zones = BackdropZones.Select(zone => new { id = ListedAsset.ZoneCapabilityId(zone), name = Title(zone), target = zone });
        return new ArchiveWriter()
            .AddSprite("backdrop", picture.Encode(), pixelsPerUnit: picture.Height / BackdropHeight)
            .AddTemplate(picture.Id, new ArchiveNode(picture.Id)
            {
                Components = [new("location", new { spriteRenderer = "Background", zones })],
                Children =
                [
                    Background("backdrop"),
                    .. BackdropZones.Select((zone, i) => new ArchiveNode(zone) { Position = new((i - 1) * third, 0, 0) }),
                ],
            })
            .ToArray();
    }

    public static ArchiveNode Background(string sprite) =>
        new("Background") { Layer = Layers.Backgrounds, Components = [new("sprite-renderer", new { sprite })] };

    /// <summary>A set has no lights, so the characters get the key light that follows the camera, whichever way a zone faces.</summary>
    public static byte[] Set(string id, SetDesign set, Picture halo)
    {
        var zones = set.Zones.Select(zone => new
        {
            id = ListedAsset.ZoneCapabilityId(zone.Name),
            name = Title(zone.Name),
            camera = $"{zone.Name}/Camera",
            player = $"{zone.Name}/Player",
            npc = $"{zone.Name}/Npc",
            fieldOfView = FieldOfView,
        });
        var scenery = new ArchiveNode("Scenery")
        {
            Source = "scenery",
            Position = set.Origin,
            Components = [new("atmosphere", set.Atmosphere)],
            Children = [.. set.Scenery.Lamps.Where(lamp => lamp.Halo > 0).Select(Halo)],
        };
        var anchors = new ArchiveNode("Zones")
        {
            Components = [new("location-3d", new { zones })],
            Children = [.. set.Zones.Select(zone => Anchors(set, zone))],
        };
        return new ArchiveWriter()
            .AddModel("scenery", new Model([new ModelNode("Mesh") { Mesh = set.Scenery.Bake(), IsUnlit = true }], []).ToGlb())
            .AddSprite("halo", halo.Encode(), pixelsPerUnit: halo.Width)
            .SetScene($"Locations/{id}", scenery, anchors)
            .ToArray();
    }

    private static ArchiveNode Halo(Lamp lamp) => new("Halo")
    {
        Position = lamp.Position,
        Scale = new(lamp.Halo),
        Rotation = new(0, lamp.Facing, 0),
        Components = [new("sprite-renderer", new { sprite = "halo", color = Color.FromRgb(lamp.Color, 0.7f) })],
    };

    // The stage takes an anchor's local position for its place in the world, so the anchors' ancestors stay at the origin.
    private static ArchiveNode Anchors(SetDesign set, SetZone zone)
    {
        ArchiveNode Anchor(string name, Vector3 place, float pitch, float yaw) => new(name)
        {
            Position = set.Origin + new Vector3(zone.X, 0, zone.Z) + Vector3.Transform(place, Euler.ToRotation(new(0, zone.Heading, 0))),
            Rotation = new(pitch, zone.Heading + yaw, 0),
        };

        return new(zone.Name)
        {
            Children = [Anchor("Camera", CameraPlace, 4, 0), Anchor("Player", PlayerPlace, 0, 155), Anchor("Npc", NpcPlace, 0, 205)],
        };
    }

    private static string Title(string zone) => CultureInfo.InvariantCulture.TextInfo.ToTitleCase(zone);
}
