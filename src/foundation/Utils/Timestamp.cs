using System.Globalization;
using Plotwyn.Engine;

namespace Plotwyn.Core.Utils;

/// <summary>
/// A point in time, held in UTC and compared by whole milliseconds. Nothing compares equal to null under the operators, not even
/// null: test for a missing timestamp with <c>is null</c>.
/// </summary>
public sealed class Timestamp(DateTime value)
{
    public static readonly DateTime UnixEpoch = DateTime.UnixEpoch;

    private readonly DateTime _value = value.ToUniversalTime();

    public static Timestamp UtcNow => new(Clock.UtcNow);

    public static Timestamp FromEpochMs(long epochMs) => new(UtcConvert.MillisecondsToDateTime(epochMs));

    public static Timestamp FromDateTime(DateTime value) => new(value);

    /// <summary>Never fails: a text that is no time is logged and gives the epoch.</summary>
    public static Timestamp FromRoundtripTimeString(string? roundtripTimeString)
    {
        if (DateTime.TryParse(roundtripTimeString, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var parsed))
        {
            return new Timestamp(parsed);
        }

        Log.Error($"Could not parse timestamp \"{roundtripTimeString}\". Using unix epoch timestamp instead.");
        return new Timestamp(UnixEpoch);
    }

    public long ToEpochMs() => UtcConvert.DateTimeToMilliseconds(_value);

    public DateTime ToDateTime() => _value;

    public string ToRoundtripTimeString() => _value.ToString("o", CultureInfo.InvariantCulture);

    public override string ToString() => ToRoundtripTimeString();

    public override bool Equals(object? obj) => this == obj as Timestamp;

    public override int GetHashCode() => ToEpochMs().GetHashCode();

    public static bool operator ==(Timestamp? left, Timestamp? right) => Difference(left, right) == 0;

    public static bool operator !=(Timestamp? left, Timestamp? right) => Difference(left, right) != 0;

    public static bool operator >(Timestamp? left, Timestamp? right) => Difference(left, right) > 0;

    public static bool operator <(Timestamp? left, Timestamp? right) => Difference(left, right) < 0;

    public static bool operator >=(Timestamp? left, Timestamp? right) => Difference(left, right) >= 0;

    public static bool operator <=(Timestamp? left, Timestamp? right) => Difference(left, right) <= 0;

    private static long? Difference(Timestamp? left, Timestamp? right) => left?.ToEpochMs() - right?.ToEpochMs();
}
