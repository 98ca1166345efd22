using Plotwyn.Core.Async;
using Plotwyn.Engine;
using Plotwyn.GraphicNovel.Settings;

namespace Plotwyn.GraphicNovel.UI;

/// <summary>Switches a costly feature on, without animation, while the performance tier is high enough.</summary>
public sealed class ToggleStateOnGraphicsTier(
    BaseStateTransition feature, MobileGraphicsController.PerformanceTier enabledOnTier = MobileGraphicsController.PerformanceTier.High)
    : Component
{
    protected override void OnAttached() => feature.AttachIfLoose(Owner);

    protected override void Awake() =>
        Own(MobileGraphicsController.TierOf(World).SubscribeGuarded(tier => feature.SetState(tier >= enabledOnTier)));
}
