/*
 * Exercises web requests, downloads, file reads and the online check of a headless host's world,
 * against a scripted loopback server or files in the host's data folder. Runner returns a stream,
 * Record subscribes to it and gathers its values and its error, and the host's frames must then be
 * driven by WaitUntil, Advance or Step before an answer arrives. Finish wraps that sequence for a
 * single run, and FailureOf builds on it for runs that should fail. Paths such as /slow and
 * /broken choose how the server behaves, and its Requests and Abandoned show what the clients did.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Plotwyn.Core.Async;
using Plotwyn.Core.IO;
using Plotwyn.Engine;
using Plotwyn.Testing;

namespace Plotwyn.Foundation.Tests;

public sealed class WebRequestTests : IDisposable
{
    /// <summary>
    /// The abort test below steps to 4.9 and then 5.1 seconds, so it depends on this threshold
    /// lying between the two.
    /// </summary>
    private const int Timeout = InternetUtils.DefaultTimeoutThresholdMs;

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the request counts on the
    /// server start from zero every time.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly ScriptedServer _server = new();

    private WebRequestRunner Runner => _host.World.WebRequests;

    public void Dispose()
    {
        _host.Dispose();
        _server.Dispose();
    }

    [Fact]
    public void APostSendsItsHeadersAndBodyAndYieldsTheAnswerOnce()
    {
        var headers = new Dictionary<string, string> { ["Content-Type"] = "application/json", ["Token"] = "abc" };

        var run = Finish(Runner.RunPostRequest($"{_server.Url}/ok?x=1&y=2", "\"é\"", headers, Timeout));

        Assert.Equal(["Zoé"], run.Values);
        // A superset, because the client adds headers of its own. The server records the head's
        // lines followed by the body, so the body is the last line, and the & in the query arrives
        // as %26.
        Assert.Superset(
            new HashSet<string> { "POST /ok?x=1%26y=2 HTTP/1.1", "Content-Type: application/json", "Token: abc", "\"é\"" },
            Assert.Single(_server.Requests).Split('\n').ToHashSet());
    }

    [Fact]
    public void EachKindOfFailureHasItsOwnError()
    {
        // Bound but not listening: the port stays reserved, so nothing else can take it, and
        // connections to it are refused.
        using var unheard = new Socket(SocketType.Stream, ProtocolType.Tcp);
        unheard.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        var refusing = $"http://127.0.0.1:{((IPEndPoint)unheard.LocalEndPoint!).Port}/";

        Assert.Equal("HttpError [Status=404, Error=Not Found, Body=missing]", FailureOf($"{_server.Url}/gone").ToString());
        Assert.IsType<NetworkError>(FailureOf(refusing));
        // The server states four bytes more than it sends before it closes the connection, so a
        // 200 status alone does not make a success.
        Assert.IsType<NetworkError>(FailureOf($"{_server.Url}/broken"));
        Assert.IsType<TimeoutError>(FailureOf($"{_server.Url}/slow", timeoutMs: 0));
        // A bad address and a bad header value also arrive as the stream's error and are not
        // thrown by the call that starts the run.
        Assert.IsType<UriFormatException>(FailureOf("/hit"));
        // Sent as it stands, the line break would begin a second header line.
        Assert.IsType<FormatException>(FailureOf($"{_server.Url}/ok", headers: new() { ["Token"] = "a\r\nForged: b" }));
        // Failures are handed to the subscriber and leave no error in the log.
        Assert.Empty(_host.Log.Errors);
    }

    [Fact]
    public void AThrowingConversionFailsTheRun()
    {
        var request = WebRequestFactories.CreateGetRequest($"{_server.Url}/ok");

        // The server tags this answer with X-Tag: 7. Finding "7" as the message shows that the
        // conversion can see the response headers and that its own exception becomes the run's
        // error.
        var run = Finish(Runner.RunRequest<int>(request, response => throw new IOException(response.Headers["X-Tag"]), Timeout));

        Assert.Equal("7", run.Error?.Message);
    }

    [Fact]
    public void TimingOutAndUnsubscribingBothAbortTheRequest()
    {
        var patient = Runner.RunGetRequest($"{_server.Url}/slow", null, Timeout).Record();
        var cancelled = Runner.RunGetRequest($"{_server.Url}/slow", null, Timeout).Record();
        // Both requests must have reached the server first, since it counts an abandoned client
        // only once it is holding that request.
        _host.WaitUntil(() => _server.Requests.Count == 2);

        cancelled.Dispose();
        // The count rises when the client's connection ends, so this proves that unsubscribing
        // closes the connection and does not merely silence the recorder.
        _host.WaitUntil(() => _server.Abandoned == 1);
        _host.Advance(4.9);
        Assert.False(patient.HasEnded);
        _host.Advance(0.2);
        _host.WaitUntil(() => _server.Abandoned == 2);

        Assert.IsType<TimeoutError>(patient.Error);
        // A disposed subscription receives neither a completion nor an error.
        Assert.False(cancelled.HasEnded);
    }

    [Fact]
    public void DownloadsOfOnePathShareARequestButOneMadeOnCompletionGetsItsOwn()
    {
        // The folder does not exist yet; the download has to create it.
        var path = Path.Combine(_host.DataPath, "new folder", "book.zip");
        var done = new List<string>();
        IPromise Download(string name) =>
            _host.World.FileDownloader.DownloadFileAsync($"{_server.Url}/ok?by={name}&sig=1", path).Then(() => done.Add(name));

        Download("a");
        Download("b");
        // Runs d from within the completion of c. By then the shared request is over, so d must
        // send its own; joining the finished one would leave the deleted file missing.
        var again = Download("c").Then(() => File.Delete(path)).Then(() => Download("d"));
        _host.WaitUntil(() => again.State != PromiseState.Pending);

        Assert.Equal(["a", "b", "c", "d"], done);
        // Requests b and c do not appear because they joined a's, although their URLs differ: the
        // target path decides. The & reaches the server unescaped here, unlike in the POST test,
        // so the downloader sends the query as given.
        Assert.Equal(["/ok?by=a&sig=1", "/ok?by=d&sig=1"], _server.Requests.Select(request => request.Split(' ')[1]));
        Assert.Equal("Zoé", File.ReadAllText(path));
    }

    [Theory]
    [InlineData("/broken", typeof(NetworkError))]
    [InlineData("/gone", typeof(HttpError))]
    public void AFailedDownloadLeavesTheOldFileAndNothingElse(string route, Type error)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder["book.zip"], "old");

        // Two downloads to one path, so that the failure has to reach both callers.
        IPromise[] downloads = [.. Enumerable.Repeat(_server.Url + route, 2).Select(Download)];
        _host.WaitUntil(() => downloads[1].State != PromiseState.Pending);

        Assert.All(downloads, download => Assert.IsType(error, download.Rejection()));
        // No partial file may remain beside the old one.
        Assert.Equal(["book.zip"], folder.Files);
        Assert.Equal("old", File.ReadAllText(folder["book.zip"]));

        IPromise Download(string url) => _host.World.FileDownloader.DownloadFileAsync(url, folder["book.zip"]);
    }

    /// <summary>
    /// Bodies over the bound by the length that the server states, by what comes before the connection ends, and by what a small
    /// packed body unpacks to; then the last two at exactly the bound.
    /// </summary>
    [Theory]
    [InlineData("/long", ScriptedServer.LongBody - 1, true)]
    [InlineData("/endless", ScriptedServer.LongBody - 1, true)]
    [InlineData("/packed", ScriptedServer.LongBody - 1, true)]
    [InlineData("/endless", ScriptedServer.LongBody, false)]
    [InlineData("/packed", ScriptedServer.LongBody, false)]
    public void ABodyOverItsBoundIsRefusedAsItStreamsAndLeavesNoFile(string route, int limit, bool isRefused)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder["book.zip"], "old");
        // The same bound is tried on a receiver that keeps the body in memory and on one that
        // writes to a file, as each has to enforce it.
        var receivers = new DownloadHandler[]
        {
            new() { ByteLimit = limit }, new DownloadHandlerFile(folder["book.zip"]) { ByteLimit = limit },
        };

        // The conversion returns a dummy 0, because the body is read from the receiver or the file
        // afterwards.
        var runs = receivers.Select(receiver => Finish(Runner.RunRequest(
            new Core.IO.WebRequest(HttpMethod.Get, new Uri(_server.Url + route)) { DownloadHandler = receiver }, _ => 0, Timeout)))
            .ToList();

        Assert.Equal(["book.zip"], folder.Files);
        if (isRefused)
        {
            // With /long the server claims 4096 bytes but sends one. The expected error is about
            // size and not about a broken transfer, so the stated length has to be judged before
            // the body is awaited.
            Assert.All(runs, run => Assert.Equal(limit, Assert.IsType<ResponseTooLargeError>(run.Error).Limit));
            Assert.Contains($"longer than the {limit} bytes", runs[0].Error!.Message, StringComparison.Ordinal);
            Assert.Equal("old", File.ReadAllText(folder["book.zip"]));
        }
        else
        {
            Assert.All(runs, run => Assert.Null(run.Error));
            // A limit of 4096 admits a body of 4096 bytes: the bound itself is allowed.
            Assert.Equal((limit, limit), (receivers[0].Data.Length, File.ReadAllBytes(folder["book.zip"]).Length));
        }
    }

    /// <summary>A file longer than its receiver's bound is refused before it is read, as a reply is; one as long is read whole.</summary>
    [Theory]
    [InlineData(99, true)]
    [InlineData(100, false)]
    public void AFileOverItsReceiversBoundIsRefusedBeforeItIsRead(int limit, bool isRefused)
    {
        using var folder = new TempFolder();
        File.WriteAllBytes(Path.Combine(_host.DataPath, "cached.bundle"), new byte[100]);
        File.WriteAllText(folder["copy.bundle"], "old");
        // A local file is requested through its read URL by the same runner as a web address, so
        // the receivers' limits apply to it too.
        var url = new Uri(_host.Services.Get<AppFolders>().GetPersistentDataFileReadUrl("cached.bundle"));
        var receivers = new DownloadHandler[]
        {
            new() { ByteLimit = limit }, new DownloadHandlerFile(folder["copy.bundle"]) { ByteLimit = limit },
        };

        var runs = receivers.Select(receiver => Finish(Runner.RunRequest(
            new Core.IO.WebRequest(HttpMethod.Get, url) { DownloadHandler = receiver }, _ => 0, Timeout))).ToList();

        Assert.Equal(["copy.bundle"], folder.Files);
        if (isRefused)
        {
            Assert.All(runs, run => Assert.Equal(limit, Assert.IsType<ResponseTooLargeError>(run.Error).Limit));
            // Refusal leaves the old copy untouched and the memory receiver empty, with no first
            // part of the file in either.
            Assert.Equal(("old", 0), (File.ReadAllText(folder["copy.bundle"]), receivers[0].Data.Length));
        }
        else
        {
            Assert.All(runs, run => Assert.Null(run.Error));
            Assert.Equal((100, 100), (receivers[0].Data.Length, File.ReadAllBytes(folder["copy.bundle"]).Length));
        }
    }

    /// <summary>
    /// In a URL, # would start a fragment, ? a query, and %41 would decode to "A", so the name must
    /// be escaped to lead back to the same file.
    /// </summary>
    [Theory]
    [InlineData("plain.json")]
    [InlineData("Zoé's #1 & 50%41 + more?.json")]
    public void FilesAreReadWhateverTheirNamesAndAMissingOneIsNoCrash(string name)
    {
        var path = Path.Combine(_host.DataPath, name);
        var missing = _host.World.Files.ExistsAsync(path);
        _host.WaitUntil(() => missing.State != PromiseState.Pending);
        // Reading a missing file gives an empty string, so callers need Exists to tell it from an
        // empty file.
        Assert.Equal((false, false, ""), (missing.Value, FileUtils.Exists(path), FileUtils.ReadAllText(path)));

        // Encoding.UTF8 writes a byte order mark first, and both ways of reading must leave it out
        // of the text.
        File.WriteAllText(path, "é", Encoding.UTF8);
        var text = _host.World.Files.ReadAllTextAsync(_host.Services.Get<AppFolders>().GetPersistentDataFileReadUrl(name));
        _host.WaitUntil(() => text.State != PromiseState.Pending);

        Assert.Equal(("é", true, "é"), (text.Value, FileUtils.Exists(path), FileUtils.ReadAllText(path)));
    }

    [Fact]
    public void AnAnswerArrivesInTheFrameAfterItsRequestHoweverQuickTheTransfer()
    {
        File.WriteAllText(Path.Combine(_host.DataPath, "quick.txt"), "done");
        var url = _host.Services.Get<AppFolders>().GetPersistentDataFileReadUrl("quick.txt");
        Recorder<string>? run = null;
        // Posted so that the request starts inside a frame, which the first Step below runs.
        _host.World.Post(() =>
        {
            // The file has been read before this frame ends, when a look at the transfer would take the answer in at once.
            run = Runner.RunGetRequest(url, headers: null, Timeout).Record();
            Assert.True(SpinWait.SpinUntil(() => !_host.World.HasBackgroundWork, TimeSpan.FromSeconds(30)));
        });

        // The first step sends and the second delivers. A subscriber can therefore rely on getting
        // no value during the frame in which it subscribed.
        _host.Step();
        Assert.Empty(run!.Values);
        _host.Step();

        Assert.Equal(["done"], run.Values);
    }

    [Fact]
    public void ProgressIsNotReadInTheFrameThatSendsHoweverFarTheTransferGot()
    {
        File.WriteAllText(Path.Combine(_host.DataPath, "quick.txt"), "done");
        var url = _host.Services.Get<AppFolders>().GetPersistentDataFileReadUrl("quick.txt");
        List<int> reported = [];
        Recorder<string>? run = null;
        var sent = -1;
        _host.World.Post(() =>
        {
            sent = _host.World.FrameCount;
            run = Runner.RunGetRequest(url, headers: null, Timeout, _ => reported.Add(_host.World.FrameCount)).Record();
        });

        // The test rules out a report in the sending frame and nothing more; a quick file may
        // finish with no progress reported, and that passes too.
        _host.StepUntil(() => run is { HasEnded: true });

        Assert.Equal(["done"], run!.Values);
        Assert.DoesNotContain(sent, reported);
    }

    [Fact]
    public void APipeIsRefusedAtOnceAndNeverOpened()
    {
        var path = Path.Combine(_host.DataPath, "book-store.json");
        // Opening a pipe to read normally blocks until a writer appears, and this test has none,
        // so an attempt to open it would hang.
        Pipes.Make(path);

        var text = _host.World.Files.ReadAllTextAsync(_host.Services.Get<AppFolders>().GetPersistentDataFileReadUrl("book-store.json"));
        _host.WaitUntil(() => text.State != PromiseState.Pending);

        Assert.Equal(PromiseState.Rejected, text.State);
        // The direct read treats the pipe like a missing file and gives an empty string, while the
        // promise above is rejected.
        Assert.Equal("", FileUtils.ReadAllText(path));
    }

    [Fact]
    public void OneAnsweringUrlMeansOnlineUntilSomethingSaysOtherwise()
    {
        // The checker keeps reading this object, so the changes made to it below take effect while
        // it runs.
        var settings = new PollingInternetStatusChecker.Settings
        {
            UrlsToPing = ["not a url", $"{_server.Url}/slow", $"{_server.Url}/ok"],
            PollingInterval = 10,
            PingUrlTimeoutMs = 1000,
            Enabled = true,
        };
        var checker = new PollingInternetStatusChecker(_host.World, settings);
        var online = checker.IsOnlineStream.Record();
        _host.WaitUntil(() => online.Values.Count == 1);

        settings.UrlsToPing = [$"{_server.Url}/slow"];
        // Long enough for the 10 second interval and the 1 second ping timeout, after which no URL
        // has answered and false follows.
        _host.Advance(11.5);
        settings.Enabled = false;
        // With polling switched off the checker reports online without a ping: /slow, the one URL
        // left, could not have given that true.
        _host.Advance(20);
        checker.ReportNoInternet();

        Assert.Equal([true, false, true, false], online.Values);
        // A late subscriber receives the latest state at once, without the earlier ones.
        Assert.Equal([false], checker.IsOnlineStream.Record().Values);
        Assert.Contains(_server.Requests, request => request.StartsWith("HEAD /ok"));
    }

    /// <summary>
    /// Also demands that no value came before the error. A run that ends without failing returns
    /// null here, which the callers' assertions then reject.
    /// </summary>
    private Exception FailureOf(string url, int timeoutMs = Timeout, Dictionary<string, string>? headers = null)
    {
        var run = Finish(Runner.RunGetRequest(url, headers, timeoutMs));
        Assert.Empty(run.Values);
        return run.Error!;
    }

    private Recorder<T> Finish<T>(IObservable<T> stream)
    {
        var run = stream.Record();
        _host.WaitUntil(() => run.HasEnded);
        // Results must arrive on the thread that drives the frames, even though transfers run in
        // the background, so subscribers need no locking.
        Assert.Equal([Environment.CurrentManagedThreadId], run.Threads);
        return run;
    }
}
