using Plotwyn.GraphicNovelClient.Currencies;

namespace Plotwyn.GraphicNovelClient.DailyRewards;

/// <summary>One day's reward.</summary>
public interface IDayReward
{
    string Id { get; }

    /// <summary>The place in the repeating cycle.</summary>
    long BaseDay { get; }

    /// <summary>The running day number, which the backend counts up without end.</summary>
    long Day { get; }

    DayRewardStatus Status { get; }

    IStyle Style { get; }

    IReadOnlyList<InGameCurrency> Currencies { get; }

    /// <summary>The amount of the first entry in that currency, or 0.</summary>
    int GetCurrency(string currencyCode);
}

/// <inheritdoc cref="IDayReward"/>
public sealed class DayReward(
    string id, long baseDay, long day, DayRewardStatus status, IStyle style, IEnumerable<InGameCurrency>? currencies) : IDayReward
{
    public string Id => id;

    public long BaseDay => baseDay;

    public long Day => day;

    public DayRewardStatus Status => status;

    public IStyle Style => style;

    public IReadOnlyList<InGameCurrency> Currencies { get; } = [.. currencies ?? []];

    private (string, long, long, DayRewardStatus, IStyle) Key => (Id, BaseDay, Day, Status, Style);

    public int GetCurrency(string currencyCode) => Currencies.FirstOrDefault(currency => currency.Code == currencyCode)?.Amount ?? 0;

    public override bool Equals(object? obj) =>
        obj is DayReward other && Key.Equals(other.Key) && Currencies.SequenceEqual(other.Currencies);

    public override int GetHashCode() => Currencies.Aggregate(Key.GetHashCode(), HashCode.Combine);
}
