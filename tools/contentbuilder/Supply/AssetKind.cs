namespace Plotwyn.ContentBuilder.Supply;

/// <summary>What an entry of the asset list is. A backdrop is a 2D location, a set a 3D one.</summary>
internal enum AssetKind
{
    Character,
    Body,
    Hairstyle,
    Outfit,
    Backdrop,
    Set,
    Picture,
    Audio,
    StorePicture,
}
