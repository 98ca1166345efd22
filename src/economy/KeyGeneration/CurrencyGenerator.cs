/*
 * Recomputes how many units are missing up to the soft cap whenever the generated currency's
 * balance or the properties change, and stops, refreshes or starts the queue accordingly. Units
 * that the queue fires go to the delegate. If that raises the balance, the wallet's event leads
 * back into Refresh while the queue is still firing.
 */
using Plotwyn.GraphicNovelClient.AdminBackend;

namespace Plotwyn.GraphicNovelClient.Currencies;

/// <summary>Runs the generation queue for as long as the balance is below the soft cap.</summary>
public sealed class CurrencyGenerator : ICurrencyGenerator
{
    private readonly IReadOnlyWallet _wallet;
    private readonly CurrencyGenerationQueue _queue;
    private ICurrencyGenerationProperties _properties;

    public CurrencyGenerator(
        IReadOnlyWallet wallet,
        ICurrencyGenerationDelegate generationDelegate,
        CurrencyGenerationQueue queue,
        ICurrencyGenerationProperties properties)
    {
        _wallet = wallet;
        _queue = queue;
        _properties = properties;
        wallet.BalanceUpdated += OnBalanceUpdated;
        queue.SecondsRemainingUpdated += seconds => SecondsRemainingUpdated?.Invoke(seconds);
        // The queue fires only amounts above 0, so the cast keeps the value.
        queue.GenerationEventFired += due => generationDelegate.ApplyGeneratedCurrency(due.Currency.Code, (uint)due.Amount);
        properties.PropertiesUpdated += OnPropertiesUpdated;
    }

    public event Action<int>? SecondsRemainingUpdated;

    public void Refresh()
    {
        // Until the first property set has been read, stopping would throw away the waiting time saved in the last run.
        if (_properties is { CurrencyGenerationSoftCap: 0, CurrencyGenerationInterval: 0 })
        {
            return;
        }

        // A cap of 5 and a balance of 3 schedule 2 units; a balance at or above the cap stops the
        // queue.
        var amountToGenerate = _properties.CurrencyGenerationSoftCap - _wallet.GetBalance(_properties.GeneratedCurrency.Code);
        if (amountToGenerate < 1)
        {
            _queue.Stop();
            SecondsRemainingUpdated?.Invoke(0);
        }
        else if (_queue.IsRunning)
        {
            // Keeps the start time, so a change of balance does not lose the time already waited.
            _queue.Refresh(amountToGenerate, _properties.CurrencyGenerationInterval);
        }
        else
        {
            _queue.Start(amountToGenerate, _properties.CurrencyGenerationInterval);
        }
    }

    public IReadOnlyList<CurrencyGenerationEvent> GetScheduledGenerationEvents() => _queue.ScheduledEvents;

    private void OnBalanceUpdated(CurrencyBalance balance)
    {
        if (balance.Code == _properties.GeneratedCurrency.Code)
        {
            Refresh();
        }
    }

    private void OnPropertiesUpdated(ICurrencyGenerationProperties properties)
    {
        // Stored first, because Refresh reads the cap, the interval and the currency from this
        // field.
        _properties = properties;
        Refresh();
    }
}
