/*
 * Finds the caret and the placeholder of an empty input field by comparing pictures, and checks
 * that they do not overlap.
 */
using Plotwyn.Engine.Drawing;
using Plotwyn.Engine.Text;
using Plotwyn.Engine.Ui;
using Plotwyn.Testing;
using Plotwyn.Testing.Pictures;
using Plotwyn.UI;

namespace Plotwyn.Ui.Toolkit.Tests;

public sealed class InputFieldTests : IDisposable
{
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    [Theory]
    [InlineData(TextAlign.Left, "en")]
    [InlineData(TextAlign.Center, "en")]
    [InlineData(TextAlign.Center, "de")]
    public void The_caret_of_an_empty_field_stands_clear_of_the_placeholder(TextAlign align, string language)
    {
        _ui.Languages.RequestChangeLanguage(language);
        var field = _ui.Show(new InputField("ingame-text-input-placeholder").Wide(420).Center());
        field.Placeholder.Align = align;
        // The click gives the field the focus, without which no caret is drawn.
        _ui.Host.ClickAt(_ui.Host.CenterOf(field));
        _ui.Settle();
        // Has to be taken while the caret is lit, so no further time may pass before it.
        var withCaret = _ui.World.SavePicture($"toolkit-input-caret-{align.ToString().ToLowerInvariant()}-{language}");

        // The caret blinks off after about half a second.
        _ui.Host.Advance(0.3);
        var withoutCaret = _ui.World.TakePicture();
        // The placeholder is hidden without running a frame, so the caret stays off and the last
        // two pictures differ only in the placeholder.
        field.Placeholder.Alpha = 0;
        var bare = _ui.World.TakePicture();

        var caret = Columns(withCaret, withoutCaret);
        var placeholder = Columns(withoutCaret, bare);
        // Both must have been found, as Max and Min throw on an empty list.
        Assert.NotEmpty(caret);
        Assert.NotEmpty(placeholder);
        // Strictly less: if the caret ends in column 200, the placeholder may begin at 201 at the
        // earliest.
        Assert.True(caret.Max() < placeholder.Min(), $"The caret reaches {caret.Max()}; the placeholder begins at {placeholder.Min()}.");
    }

    // The columns in which two pictures differ.
    private static List<int> Columns(Texture one, Texture other) =>
    [
        .. from x in Enumerable.Range(0, one.Width)
           where Enumerable.Range(0, one.Height).Any(y => one.GetPixel(x, y) != other.GetPixel(x, y))
           select x,
    ];
}
