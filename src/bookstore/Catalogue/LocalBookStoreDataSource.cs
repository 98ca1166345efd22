using System.Reactive.Linq;
using Plotwyn.BookStore.Immutable;
using Plotwyn.Core.Async;
using Plotwyn.Core.IO;
using Plotwyn.Core.Runtime;
using Plotwyn.Core.Utils;
using Plotwyn.Engine;

namespace Plotwyn.BookStore;

/// <summary>Reads the cached and the shipped catalogue once and offers the newer; on a tie, the cached one.</summary>
public sealed class LocalBookStoreDataSource
{
    public LocalBookStoreDataSource(
        string persistentDataJsonUrl,
        string streamingAssetsJsonUrl,
        IJsonDeserializer<BookStoreData> bookStoreDataDeserializer,
        FileUtils files,
        Schedulers schedulers)
    {
        BookStore = Read(persistentDataJsonUrl).Zip(Read(streamingAssetsJsonUrl), ChooseNewest).ToPromise().ToObservable();

        IObservable<BookStoreData> Read(string url) => files.ReadAllTextAsync(url)
            .Then(text => schedulers.RunOnWorker(() =>
                string.IsNullOrEmpty(text) ? BookStoreData.Empty : bookStoreDataDeserializer.FromJson(JsonParser.Parse(text))))
            .Catch(error =>
            {
                // A copy that is not there is no failure: a new installation has none in its data folder.
                if (error is not HttpError { Status: 404 })
                {
                    Log.Error($"The catalogue {url} cannot be read, so it counts as empty and the newest copy that can be read is shown", error);
                }

                return BookStoreData.Empty;
            })
            .ToObservable();
    }

    /// <summary>Yields once, also to a late subscriber.</summary>
    public IObservable<BookStoreData> BookStore { get; }

    private static BookStoreData ChooseNewest(BookStoreData cached, BookStoreData shipped) =>
        new[] { cached, shipped }.Aggregate(BookStoreData.Empty, (held, copy) => copy.Timestamp > held.Timestamp ? copy : held);
}
