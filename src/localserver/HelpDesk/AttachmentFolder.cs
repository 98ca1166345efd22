namespace Plotwyn.LocalServer.HelpDesk;

/// <summary>The uploaded files, which together stay within a bound. An upload is written as it arrives, never held whole.</summary>
internal sealed class AttachmentFolder
{
    private const string PartSuffix = ".part";

    private readonly ServerOptions _options;
    private readonly string _folder;
    private readonly string _path;
    private readonly long _maxBytes;

    /// <summary>The bytes of the files and of the uploads under way.</summary>
    private long _usedBytes;

    /// <param name="folder">The folder below the server's data folder.</param>
    public AttachmentFolder(ServerOptions options, string folder, long maxBytes)
    {
        (_options, _folder, _maxBytes) = (options, folder, maxBytes);
        _path = options.CreateFolder(folder);
        var files = new DirectoryInfo(_path);

        // An upload that a stopped server left half written was never answered.
        foreach (var part in files.EnumerateFiles("*" + PartSuffix))
        {
            part.Delete();
        }

        _usedBytes = files.EnumerateFiles().Sum(file => file.Length);
    }

    /// <summary>Stores a file under the name; it appears only once it is whole, and nothing of it remains when it fails.</summary>
    /// <returns>Its length.</returns>
    /// <exception cref="FullException">The folder has no room left for all of it.</exception>
    public async Task<long> WriteAsync(string name, Stream content, CancellationToken cancel)
    {
        var part = Path.Join(_path, name + PartSuffix);
        var written = 0L;
        try
        {
            await using (var file = _options.OpenToWrite(Path.Join(_folder, name + PartSuffix), FileMode.CreateNew))
            {
                var buffer = new byte[64 * 1024];
                int read;
                while ((read = await content.ReadAsync(buffer, cancel)) > 0)
                {
                    written += read;
                    if (Interlocked.Add(ref _usedBytes, read) > _maxBytes)
                    {
                        throw new FullException($"The attachments take up all the room that this server gives them ({_maxBytes} bytes).");
                    }

                    await file.WriteAsync(buffer.AsMemory(0, read), cancel);
                }

                file.Flush(flushToDisk: true);
            }

            File.Move(part, Path.Join(_path, name));
            return written;
        }
        catch
        {
            Interlocked.Add(ref _usedBytes, -written);
            File.Delete(part);
            throw;
        }
    }

    public sealed class FullException(string message) : Exception(message);
}
