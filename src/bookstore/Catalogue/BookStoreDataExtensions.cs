using Plotwyn.BookStore.Immutable;

namespace Plotwyn.BookStore;

internal static class BookStoreDataExtensions
{
    /// <summary>The empty store stands for a failure, so it never replaces anything.</summary>
    public static bool Supersedes(this BookStoreData catalogue, BookStoreData kept) =>
        catalogue != BookStoreData.Empty && catalogue.Timestamp >= kept.Timestamp;
}
