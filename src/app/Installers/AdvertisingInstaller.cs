/*
 * Builds the rewarded video mediator over a placeholder SDK, which is handed the same VideoView
 * that the core UI scene adds, so both must go on sharing that one instance.
 */
using Plotwyn.Core.Runtime;
using Plotwyn.GraphicNovelClient.Advertising;
using Plotwyn.GraphicNovelClient.Shop;

namespace Plotwyn.GraphicNovelClient.Installers;

/// <summary>Rewarded videos.</summary>
public sealed class AdvertisingInstaller(MainInstaller main) : Installer
{
    public override IEnumerable<Action> Initializers => [AdMediator.Initialize];

    public PlaceholderVideoView VideoView { get; } = new();

    public RewardedAdMediator AdMediator => field ??= new(
        new PlaceholderVideoSdk(VideoView, main.World.Schedulers.MainThread),
        PlaceholderVideoSdk.AdUnitId,
        main.World.Schedulers.MainThreadRealTime);
}
