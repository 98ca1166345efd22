/*
 * Builds a row of a sized image and a label once, in the constructor, and later only swaps the
 * sprite and text inside it.
 */
using Plotwyn.Engine.Drawing;
using Plotwyn.Engine.Text;
using Plotwyn.Engine.Ui;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovel.UI;

/// <summary>An icon with a caption beside it.</summary>
public sealed class IconDescriptionUI : UiNode
{
    private readonly Image _image = new();
    private readonly Label _description;

    public IconDescriptionUI(TextStyle? style = null, float iconSize = Theme.IconSize)
    {
        _description = new Label(style ?? Theme.Body);
        Add(new Row(Theme.SmallGap) { _image.Sized(iconSize), _description });
    }

    /// <summary>
    /// The template must return a new instance for each call, because the result is added to the
    /// parent.
    /// </summary>
    public static IconDescriptionUI Create(Func<IconDescriptionUI> template, UiNode parent) => parent.AddChild(template());

    public void Initialize(Sprite? sprite, string? description) => (_image.Sprite, _description.Text) = (sprite, description);
}
