/*
 * Puts one front on several module players. Play picks the player by module type and keeps it as
 * the active one until the run is released; input and save-state requests go to it meanwhile. The
 * run emits a ModuleStartEvent and then passes on what the player emits. Refusals and errors
 * thrown by a player's Play reach the subscriber through the stream, not the caller as exceptions.
 */
using System.Reactive.Linq;
using Optional;
using Plotwyn.Core.Modules;
using Plotwyn.Core.SaveState;

namespace Plotwyn.Core.Playback;

/// <summary>Hands each module to the player of its type, announces it, and routes input to that player while it plays.</summary>
public sealed class ModulePlayerManager(ModulePlayerManager.Settings settings) : IModulePlayer
{
    /// <summary>
    /// A copy, so later changes to the settings' dictionary do not reach the manager.
    /// </summary>
    private readonly Dictionary<ModuleType, IModulePlayer> _players = new(settings.Players);
    private IModulePlayer? _activePlayer;

    /// <summary>
    /// Also none while a branching is active, since its player reports no current module.
    /// </summary>
    public Option<ModuleData> CurrentModule => _activePlayer?.CurrentModule ?? default;

    public IObservable<IPlaybackEvent> Play(PlayModuleData module)
    {
        if (_activePlayer is not null)
        {
            return Refuse("already has an active module player.");
        }

        if (!_players.TryGetValue(module.Module.Type, out var player))
        {
            return Refuse($"has no registered player for module {module.Module}");
        }

        _activePlayer = player;
        try
        {
            return new Run(this, module.Module, player.Play(module));
        }
        catch (Exception error)
        {
            // No run exists that could release the player, so it is given up here; otherwise every
            // later Play would be refused.
            _activePlayer = null;
            return Observable.Throw<IPlaybackEvent>(error);
        }
    }

    public void HandleInputEvent(IInputEvent inputEvent) => _activePlayer?.HandleInputEvent(inputEvent);

    public IEnumerable<ISaveStateItem> GetCurrentComponentSaveStates() => _activePlayer?.GetCurrentComponentSaveStates() ?? [];

    private static IObservable<IPlaybackEvent> Refuse(string reason) =>
        Observable.Throw<IPlaybackEvent>(new ModuleException($"{nameof(ModulePlayerManager)} {reason}"));

    public sealed class Settings
    {
        public Dictionary<ModuleType, IModulePlayer> Players { get; init; } = [];
    }

    private sealed class Run(ModulePlayerManager manager, ModuleData module, IObservable<IPlaybackEvent> events)
        : PlaybackRun, IObserver<IPlaybackEvent>
    {
        private IDisposable? _subscription;

        public void OnNext(IPlaybackEvent value) => Emit(value);

        public void OnError(Exception error) => Fail(error);

        public void OnCompleted() => Complete();

        protected override void Start()
        {
            // Emitted before following the player, whose events may arrive as soon as it is
            // subscribed to. A branching has already applied its feedback by now, inside its Play.
            Emit(new ModuleStartEvent(module));
            _subscription = Follow(events, this);
        }

        protected override void Release()
        {
            // Still null if the run ends before Follow has returned.
            _subscription?.Dispose();
            manager._activePlayer = null;
        }
    }
}
