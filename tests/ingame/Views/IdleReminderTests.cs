/*
 * Checks when the reminder to tap appears, and which events call it off. The test class is itself
 * the source of playback events and taps: it passes itself to the controller and pushes values
 * through two subjects. No episode player runs, so a test has to send the module start before the
 * lines that belong to it.
 */
using System.Reactive;
using System.Reactive.Subjects;
using Plotwyn.Core.Modules;
using Plotwyn.Core.Playback;
using Plotwyn.Core.Runtime;
using Plotwyn.GraphicNovel;
using Plotwyn.Presentation.Tests;
using Plotwyn.Testing;

namespace Plotwyn.GraphicNovelClient.InGame.Tests;

/// <summary>The reminder to tap, fed with playback events by hand on the fixture's stepped clock.</summary>
public sealed class IdleReminderTests : IDisposable, IPlaybackEventEmitter, ITapInputController
{
    private readonly UiFixture _ui = new();
    private readonly Subject<IPlaybackEvent> _events = new();
    private readonly Subject<Unit> _taps = new();
    private readonly IdleReminderUIController _reminder;

    public IdleReminderTests() => _reminder = _ui.Show(
        new IdleReminderUIController(this, this, ModuleTypesConfig.Default, _ui.World.Schedulers.MainThread));

    IObservable<IPlaybackEvent> IPlaybackEventEmitter.PlaybackEventStream => _events;

    IObservable<Unit> ITapInputController.TapStream => _taps;

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void A_line_left_standing_for_seven_seconds_brings_the_reminder_and_a_tap_takes_it_away()
    {
        Start(Script.Scene());
        Say("narrative");
        Wait(6.9);
        Assert.Equal(0, _reminder.Alpha);

        // That makes 7.3 seconds in all, so the reminder has to be fully faded in within 0.3
        // seconds of falling due.
        Wait(0.4);
        Assert.Equal(1, _reminder.Alpha);
        // The reminder must not catch the very tap it asks for.
        Assert.False(_reminder.BlocksRaycasts);

        _taps.OnNext(Unit.Default);
        Wait(0.3);
        Assert.Equal(0, _reminder.Alpha);
        Assert.Empty(_ui.Host.Log.Errors);
    }

    [Fact]
    public void A_tap_a_picture_or_a_move_cancels_the_waiting_and_other_lines_start_none()
    {
        Start(Script.Scene());
        Say("dialogue");
        Wait(6.9);
        _taps.OnNext(Unit.Default);
        // The old wait would have ended 0.1 seconds after the tap and one restarted by the tap
        // after 7, so 7.5 seconds rules out both.
        Wait(7.5);
        Assert.Equal(0, _reminder.Alpha);

        Say("tutorial");
        Wait(3);
        Say("image");
        Wait(7.5);
        Assert.Equal(0, _reminder.Alpha);

        Say("sound");
        Say("location");
        Wait(7.5);
        Assert.Equal(0, _reminder.Alpha);
    }

    /// <summary>
    /// A narrative line starts the wait within a scene, but here it is sent before any module has
    /// started. The second line belongs to an input module.
    /// </summary>
    [Fact]
    public void Lines_outside_a_script_start_no_waiting()
    {
        Say("narrative");
        Wait(7.5);
        Start(Script.Input("name"));
        Say("info");
        Wait(7.5);

        Assert.Equal(0, _reminder.Alpha);
    }

    private void Start(ModuleData module) => _events.OnNext(new ModuleStartEvent(module));

    /// <summary>
    /// The type doubles as the message's text, as the wording plays no part here.
    /// </summary>
    private void Say(string type) => _events.OnNext(new PlayMessageEvent(Script.Say(type, type)));

    private void Wait(double seconds) => _ui.Host.Advance(seconds);
}
