namespace Plotwyn.GraphicNovelClient.Currencies;

/// <summary>Regenerates keys over time, up to the soft cap.</summary>
public interface ICurrencyGenerator
{
    /// <summary>The whole seconds until the next key, once a second; 0 when generation stops.</summary>
    event Action<int>? SecondsRemainingUpdated;

    /// <summary>Grants what has become due and restarts the countdown. For start-up and every resume.</summary>
    void Refresh();

    /// <summary>The keys still to come, in due order.</summary>
    IReadOnlyList<CurrencyGenerationEvent> GetScheduledGenerationEvents();
}

/// <param name="GenerateAt">In UTC.</param>
public sealed record CurrencyGenerationEvent(Currency Currency, int Amount, DateTime GenerateAt);
