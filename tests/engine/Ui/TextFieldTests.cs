/*
 * Types, pastes and presses keys into a text field and compares its shown text, the clipboard and
 * the order of its events. The constructor focuses the field by clicking its placeholder, so a
 * test can type at once.
 */
using Plotwyn.Engine.Text;
using Plotwyn.Engine.Ui;

namespace Plotwyn.Engine.Tests;

public class TextFieldTests : UiTest
{
    private readonly TextField _field = new(TextStyle.Default, "Your name");
    private readonly List<string> _events = [];

    public TextFieldTests()
    {
        _field.EditEnded += text => _events.Add($"ended {text}");
        _field.Submitted += text => _events.Add($"submitted {text}");
        Host.Show(new Column { _field, new Button(() => _events.Add("clicked")) { Text("OK") } }.Wide(400));
        Host.Click("Your name");
    }

    [Fact]
    public void TypingAndPastingPassTheValidatorAndTheLimit()
    {
        _field.CharacterLimit = 6;
        _field.Validator = (_, index, c) => !char.IsLetter(c) ? null : index == 0 ? char.ToUpperInvariant(c) : c;
        Host.Clipboard.Text = "4\nlie-x";

        // The 1 and the emoji are dropped, so z still lands at index 0 and becomes Z. The paste
        // adds l, i and e, which fills the limit of 6 and leaves no room for x.
        Host.Type("1zoé😀");
        Host.Press(Key.V, KeyModifiers.Control);

        Assert.Equal(["Zoélie", "OK"], Host.VisibleTexts);
    }

    [Fact]
    public void KeysEditWholeCharactersAndTheSelection()
    {
        Host.Type("<b>e\u0301😀x");
        Host.Press(Key.Left);
        // Takes both halves of the emoji; Shift+Left then selects e together with its combining
        // accent, two chars as one.
        Host.Press(Key.Backspace);
        Host.Press(Key.Left, KeyModifiers.Shift);
        Host.Press(Key.X, KeyModifiers.Control);
        Host.Press(Key.Home);
        Host.Press(Key.Backspace);
        Host.Type("a");

        Assert.Equal(("a<b>x", "e\u0301"), (Host.VisibleTexts[0], Host.Clipboard.Text));
    }

    [Fact]
    public void TheEditEndsBeforeTheClickThatEndsItAndOnEnterAndWhenHidden()
    {
        Host.Type("a");
        Host.Click("OK");
        // The click on OK took the focus, so this text goes nowhere.
        Host.Type("lost");
        _field.Focus();
        Host.Type("b");
        Host.Press(Key.Enter);
        _field.Focus();
        _field.Active = false;

        Assert.Equal(["ended a", "clicked", "ended ab", "submitted ab", "ended ab"], _events);
        Assert.False(Host.World.Input.WantsText);
    }
}
