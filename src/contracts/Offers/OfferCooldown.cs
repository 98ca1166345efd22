namespace Plotwyn.GraphicNovelClient.Offers;

/// <summary>The rest of a video offer after it was used.</summary>
public sealed class OfferCooldown(TimeSpan duration, DateTime endTimestamp)
{
    public TimeSpan Duration => duration;

    public DateTime EndTimestamp { get; } = OfferSchedule.ToUtc(endTimestamp);

    public bool IsExpired(DateTime time) => OfferSchedule.ToUtc(time) >= EndTimestamp;
}
