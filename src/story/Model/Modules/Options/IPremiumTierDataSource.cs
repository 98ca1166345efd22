namespace Plotwyn.Core.Modules;

/// <summary>Knows the premium tiers.</summary>
public interface IPremiumTierDataSource
{
    /// <summary>Null for a null, empty or unknown id.</summary>
    PremiumTier? GetPremiumTier(string? id);

    IEnumerable<PremiumTier> GetPremiumTiers();
}
