/*
 * Checks which catalogue the player sees when the device's cached copy, the shipped copy and the
 * server's reply compete. `Start` writes both files, wires the real local and remote sources
 * together and returns once a first catalogue is shown. The fixture itself is the request sender
 * and the source of versions, so a fetch stays open in `_fetches` until `Answer` or an error ends
 * it. `_shown` follows the stream and holds the title of the latest catalogue.
 */
using Plotwyn.Core.IO;
using System.Reactive.Subjects;
using Newtonsoft.Json.Linq;
using Plotwyn.AdminBackend;
using Plotwyn.BookStore.IO;
using Plotwyn.Core.Localization;
using Plotwyn.Core.Runtime;
using Plotwyn.Core.Utils;
using Plotwyn.GameService;
using Plotwyn.GraphicNovelClient.Installers;
using Plotwyn.Testing;

namespace Plotwyn.BookStore.Tests;

/// <summary>Each catalogue here holds one section, whose title tells where it came from.</summary>
public sealed class CatalogueSourceTests : IDisposable, IRemoteApiRequestSender, IBookStoreVersionSource, IVersionInfoSource
{
    private readonly HeadlessHost _host = new();
    private readonly List<Subject<IResponseData>> _fetches = [];
    private string? _shown;

    public int BookStoreVersion => 1;

    /// <summary>
    /// The local source reads this path and the remote one writes to it, so tests can damage,
    /// inspect or block the cache here.
    /// </summary>
    private string CachePath => Path.Join(_host.DataPath, "cached.json");

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// On equal timestamps the cached copy wins. With both at 0, neither is shown although each has
    /// a section.
    /// </summary>
    [Theory]
    [InlineData(200, 100, "cached")]
    [InlineData(100, 100, "cached")]
    [InlineData(100, 200, "shipped")]
    [InlineData(0, 0, "nothing")]
    public void TheDevicesNewerCopyComesFirst(int cached, int shipped, string expected)
    {
        Start(Catalogue("cached", cached), Catalogue("shipped", shipped));

        Assert.Equal(expected, _shown);
    }

    /// <summary>
    /// The cached copy has timestamp 200 and the client is on version 1. An equal timestamp is
    /// accepted; 199, version 2, an incomplete book and null are each turned down.
    /// </summary>
    [Theory]
    [InlineData("""{"bookStoreVersion":1,"timestamp":200,"sections":[{"localizedContents":{"en":{"name":"remote"}}}]}""", "remote")]
    [InlineData("""{"bookStoreVersion":1,"timestamp":199,"sections":[{"localizedContents":{"en":{"name":"remote"}}}]}""", "cached")]
    [InlineData("""{"bookStoreVersion":2,"timestamp":300,"sections":[{"localizedContents":{"en":{"name":"remote"}}}]}""", "cached")]
    [InlineData("""{"bookStoreVersion":1,"timestamp":300,"books":[{"id":"broken"}]}""", "cached")]
    [InlineData("null", "cached")]
    public void OnlyASoundCatalogueThatIsNotOlderIsShownAndCached(string remote, string expected)
    {
        Start(Catalogue("cached", 200), shipped: "not JSON");

        Answer(remote);

        Assert.Equal(expected, _shown);
        // For a refused reply this proves that the good cache was not overwritten.
        Assert.Contains(expected, File.ReadAllText(CachePath), StringComparison.Ordinal);
    }

