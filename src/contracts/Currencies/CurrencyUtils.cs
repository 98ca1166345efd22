/*
 * Sums, converts and prints amounts of keys and diamonds, as rewards, balances or backend
 * mutations. The methods hold no state, and the others build on the totals and the single
 * conversion.
 */
using Plotwyn.AdminBackend;

namespace Plotwyn.GraphicNovelClient.Currencies;

public static class CurrencyUtils
{
    /// <summary>
    /// Entries with the same code add up: 5 and 3 diamonds give 8. A code that is absent gives 0,
    /// and a sum beyond the int range throws.
    /// </summary>
    public static int GetCurrencyTotal(IEnumerable<InGameCurrency> currencies, string code) =>
        currencies.Where(currency => currency.Code == code).Sum(currency => currency.Amount);

    public static int GetCurrencyTotal(IEnumerable<CurrencyBalance> balances, string code) =>
        balances.Where(balance => balance.Code == code).Sum(balance => balance.Value);

    public static InGameCurrency GetCurrency(MutationObject mutation) => new(mutation.Currency, mutation.Amount);

    public static IReadOnlyList<InGameCurrency> GetCurrencies(MutationObject? mutation) => mutation is null ? [] : [GetCurrency(mutation)];

    public static IReadOnlyList<CurrencyBalance> GetCurrencyBalances(int keys, int diamonds) =>
        [new(CurrencyCodes.Keys, keys), new(CurrencyCodes.Diamonds, diamonds)];

    /// <summary>
    /// The default stands in only for a missing mutation; a mutation with amount 0 still gives 0.
    /// </summary>
    public static int GetAmount(MutationObject? mutation, int defaultAmount) => mutation?.Amount ?? defaultAmount;

    /// <summary>A reward as rich text with inline sprites: diamonds first, then keys.</summary>
    public static string GetCurrencyString(IReadOnlyCollection<InGameCurrency> currencies)
    {
        // Totals of 0 or less print nothing, so an empty reward gives an empty string.
        var diamonds = GetCurrencyTotal(currencies, CurrencyCodes.Diamonds);
        var keys = GetCurrencyTotal(currencies, CurrencyCodes.Keys);
        return (diamonds > 0 ? $"{diamonds} <sprite name=\"energy\">" : "") + (keys > 0 ? $" {keys} <sprite name=\"ticket\">" : "");
    }
}
