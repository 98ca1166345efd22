/*
 * Runs the real app against a peer that floods it and against keys that cannot be sent, then
 * judges it by its exit code, its log and its output. Credentials writes the key file for each
 * case, either into the data folder, where the app sets it aside and makes new keys, or outside
 * it, where the app refuses to start.
 */
using System.Text.Json;
using Plotwyn.Testing;

namespace Plotwyn.Desktop.Tests;

/// <summary>Backends and their keys that no real one would give: the app refuses them, says once what it refused, and reads on.</summary>
public sealed class HostileBackendTests(VirtualScreen screen) : IClassFixture<VirtualScreen>, IDisposable
{
    private const int Flood = 40 << 20;
    /// <summary>
    /// Room for one flood of 40 MB but not for two, so messages that pile up over the tries fail
    /// the test.
    /// </summary>
    private const long Slack = 50 << 20;

    private readonly Installation _installation = new();
    private readonly TempFolder _elsewhere = new();

    /// <summary>Keys that every connection would carry in its address, where servers refuse them.</summary>
    public static TheoryData<string> Unsendable => [new string('k', 100_000), "key\r\n", "key\0", "key/more"];

    private string LogText => File.ReadAllText(_installation.Folder["plotwyn.log"]);

    /// <summary>
    /// xUnit calls this after each test, when the test's own app has been disposed and no longer
    /// uses the folders.
    /// </summary>
    public void Dispose()
    {
        _installation.Dispose();
        _elsewhere.Dispose();
    }

    [Fact]
    public void A_message_of_40_MB_from_the_backend_closes_its_connection_once_a_try_and_the_memory_stays_put()
    {
        var flooding = new TaskCompletionSource();
        using var peer = new HostilePeer(async stream =>
        {
            // Holds the flood back until the memory has been measured at rest. Later connections
            // find the task completed and are flooded at once.
            await flooding.Task;
            await stream.WriteAsync(HostilePeer.Frame(0x81, new byte[Flood]));
        });
        using var app = new RunningApp(screen, _installation, "--backend", peer.Address.ToString(), "--backend-credentials", Credentials("key"));
        app.Until(sees => sees.MainButton > 0.8f);
        var before = ResidentBytes(app.Process.Id);

        flooding.SetResult();
        var largest = before;
        // Three connections must have ended, so that the single line expected below shows that
        // repeats are not logged again.
        while (peer.Endings.Count < 3)
        {
            largest = Math.Max(largest, ResidentBytes(app.Process.Id));
            Thread.Sleep(20);
        }

        screen.CloseWindow();

        Assert.Equal(0, app.Process.AwaitExit());
        Assert.True(largest < before + Slack, $"The app grew from {before >> 20} MB to {largest >> 20} MB.");
        var refusal = $"A message of {Flood} bytes from the server is longer than";
        Assert.Single(LogText.Split('\n'), line => line.Contains(refusal, StringComparison.Ordinal));
        Assert.Single(app.Process.Lines, line => line.Contains(refusal, StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(Unsendable))]
    public void Unsendable_keys_of_the_built_in_server_are_set_aside_and_fresh_ones_connect(string apiKey)
    {
        Directory.CreateDirectory(_installation.Folder["server"]);
        var planted = Credentials(apiKey, _installation.Folder["server/credentials.json"]);
        // Kept to show that the refused file is moved aside byte for byte.
        var bytes = File.ReadAllBytes(planted);
        using var app = new RunningApp(screen, _installation);

        // A player in the server's database shows that the app got through with keys other than
        // the planted ones.
        app.Until(_ => _installation.ServerPlayers == 1);
        screen.CloseWindow();

        Assert.Equal(0, app.Process.AwaitExit());
        Assert.Equal(bytes, File.ReadAllBytes(planted + ".damaged-1"));
        Assert.Single(LogText.Split('\n'), line => line.Contains(planted + ".damaged-1", StringComparison.Ordinal));
        Assert.DoesNotContain("reconnect error", LogText, StringComparison.Ordinal);
    }

    [Fact]
    public void Unsendable_keys_for_another_backend_stop_the_start_naming_their_file()
    {
        var file = Credentials("key\n");
        using var app = new RunningApp(screen, _installation, "--backend", "ws://127.0.0.1:9/", "--backend-credentials", file);

        // The button of the failure window stands at mid-height, unlike the one below 0.8 that a
        // normal start shows. Pressing it ends the app with 1.
        app.ReadOn(app.Until(sees => sees.MainButton is > 0.5f and < 0.75f));

        Assert.Equal(1, app.Process.AwaitExit());
        Assert.Contains(app.Process.Lines, line => line.StartsWith("Plotwyn cannot start:", StringComparison.Ordinal) && line.Contains(file, StringComparison.Ordinal));
    }

    /// <summary>The file of the keys, by default outside the data folder.</summary>
    private string Credentials(string apiKey, string? path = null)
    {
        path ??= _elsewhere["keys.json"];
        // The serializer escapes line breaks and null characters, so the file stays valid JSON and
        // only the key in it is at fault.
        File.WriteAllText(path, JsonSerializer.Serialize(new Dictionary<string, string>
        {
            ["apiKey"] = apiKey, ["apiSecret"] = "secret", ["ingestionKey"] = "ingestion",
        }));
        return path;
    }

    /// <summary>
    /// Linux gives the figure in kB, as in "VmRSS: 2048 kB": the second part times 1024 is
    /// 2,097,152 bytes. The process must still be running.
    /// </summary>
    private static long ResidentBytes(int process) =>
        1024 * long.Parse(File.ReadLines($"/proc/{process}/status").Single(line => line.StartsWith("VmRSS:", StringComparison.Ordinal)).Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]);
}
