/*
 * Checks how message panels reveal, skip, swap and close while an episode player feeds them. The
 * UI fixture is built on the theatre's host, so one Advance moves both story and panels. Lines
 * come from scripts played on the theatre, whereas choices are pushed by hand through a subject.
 * ReadOn is the shared way to finish a line and go on to the next.
 */
using System.Reactive.Subjects;
using Optional;
using Plotwyn.Core.Localization;
using Plotwyn.Core.Playback;
using Plotwyn.Core.Runtime;
using Plotwyn.GraphicNovel.Choices;
using Plotwyn.GraphicNovel.Messages;
using Plotwyn.Presentation.Tests;
using Plotwyn.Testing;

namespace Plotwyn.GraphicNovelClient.InGame.Tests;

/// <summary>The message panels over a real episode player, on one clock.</summary>
public sealed class MessagePanelTests : IDisposable
{
    /// <summary>
    /// Long enough for a test to catch it partly typed.
    /// </summary>
    private const string LongLine = "I have not asked, because as long as I did not ask, he was up there. I am ready now.";

    private readonly Theatre _theatre = new();
    private readonly Subject<Option<TextChoiceViewData>> _choices = new();
    private readonly UiFixture _ui;
    private readonly MainMessageUIController _messages;

    public MessagePanelTests()
    {
        _ui = new UiFixture(_theatre.Host);
        var choiceViewModel = new TextChoiceViewModel(_choices, _ui.Store, null!, _theatre.Host.World.Runtime);
        _messages = _ui.Show(new MainMessageUIController(_theatre.Messages, choiceViewModel));
    }

    private HeadlessHost Host => _theatre.Host;

    public void Dispose() => _theatre.Dispose();

    [Fact]
    public void A_tap_ends_the_typing_then_is_held_back_briefly_and_a_speakers_next_line_stays_in_her_panel()
    {
        _theatre.Play(Script.Scene(Script.Line("maren", LongLine), Script.Line("maren", "Two."), Script.Say("Three.")));
        Host.Step();
        // TrySkip tells what a tap would do to the panel: Blocked holds it back, Skipped completes
        // the typing, and Ignored means that there is nothing left to skip.
        Assert.Equal(MessageSkipStatus.Blocked, _messages.TrySkip());

        Host.StepUntil(() => _messages.IsRevealingText);
        Assert.False(Host.Sees(LongLine));
        Assert.Equal(MessageSkipStatus.Skipped, _messages.TrySkip());
        Assert.True(Host.Sees(LongLine));
        Assert.Equal(MessageSkipStatus.Blocked, _messages.TrySkip());
        // The hold after a skip has to be over within 0.2 seconds, or a reader's next tap would be
        // lost.
        Host.Advance(0.2);
        Assert.Equal(MessageSkipStatus.Ignored, _messages.TrySkip());

        // Redrawn where it stands: it does not fade out and in again.
        var panel = _messages.ActiveMessage!;
        // Checked in each of the 60 frames after the tap, since a short fade out and in would not
        // show in the final state.
        ReadOn(() => Assert.InRange(panel.RectTransform.Alpha, 0.9f, 1));
        Assert.Same(panel, _messages.ActiveMessage);
        Assert.True(Host.Sees("Two."));

        // The third line has no speaker, so it belongs to the narrator's panel and the NPC panel
        // has to go.
        ReadOn();
        Assert.NotSame(panel, _messages.ActiveMessage);
        Assert.True(Host.Sees("Narrator"));
        Assert.False(Host.Sees("NpcDialogue"));
    }

    [Fact]
    public void A_timed_choice_moves_the_open_line_to_the_panel_with_the_timer_and_back()
    {
        _theatre.Play(Script.Scene(Script.Line("maren", "Well?")));
        Host.Advance(1);
        Assert.True(Host.Sees("NpcDialogue"));

        // The question repeats the text of the open line, so the line should be seen to change
        // panels rather than be replaced.
        var question = new DialogueMessageViewData("q", new NonLocalizedText("Well?"), new NonLocalizedText("Maren"), false, false);
        _choices.OnNext(new TextChoiceViewData("module", question, [], new ChoiceTimerData(10, "late", "module").Some()).Some());
        Host.Advance(5);
        Assert.True(Host.Sees("TimedNpc"));
        Assert.False(Host.Sees("NpcDialogue"));
        // Five of the timer's ten seconds have passed; the tolerance of 0.05 stands for half a
        // second.
        Assert.Equal(0.5, Host.Find<ChoiceTimerUIImageFill>().Value, 0.05);
        Assert.Equal(MessageSkipStatus.Ignored, _messages.TrySkip());

        // An empty option means that no choice is open, which sends the line back to its usual
        // panel.
        _choices.OnNext(default);
        Host.Advance(1);
        Assert.True(Host.Sees("NpcDialogue"));
        Assert.False(Host.Sees("TimedNpc"));
        Assert.True(Host.Sees("Well?"));
    }

    /// <summary>
    /// The first notification has no title and gets the localized default, while the second brings
    /// its own.
    /// </summary>
    [Fact]
    public void A_notification_has_a_headline_of_its_own_and_stays_five_seconds_after_the_newest()
    {
        _ui.Show(new NotificationMessageUIController(_theatre.Messages));
        _theatre.Play(Script.Scene(
            Script.Say("Osk noticed.", "notification"),
            Script.Say("Line."),
            Script.Say("Maren noticed.", "notification", Script.Text("title", "Take note")),
            Script.Say("End.")));
        Host.Advance(2);
        Assert.True(Host.Sees("Osk noticed."));
        Assert.True(Host.Sees(_ui.Text("pw-text-message-title-notification")));

        // One tap is enough to get from the plain line to the second notification, as
        // notifications do not wait for a tap themselves.
        _theatre.Player.HandleInputEvent(new TapScreenEvent());
        // This is 6.5 seconds after the first notification but 4.5 after the second, so the five
        // seconds must count from the newest. One more second makes 5.5 and closes it.
        Host.Advance(4.5);
        Assert.True(Host.Sees("Take note"));
        Assert.True(Host.Sees("Maren noticed."));
        Host.Advance(1);
        Assert.False(Host.Sees("Maren noticed."));
    }

    /// <summary>
    /// Gives the line four seconds to type out and asserts that it did. Without that, the tap could
    /// be spent on a line still being typed. The callback runs after each of the 60 frames that
    /// follow.
    /// </summary>
    private void ReadOn(Action? inEachFrame = null)
    {
        Host.Advance(4);
        Assert.Equal(MessageSkipStatus.Ignored, _messages.TrySkip());
        _theatre.Player.HandleInputEvent(new TapScreenEvent());
        for (var frame = 0; frame < 60; frame++)
        {
            Host.Step();
            inEachFrame?.Invoke();
        }
    }
}
