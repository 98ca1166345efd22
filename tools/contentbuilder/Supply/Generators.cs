using Plotwyn.ContentBuilder.Art;
using Plotwyn.ContentBuilder.Avatars;
using Plotwyn.ContentBuilder.Sound;

namespace Plotwyn.ContentBuilder.Supply;

/// <summary>The generators of pictures, sounds, locations and avatars.</summary>
internal static class Generators
{
    /// <summary>Lists what can be made from the sources under <paramref name="assetsFolder"/>; nothing is made yet.</summary>
    public static IReadOnlyList<Artwork> All(string assetsFolder) =>
    [
        .. AvatarArt.All(),
        .. Illustrations.All(assetsFolder),
        .. InterfaceSounds.All(),
        .. Music.All(),
        .. StorySounds.All(),
    ];
}
