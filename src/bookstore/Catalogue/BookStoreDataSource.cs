/*
 * Holds the current catalogue, answers book lookups from it and publishes it to subscribers. The
 * constructor subscribes to the device's copy, which passes through the first-time marking and is
 * kept before the first remote fetch starts. Local results, remote results and failed fetches all
 * end in KeepNewest, the one place that replaces the held catalogue and emits it.
 */
using System.Reactive.Concurrency;
using System.Reactive.Subjects;
using Optional;
using Plotwyn.BookStore.Immutable;
using Plotwyn.Core;
using Plotwyn.Core.Async;
using Plotwyn.Engine;

namespace Plotwyn.BookStore;

/// <param name="RefreshBookstoreSeconds">The least time between two fetches of the catalogue.</param>
public sealed record BookStoreConfig(int RefreshBookstoreSeconds);

/// <summary>The newest catalogue known: first the device's, then whatever the backend has that is not older.</summary>
public sealed class BookStoreDataSource : IBookStoreDataSource
{
    private readonly IRemoteBookStoreDataSource _remoteDataSource;
    private readonly IScheduler _scheduler;
    private readonly TimeSpan _refreshInterval;
    /// <summary>
    /// A late subscriber gets the last emission at once. Nothing is emitted until the device's copy
    /// has been read, while GetAllBooks already answers from the empty store.
    /// </summary>
    private readonly ReplaySubject<BookStoreData> _catalogues = new(1, ImmediateScheduler.Instance);
    private BookStoreData _latestBookStoreData = BookStoreData.Empty;
    /// <summary>
    /// MaxValue makes Refresh do nothing until the first Fetch sets a real time.
    /// </summary>
    private DateTimeOffset _nextFetch = DateTimeOffset.MaxValue;

    public BookStoreDataSource(
        BookStoreConfig config,
        LocalBookStoreDataSource localDataSource,
        IRemoteBookStoreDataSource remoteDataSource,
        FirstTimeInitializer firstTimeInitializer,
        IScheduler scheduler)
    {
        _remoteDataSource = remoteDataSource;
        _scheduler = scheduler;
        _refreshInterval = TimeSpan.FromSeconds(config.RefreshBookstoreSeconds);
        localDataSource.BookStore.SubscribeGuarded(local =>
        {
            KeepNewest(firstTimeInitializer.Initialize(local));
            Fetch();
        });
    }

    public IObservable<BookStoreData> BookStoreStream => _catalogues;

    public IReadOnlyContainer<BookData> GetAllBooks() => _latestBookStoreData.Books;

    public Option<BookData> GetBook(string id) => string.IsNullOrEmpty(id) ? default : GetAllBooks().GetOrNone(id);

    /// <summary>Dropped, not delayed, when it comes too soon after the last fetch or before the device's copy has been read.</summary>
    public void Refresh()
    {
        if (_scheduler.Now >= _nextFetch)
        {
            Fetch();
        }
    }

    private void Fetch()
    {
        // Set before the request goes out, so a refresh during a slow fetch is dropped too, and a
        // failed fetch uses up its interval like any other. With 60 seconds, a fetch at 12:00:00
        // allows the next at 12:01:00.
        _nextFetch = _scheduler.Now + _refreshInterval;
        _remoteDataSource.GetBookStoreDataAsync()
            .Catch(error =>
            {
                Log.Warning($"{nameof(BookStoreDataSource)} caught error while fetching remote book store data: {error}");
                return BookStoreData.Empty;
            })
            .Then(KeepNewest)
            .Done();
    }

    private void KeepNewest(BookStoreData catalogue)
    {
        if (catalogue.Supersedes(_latestBookStoreData))
        {
            _latestBookStoreData = catalogue;
        }

        // Emits even when nothing was replaced, so subscribers must accept the same catalogue
        // again.
        _catalogues.OnNext(_latestBookStoreData);
    }
}
