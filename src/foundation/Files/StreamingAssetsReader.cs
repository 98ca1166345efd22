using Plotwyn.Core.Async;
using Plotwyn.Engine;

namespace Plotwyn.Core.IO;

/// <summary>
/// Reads the files shipped with the app, by their paths below the shipped folder. They are on this machine, so a read has all
/// the time that it takes, as a busy machine may make it slow.
/// </summary>
public sealed class StreamingAssetsReader(WebRequestRunner runner, AppFolders folders)
{
    public IPromise<string> ReadFileStringAsync(string relativePath) =>
        runner.RunGetRequest(folders.GetStreamingAssetsFileReadUrl(relativePath), null, InternetUtils.NoTimeoutThresholdMs)
            .ToPromise();

    public IPromise<byte[]> ReadFileBytesAsync(string relativePath) =>
        runner.RunGetDataRequest(folders.GetStreamingAssetsFileReadUrl(relativePath), null, InternetUtils.NoTimeoutThresholdMs)
            .ToPromise();

    /// <summary>A failure is logged; the caller hears nothing of it.</summary>
    public void ReadFileStringAsync(string relativePath, Action<string>? callback) =>
        ReadFileStringAsync(relativePath).Then(text => callback?.Invoke(text)).Done();

    /// <inheritdoc cref="ReadFileStringAsync(string, Action{string})"/>
    public void ReadFileBytesAsync(string relativePath, Action<byte[]>? callback) =>
        ReadFileBytesAsync(relativePath).Then(bytes => callback?.Invoke(bytes)).Done();
}
