/*
 * Plays account transfer against an in-process test server: one client has a token issued, others
 * redeem it, and each reply is reduced to one string. That string is the owner's player id on
 * success and an error code otherwise, so one comparison covers both outcomes. In these tests "8"
 * answers a wrong, taken or expired token, and "9" answers a caller or a token that has met five
 * wrong guesses. Time moves only when a test advances the fake clock.
 */
using Microsoft.Extensions.Time.Testing;
using Plotwyn.LocalServer.Protocol;
using Plotwyn.Testing.Server;

namespace Plotwyn.LocalServer.Tests;

public sealed class TransferTests
{
    private readonly FakeTimeProvider _time = new(new DateTimeOffset(2030, 1, 7, 12, 0, 0, TimeSpan.Zero));

    [Fact]
    public async Task A_token_serves_its_first_taker_for_a_day()
    {
        using var server = new TestServer(time: _time);
        using var owner = await WireClient.LogInAsync(server, "old");
        using var taker = await WireClient.LogInAsync(server, "new");
        using var other = await WireClient.LogInAsync(server, "other");
        var token = await IssueAsync(owner);

        Assert.Matches("^[A-Z]{5}$", token);
        Assert.Equal(owner.PlayerId, await RedeemAsync(taker, token));
        Assert.Equal("8", await RedeemAsync(other, token));
        // The taker may repeat the redemption, although the other player was refused in between:
        // the first success ties the token to that player instead of using it up.
        Assert.Equal(owner.PlayerId, await RedeemAsync(taker, token));
        // Exactly 24 hours after issue the token is already dead, even for the player it was tied
        // to.
        _time.Advance(TimeSpan.FromHours(24));
        Assert.Equal("8", await RedeemAsync(taker, token));
    }

    [Fact]
    public async Task After_five_wrong_guesses_even_the_right_token_waits_a_minute()
    {
        using var server = new TestServer(time: _time);
        using var owner = await WireClient.LogInAsync(server, "old");
        using var guesser = await WireClient.LogInAsync(server, "new");
        var token = await IssueAsync(owner);
        for (var guess = 0; guess < 5; guess++)
        {
            await RedeemAsync(guesser, "wrong");
        }

        Assert.Equal("9", await RedeemAsync(guesser, token));
        // One full minute is enough, and the earlier "9" has neither spent the token nor prolonged
        // the wait.
        _time.Advance(TimeSpan.FromMinutes(1));
        Assert.Equal(owner.PlayerId, await RedeemAsync(guesser, token));
    }

    [Theory]
    [InlineData(5, "ABCDE", "9")]
    [InlineData(4, "ABCDE", "8")]
    [InlineData(5, "FGHIJ", "8")]
    public async Task Guesses_are_counted_by_caller_and_by_token_and_never_hold_up_another_callers_redemption(
        int callers, string lastGuess, string answer)
    {
        // With five callers, "ABCDE" has been guessed wrongly five times, so the stranger's try
        // gets "9". With four callers that try is only the fifth and gets "8", as does "FGHIJ",
        // which nobody guessed before.
        using var server = new TestServer(time: _time);
        using var owner = await WireClient.LogInAsync(server, "old");
        var token = await IssueAsync(owner);

        // Six callers make thirty wrong guesses, each under a new player, and the first few of them end with the same one.
        var guessers = new List<WireClient>();
        for (var caller = 0; caller < 6; caller++)
        {
            var guesser = await WireClient.LogInAsync(server, $"guesser-{caller}");
            guessers.Add(guesser);
            // The caller's own letter makes the first four guesses unique, so only the fifth can
            // add up across callers.
            var own = (char)('A' + caller);
            foreach (var guess in (string[])[$"VWXY{own}", $"QRST{own}", $"KLMN{own}", $"FGHK{own}", caller < callers ? "ABCDE" : "ABCDF"])
            {
                // Logging in as a new player before each guess must not reset the caller's count;
                // the sixth attempt below still gets "9".
                await guesser.RequestAsync(".DeviceAuthenticationRequest", new { deviceId = $"throwaway-{caller}-{guess}" });
                Assert.Equal("8", await RedeemAsync(guesser, guess));
            }

            Assert.Equal("9", await RedeemAsync(guesser, token));
        }

        using var stranger = await WireClient.LogInAsync(server, "stranger");
        using var taker = await WireClient.LogInAsync(server, "new");
        Assert.Equal(answer, await RedeemAsync(stranger, lastGuess));
        // The taker has guessed nothing, so the thirty wrong guesses of others leave this
        // redemption free.
        Assert.Equal(owner.PlayerId, await RedeemAsync(taker, token));
        guessers.ForEach(guesser => guesser.Dispose());
    }

    private static async Task<string> IssueAsync(WireClient client) =>
        (await client.EventAsync("CreateTransferToken")).Object("scriptData").Object("result").Text("token");

    /// <summary>The player that the token leads to, else the error's code.</summary>
    private static async Task<string?> RedeemAsync(WireClient client, string token)
    {
        // A missing path selects null, so the error code is read only when there is no user id;
        // the cast turns a numeric code into text.
        var reply = await client.EventAsync("TransferAccount", new { token });
        return (string?)(reply.SelectToken("scriptData.result.userId") ?? reply.SelectToken("error.code"));
    }
}
