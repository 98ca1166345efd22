namespace Plotwyn.GraphicNovelClient.Currencies;

public interface ICurrenciesUpdateEventEmitter
{
    event Action<CurrencyUpdateEvent>? CurrenciesUpdated;
}
