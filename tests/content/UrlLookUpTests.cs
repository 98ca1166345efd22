/*
 * Checks how download codes are exchanged for addresses by GameServiceUrlResolver, for one code,
 * and by GameServiceAssetPackageDownloadManager, for a batch. The test class plays the
 * collaborators and passes itself in: as sender it records requests in _sent and answers through
 * _reply, as cache reader it knows just the id "cached", and as download manager it keeps what it
 * is given in _handedOn. Answer has to be called before the request that it is meant for.
 */
using System.Reactive.Linq;
using Newtonsoft.Json.Linq;
using Plotwyn.AdminBackend;
using Plotwyn.Core.Assets;
using Plotwyn.Core.Async;
using Plotwyn.Core.IO;
using Plotwyn.Core.Utils;
using Plotwyn.GameService;
using Plotwyn.Testing;
using static Plotwyn.Content.Tests.ContentDevice;

namespace Plotwyn.Content.Tests;

/// <summary>Turning download codes into addresses, one at a time and all of a chapter's packages at once.</summary>
public sealed class UrlLookUpTests : IDisposable, IRemoteApiRequestSender, IAssetPackageDownloadManager, IAssetPackageCacheReader
{
    private readonly HeadlessHost _host = new();
    private readonly List<IRequestData> _sent = [];
    /// <summary>
    /// Until a test calls Answer, a request fails with a timeout, which serves as one failure case
    /// of the batch look-up.
    /// </summary>
    private Func<IRequestData, IObservable<IResponseData>> _reply = _ => Observable.Throw<IResponseData>(new TimeoutException());
    private List<AssetPackageData> _handedOn = [];

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The code is cut after its last slash, so "books/cover" asks for "cover" and "books/" for an
    /// empty string. A url that is blank, an object or absent counts as no address.
    /// </summary>
    [Theory]
    [InlineData("books/cover", """{"url":"http://x/cover"}""", "cover", "http://x/cover")]
    [InlineData("books/", """{"url":"http://x/books"}""", "", "http://x/books")]
    [InlineData("cover", """{"url":"   "}""", "cover", null)]
    [InlineData("cover", """{"url":{"href":"http://x/cover"}}""", "cover", null)]
    [InlineData("cover", "{}", "cover", null)]
    public void ASingleLookUpAsksForTheLastPieceAndWantsAnAddress(string code, string reply, string asked, string? address)
    {
        Answer(reply);

        var resolved = new GameServiceUrlResolver(this).ResolveUrlAsync(Code(code));

        Assert.Equal(asked, (string?)Assert.Single(_sent).Json["shortCode"]);
        if (address is null)
        {
            Assert.StartsWith("Empty downloadable URL in JSON response: {", _host.Fails<InvalidDataException>(resolved).Message);
        }
        else
        {
            Assert.Equal(address, _host.Await(resolved));
        }
    }

    [Fact]
    public void ASingleLookUpOfAnotherUrlTypeSendsNothing()
    {
        var error = _host.Fails<ArgumentException>(new GameServiceUrlResolver(this).ResolveUrlAsync(new UrlData(UrlTypes.Absolute, "http://x")));

        Assert.Equal("Invalid URL type in GameServiceUrlResolver: absolute-url", error.Message);
        Assert.Empty(_sent);
    }

    [Fact]
    public void OneBatchLookUpGivesAddressesToTheUncachedCodesItFinds()
    {
        Answer("""{"downloadables":[{"downloadCode":"b","url":"http://x/b"}]}""");
        var direct = new UrlData(UrlTypes.Absolute, "http://x/direct");

        HandOn(Package("a"), Package("b", url: Code("books/b")), Package("cached"), Package("direct", url: direct));

        Assert.Equal(["a", "b"], ((JArray)Assert.Single(_sent).Json["downloadCodes"]!["codes"]!).Values<string>());
        // "a" was asked for but not found and keeps its code, "b" gets its address although its
        // code was "books/b", and the other two were left out of the request and stay as they
        // were.
        Assert.Equal(
            ["downloadableId:a", "absolute-url:http://x/b", "downloadableId:cached", "absolute-url:http://x/direct"],
            _handedOn.Select(package => $"{package.Url.Type}:{package.Url.Value}"));
    }

    /// <summary>
    /// Two entries for one code, an entry without a code, an object in place of the array and a
    /// timeout: each failure leaves the download going ahead with the codes unchanged.
    /// </summary>
    [Theory]
    [InlineData("""{"downloadables":[{"downloadCode":"a","url":"http://x/a"},{"downloadCode":"a","url":"http://x/b"}]}""")]
    [InlineData("""{"downloadables":[{"url":"http://x/a"}]}""")]
    [InlineData("""{"downloadables":{"downloadCode":"a"}}""")]
    [InlineData(null)]
    public void AFailedBatchLookUpHandsThePackagesOnAsTheyAre(string? reply)
    {
        if (reply is not null)
        {
            Answer(reply);
        }

        HandOn(Package("a"), Package("b"));

        Assert.Equal(["a", "b"], _handedOn.Select(package => package.Url.Value));
        Assert.All(_handedOn, package => Assert.Equal(UrlTypes.DownloadableId, package.Url.Type));
    }

    [Fact]
    public void NoBatchLookUpIsSentWhenEveryCodedPackageIsCached()
    {
        HandOn(Package("cached"), Package("direct", url: new(UrlTypes.Absolute, "http://x/direct")));

        Assert.Empty(_sent);
        Assert.Equal(["cached", "http://x/direct"], _handedOn.Select(package => package.Url.Value));
    }

    /// <summary>
    /// Defer puts the recording off until someone subscribes, so _sent holds requests that were
    /// really made and not just prepared.
    /// </summary>
    IObservable<IResponseData> IRemoteApiRequestSender.Send(IRequestData request) => Observable.Defer(() =>
    {
        _sent.Add(request);
        return _reply(request);
    });

    /// <summary>
    /// Copies the sequence at once, so that the tests look at a fixed result.
    /// </summary>
    IPromise IAssetPackageDownloadManager.DownloadAssetPackagesAsync(IEnumerable<AssetPackageData> assetPackages)
    {
        _handedOn = [.. assetPackages];
        return Promise.Resolved();
    }

    AssetPackageCacheItem? IAssetPackageCacheReader.GetCachedAssetPackage(string assetPackageId) => null;

    IEnumerable<AssetPackageCacheItem> IAssetPackageCacheReader.GetAllAssetPackages() => [];

    bool IAssetPackageCacheReader.HasCachedAssetPackage(string? assetPackageId) => assetPackageId == "cached";

    private void Answer(string reply) => _reply = _ => Observable.Return(new GameServiceResponse("1", "", JsonParser.Parse(reply)));

    private void HandOn(params AssetPackageData[] packages) =>
        _host.Await(new GameServiceAssetPackageDownloadManager(this, this, this).DownloadAssetPackagesAsync(packages));
}
