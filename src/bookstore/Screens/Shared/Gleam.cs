using Plotwyn.Engine;
using Plotwyn.Engine.Ui;
using Plotwyn.GraphicNovel.UI;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.BookStore;

/// <summary>A sweep of light across a graphic that can be switched on and off. It starts off.</summary>
internal sealed class Gleam
{
    private readonly UIShine _shine;
    private readonly SequencePlayer _sweep;

    public Gleam(Graphic graphic)
    {
        _shine = graphic.Shining().GetComponent<UIShine>()!;
        _sweep = graphic.GetComponents<SequencePlayer>().Last();
        Switch(isOn: false);
    }

    public void Switch(bool isOn) => (_shine.Position, _shine.Enabled, _sweep.Enabled) = (0, isOn, isOn);
}
