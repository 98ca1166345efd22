/*
 * Maps each kind of player event to a change of one or more counters. The constructor fills a
 * table from event type to handler, and Handle looks up the handler and runs it. All handlers end
 * in IncrementCountBy, which takes the document from the repository, raises one counter and hands
 * the result back.
 */
using Plotwyn.GraphicNovelClient.Currencies;
using Plotwyn.GraphicNovelClient.Database;
using Keys = Plotwyn.GraphicNovelClient.Statistics.PlayerStatsConstants.Keys;

namespace Plotwyn.GraphicNovelClient.Statistics;

/// <summary>Turns what the player does into increments of the counters in the synchronised statistics document.</summary>
public sealed class PlayerStatsManager : IPlayerStatsEventHandler
{
    /// <summary>
    /// Each delegate is an Action of the very type that is its key. RegisterHandler keeps this
    /// rule, and GetHandler relies on it for its cast.
    /// </summary>
    private readonly Dictionary<Type, Delegate> _handlers = [];
    private readonly IPlayerStatsRepository _repository;

    public PlayerStatsManager(IPlayerStatsRepository repository)
    {
        _repository = repository;
        RegisterHandler<PlayerStatsEvents.ChapterCompletedEvent>(_ => IncrementCount(Keys.ChapterCompleted));
        RegisterHandler<PlayerStatsEvents.ChapterRepeatedEvent>(_ => IncrementCount(Keys.ChapterRepeated));
        RegisterHandler<PlayerStatsEvents.BookCompletedEvent>(_ => IncrementCount(Keys.BookCompleted));
        RegisterHandler<PlayerStatsEvents.BookRepeatedEvent>(_ => IncrementCount(Keys.BookRepeated));
        RegisterHandler<PlayerStatsEvents.OptionSelectedEvent>(CountOption);
        RegisterHandler<PlayerStatsEvents.CurrencySpentEvent>(
            spent => CountCurrency(spent.Currency, spent.Amount, Keys.KeysSpent, Keys.DiamondsSpent));
        RegisterHandler<PlayerStatsEvents.CurrencyReceivedEvent>(
            received => CountCurrency(received.Currency, received.Amount, Keys.KeysReceived, Keys.DiamondsReceived));
        RegisterHandler<PlayerStatsEvents.ShopEnteredEvent>(_ => IncrementCount(Keys.ShopEntered));
        RegisterHandler<PlayerStatsEvents.AchievementCollectedEvent>(_ => IncrementCount(Keys.AchievementsCollected));
        RegisterHandler<PlayerStatsEvents.VideoRewardsClaimed>(_ => IncrementCount(Keys.VideoRewardsClaimed));
        RegisterHandler<PlayerStatsEvents.DailyRewardsClaimed>(_ => IncrementCount(Keys.DailyRewardsClaimed));
    }

    /// <summary>The handler is found by the event's declared type. An event without one is ignored.</summary>
    public void Handle<TEvent>(TEvent ev)
        where TEvent : IPlayerStatsEvent => GetHandler<TEvent>()(ev);

    /// <summary>
    /// Registering a type a second time replaces the earlier handler, so one event type has one
    /// handler.
    /// </summary>
    private void RegisterHandler<T>(Action<T> handler) => _handlers[typeof(T)] = handler;

    /// <summary>
    /// A missing entry yields null, which the cast passes on, and the empty action then takes its
    /// place. Callers can therefore invoke the result without a check.
    /// </summary>
    private Action<T> GetHandler<T>() => _handlers.GetValueOrDefault(typeof(T)) as Action<T> ?? (static _ => { });

    /// <summary>
    /// A premium option raises two counters, so OptionSelected stays the total of all choices and
    /// the plain ones are the difference.
    /// </summary>
    private void CountOption(PlayerStatsEvents.OptionSelectedEvent option)
    {
        IncrementCount(Keys.OptionSelected);
        if (option.IsPremium)
        {
            IncrementCount(Keys.PremiumOptionSelected);
        }
    }

    /// <summary>
    /// The caller names the pair of counters and the currency picks one. Spending 50 diamonds adds
    /// 50 to diamondsSpent and leaves keysSpent alone. Any other currency is passed over without an
    /// error.
    /// </summary>
    private void CountCurrency(Currency currency, int amount, string keysCounter, string diamondsCounter)
    {
        if (currency.Code is CurrencyCodes.Keys or CurrencyCodes.Diamonds)
        {
            IncrementCountBy(currency.Code == CurrencyCodes.Keys ? keysCounter : diamondsCounter, amount);
        }
    }

    private void IncrementCount(string key) => IncrementCountBy(key, 1);

    /// <summary>
    /// The document is fetched anew for each increment rather than kept in a field, and the value
    /// returned by IncrementCount is what gets stored.
    /// </summary>
    private void IncrementCountBy(string key, int amount) => _repository.Update(_repository.Get().IncrementCount(key, amount));
}
