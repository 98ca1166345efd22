using System.Reactive.Linq;
using Plotwyn.Core.AppStateMachine;
using Plotwyn.Core.Async;
using Plotwyn.Engine.Ui;

namespace Plotwyn.GraphicNovelClient.Startup;

/// <summary>Makes each screen and popup the first time that one of its states is current. From then on it shows and hides itself.</summary>
public sealed class CoreUiLazyInitializer(IReadOnlyList<CoreUiLazyInitializer.PrefabData> prefabs, IReadOnlyStateStore stateStore)
{
    public sealed record PrefabData(Func<UiNode> Prefab, UiNode Parent, params Type[] States);

    public void Initialize()
    {
        foreach (var (prefab, parent, states) in prefabs)
        {
            var firstUse = stateStore.CurrentState.Where(state => states.Any(state.HasItem)).Take(1);
            parent.Own(firstUse.SubscribeGuarded(_ => parent.Add(prefab())));
        }
    }
}
