/*
 * Numbers the layers, whose values serve LayerMask as bit positions, and finds a number from its
 * exact name.
 */
namespace Plotwyn.Engine.Drawing;

/// <summary>The named values of <see cref="SceneObject.Layer"/>.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int Ui = 1;
    public const int Backgrounds = 2;
    public const int Characters = 3;
    public const int SkinBuilder = 4;
    public const int ThumbnailPhotobooth = 5;

    /// <summary>
    /// A name's index is its layer's number, so the order must follow the constants: "Characters"
    /// sits at 3.
    /// </summary>
    private static readonly string[] Names = ["Default", "UI", "Backgrounds", "Characters", "Skin Builder", "Thumbnail Photobooth"];

    public static int? Find(string name) => Array.IndexOf(Names, name) is >= 0 and var layer ? layer : null;

    public static int Named(string name) => Find(name) ?? throw new ArgumentException($"There is no layer \"{name}\".", nameof(name));
}
