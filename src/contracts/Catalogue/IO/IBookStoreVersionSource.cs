namespace Plotwyn.BookStore.IO;

public interface IBookStoreVersionSource
{
    /// <summary>The one catalogue version that this build understands.</summary>
    int BookStoreVersion { get; }
}
