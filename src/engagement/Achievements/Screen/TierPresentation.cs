using Plotwyn.Engine.Drawing;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.Achievements;

/// <summary>The pictures and colours of one tier.</summary>
/// <param name="Gradient">Top left, top right, bottom left, bottom right.</param>
public sealed record TierPresentation(
    string ID, IconArt DefaultImage, Color DefaultTintColor, IconArt RewardImage, Color RewardTintColor, IReadOnlyList<Color> Gradient)
{
    public (IconArt Image, Color Tint) GetImage(bool isCollected) =>
        isCollected ? (RewardImage, RewardTintColor) : (DefaultImage, DefaultTintColor);
}
