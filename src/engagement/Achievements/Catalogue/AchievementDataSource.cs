/*
 * Loads the catalogue from the configured local files and from the backend at once, and emits a
 * catalogue each time one of them arrives. Load wraps each source: it fetches, parses on a worker
 * and turns a failure into a source that ends without a value. ReadLocal and ReadAndCache do the
 * parsing, and the latter also stores the backend's reply on disk. When no source delivers, the
 * stream completes empty, which AchievementManager shows as a failure.
 */
using System.Reactive.Concurrency;
using System.Reactive.Linq;
using Plotwyn.AdminBackend;
using Plotwyn.Core;
using Plotwyn.Core.Async;
using Plotwyn.Core.IO;
using Plotwyn.Core.Runtime;
using Plotwyn.Core.Utils;
using Plotwyn.Engine;
using Plotwyn.GameService;

namespace Plotwyn.GraphicNovelClient.Achievements;

/// <summary>Reads the cached, the shipped and the backend's catalogue side by side, and keeps the newest.</summary>
public sealed class AchievementDataSource(
    AchievementDataSource.Settings settings,
    CreateGetAllAchievementsRequest createRequest,
    IRemoteApiRequestSender requestSender,
    IJsonDeserializer<AchievementCollection> achievementCollectionDeserializer,
    FileUtils files,
    Schedulers schedulers) : IAchievementDataSource
{
    private readonly Settings _settings = Require.NotNull(settings);

    /// <summary>
    /// The cache path is just written to here; a cached copy is read back on a later run when
    /// LocalJsonUrls lists it too.
    /// </summary>
    public sealed record Settings(IReadOnlyList<string> LocalJsonUrls, string JsonCachePath);

    /// <summary>
    /// Scan compares by time stamp, not by arrival: stamps 5, 3, 9 emit the copies 5, 5, 9. On a
    /// tie the earlier arrival stays.
    /// </summary>
    public IObservable<IReadOnlyContainer<Achievement>> AchievementsStream => _settings.LocalJsonUrls
        .Select(url => Load("local", () => files.ReadAllTextAsync(url).ToObservable(), text => ReadLocal(url, text)))
        .Append(Load("remote", () => requestSender.Send(createRequest()), ReadAndCache))
        .Merge(ImmediateScheduler.Instance)
        .Scan((current, arrival) => arrival.Timestamp > current.Timestamp ? arrival : current)
        .Select(collection => collection.Achievements);

    /// <summary>
    /// Defer starts the fetch on subscription and turns an exception thrown while creating the
    /// request into a stream error, so that Catch sees it as well.
    /// </summary>
    private IObservable<AchievementCollection> Load<T>(string source, Func<IObservable<T>> fetch, Func<T, AchievementCollection> read) =>
        Observable.Defer(fetch)
            .SelectMany(content => schedulers.RunOnWorker(() => read(content)).ToObservable())
            .Catch((Exception error) =>
            {
                Log.Warning($"Caught error while loading {source} achievements: {error}");
                return Observable.Empty<AchievementCollection>();
            });

    private AchievementCollection ReadLocal(string url, string text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            // An empty copy still counts as an arrival, unlike a failed load, which emits nothing.
            return AchievementCollection.Empty;
        }

        try
        {
            return achievementCollectionDeserializer.FromJson(JsonParser.Parse(text));
        }
        catch (Exception error) when (JsonParser.IsUnreadable(error))
        {
            Log.Error($"The achievements at {url} cannot be read, so they count as none and the newest copy that can be read is used", error);
            return AchievementCollection.Empty;
        }
    }

    // Reading comes first, so that an unreadable reply never replaces a good copy.
    private AchievementCollection ReadAndCache(IResponseData response)
    {
        var collection = achievementCollectionDeserializer.FromJson(response.Json);
        try
        {
            AtomicFile.WriteAllText(_settings.JsonCachePath, response.Json.ToString(Newtonsoft.Json.Formatting.None));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // A failed write costs just the cache: the collection is still returned and used in
            // this run.
            Log.Warning($"Could not cache the achievements: {error.Message}");
        }

        return collection;
    }
}
