using Plotwyn.Core.Async;

namespace Plotwyn.Core.IO;

/// <summary>Loads the whole file at a URL.</summary>
public interface IFileLoader<out TContent>
{
    IPromise<TContent> LoadFileAsync(string url);
}

/// <summary>Loads a file as text.</summary>
public sealed class TextFileLoader(FileUtils files) : IFileLoader<string>
{
    public IPromise<string> LoadFileAsync(string url) => files.ReadAllTextAsync(url);
}
