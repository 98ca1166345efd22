namespace Plotwyn.GraphicNovelClient.Offers;

/// <summary>When an offer runs, both ends included. The smallest and largest date stand for no begin and no end.</summary>
public sealed class OfferSchedule(DateTime begin, DateTime end)
{
    public DateTime Begin { get; } = ToUtc(begin);

    public DateTime End { get; } = ToUtc(end);

    public bool HasEnd => End != DateTime.MaxValue;

    public bool IsExpired(DateTime time) => ToUtc(time) > End;

    public bool IsPending(DateTime time) => ToUtc(time) < Begin;

    public bool IsActive(DateTime time) => !IsExpired(time) && !IsPending(time);

    public TimeSpan TimeLeftUntilEnd(DateTime time) => End - ToUtc(time);

    internal static DateTime ToUtc(DateTime time) => time.Kind == DateTimeKind.Local ? time.ToUniversalTime() : time;
}
