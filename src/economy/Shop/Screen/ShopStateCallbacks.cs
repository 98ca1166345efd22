using Plotwyn.Core.AppStateMachine;
using Plotwyn.GraphicNovelClient.AppStateMachine;
using Plotwyn.GraphicNovelClient.Statistics;

namespace Plotwyn.GraphicNovelClient.Shop;

/// <summary>Counts the visits to the shop in the player's statistics.</summary>
public sealed class ShopStateCallbacks(IStateCallbacks stateCallbacks, IPlayerStatsEventHandler playerStats) : IDisposable
{
    private readonly IDisposable _subscription =
        stateCallbacks.OnEnter<ShopStateItem>(_ => playerStats.Handle(new PlayerStatsEvents.ShopEnteredEvent()));

    public void Dispose() => _subscription.Dispose();
}
