namespace Plotwyn.GraphicNovelClient.Analytics;

/// <summary>What the app needs of an install-attribution service.</summary>
public interface IAttributionService
{
    void Connect();

    void Report(AttributedTransaction transaction);
}

public sealed record AttributedTransaction(
    string ProductId, string CurrencyCode, int Quantity, double UnitPrice, string TransactionId, string Receipt, string Signature);
