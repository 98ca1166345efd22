/*
 * Runs a script module as a chain of messages: each is played through the message player, its
 * completion leads to the next, and after the last one the script's end trigger ends the module.
 * Input goes straight to the message player, and the run learns that a message is over only
 * through OnCompleted. One module plays at a time: _playing is taken in Play and given back when
 * the run is released.
 */
using Optional;
using Optional.Unsafe;
using Plotwyn.Core.Messages;
using Plotwyn.Core.Modules;
using Plotwyn.Core.SaveState;

namespace Plotwyn.Core.Playback;

/// <summary>Plays the messages of a script one after another, passing over those whose condition does not hold.</summary>
public sealed class ScriptModulePlayer(IMessagePlayer messagePlayer) : IModulePlayer
{
    private readonly IMessagePlayer _messagePlayer = messagePlayer;
    private PlayModuleData? _playing;

    public Option<ModuleData> CurrentModule => _playing?.Module.Some() ?? default;

    public IObservable<IPlaybackEvent> Play(PlayModuleData module)
    {
        if (_playing is not null)
        {
            throw new ModuleException($"{nameof(ScriptModulePlayer)} is already playing module: {CurrentModule}");
        }

        _playing = module;
        return new Run(this, module);
    }

    public void HandleInputEvent(IInputEvent inputEvent) => _messagePlayer.HandleInputEvent(inputEvent);

    /// <summary>
    /// Saves the script's id with the message's, the pair by which FindSavedMessage finds the place
    /// again. Empty without a script component or before the message player has had a message.
    /// </summary>
    public IEnumerable<ISaveStateItem> GetCurrentComponentSaveStates() =>
        _playing?.FindComponent<ScriptComponentData>() is { } script && _messagePlayer.CurrentMessage.ValueOrDefault() is { } message
            ? [new ScriptComponentSaveState { SavedEntityId = script.Id, CurrentMessageId = message.Id }]
            : [];

    /// <summary>
    /// Gives null, and so a start at the first message, when nothing was saved for this script or
    /// the saved id is not among its messages.
    /// </summary>
    private static MessageData? FindSavedMessage(PlayModuleData module, ScriptComponentData? script)
    {
        var saved = module.ComponentSaveStates.ValueOrDefault()?
            .OfType<ScriptComponentSaveState>()
            .FirstOrDefault(state => state.SavedEntityId == script?.Id);
        return saved is null ? null : script?.Messages.FirstOrDefault(message => message.Id == saved.CurrentMessageId);
    }

    private sealed class Run : PlaybackRun, IObserver<IPlaybackEvent>
    {
        private readonly ScriptModulePlayer _player;
        private readonly PlayModuleData _module;
        private readonly ScriptComponentData? _script;
        private readonly IEnumerator<MessageData> _messages;
        private IDisposable? _message;
        private bool _isMessagePlaying;
        private bool _isAdvancing;

        public Run(ScriptModulePlayer player, PlayModuleData module)
        {
            _player = player;
            _module = module;
            _script = module.FindComponent<ScriptComponentData>();
            _messages = MessagesToPlay(FindSavedMessage(module, _script)).GetEnumerator();
        }

        public void OnNext(IPlaybackEvent value) => Emit(value);

        public void OnError(Exception error) => Fail(error);

        public void OnCompleted()
        {
            _isMessagePlaying = false;
            // A message that completes inside PlayNext finds the loop in Advance still running,
            // and that loop goes on by itself. Only a message that ends later, on input, has to
            // start it again.
            if (!_isAdvancing)
            {
                Advance();
            }
        }

        protected override void Start() => Advance();

        protected override void Release()
        {
            _message?.Dispose();
            _player._playing = null;
        }

        /// <summary>Lazy, so that each trigger is processed only when its message's turn has come.</summary>
        private IEnumerable<MessageData> MessagesToPlay(MessageData? saved)
        {
            IEnumerable<MessageData> messages = _script?.Messages ?? [];
            if (saved is not null)
            {
                // The saved markers already hold the feedback of this message's trigger.
                yield return saved;
                // With messages a, b, c, d and c saved, this leaves d: a and b are passed over
                // without processing their triggers, and c was yielded above.
                messages = messages.SkipWhile(message => message != saved).Skip(1);
            }

            foreach (var message in messages)
            {
                if (message.Trigger.ValueOrDefault() is not { } trigger || _module.ProcessTrigger(trigger) != TriggerResult.ConditionNotMet)
                {
                    yield return message;
                }
            }
        }

        // A loop, so that any number of messages that do not wait can follow one another.
        private void Advance()
        {
            _isAdvancing = true;
            try
            {
                while (!HasEnded && !_isMessagePlaying)
                {
                    PlayNext();
                }
            }
            catch (Exception error) when (!HasEnded)
            {
                // Also takes the ModuleException that End throws for a missing end trigger, so the
                // listener receives it as the module's error.
                Fail(error);
            }
            finally
            {
                _isAdvancing = false;
            }
        }

        private void PlayNext()
        {
            // Moving on may process triggers, which calls code from outside that can end this run;
            // hence the second look at HasEnded before a message is played.
            if (!_messages.MoveNext())
            {
                End();
            }
            else if (!HasEnded)
            {
                // Set before Follow, because a message that does not wait can complete inside that
                // call and clear the flag there. Set afterwards, it would stay true and the script
                // would stall.
                _isMessagePlaying = true;
                _message = Follow(_player._messagePlayer.Play(_messages.Current), this);
            }
        }

        private void End()
        {
            var trigger = _script?.Triggers.FirstOrDefault(trigger => trigger.IsEnd)
                ?? throw new ModuleException($"Missing end trigger for module {_module.Module}");
            // The result is not looked at: the module ends through this trigger even when its
            // condition does not hold, only without the feedback.
            _module.ProcessTrigger(trigger);
            // Has to be the last event before completion, since the node walk reads the end
            // trigger from it.
            Emit(new ModuleEndEvent(_module.Module, trigger));
            Complete();
        }
    }
}
