/*
 * Checks the generic range and the date helpers on plain values, without a host. The ranges are
 * built with their ends swapped, so the tests also show that the constructor puts them in order.
 * The time helpers return the next moment with a given time of day, today if it is still to come.
 */
using Plotwyn.Core.Utils;

namespace Plotwyn.Ui.Toolkit.Tests;

public sealed class RangeAndTimeTests
{
    /// <summary>
    /// The range runs from 2 to 5. Value 2 is lost only where the minimum is excluded and 5 only
    /// where the maximum is; 3 lies inside in all four variants.
    /// </summary>
    [Theory]
    [InlineData(1, false, false, false, false)]
    [InlineData(2, true, true, false, false)]
    [InlineData(3, true, true, true, true)]
    [InlineData(5, true, false, true, false)]
    [InlineData(6, false, false, false, false)]
    public void ARangeGivenBackwardsKnowsItsEnds(int value, bool closed, bool withoutMax, bool withoutMin, bool open)
    {
        var range = new Range<int>(5, 2);

        Assert.Equal(closed, range.Contains(value));
        Assert.Equal(withoutMax, range.ContainsExcludingMax(value));
        Assert.Equal(withoutMin, range.ContainsExcludingMin(value));
        Assert.Equal(open, range.ContainsExcludingMinMax(value));
    }

    [Fact]
    public void ARangeHoldsAnotherOnlyWithBothItsEndsAndIsEqualInEitherOrder()
    {
        var range = new Range<int>(5, 2);

        Assert.Equal((true, false, "[2..5]"), (range.Contains(new Range<int>(3, 5)), range.Contains(new Range<int>(3, 6)), range.ToString()));
        Assert.True(range == new Range<int>(2, 5));
        // Equal ranges must share a hash code, or a dictionary would not find one by the other.
        Assert.Equal(new Range<int>(2, 5).GetHashCode(), range.GetHashCode());
    }

    [Fact]
    public void APlainDateKeepsItsKind()
    {
        var late = new DateTime(2026, 3, 31, 15, 20, 0, DateTimeKind.Utc);

        // 6:30 has passed at 15:20, so the result is the next day, here across the end of the
        // month.
        Assert.Equal(new DateTime(2026, 4, 1, 6, 30, 0, DateTimeKind.Utc), late.WithTimeNowOrNext(6, 30, 0, 0));
        // Kind is compared separately because equality of DateTime looks only at the ticks.
        // WithTime keeps Utc, whereas FirstDayOfMonth returns an unspecified kind.
        Assert.Equal(DateTimeKind.Utc, late.WithTime(new TimeSpan(1, 2, 0, 0)).Kind);
        Assert.Equal((new DateTime(2026, 3, 1), DateTimeKind.Unspecified), (late.FirstDayOfMonth(), late.FirstDayOfMonth().Kind));
    }

    /// <summary>
    /// A time equal to now counts as today. Of "1.02:00:00" only the 2 hours are used; the whole
    /// day is dropped.
    /// </summary>
    [Theory]
    [InlineData("2026-12-31T23:59:50+02:00", "00:00:10", "2027-01-01T00:00:10+02:00")]
    [InlineData("2026-03-31T00:00:10-05:00", "00:00:10", "2026-03-31T00:00:10-05:00")]
    [InlineData("2026-03-31T01:00:00+00:00", "1.02:00:00", "2026-03-31T02:00:00+00:00")]
    public void ATimeOfDayIsTodayUnlessItHasPassed(string now, string time, string expected) =>
        Assert.Equal(expected, DateTimeOffset.Parse(now).WithTimeNowOrNext(TimeSpan.Parse(time)).ToString("yyyy-MM-ddTHH:mm:sszzz"));
}
