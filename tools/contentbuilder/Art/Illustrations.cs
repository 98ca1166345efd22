using Plotwyn.ContentBuilder.Supply;

namespace Plotwyn.ContentBuilder.Art;

/// <summary>Everything that is drawn or modelled, the avatars aside.</summary>
internal static class Illustrations
{
    public static IEnumerable<Artwork> All(string assetsFolder)
    {
        var sketchbook = new Sketchbook(Path.Combine(assetsFolder, "art"));
        return
        [
            .. sketchbook.Pictures("store").Select(picture => picture.ToArtwork()),
            .. sketchbook.Pictures("pictures").Select(picture => picture.ToArtwork()),
        ];
    }
}
