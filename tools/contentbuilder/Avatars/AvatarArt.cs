using Plotwyn.ContentBuilder.Supply;

namespace Plotwyn.ContentBuilder.Avatars;

/// <summary>Everything that avatars are made of.</summary>
internal static class AvatarArt
{
    extension(Gender gender)
    {
        /// <summary>The name of the base body, which the names of its details begin with.</summary>
        public string Name => gender.ToString().ToLowerInvariant();
    }

    public static IEnumerable<Artwork> All() =>
        [Artwork.Archive(CharacterArchive.Id, CharacterArchive.Make), .. Cast.All(), .. Hairstyles.All(), .. Outfits.All()];
}
