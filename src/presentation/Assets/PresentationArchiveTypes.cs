/*
 * Ties component types of the stage to the strings that stand for them in archives, through one
 * chain of calls on the given ArchiveTypes.
 */
using Plotwyn.Core.Assets;
using Plotwyn.Engine.Archives;

namespace Plotwyn.GraphicNovel.Assets;

/// <summary>
/// The strings are written out and not taken from the class names, so a class can be renamed
/// without changing its string.
/// </summary>
public static class PresentationArchiveTypes
{
    /// <summary>Lets archives contain locations with their zones, 2D characters with their faces, and the placeholders of both.</summary>
    public static ArchiveTypes AddPresentation(this ArchiveTypes types) => types
        .AddComponent<GraphicNovelLocation>("location")
        .AddComponent<GraphicNovel3dLocation>("location-3d")
        .AddComponent<RawImageLocation>("raw-image-location")
        .AddComponent<PlaceholderGraphicNovelLocation>("placeholder-location")
        .AddComponent<GraphicNovelCharacter>("character-2d")
        .AddComponent<PlaceholderGraphicNovelCharacter>("placeholder-character")
        .AddComponent<ImageAssetInputCapability>("image-slot")
        .AddComponent<GraphicNovelCharacterFaceAssetInputCapability>("face-slot")
        .AddComponent<GraphicNovelCharacterFace>("face");
}
