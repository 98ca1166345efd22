/*
 * Checks that shipped files can be read as text and as bytes through the world's web requests. The
 * reads return promises that settle while the host runs, so the test joins them with Promise.All
 * and keeps the host going until the joined promise settles.
 */
using Plotwyn.Core.Async;
using Plotwyn.Core.IO;
using Plotwyn.Engine;
using Plotwyn.Testing;

namespace Plotwyn.Foundation.Tests.Files;

public sealed class StreamingAssetsReaderTests
{
    [Fact]
    public void Shipped_files_are_read_by_their_relative_paths_and_a_missing_one_rejects()
    {
        using var shipped = new TempFolder();
        // Declared after the folder and so disposed before it, which keeps the files in place as
        // long as the host lives.
        using var host = new HeadlessHost(shippedFolder: shipped.Path);
        File.WriteAllText(shipped["start data.json"], "é");
        var reader = new StreamingAssetsReader(host.World.WebRequests, host.Services.Get<AppFolders>());

        var text = reader.ReadFileStringAsync("start data.json");
        var bytes = reader.ReadFileBytesAsync("start data.json");
        // Catch turns the expected rejection into a value, so that it does not reject the joined
        // promise.
        var missing = reader.ReadFileStringAsync("missing.json").Catch(_ => "rejected");
        var all = Promise.All(text, bytes, missing);
        host.WaitUntil(() => all.State != PromiseState.Pending);

        Assert.Equal(("é", "rejected"), (text.Value, missing.Value));
        Assert.Equal("é"u8.ToArray(), bytes.Value);
    }
}
