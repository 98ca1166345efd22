/*
 * Pairs a currency code with its amount, compared by value.
 */
namespace Plotwyn.GraphicNovelClient.Currencies;

public readonly record struct CurrencyBalance(string Code, int Value)
{
    public override string ToString() => $"[{Code}: {Value}]";
}
