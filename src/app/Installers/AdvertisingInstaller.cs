using Plotwyn.Core.Runtime;
using Plotwyn.GraphicNovelClient.Advertising;

namespace Plotwyn.GraphicNovelClient.Installers;

/// <summary>Rewarded videos.</summary>
public sealed class AdvertisingInstaller(MainInstaller main) : Installer
{
    public override IEnumerable<Action> Initializers => [AdMediator.Initialize];

    public RewardedAdMediator AdMediator => field ??= new(
        new PlaceholderVideoSdk(Interim.PlaceholderVideoView, main.World.Schedulers.MainThread),
        PlaceholderVideoSdk.AdUnitId,
        main.World.Schedulers.MainThreadRealTime);
}
