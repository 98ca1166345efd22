/*
 * Builds new dates from a given one by replacing its time of day or going to the first of its
 * month. The time overloads lead to the DateTime method that takes four numbers; those for
 * DateTimeOffset work on its own clock time and then put the offset back.
 */
namespace Plotwyn.Core.Utils;

/// <summary>Puts a date at a time of day, keeping its kind or offset. Whole days in a time span are ignored.</summary>
public static class DateTimeExtensions
{
    extension(DateTime date)
    {
        public DateTime WithTime(int hours, int minutes, int seconds, int milliseconds) =>
            new(date.Year, date.Month, date.Day, hours, minutes, seconds, milliseconds, date.Kind);

        // A span of 26 hours has an Hours part of 2 and gives 02:00. A negative span has negative
        // parts, which the DateTime constructor rejects with an exception.
        public DateTime WithTime(TimeSpan time) => date.WithTime(time.Hours, time.Minutes, time.Seconds, time.Milliseconds);

        /// <summary>That time today, or tomorrow if it has passed.</summary>
        public DateTime WithTimeNowOrNext(int hours, int minutes, int seconds, int milliseconds)
        {
            var today = date.WithTime(hours, minutes, seconds, milliseconds);
            // An equal time counts as not yet passed: at exactly 10:00, asking for 10:00 gives
            // today.
            return today >= date ? today : today.AddDays(1);
        }

        public DateTime WithTimeNowOrNext(TimeSpan time) =>
            date.WithTimeNowOrNext(time.Hours, time.Minutes, time.Seconds, time.Milliseconds);

        public DateTime FirstDayOfMonth() => new(date.Year, date.Month, 1);
    }

    extension(DateTimeOffset date)
    {
        public DateTimeOffset WithTime(int hours, int minutes, int seconds, int milliseconds) =>
            new(date.DateTime.WithTime(hours, minutes, seconds, milliseconds), date.Offset);

        public DateTimeOffset WithTime(TimeSpan time) => new(date.DateTime.WithTime(time), date.Offset);

        public DateTimeOffset WithTimeNowOrNext(int hours, int minutes, int seconds, int milliseconds) =>
            new(date.DateTime.WithTimeNowOrNext(hours, minutes, seconds, milliseconds), date.Offset);

        public DateTimeOffset WithTimeNowOrNext(TimeSpan time) => new(date.DateTime.WithTimeNowOrNext(time), date.Offset);
    }
}
