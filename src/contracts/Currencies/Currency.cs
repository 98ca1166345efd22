namespace Plotwyn.GraphicNovelClient.Currencies;

public static class CurrencyCodes
{
    public const string Keys = "VCKEY";
    public const string Diamonds = "VCDIA";
}

public readonly record struct Currency(string Code);

/// <summary>An amount that is granted or spent.</summary>
public sealed record InGameCurrency(string Code, int Amount);
