using System.Text;
using Plotwyn.LocalServer.Protocol;
using Plotwyn.Testing.Server;

namespace Plotwyn.LocalServer.Tests;

public sealed class DamageTests : IDisposable
{
    private readonly TestServer _server = new();

    public static TheoryData<string, string> Damage => new()
    {
        { "credentials.json", "" },
        { "credentials.json", "{ \"apiKey\": " },
        { "credentials.json", """{ "apiKey": "a", "apiSecret": "b" }""" },
        { "credentials.json", "\uFFFE\0\0" },
        { "credentials.json", Credentials(new string('k', 100_000)) },
        { "credentials.json", Credentials("key\r") },
        { "credentials.json", Credentials("key\nHost: elsewhere") },
        { "credentials.json", Credentials("key\0") },
        { "credentials.json", Credentials("two words") },
        { "server.db", new string('x', 8192) },
        { "server.db", "SQLite format 3\0" + new string('\0', 4096) },
        { "server.db", "page 2" },
    };

    public void Dispose() => _server.Dispose();

    [Theory]
    [MemberData(nameof(Damage))]
    public async Task A_damaged_file_is_set_aside_once_and_the_server_starts_afresh(string file, string damage)
    {
        using (var before = await WireClient.LogInAsync(_server))
        {
            Assert.NotNull(before.PlayerId);
        }

        _server.Stop();
        var path = Path.Join(_server.DataFolder, file);
        var bytes = damage == "page 2" ? Overwritten(File.ReadAllBytes(path), at: 4096) : Encoding.UTF8.GetBytes(damage);
        File.WriteAllBytes(path, bytes);
        _server.Start();

        Assert.Equal([path + ".damaged-1"], _server.Services.SetAsideFiles);
        Assert.Equal(bytes, File.ReadAllBytes(path + ".damaged-1"));
        Assert.Contains(_server.Errors, error => error.Contains(path + ".damaged-1", StringComparison.Ordinal));
        using (var after = await WireClient.LogInAsync(_server))
        {
            Assert.True(after.Login.Flag("newPlayer") == file.StartsWith("server", StringComparison.Ordinal));
        }

        _server.Restart();
        Assert.Empty(_server.Services.SetAsideFiles);
        Assert.False(File.Exists(path + ".damaged-2"));
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_not_taken_for_damage()
    {
        _server.Stop();
        var path = Path.Join(_server.DataFolder, "credentials.json");
        File.Delete(path);
        Directory.CreateDirectory(path);

        Assert.ThrowsAny<IOException>(() => _server.Start());
        Assert.False(Path.Exists(path + ".damaged-1"));
    }

    /// <summary>Valid JSON that no request can carry: the key goes into the address of every connection.</summary>
    private static string Credentials(string apiKey) => JsonText.Write(new { apiKey, apiSecret = "secret", ingestionKey = "ingestion" });

    // Every page after the first is checked: the schema and the tables live in the pages that follow.
    private static byte[] Overwritten(byte[] database, int at)
    {
        Array.Fill(database, (byte)0xA5, at, Math.Min(4096, database.Length - at));
        return database;
    }
}
