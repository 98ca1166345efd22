using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Plotwyn.Core.AppStateMachine;
using Plotwyn.Core.Utils;
using Plotwyn.GraphicNovelClient.BookStore;

namespace Plotwyn.GraphicNovelClient.AppStateMachine;

/// <summary>Opens the app, and saves where the player is whenever it is paused or closed.</summary>
/// <param name="saveCurrentChapterState">Stores the position in the chapter that is playing.</param>
public sealed class AppLifeCycleStateMachineManager(
    AppLifeCycleStateMachineManager.Settings settings,
    IStateEventHandler stateEventHandler,
    IReadOnlyStateStore stateStore,
    Action saveCurrentChapterState)
{
    public sealed record Settings(ISavedJsonEntry SavedStateJson);

    public void Init() => stateEventHandler.Handle(new InitAppEvent());

    public void OnLeaveApplication()
    {
        var state = stateStore.CurrentState.Value;
        if (!state.HasItem<InitStateItem>())
        {
            SaveCurrentState(state);
        }

        if (state.HasItem<ChapterPlaybackStateItem>())
        {
            saveCurrentChapterState();
        }
    }

    /// <summary>The story that is open, or would be resumed at the next start, was the old account's.</summary>
    public void OnAccountChanged()
    {
        SaveCurrentState(AppStateFactory.BookStore);

        // The transfer screen leads to the store by itself.
        var state = stateStore.CurrentState.Value;
        if (state.HasItem<InGameSceneStateItem>() && !state.HasItem<AccountTransferStateItem>())
        {
            stateEventHandler.Handle(new OpenBookStoreEvent());
        }
    }

    private void SaveCurrentState(AppState state)
    {
        var json = new JObject();
        foreach (var (slot, item) in state.Items)
        {
            StateItemJsonUtils.ToJsonIfSaveable(item).MatchSome(entry => json[slot.ToString()] = entry);
        }

        settings.SavedStateJson.Write(json.ToString(Formatting.None));
    }
}
