using System.Reactive.Linq;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Plotwyn.BookStore;
using Plotwyn.Core.AppStateMachine;
using Plotwyn.Core.Async;
using Plotwyn.Core.Utils;

namespace Plotwyn.GraphicNovelClient.AppStateMachine;

/// <summary>Opens the app, and saves where the player is whenever it is paused or closed.</summary>
public sealed class AppLifeCycleStateMachineManager
{
    private readonly Settings _settings;
    private readonly IStateEventHandler _stateEventHandler;
    private readonly IReadOnlyStateStore _stateStore;
    private readonly ChapterPlaybackController _playback;
    private AppState _lastUncoveredState;

    public AppLifeCycleStateMachineManager(
        Settings settings, IStateEventHandler stateEventHandler, IReadOnlyStateStore stateStore, ChapterPlaybackController playback)
    {
        (_settings, _stateEventHandler, _stateStore) = (settings, stateEventHandler, stateStore);
        (_playback, _lastUncoveredState) = (playback, stateStore.CurrentState.Value);

        // A screen over a chapter's end has pushed its popup aside, and with it a reward that may still be uncollected.
        stateStore.CurrentState.Where(state => !state.IsChapterEndCovered()).SubscribeGuarded(OnUncoveredState);
    }

    public sealed record Settings(ISavedJsonEntry SavedStateJson);

    public void Init() => _stateEventHandler.Handle(new InitAppEvent());

    public void OnLeaveApplication()
    {
        var state = _stateStore.CurrentState.Value;
        if (!state.HasItem<InitStateItem>())
        {
            SaveCurrentState(state.IsChapterEndCovered() ? _lastUncoveredState : state);
        }

        if (state.HasItem<ChapterPlaybackStateItem>())
        {
            _playback.SaveCurrentChapterState();
        }
    }

    /// <summary>The story that is open, or would be resumed at the next start, was the old account's.</summary>
    public void OnAccountChanged()
    {
        _lastUncoveredState = AppStateFactory.BookStore;
        SaveCurrentState(_lastUncoveredState);

        // The transfer screen leads to the store by itself.
        var state = _stateStore.CurrentState.Value;
        if (state.HasItem<InGameSceneStateItem>() && !state.HasItem<AccountTransferStateItem>())
        {
            _stateEventHandler.Handle(new OpenBookStoreEvent());
        }
    }

    /// <summary>
    /// After a crash the app opens where it was last paused. That must not lie before a step that counts only once: the consent,
    /// the end of a chapter, its reward.
    /// </summary>
    private void OnUncoveredState(AppState state)
    {
        (var previous, _lastUncoveredState) = (_lastUncoveredState, state);
        if (HasChanged<ChapterEndStateItem>() || HasChanged<ChapterRewardStateItem>())
        {
            SaveCurrentState(state);
        }
        else if (HasChanged<GdprDialogStateItem>() && previous.HasItem<GdprDialogStateItem>())
        {
            _settings.SavedStateJson.Delete();
        }

        bool HasChanged<TItem>() => previous.HasItem<TItem>() != state.HasItem<TItem>();
    }

    private void SaveCurrentState(AppState state)
    {
        var json = new JObject();
        foreach (var (slot, item) in state.Items)
        {
            StateItemJsonUtils.ToJsonIfSaveable(item).MatchSome(entry => json[slot.ToString()] = entry);
        }

        _settings.SavedStateJson.Write(json.ToString(Formatting.None));
    }
}
