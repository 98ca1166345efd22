/*
 * Shows in-game story widgets in a UiFixture, drives them through its host with taps, typed text
 * and advanced time, and checks what they draw or report. xUnit builds a new instance for each
 * test case, so the fixture in _ui starts fresh and Dispose ends it. Layout and fades need time to
 * take effect, so the host is advanced or settled before results that depend on them are read.
 */
using Plotwyn.Core.Localization;
using Plotwyn.Engine.Text;
using Plotwyn.Engine.Ui;
using Plotwyn.Testing;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.InGame.Tests;

public sealed class StoryViewTests : IDisposable
{
    private const string LongLine = "I have not asked, because as long as I did not ask, he was up there. I am ready now. Is he?";

    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void Each_panel_grows_to_hold_its_text()
    {
        MessageLook[] looks =
        [
            MessageLook.PlayerDialogue, MessageLook.NpcDialogue, MessageLook.TimedPlayer, MessageLook.TimedNpc,
            MessageLook.OffScreenPlayer, MessageLook.OffScreenNpc, MessageLook.General, MessageLook.Tutorial,
        ];
        var column = _ui.Show(new Column(gap: 0, padding: (Theme.Margin, 60)));
        // ToList runs the query once. Left lazy, a later pass over panels would add another eight
        // of them to the column.
        var panels = looks.Select(look =>
        {
            var place = column.AddChild(new UiNode().High(268));
            var panel = place.AddChild(new TextMessageUI(look));
            panel.Enable(place, Text(look.Name), Text(look == MessageLook.General ? "Short." : "Wick, valve, count to ten."));
            panel.Timer?.SetTimerValue(0.3f);
            return panel;
        }).ToList();
        _ui.Host.Advance(1);
        _ui.Review("ingame-panels");

        // The text grows from one short sentence to LongLine twice over, so a panel that kept its
        // first size would cut its label off.
        panels.ForEach(panel => panel.Redraw(Text(panel.Name), Text($"{LongLine} {LongLine}")));
        _ui.Host.Advance(4);

        Assert.All(panels, panel => Assert.True(panel.GetComponentInChildren<Label>()!.ScreenRect.Y > panel.ScreenRect.Y, panel.Name));
        Assert.Empty(_ui.Host.CutOffLabels);
    }

    [Fact]
    public void One_to_five_pictures_fit_on_the_screen_without_overlap()
    {
        var pictures = Enumerable.Range(0, 5).Select(UiNode (_) => new Panel(Theme.Raised)).ToList();
        var layout = _ui.Show(new ImageOptionLayout(pictures).Middle(Theme.Margin));
        // The counts go up and down on one layout, so a picture left shown or hidden by the
        // previous count is noticed. Six exceeds the five pictures and has to show five.
        foreach (var count in (int[])[5, 1, 4, 2, 3, 6])
        {
            layout.Arrange(count, aspect: 0.5f);
            var shown = pictures.Where(picture => picture.Active).Select(picture => picture.ScreenRect).ToList();

            Assert.Equal(Math.Min(count, 5), shown.Count);
            // An area overlaps itself, so a single match means that it meets no other picture.
            Assert.All(shown, area => Assert.Single(shown, area.Overlaps));
            // Keeps both side edges on the screen: a picture 400 wide on a screen 1000 wide needs
            // its centre between 200 and 800.
            Assert.All(shown, area => Assert.InRange(area.Center.X, area.Width / 2, _ui.World.Screen.Width - area.Width / 2));
            Assert.InRange(layout.Size.Y, 400, 1400);
        }
    }

    [Fact]
    public void The_confirmation_button_takes_taps_only_once_it_has_faded_in_and_a_fade_out_cancels_a_fade_in()
    {
        var taps = 0;
        var button = _ui.Show(new ChoiceConfirmationButtonUI { Clicked = () => taps++ }.Sized(800, 140));
        button.Initialize(Text(" "), isPremium: false, premiumCost: default);
        button.Fade(true);
        // Too short for the fade-in to end, so the tap that follows must not count.
        _ui.Host.Advance(0.1);
        _ui.Host.ClickAt(_ui.Host.CenterOf(button));
        button.Fade(false);
        _ui.Settle();
        Assert.Equal((0, 0f, false), (taps, button.Alpha, button.Interactable));

        button.Fade(true);
        _ui.Settle();
        // The caption was set to a single space, so finding the button by this text also checks
        // that a blank caption gives way to the default.
        _ui.Host.Click(_ui.Text("ingame-image-message-default-confirm-button"));
        Assert.Equal((1, 1f), (taps, button.Alpha));
    }

    /// <summary>
    /// Runs of spaces or hyphens shrink to one, digits and markup signs go, and the first letter
    /// becomes a capital: "- 4ölf--7" loses its lead and the 7, which leaves "Ölf-". Eighteen
    /// letters are cut to the limit of 16. Null leaves the field untouched, while "" enters it and
    /// types nothing.
    /// </summary>
    [Theory]
    [InlineData("Robin", "anne-marie  roy", "Anne-marie roy")]
    [InlineData("Robin", "- 4ölf--7", "Ölf-")]
    [InlineData("Robin", "abcdefghijklmnopqr", "Abcdefghijklmnop")]
    [InlineData("Robin", "<b>{x}", "Bx")]
    [InlineData("Robin", "", "Robin")]
    [InlineData("Robin", null, "Robin")]
    [InlineData("", "", "")]
    public void A_name_is_kept_in_shape_and_falls_back_to_the_suggested_one(string suggested, string? typed, string expected)
    {
        var submitted = new List<string>();
        var card = _ui.Show(new TextInputUI(_ui));
        card.Show(Text("Who?"), suggested, 16, submitted.Add);
        if (typed is not null)
        {
            _ui.Host.Click("NameField");
            _ui.Host.Type(typed);
        }

        _ui.Host.ClickAt(_ui.Host.CenterOf(_ui.Host.Find("Confirm")));

        Assert.Equal([expected], submitted);
    }

    [Fact]
    public void A_letter_that_no_font_draws_is_refused_with_a_note_that_the_next_shown_letter_takes_away()
    {
        // A letter of a script that no font here has, Chinese on a plain machine; it would draw as a box.
        var unshown = Enumerable.Range(0x100, 0xFF00).Select(code => (char)code).First(c => char.IsLetter(c) && !FontFamily.CanDraw(c));
        var submitted = new List<string>();
        var card = _ui.Show(new TextInputUI(_ui));
        card.Show(Text("Who?"), "Robin", 16, submitted.Add);
        _ui.Host.Click("NameField");

        // The refused letter comes after an accepted one, so the final "Mei" shows that the m was
        // kept and the other letter was not.
        _ui.Host.Type($"m{unshown}");
        _ui.Settle();
        Assert.True(_ui.Host.Sees("UnshownLetter"));

        _ui.Host.Type("ei");
        _ui.Settle();
        Assert.False(_ui.Host.Sees("UnshownLetter"));

        _ui.Host.ClickAt(_ui.Host.CenterOf(_ui.Host.Find("Confirm")));
        Assert.Equal(["Mei"], submitted);
    }

    private static NonLocalizedText Text(string text) => new(text);
}
