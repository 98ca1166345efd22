using Optional;

namespace Plotwyn.Core.Modules;

/// <summary>What every playable option has. Any tier id makes it premium, the empty one included.</summary>
public abstract class BaseOptionData(string id, TriggerData trigger, string? premiumTierId) : IOptionData
{
    public string Id { get; } = Require.NotNull(id);

    public TriggerData Trigger { get; } = Require.NotNull(trigger);

    public Option<string> PremiumTierId { get; } = premiumTierId?.Some() ?? default;

    public bool IsPremium => PremiumTierId.HasValue;

    public override string ToString() => $"{GetType().Name} [{Id}]";
}
