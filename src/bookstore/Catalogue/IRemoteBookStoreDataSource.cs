/*
 * Supplies the backend's catalogue as a promise. The null source rejects each request, which
 * BookStoreDataSource turns into the empty store, so the catalogue that it holds stays.
 */
using Plotwyn.BookStore.Immutable;
using Plotwyn.Core.Async;

namespace Plotwyn.BookStore;

public interface IRemoteBookStoreDataSource
{
    IPromise<BookStoreData> GetBookStoreDataAsync();
}

/// <summary>For a build that has only its shipped catalogue.</summary>
public sealed class NullRemoteBookStoreDataSource : IRemoteBookStoreDataSource
{
    public bool IsEnabled => false;

    public IPromise<BookStoreData> GetBookStoreDataAsync() => Promise.Rejected<BookStoreData>(
        new NotSupportedException($"{nameof(NullRemoteBookStoreDataSource)} does not support {nameof(GetBookStoreDataAsync)}"));
}
