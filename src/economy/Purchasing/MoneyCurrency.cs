using Plotwyn.Core;

namespace Plotwyn.GraphicNovelClient.Offers;

/// <summary>A currency of real money, by its ISO 4217 code.</summary>
public sealed record MoneyCurrency(string Code, string Name, string Symbol) : IPlotwynEntity
{
    /// <summary>The generic currency sign, for units without a symbol of their own.</summary>
    public const string UnspecifiedCurrencySymbol = "¤";

    public string Id => Code;
}
