/*
 * Wraps another download manager and hands it the same packages in the same order, with addresses
 * filled in where it can. FetchDownloadUrlsForAssetPackages collects the codes that need an
 * address and asks for them together, ConvertToAbsoluteUrls matches the answers to the packages by
 * code, and the wrapped manager then does the downloading. Packages without an answer keep their
 * own url and are still passed on.
 */
using Plotwyn.AdminBackend;
using Plotwyn.Core;
using Plotwyn.Core.Assets;
using Plotwyn.Core.Async;
using Plotwyn.Core.IO;

namespace Plotwyn.GameService;

/// <summary>Asks the backend for the addresses of all uncached packages in one request, before they are downloaded.</summary>
public sealed class GameServiceAssetPackageDownloadManager(
    IAssetPackageDownloadManager wrappedDownloadManager,
    IRemoteApiRequestSender requestSender,
    IAssetPackageCacheReader cacheReader) : IAssetPackageDownloadManager
{
    private readonly IAssetPackageDownloadManager _wrappedDownloadManager = Require.NotNull(wrappedDownloadManager);
    private readonly IRemoteApiRequestSender _requestSender = Require.NotNull(requestSender);
    private readonly IAssetPackageCacheReader _cacheReader = Require.NotNull(cacheReader);

    public IPromise DownloadAssetPackagesAsync(IEnumerable<AssetPackageData> assetPackages)
    {
        var packages = assetPackages.ToList();

        // The batch only saves time. If it fails, each package is looked up by itself, and reports its own failure.
        return FetchDownloadUrlsForAssetPackages(packages)
            .Then(downloadables => ConvertToAbsoluteUrls(packages, downloadables))
            .Catch(_ => packages)
            .Then(converted => _wrappedDownloadManager.DownloadAssetPackagesAsync(converted));
    }

    private static List<AssetPackageData> ConvertToAbsoluteUrls(
        List<AssetPackageData> packages, IEnumerable<DownloadableData> downloadables)
    {
        // A null or repeated code makes ToDictionary throw, and the caller's Catch then passes on
        // the packages unchanged.
        var urls = downloadables.ToDictionary(each => each.DownloadCode!, each => each.Url);
        // Answers are looked up by the cleaned code, not by the url value as it was sent.
        return packages.ConvertAll(package =>
            DownloadableUtils.IsValidUrlType(package.Url)
            && urls.GetValueOrDefault(DownloadablesRequestFactory.CleanDownloadCode(package.Url.Value)) is { } url
                ? ConvertToAbsoluteUrl(package, url)
                : package);
    }

    private static AssetPackageData ConvertToAbsoluteUrl(AssetPackageData package, string url) =>
        new(package.Id, package.Type, new UrlData(UrlTypes.Absolute, url), package.Timestamp, package.Contents);

    private IPromise<IReadOnlyList<DownloadableData>> FetchDownloadUrlsForAssetPackages(List<AssetPackageData> packages)
    {
        // Any cached copy, even an older one, keeps a package out of the request.
        var codes = packages
            .Where(package => DownloadableUtils.IsValidUrlType(package.Url) && !_cacheReader.HasCachedAssetPackage(package.Id))
            .Select(package => package.Url.Value)
            .ToList();
        // With no codes the backend is not asked, and the empty answer leaves the packages as they
        // are.
        return codes is []
            ? Promise.Resolved<IReadOnlyList<DownloadableData>>([])
            : DownloadableUtils.GetDownloadables(_requestSender, codes);
    }
}
