namespace Plotwyn.Core.Modules;

/// <summary>The price of a premium option.</summary>
public sealed record PremiumTier
{
    public string? Id { get; set; }

    public string? Name { get; set; }

    public int Cost { get; set; }

    public string? Currency { get; set; }
}
