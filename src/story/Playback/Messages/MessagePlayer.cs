/*
 * Plays one message per call to Play: the returned run emits a PlayMessageEvent, then either
 * completes at once or joins the waiting runs. HandleInputEvent offers an input event to the runs
 * that wait at that moment, and a run completes when the event is the one its message type asks
 * for. Whoever plays a sequence, such as ScriptModulePlayer, takes that completion as the cue for
 * the next message.
 */
using System.Collections.Frozen;
using System.Collections.Immutable;
using Optional;
using Plotwyn.Core.Messages;
using Plotwyn.Engine;

namespace Plotwyn.Core.Playback;

/// <summary>Holds playback at a message until the input that its type asks for has arrived.</summary>
public sealed class MessagePlayer : IMessagePlayer, IMessageFastForwardSwitch
{
    private static readonly FrozenSet<MessageType> FallThroughMessageTypes =
    [
        MessageTypes.Notification,
        MessageTypes.Sfx,
        MessageTypes.MusicPlay,
        MessageTypes.MusicStop,
        MessageTypes.AmbientPlay,
        MessageTypes.AmbientStop,
        MessageTypes.EffectPlayLooping,
        MessageTypes.EffectStopLooping,
        MessageTypes.EffectOneShot,
    ];

    // Replaced, never changed: a message that starts during an input event must not receive that event too.
    private ImmutableArray<Run> _waiting = [];

    /// <summary>
    /// Set by Play and not cleared when the message ends, so a save state taken between two
    /// messages still names the last one.
    /// </summary>
    public Option<MessageData> CurrentMessage { get; private set; }

    public bool IsFastForwardEnabled { get; set; }

    public IObservable<IPlaybackEvent> Play(MessageData message)
    {
        CurrentMessage = message.SomeNotNull();
        // Whether to wait is decided here, once: switching fast-forward on does not release a
        // message that is already waiting for a tap.
        return new Run(this, message, Waits(message));
    }

    public void HandleInputEvent(IInputEvent inputEvent)
    {
        foreach (var run in _waiting)
        {
            run.Offer(inputEvent);
        }
    }

    /// <summary>
    /// Under fast-forward only images wait; a location transition then completes at once,
    /// pass-through or not.
    /// </summary>
    private bool Waits(MessageData message) => IsFastForwardEnabled
        ? message.Type == MessageTypes.Image
        : !FallThroughMessageTypes.Contains(message.Type) && !IsPassThroughLocation(message);

    private static bool IsPassThroughLocation(MessageData message) =>
        message.Type == MessageTypes.LocationTransition
        && message.GetValue<bool>(MessageProperties.LocationTransitionMessage.PassThrough).ValueOr(false);

    /// <summary>
    /// A tap gives false for an image or a location transition, and so does their own event when it
    /// carries another message's id.
    /// </summary>
    private static bool Ends(MessageData message, IInputEvent inputEvent) => inputEvent switch
    {
        TapScreenEvent => message.Type != MessageTypes.Image && message.Type != MessageTypes.LocationTransition,
        ConfirmImageMessageEvent image => message.Type == MessageTypes.Image && image.MessageId == message.Id,
        LocationTransitionFinishedEvent location =>
            message.Type == MessageTypes.LocationTransition && location.LocationMessageId == message.Id,
        _ => false,
    };

    private sealed class Run(MessagePlayer player, MessageData message, bool waits) : PlaybackRun
    {
        public void Offer(IInputEvent inputEvent)
        {
            if (Ends(message, inputEvent))
            {
                Complete();
            }
            else
            {
                Log.Info($"{nameof(MessagePlayer)} ignoring event {inputEvent} with current message {message}.");
            }
        }

        protected override void Start()
        {
            Emit(new PlayMessageEvent(message));
            if (!waits)
            {
                Complete();
            }
            else if (!HasEnded)
            {
                // A listener may end the run while it receives the event emitted above; added
                // after that, the run would stay in the list although it is over.
                player._waiting = player._waiting.Add(this);
            }
        }

        // The last one to leave takes the shared empty array rather than a new one.
        protected override void Release() =>
            player._waiting = player._waiting is [var only] && only == this ? [] : player._waiting.Remove(this);
    }
}
