using System.Text;
using Plotwyn.Engine;

namespace Plotwyn.Core.IO;

/// <summary>Receives the body of a response into memory.</summary>
public class DownloadHandler
{
    public byte[] Data { get; private set; } = [];

    /// <summary>The body as UTF-8, or in the encoding that its byte-order mark names.</summary>
    public string Text
    {
        get
        {
            // Text without a mark is decoded in one piece: an episode can be megabytes long.
            if (Data is [> 0 and < 0xEF, ..])
            {
                return Encoding.UTF8.GetString(Data);
            }

            using var reader = new StreamReader(new MemoryStream(Data));
            return reader.ReadToEnd();
        }
    }

    /// <summary>Runs off the main thread. Calls <paramref name="copyBodyTo"/> once, with the stream that is to take the body.</summary>
    protected internal virtual async Task ReceiveAsync(Func<Stream, Task> copyBodyTo)
    {
        using var buffer = new MemoryStream();
        await copyBodyTo(buffer).ConfigureAwait(false);
        Data = buffer.Length == buffer.Capacity ? buffer.GetBuffer() : buffer.ToArray();
    }
}

/// <summary>Receives the body into a file, which changes only once the whole body has arrived.</summary>
/// <param name="within">The folder that the file must stay in, judged by where its links really lead.</param>
public sealed class DownloadHandlerFile(string path, string? within = null) : DownloadHandler
{
    protected internal override Task ReceiveAsync(Func<Stream, Task> copyBodyTo) => AtomicFile.WriteAsync(path, copyBodyTo, within);
}
