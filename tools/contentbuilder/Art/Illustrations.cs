/*
 * Gathers the artworks into one list as soon as All is called, while the packing of locations and
 * placeholders stays in lambdas that Artwork receives.
 */
using Plotwyn.ContentBuilder.Supply;

namespace Plotwyn.ContentBuilder.Art;

/// <summary>Everything that is drawn or modelled, the avatars aside.</summary>
internal static class Illustrations
{
    public static IEnumerable<Artwork> All(string assetsFolder)
    {
        var sketchbook = new Sketchbook(Path.Combine(assetsFolder, "art"));
        // Ids must be unique here, or ToDictionary throws. The halo is looked up inside the
        // lambdas, so its absence shows only when a set is packed.
        var props = sketchbook.Pictures("props").ToDictionary(picture => picture.Id);
        return
        [
            .. sketchbook.Pictures("backdrops").Select(picture => Artwork.Archive(picture.Id, () => Locations.Backdrop(picture))),
            .. sketchbook.Pictures("store").Concat(sketchbook.Pictures("pictures")).Select(picture => picture.ToArtwork()),
            Artwork.Archive("lamp-room", () => Locations.Set("lamp-room", LampRoom.Build(), props["halo"])),
            Artwork.Archive("tram", () => Locations.Set("tram", TramInterior.Build(), props["halo"])),
            Artwork.ShippedFile("Placeholders.zip", () => Placeholders.Archive(props)),
        ];
    }
}
