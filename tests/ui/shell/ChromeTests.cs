/*
 * Drives the side bar, hamburger button, blur and header with clicks, drags and key presses, then
 * checks view model state after a chosen amount of host time. xUnit creates a new instance of the
 * class for each test case, so a theory row starts with its own chrome and an empty click list.
 */
using System.Numerics;
using Plotwyn.Engine;
using Plotwyn.GraphicNovelClient.AppBar;
using Plotwyn.GraphicNovelClient.AppStateMachine;
using Plotwyn.Testing;

namespace Plotwyn.Ui.Shell.Tests;

public sealed class ChromeTests : IDisposable
{
    private readonly ChromeFixture _chrome = new();

    private HeadlessHost Host => _chrome.Ui.Host;

    private HamburgerButtonViewModel.State Button => _chrome.AppBar.HamburgerButtonViewModel.CurrentState.Value;

    public void Dispose() => _chrome.Dispose();

    /// <summary>
    /// With the settings popup over an open side bar, the first click is used up by closing the bar
    /// and reports nothing. The next click reports Close.
    /// </summary>
    [Fact]
    public void The_button_closes_the_side_bar_before_it_goes_back()
    {
        Host.Click("Hamburger");
        Assert.Equal((true, HamburgerButtonViewModel.State.Close), (_chrome.SideBar.IsVisible.Value, Button));
        _chrome.Ui.Open(new SettingsStateItem());

        Host.Click("Hamburger");
        Assert.False(_chrome.SideBar.IsVisible.Value);
        Assert.Empty(_chrome.Clicks);

        Host.Click("Hamburger");
        Assert.Equal([AppBarButtons.Close], _chrome.Clicks);
    }

    [Fact]
    public void An_alert_takes_the_side_bar_and_the_button_at_once_and_the_counters_after_a_delay()
    {
        _chrome.SideBar.Show();
        _chrome.Ui.Set(new NoInternetStateItem());
        // A second request to show the bar while the alert is up must have no effect.
        _chrome.SideBar.Show();
        Host.Advance(0.2);
        Assert.Equal((false, HamburgerButtonViewModel.State.Invisible), (_chrome.SideBar.IsVisible.Value, Button));
        Assert.True(Host.Sees("key-counter"));

        // This makes 0.7 seconds since the alert; at 0.2 the counter was still there.
        Host.Advance(0.5);
        Assert.False(Host.Sees("key-counter") || Host.Sees("diamond-counter"));
    }

    /// <summary>
    /// From closed, a pull of 55 or of 525 pixels opens the bar. From open, 50 pixels to the left
    /// closes it, while 200 to the right leaves it open.
    /// </summary>
    [Theory]
    [InlineData(false, 5, 60, true)]
    [InlineData(false, 5, 530, true)]
    [InlineData(true, 300, 250, false)]
    [InlineData(true, 200, 400, true)]
    public void Letting_go_of_a_drag_toggles_the_side_bar_unless_it_was_pulled_fully_open(bool startsOpen, int from, int to, bool endsOpen)
    {
        if (startsOpen)
        {
            _chrome.SideBar.Show();
            Host.Advance(1);
        }

        Host.Drag(new Vector2(from, 100), new Vector2(to, 100));
        Host.Advance(1);

        var rest = endsOpen ? 1 : 0;
        Assert.Equal((endsOpen, rest, rest), (_chrome.SideBar.IsVisible.Value, _chrome.Panel.Progress, _chrome.Blur.BlurVisibility.Value));
    }

    [Fact]
    public void The_blur_and_the_header_follow_a_drag_and_an_alert_during_it_sends_the_panel_back()
    {
        Host.PointerDown(new(5, 100));
        Host.MovePointer(new(30, 100));
        // Moves in steps of 4 pixels so the drag stops just past 0.95, short of a large overshoot.
        // The 0.06 tolerance on the header alpha leaves room for where exactly it stops.
        while (_chrome.Panel.Progress < 0.95f)
        {
            Host.MovePointer(_chrome.Ui.World.Input.PointerPosition + new Vector2(4, 0));
        }

        Assert.Equal(_chrome.Panel.Progress, _chrome.Blur.BlurVisibility.Value, 0.001f);
        Assert.Equal(0.55f, _chrome.Header.Label.Alpha, 0.06f);

        // The alert arrives while the pointer is still down, so the later release at nearly full
        // progress must not finish the opening.
        _chrome.Ui.Set(new NoInternetStateItem());
        Host.PointerUp(_chrome.Ui.World.Input.PointerPosition);
        Host.Advance(1);
        Assert.Equal((0, 0), (_chrome.Panel.Progress, _chrome.Blur.BlurVisibility.Value));
    }

    [Fact]
    public void The_back_key_the_background_and_every_button_close_the_side_bar()
    {
        // Stored as delegates so that each one runs against a freshly opened bar. A click on the
        // background and Escape add nothing to Clicks, which is why two entries remain for four
        // ways.
        Action[] ways =
            [() => Host.ClickAt(new(520, 300)), () => Host.Click("Help"), () => Host.Click("key-counter"), () => Host.Press(Key.Escape)];
        foreach (var close in ways)
        {
            _chrome.SideBar.Show();
            Host.Advance(1);
            close();
            Host.Step();
            Assert.False(_chrome.SideBar.IsVisible.Value);
        }

        Assert.Equal([AppBarButtons.Support, AppBarButtons.OpenShopFromKeys], _chrome.Clicks);
    }
}
