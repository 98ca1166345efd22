using System.Text;
using Plotwyn.Engine;

namespace Plotwyn.Core.IO;

/// <summary>Receives the body of a response into memory.</summary>
public class DownloadHandler
{
    /// <summary>
    /// The longest body kept in memory: above the largest picture that the app keeps (some 26 MB packed), far above any reply.
    /// </summary>
    public const long MemoryByteLimit = 32 << 20;

    public DownloadHandler()
        : this(MemoryByteLimit)
    {
    }

    protected DownloadHandler(long byteLimit) => ByteLimit = byteLimit;

    public byte[] Data { get; private set; } = [];

    /// <summary>The longest body that a server may send; a longer one is refused while it streams, and nothing of it is kept.</summary>
    public long ByteLimit { get; init; }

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
public sealed class DownloadHandlerFile(string path, string? within = null) : DownloadHandler(FileByteLimit)
{
    /// <summary>
    /// The longest file downloaded: as long as the largest file that an asset archive may unpack, and far above any package.
    /// </summary>
    public const long FileByteLimit = 256 << 20;

    protected internal override Task ReceiveAsync(Func<Stream, Task> copyBodyTo) => AtomicFile.WriteAsync(path, copyBodyTo, within);
}
