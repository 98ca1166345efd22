/*
 * Fixes the string keys that tell the stage's asset kinds apart, with one shared AssetType value
 * for each kind.
 */
using Plotwyn.Core.Assets;

namespace Plotwyn.GraphicNovel.Assets;

/// <summary>The asset types of the 2D stage.</summary>
public static class AssetTypes
{
    public static AssetType Character { get; } = new("graphic-novel-character");

    public static AssetType CharacterFace { get; } = new("graphic-novel-character-face");

    public static AssetType Location { get; } = new("graphic-novel-location");
}
