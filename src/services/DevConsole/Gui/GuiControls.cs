using Plotwyn.Engine.Text;
using Plotwyn.Engine.Ui;

namespace Plotwyn.Core.DevConsole;

/// <summary>Keeps a click until the next pass asks for it.</summary>
internal sealed class GuiButton : Button
{
    private bool _wasClicked;

    public GuiButton() => Clicked = () => _wasClicked = true;

    public bool TakeClick()
    {
        (var wasClicked, _wasClicked) = (_wasClicked, false);
        return wasClicked;
    }
}

/// <summary>Shows the pass's text, unless it has been edited since the last pass.</summary>
internal sealed class GuiField(TextStyle style) : TextField(style)
{
    private string _lastText = "";

    public string Exchange(string text)
    {
        if (Text == _lastText && Text != text)
        {
            Text = text;
        }

        return _lastText = Text;
    }
}
