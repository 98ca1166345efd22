/*
 * Checks how the server keeps a player's language, using two players who log in from devices of
 * their own. Events go in over the wire, and the outcome is read straight from the server's record
 * store.
 */
using Plotwyn.Testing.Server;

namespace Plotwyn.LocalServer.Tests;

public sealed class LanguageTests
{
    [Fact]
    public async Task The_latest_language_of_each_player_is_noted_and_a_request_without_one_is_refused()
    {
        using var server = new TestServer();
        using var first = await WireClient.LogInAsync(server, "first");
        using var second = await WireClient.LogInAsync(server, "second");

        await first.EventAsync("UpdateLanguageSettingRequest", new { languageId = "de" });
        await first.EventAsync("UpdateLanguageSettingRequest", new { languageId = "fr" });
        await second.EventAsync("UpdateLanguageSettingRequest", new { languageId = "es" });
        // Both refused requests come after "fr" was stored, so the last check on the first player
        // also shows that they left the record alone.
        var missing = await first.EventAsync("UpdateLanguageSettingRequest");
        var wrongKind = await first.EventAsync("UpdateLanguageSettingRequest", new { languageId = 7 });

        Assert.NotNull(missing["error"]);
        Assert.NotNull(wrongKind["error"]);
        Assert.Equal("fr", server.Services.Records.Get<string>(first.PlayerId, "language"));
        Assert.Equal("es", server.Services.Records.Get<string>(second.PlayerId, "language"));
    }
}
