using Plotwyn.Engine.Ui;

namespace Plotwyn.GraphicNovelClient.InGame;

/// <summary>Sets one to five pictures in centred rows, as large as their number allows.</summary>
public sealed class ImageOptionLayout : Column
{
    private const float PictureGap = 40;
    private const float MinAspect = 0.8f;

    /// <summary>For each number of pictures: how wide one is, and how many stand in the first row.</summary>
    private static readonly (float Width, int PerRow)[] Layouts = [(820, 1), (530, 2), (510, 2), (510, 2), (350, 3)];

    private readonly Row _first = new(PictureGap, justify: Align.Center);
    private readonly Row _second = new(PictureGap, justify: Align.Center);
    private readonly IReadOnlyList<UiNode> _pictures;

    public ImageOptionLayout(IReadOnlyList<UiNode> pictures)
        : base(PictureGap)
    {
        _pictures = pictures;
        _first.Add(pictures);
        this.Holding(_first, _second);
    }

    /// <summary>Shows the first pictures, as many of them as there is a layout for.</summary>
    public void Arrange(int count, float aspect)
    {
        count = Math.Min(count, Layouts.Length);
        var (width, perRow) = count > 0 ? Layouts[count - 1] : throw new InvalidOperationException("No option layout found.");
        foreach (var (slot, picture) in _pictures.Index())
        {
            picture.SetParent(slot < perRow ? _first : _second);
            picture.Sized(width, width / Math.Clamp(aspect, MinAspect, 1)).MoveToFront();
            picture.Active = slot < count;
        }

        _second.Active = count > perRow;
    }
}
