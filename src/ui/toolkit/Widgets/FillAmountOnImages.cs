/*
 * Limits one level to the range 0 to 1, remembers it and passes it to each non-null image; 1.4
 * becomes 1.
 */
using Plotwyn.Core.Utils;
using Plotwyn.Engine;
using Plotwyn.Engine.Ui;

namespace Plotwyn.GraphicNovel.UI;

/// <summary>One fill level for several panels or images.</summary>
public sealed class FillAmountOnImages(params IReadOnlyList<Panel?> images) : Component
{
    public float FillAmount { get; private set; }

    public void SetFillAmount(float value)
    {
        FillAmount = Math.Clamp(value, 0, 1);
        images.ForEach(image => image?.FillAmount = FillAmount);
    }
}
