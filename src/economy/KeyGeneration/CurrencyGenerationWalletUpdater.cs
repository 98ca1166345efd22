/*
 * Passes an amount on to the wallet controller only if its currency code equals the one given at
 * construction; for another code it logs an error and grants nothing.
 */
using Plotwyn.Engine;

namespace Plotwyn.GraphicNovelClient.Currencies;

/// <summary>Puts regenerated keys into the wallet.</summary>
public sealed class CurrencyGenerationWalletUpdater(string expectedCurrencyCode, WalletEventController walletEventController)
    : ICurrencyGenerationDelegate
{
    public void ApplyGeneratedCurrency(string currencyCode, uint amount)
    {
        // The comparison is case-sensitive.
        if (currencyCode == expectedCurrencyCode)
        {
            walletEventController.TryGenerateKeys(amount);
        }
        else
        {
            Log.Error(
                $"Invalid currency code in {nameof(CurrencyGenerationWalletUpdater)}: {currencyCode}. Expected {expectedCurrencyCode}");
        }
    }
}
