/*
 * Plays short scripted episodes through Theatre and checks what reaches the message box, the
 * notification stream, the image view and the speaker stream. Each test writes its messages with
 * the Script helpers, starts them with Play, which also steps one frame, and then moves on by Tap,
 * which steps one frame more. The box is mostly judged by its whole history in Theatre.Box, so a
 * superfluous update fails a test just as a wrong text does. xUnit creates the class anew for each
 * test, so no episode or history carries over.
 */
using Optional;
using Optional.Unsafe;
using Plotwyn.Core.Playback;
using Plotwyn.GraphicNovel.Assets;
using Plotwyn.GraphicNovel.Messages;
using static Plotwyn.Presentation.Tests.Script;

namespace Plotwyn.Presentation.Tests;

public sealed class MessageTests : IDisposable
{
    private readonly Theatre _theatre = new();

    public void Dispose() => _theatre.Dispose();

    [Fact]
    public void AFrameUpdatesTheBoxOnceAndDeliversEveryNotification()
    {
        List<string> notices = [];
        _theatre.Messages.NotificationMessageStream.Subscribe(notice => notices.Add(notice.Text.GetLocalizedText()));
        _theatre.Play(Scene(
            Say("Dusk."), Say("gull", "sfx"), Say("One", "notification"), Say("Two", "notification"), Line("maren", "Hello."),
            Say("beat", "pause")));

        // Play has already shown "Dusk.". The first tap runs past the sound and both notifications
        // to "Hello." within one frame, the second reaches the pause, which hides the box, and the
        // third ends the episode.
        _theatre.Tap();
        _theatre.Tap();
        _theatre.Tap();

        Assert.Equal(["Dusk.", "MAREN: Hello.", "-"], _theatre.Box);
        Assert.Equal(["One", "Two"], notices);
        Assert.IsType<EpisodeFinishedEvent>(_theatre.LastEvent);
    }

    [Fact]
    public void ATapCompletesTheRevealThenAdvancesAndIsBlockedDuringATransition()
    {
        _theatre.Messages.MessageSkipHandler = Option.Some<IMessageSkipHandler>(new RevealingBox());
        _theatre.Play(Scene(Say("One."), Move("harbour", "left", more: Value("passthrough", true)), Say("Two."), Say("Three.")));

        Assert.Equal(MessageSkipStatus.Skipped, _theatre.Tap());
        Assert.Equal(["One."], _theatre.Box);
        // RevealingBox ignores this second tap, so Theatre hands it to the player, which starts
        // the location change.
        Assert.Equal(MessageSkipStatus.Ignored, _theatre.Tap());
        Assert.Equal(MessageSkipStatus.Blocked, _theatre.Tap());
        // 0.6 seconds outlast the transition, and the passthrough value lets the script go on to
        // "Two." without another tap.
        _theatre.Host.Advance(0.6);
        Assert.Equal(["One.", "Two."], _theatre.Box);
        _theatre.Tap();
        Assert.Equal("Three.", _theatre.Box[^1]);
    }

    [Fact]
    public void ATypedNameAppearsInLaterTextAndAsTheSpeaker()
    {
        _theatre.Play(Input("name"), Scene(
            Line("hero", $"I am {NameTag}."),
            Line("hero", "Boo.", Text("character-override-name", "???"), Value("character-off-screen", true))));
        var input = _theatre.Input!;
        Assert.Equal(("Who?", "Stranger"), (input.MessageText.GetLocalizedText(), input.Marker.Value));

        _theatre.Player.HandleInputEvent(new ConfirmInputMarkerEvent(input.Marker.WithValue("Ada"), input.ModuleId));
        _theatre.Host.Step();
        _theatre.Tap();

        // The leading "-" comes from the input module, which has no text message to show.
        Assert.Equal(["-", "Ada: I am Ada.", "???: Boo."], _theatre.Box);
        Assert.True(
            _theatre.Messages.CurrentTextMessage.Value.ValueOrFailure() is DialogueMessageViewData { IsPlayer: true, IsOffScreen: true });
    }

    [Fact]
    public void ALineWithoutItsSpeakerIsHiddenAndCanBeTappedAway()
    {
        _theatre.Play(Scene(Line("ghost", "Boo."), Say("picture", "image", Asset("image", "logbook"), Text("title", "The log"))));
        _theatre.Tap();

        Assert.Equal(["-"], _theatre.Box);
        // No asset is defined under the id ghost, so the line hides the box and logs one warning,
        // yet still waits for its tap.
        Assert.StartsWith("Staging is missing asset with ID ghost", Assert.Single(_theatre.Host.Log.Warnings));
        var (id, sprite, title, confirm) = _theatre.Image;
        Assert.Equal(("picture", "backdrop", "The log", ""), (id, sprite.Name, title.GetLocalizedText(), confirm.GetLocalizedText()));
    }

    [Fact]
    public void TheSpeakerFollowsTheLinesWithTheirFacesAndLeavesForNarrationAndInput()
    {
        List<string> speakers = [];
        _theatre.Characters.CurrentCharacter.Subscribe(speaker => speakers.Add(speaker.Match(each => each.AssetId, () => "-")));
        _theatre.Play(
            Scene(
                Line("hero", "One.", Asset("character", "hero", ("glad", "emotion"))),
                Say("Psst.", "notification"),
                Say("beat", "pause"),
                Line("ghost", "Boo."),
                Line("maren", "Far.", Value("character-off-screen", true)),
                Line("hero", "Two."),
                Say("Dusk."),
                Line("maren", "Three.")),
            Input("name"));
        var face = _theatre.Staged<GraphicNovelCharacter>("hero").FaceAssetInput!.AssetInputInstance!;
        _theatre.Host.Advance(1);
        Assert.Equal("happy", face.CurrentSprite!.Name);

        // Seven taps lead from "One." to the pause, the ghost, "Far.", "Two.", "Dusk.", "Three."
        // and the input; the notification takes none.
        for (var tap = 0; tap < 7; tap++)
        {
            _theatre.Tap();
        }

        // The first "-" arrives on subscribing, before Play. The pause, the missing ghost and the
        // off-screen line together add only one "-", since a repeated absence is not reported
        // again.
        Assert.Equal(["-", "hero", "-", "hero", "-", "maren", "-"], speakers);
        // "Two." names no emotion, so the face keeps the one that "One." gave it.
        Assert.Equal("happy", face.CurrentSprite!.Name);
    }

    private sealed class RevealingBox : IMessageSkipHandler
    {
        private int _taps;

        /// <summary>
        /// The count is compared before it is raised, so only the first call returns Skipped.
        /// </summary>
        public MessageSkipStatus TrySkip() => _taps++ == 0 ? MessageSkipStatus.Skipped : MessageSkipStatus.Ignored;
    }
}
