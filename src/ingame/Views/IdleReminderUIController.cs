using System.Collections.Frozen;
using System.Reactive.Concurrency;
using System.Reactive.Linq;
using Plotwyn.Core.Async;
using Plotwyn.Core.Messages;
using Plotwyn.Core.Playback;
using Plotwyn.Core.Utils;
using Plotwyn.Engine;
using Plotwyn.Engine.Ui;
using Plotwyn.GraphicNovel;
using Plotwyn.GraphicNovel.UI;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.InGame;

/// <summary>Reminds a reader who has left a message standing that a tap continues the story.</summary>
public sealed class IdleReminderUIController : Row
{
    private const float WaitSeconds = 7;
    private const float FadeMs = 200;

    private static readonly FrozenSet<MessageType> ShowMessageTypes =
        [MessageTypes.Narrative, MessageTypes.Dialogue, MessageTypes.Tutorial, MessageTypes.Info];

    private static readonly FrozenSet<MessageType> HideMessageTypes = [MessageTypes.Image, MessageTypes.LocationTransition];

    // The hand is small: a step of its press or of the ripple is a pixel or two. It stands for as long as the reader rests.
    private static readonly Sequence Tapping = new(
        new SequenceTrack("Hand").Scale((0, 1), (0.5f, 1), (0.7f, 0.8f, Ease.Out), (1, 1, Ease.Overshoot), (1.6f, 1)),
        new SequenceTrack("Ripple")
            .Scale((0, 0.3f), (0.65f, 0.3f), (1.4f, 1.3f, Ease.Out))
            .Fade((0, 0), (0.6f, 0), (0.7f, 0.9f), (1.4f, 0)));

    private readonly SequencePlayer _loop;
    private Routine? _fade;

    public IdleReminderUIController(
        IPlaybackEventEmitter playbackEventEmitter,
        ITapInputController tapInputController,
        ModuleTypesConfig moduleTypes,
        IScheduler scheduler)
        : base(Theme.Gap, padding: (44, 20, 56, 20))
    {
        (Color, Corners, Border) = (Theme.Shade, Corners.Round, Theme.Outline);
        Add(new UiNode
        {
            new Panel { Name = "Ripple", Corners = Corners.Round, Border = new(Theme.Gold, 5), Alpha = 0 }.Sized(64).Center(-6, 18),
            new Icon(Icons.Pointer, 64, Theme.Text) { Name = "Hand" }.Center(),
        }.Sized(72));
        Add(new Label(Theme.Body) { TextId = "ingame-tap-to-continue-button" });
        _loop = AddComponent(new SequencePlayer(Tapping) { Loop = true, StepsPerSecond = Theme.AmbientStepsPerSecond });
        UiUtils.DisableCanvasGroup(this.At(0.5f, 0, 0, 130));

        // Held once for all: each waiting line subscribes to the hide stream anew, and must see the module that plays now.
        var events = playbackEventEmitter.PlaybackEventStream;
        var isInScript = Own(events
            .Where(each => each is ModuleStartEvent or EpisodeFinishedEvent)
            .Select(each => each is ModuleStartEvent start && start.Module.Type == moduleTypes.Script)
            .ToReadOnlyReactiveProperty(false));
        var messageTypes = events.Messages().Where(_ => isInScript.Value).Select(message => message.Type);

        // Leaving a script covers a restart, which comes without a tap.
        var hide = messageTypes.Where(HideMessageTypes.Contains).AsUnitObservable()
            .Merge(tapInputController.TapStream)
            .Merge(isInScript.Skip(1).Where(isIn => !isIn).AsUnitObservable());
        var show = messageTypes.Where(ShowMessageTypes.Contains)
            .SelectMany(_ => Observable.Timer(TimeSpan.FromSeconds(WaitSeconds), scheduler).TakeUntil(hide));
        Own(show.Select(_ => true).Merge(hide.Select(_ => false)).DistinctUntilChanged().SubscribeGuarded(OnVisibilityChanged));
    }

    private void OnVisibilityChanged(bool isVisible)
    {
        _fade?.Stop();
        _fade = StartRoutine(
            AnimationCoroutines.FadeCanvasGroupAlpha(this, isVisible ? 1 : 0, FadeMs, 0, isVisible ? _loop.Play : _loop.Rewind));
    }
}
