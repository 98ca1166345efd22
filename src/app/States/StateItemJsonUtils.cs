using Newtonsoft.Json.Linq;
using Optional;
using Optional.Collections;
using Plotwyn.Core.AppStateMachine;
using Plotwyn.Core.Utils;

namespace Plotwyn.GraphicNovelClient.AppStateMachine;

/// <summary>The few state items that outlive a run, as they are saved.</summary>
public static class StateItemJsonUtils
{
    public static Option<JToken> ToJsonIfSaveable(StateItem? stateItem) => stateItem switch
    {
        InGameSceneStateItem inGame => GetInGameJson(inGame),
        GdprDialogStateItem or ChapterEndStateItem or ChapterRewardStateItem => GetTypeOnlyJson(stateItem.GetType()),

        // This notice lies over a reward that is still to be collected.
        ChapterRewardVideoNotAvailableStateItem => GetTypeOnlyJson(typeof(ChapterRewardStateItem)),
        _ => default,
    };

    public static Option<JToken> GetInGameJson(InGameSceneStateItem stateItem) =>
        Option.Some<JToken>(new JObject { ["type"] = nameof(InGameSceneStateItem), ["bookId"] = stateItem.CurrentChapter.BookId });

    public static Option<JToken> GetTypeOnlyJson(Type type) => Option.Some<JToken>(new JObject { ["type"] = type.Name });

    /// <summary>The saved entry of an item class, under whichever slot it stands.</summary>
    public static Option<JToken> TryGetStateItemJson<T>(JObject savedState)
        where T : StateItem => savedState.PropertyValues().FirstOrNone(entry => entry.ValueSafe<string>("type").Contains(typeof(T).Name));
}
