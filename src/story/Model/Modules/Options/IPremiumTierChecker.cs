namespace Plotwyn.Core.Modules;

/// <summary>Tells whether the player can pay a tier now.</summary>
public interface IPremiumTierChecker
{
    bool IsTierAvailable(PremiumTier tier);
}

/// <summary>For playback without an economy: no tier can be paid.</summary>
public sealed class NullPremiumTierChecker : IPremiumTierChecker
{
    public bool IsTierAvailable(PremiumTier tier) => false;

    public bool IsTierAvailable(string premiumTierId) => IsTierAvailable(new PremiumTier { Id = premiumTierId });
}
