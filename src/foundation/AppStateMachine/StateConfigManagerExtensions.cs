using System.Collections.Immutable;
using Optional.Collections;

namespace Plotwyn.Core.AppStateMachine;

public static class StateConfigManagerExtensions
{
    private static readonly ImmutableArray<AppStateKey> SlotsTopFirst =
        [AppStateKeys.SubContainer, AppStateKeys.Popup, AppStateKeys.Screen, AppStateKeys.Container, AppStateKeys.Scene];

    /// <summary>The flag as the topmost item that defines it has it; false when none does.</summary>
    public static bool GetCombinedStateConfigFlag(this StateConfigManager stateConfigManager, StateConfigKey key, AppState state) =>
        SlotsTopFirst
            .Select(slot => state.GetItem(slot).FlatMap(stateConfigManager.GetConfig).FlatMap(config => config.GetFlag(key)))
            .Values()
            .FirstOrDefault();
}
