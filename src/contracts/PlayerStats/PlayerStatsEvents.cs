/*
 * Defines the events that callers pass to IPlayerStatsEventHandler.Handle. Each is an immutable
 * record that carries what there is to count, such as a chapter or a currency amount, or nothing
 * where the occurrence itself is enough.
 */
using Plotwyn.BookStore.Immutable;
using Plotwyn.GraphicNovelClient.Achievements;
using Plotwyn.GraphicNovelClient.Currencies;

namespace Plotwyn.GraphicNovelClient.Statistics;

/// <summary>
/// Has no members and serves as the constraint on Handle. The compiler infers TEvent from the
/// static type, so pass an event as its own record type, not as this interface.
/// </summary>
public interface IPlayerStatsEvent;

/// <summary>What the player statistics count. They are nested because the wallet and analytics have events of the same names.</summary>
public static class PlayerStatsEvents
{
    public sealed record ChapterCompletedEvent(ChapterData Chapter) : IPlayerStatsEvent;

    public sealed record ChapterRepeatedEvent(ChapterData Chapter) : IPlayerStatsEvent;

    public sealed record BookCompletedEvent(BookMetadata Book) : IPlayerStatsEvent;

    public sealed record BookRepeatedEvent(BookMetadata Book) : IPlayerStatsEvent;

    public sealed record OptionSelectedEvent(string OptionID, bool IsPremium) : IPlayerStatsEvent;

    public sealed record CurrencySpentEvent(Currency Currency, int Amount) : IPlayerStatsEvent;

    public sealed record CurrencyReceivedEvent(Currency Currency, int Amount) : IPlayerStatsEvent;

    public sealed record ShopEnteredEvent : IPlayerStatsEvent;

    public sealed record AchievementCollectedEvent(Achievement Achievement) : IPlayerStatsEvent;

    public sealed record VideoRewardsClaimed : IPlayerStatsEvent;

    public sealed record DailyRewardsClaimed : IPlayerStatsEvent;
}
