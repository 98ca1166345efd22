/*
 * Takes delivery of generated units, by currency code and amount.
 */
namespace Plotwyn.GraphicNovelClient.Currencies;

public interface ICurrencyGenerationDelegate
{
    void ApplyGeneratedCurrency(string currencyCode, uint amount);
}
