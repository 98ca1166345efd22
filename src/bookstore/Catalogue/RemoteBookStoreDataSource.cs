/*
 * Requests the catalogue for the app's format and book store versions, deserializes it and writes
 * it to the cache file when it supersedes what the device has. Each call first waits for the local
 * read, whose result is the measure for that comparison. The catalogue is returned whether or not
 * it was cached, and BookStoreDataSource makes its own comparison.
 */
using Newtonsoft.Json.Linq;
using Plotwyn.AdminBackend;
using Plotwyn.BookStore.Immutable;
using Plotwyn.BookStore.IO;
using Plotwyn.Core.Async;
using Plotwyn.Core.IO;
using Plotwyn.Core.Utils;
using Plotwyn.Engine;
using Plotwyn.GameService;

namespace Plotwyn.BookStore;

/// <summary>Fetches the backend's catalogue and caches it for the next start, unless it is unusable or older than the device's.</summary>
public sealed class RemoteBookStoreDataSource(
    CreateGetAllBooksRequest createRequest,
    IRemoteApiRequestSender requestSender,
    IJsonDeserializer<BookStoreData> bookStoreDataDeserializer,
    string bookStoreJsonCachePath,
    IVersionInfoSource versionInfoSource,
    IBookStoreVersionSource bookStoreVersionSource,
    LocalBookStoreDataSource localDataSource) : IRemoteBookStoreDataSource
{
    /// <summary>
    /// The catalogue last written in this run. It takes the local copy's place in the comparison,
    /// so an older reply that comes later does not overwrite a newer file.
    /// </summary>
    private BookStoreData? _cached;

    public IPromise<BookStoreData> GetBookStoreDataAsync() => localDataSource.BookStore.ToPromise().Then(local => requestSender
        .Send(createRequest(versionInfoSource.GetVersionInfo().PlotwynFormatVersion, bookStoreVersionSource.BookStoreVersion))
        .ToPromise()
        .Then(response => Read(response, _cached ?? local)));

    private BookStoreData Read(IResponseData response, BookStoreData onDevice)
    {
        if (response.Json["bookstore"] is not JObject json)
        {
            Log.Error("Unable to read books JSON from remote response");
            return BookStoreData.Empty;
        }

        var catalogue = bookStoreDataDeserializer.FromJson(json);
        if (catalogue.Supersedes(onDevice))
        {
            Cache(catalogue, json);
        }

        return catalogue;
    }

    private void Cache(BookStoreData catalogue, JObject json)
    {
        try
        {
            AtomicFile.WriteAllText(bookStoreJsonCachePath, json.ToString());
            // Set only after the write has succeeded, so after a failed one the next reply is
            // still compared with the older copy and the write is tried again.
            _cached = catalogue;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not cache the book store: {error.Message}");
        }
    }
}
