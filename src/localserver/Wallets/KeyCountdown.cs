using Plotwyn.LocalServer.Content;
using Plotwyn.LocalServer.Storage;

namespace Plotwyn.LocalServer.Wallets;

/// <summary>
/// Keeps keys from regenerating faster than the property set allows. As on the app's own countdown, a key falls due one
/// generation time after the balance fell below the cap, and the next one a generation time after that; at the cap the
/// countdown rests.
/// </summary>
internal sealed class KeyCountdown
{
    private const string RecordName = "key-countdown";

    /// <summary>What a request may lag behind the app's countdown, which starts when the app spends, before its request is sent.</summary>
    private static readonly TimeSpan LargestLag = TimeSpan.FromMinutes(1);

    private readonly PlayerRecords _records;
    private readonly string _playerId;
    private readonly long _now;
    private readonly long _start;
    private readonly int _cap;
    private readonly long _interval;
    private long? _since;

    /// <param name="start">
    /// When a countdown that starts with these changes began, in epoch milliseconds: now, or for what a device did offline the
    /// earliest moment at which it can have happened.
    /// </param>
    public KeyCountdown(PlayerRecords records, ContentFolder content, Wallet wallet, string playerId, long now, long start)
    {
        (_records, _playerId, _now, _start) = (records, playerId, now, start);
        var prices = new PriceList(content);
        (_cap, _interval) = (prices.GenerationCap(WalletChange.Keys), (long)prices.GenerationTime.TotalMilliseconds);
        _since = records.Get<State>(playerId, RecordName) is { } state ? state.Since
            : wallet[WalletChange.Keys] >= _cap ? null
            : wallet.ChangedBy is null ? start
            : Math.Min(wallet.Timestamp, start);

        // A wallet that nobody has changed is as old as what its device did before it first reached the server.
        if (wallet.ChangedBy is null && wallet[WalletChange.Keys] < _cap)
        {
            _since = Math.Min(_since ?? start, start);
        }
    }

    /// <summary>How many keys of those asked for have fallen due at a balance, and may be added; they are taken off the countdown.</summary>
    public int Take(int balance, int wanted)
    {
        var room = Math.Max(_cap - balance, 0);
        if (room == 0 || _interval == 0)
        {
            return Math.Min(wanted, room);
        }

        _since ??= _start;
        var lag = Math.Min(LargestLag.Ticks / TimeSpan.TicksPerMillisecond, _interval / 10);
        var due = Math.Max((_now - _since.Value + lag) / _interval, 0);
        var taken = (int)Math.Min(Math.Min(wanted, room), due);
        _since += taken * _interval;
        return taken;
    }

    /// <summary>Follows the key balance: the countdown starts when it falls below the cap, and rests when it reaches it.</summary>
    public void Follow(int balance)
    {
        if (balance >= _cap)
        {
            _since = null;
        }
        else
        {
            _since ??= _start;
        }
    }

    public void Save() => _records.Put(_playerId, RecordName, new State(_since));

    /// <param name="Since">The epoch milliseconds from which the next key is counted; none at the cap.</param>
    private sealed record State(long? Since);
}