    /// <summary>
    /// The second entry nests 100,000 objects in about 600,000 characters, which tests the reader's
    /// depth as well as the length of the log line. The short names serve as labels.
    /// </summary>
    public static TheoryData<string, string> Damages => new()
    {
        { "garbage", "\u0007\u0000\u00ff{{ not a catalogue" },
        { "too deep", string.Concat(Enumerable.Repeat("{\"a\":", 100_000)) + "1" + new string('}', 100_000) },
        { "wrong shape", """{"bookStoreVersion":1,"timestamp":300,"sections":5}""" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void ADamagedCopyCountsAsEmptyWithOneLineThatNamesItAndTheOtherIsShown(string name, string damaged)
    {
        Start(damaged, Catalogue("shipped", 100));

        Assert.Equal("shipped", _shown);
        // The path must be named so that the damaged copy can be found, but the line may not
        // repeat its content, which can be huge or hold line breaks.
        var line = Assert.Single(_host.Log.Lines, line => line.StartsWith("[Error]", StringComparison.Ordinal));
        Assert.StartsWith($"[Error] The catalogue file://{CachePath} cannot be read, so it counts as empty", line);
        Assert.DoesNotContain('\n', line);
        Assert.True(line.Length < 1000, name);
    }

    [Fact]
    public void ACatalogueThatCannotBeCachedIsShownAndOutlastsAFailedRefresh()
    {
        var source = Start(cached: "", Catalogue("shipped", 100));
        // A directory in the place of the cache file makes every write to it fail. The file has to
        // go first, as both cannot share a name.
        File.Delete(CachePath);
        Directory.CreateDirectory(CachePath);
        Answer(Catalogue("remote", 200));

        // The first fetch was made during `Start`, and the refresh interval is 5 seconds. This
        // call comes too early and sends nothing. After 6 seconds the next one sends, and the one
        // right behind it is again too early, which makes two fetches in all.
        source.Refresh();
        Assert.Single(_fetches);
        _host.Advance(6);
        source.Refresh();
        source.Refresh();
        Assert.Equal(2, _fetches.Count);
        _fetches[^1].OnError(new NoInternetException());

        Assert.Equal("remote", _shown);
    }

    public VersionInfo GetVersionInfo() => new(1, "1.0");

    IObservable<IResponseData> IRemoteApiRequestSender.Send(IRequestData request)
    {
        _fetches.Add(new());
        return _fetches[^1];
    }

    /// <summary>
    /// Four dollar signs are needed because the JSON itself has three closing braces in a row,
    /// which must stay plain text.
    /// </summary>
    private static string Catalogue(string title, int timestamp) =>
        $$$$"""{"bookStoreVersion":1,"timestamp":{{{{timestamp}}}},"sections":[{"localizedContents":{"en":{"name":"{{{{title}}}}"}}}]}""";

    /// <summary>
    /// Answers the latest fetch. The stream and the cache are updated before `OnNext` returns, so
    /// tests can assert right away.
    /// </summary>
    private void Answer(string catalogue) =>
        _fetches[^1].OnNext(new GameServiceResponse("1", "", new JObject { ["bookstore"] = JsonParser.Parse(catalogue) }));

    private BookStoreDataSource Start(string cached, string shipped)
    {
        var (world, shippedPath, urlType) = (_host.World, Path.Join(_host.DataPath, "shipped.json"), UrlTypes.DownloadableId);
        File.WriteAllText(CachePath, cached);
        File.WriteAllText(shippedPath, shipped);
        var reader =
            new BookStoreDataJsonDeserializer(new BookJsonDeserializer(new(urlType), new ChapterJsonDeserializer(new(urlType))), this);
        var local = new LocalBookStoreDataSource($"file://{CachePath}", $"file://{shippedPath}", reader, world.Files, world.Schedulers);
        var remote =
            new RemoteBookStoreDataSource(BookStoreRequestFactory.CreateGetAllBooksRequest, this, reader, CachePath, this, this, local);
        var savedLanguage = new VersionedPlayerPrefsSavedString(OpenPreferences(), "language");
        var languages = new LanguageSettingsController(new([new LanguageData("en", "English", "English")], "en", "English", savedLanguage));
        var firstTime = new FirstTimeInitializer(new Repositories(new DocumentStore(_host.Preferences)), languages, _host.Preferences);
        var source =
            new BookStoreDataSource(new(RefreshBookstoreSeconds: 5), local, remote, firstTime, world.Schedulers.MainThreadRealTime);
        // Any catalogue without exactly one section reads as "nothing", which keeps null for "no
        // catalogue yet", the state that the wait below ends on.
        source.BookStoreStream.Subscribe(store => _shown = store.Sections is [var section] ? section.LocalizedData["en"].Title : "nothing");
        _host.WaitUntil(() => _shown is not null);
        return source;
    }

    private VersionedPlayerPrefs OpenPreferences()
    {
        var preferences = new VersionedPlayerPrefs(_host.Preferences);
        preferences.Init(1);
        return preferences;
    }
}
