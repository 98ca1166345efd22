using Plotwyn.Engine;

namespace Plotwyn.Platform.Hosting;

/// <summary>Writes the log to the data folder, keeping the file before it, and repeats errors on the terminal.</summary>
internal sealed class FileLog(string folder, LogFilter filter, TextWriter terminal) : ILogSink, IDisposable
{
    private const long MaximumBytes = 8 << 20;

    private readonly Lock _gate = new();
    private StreamWriter? _file;
    private bool _isClosed;

    public string FilePath { get; } = Path.Combine(folder, "plotwyn.log");

    /// <summary>Whether lines have reached the file and none has failed since, so that the file may be named as holding them.</summary>
    public bool IsWriting
    {
        get
        {
            lock (_gate)
            {
                return _file is not null && !_isClosed;
            }
        }
    }

    public void Write(LogEntry entry)
    {
        if (entry.Level < filter.MinimumLevel)
        {
            return;
        }

        lock (_gate)
        {
            if (entry.Level is LogLevel.Error)
            {
                terminal.WriteLine(entry.Exception is null ? entry.Message : Log.InOneLine(entry.Message, entry.Exception));
            }

            try
            {
                Append($"{Clock.UtcNow:yyyy-MM-dd HH:mm:ss.fff} {entry}");
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                _isClosed = true;
                terminal.WriteLine($"The log file cannot be written. {exception.Message}");
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _isClosed = true;

            // Every line has been flushed or has failed, and closing the writer would try a failed one again.
            _file?.BaseStream.Dispose();
        }
    }

    private void Append(string line)
    {
        if (_isClosed)
        {
            return;
        }

        if (_file is null || _file.BaseStream.Position > MaximumBytes)
        {
            _file?.Dispose();
            if (File.Exists(FilePath))
            {
                File.Move(FilePath, Path.ChangeExtension(FilePath, "previous.log"), overwrite: true);
            }

            // What was set aside in the log's place is noted in the fresh log, which the log itself cannot be asked to do yet.
            List<string> setAside = [];
            _file = new StreamWriter(AtomicFile.Open(folder, Path.GetFileName(FilePath), FileMode.Create, setAside.Add));
            foreach (var message in setAside)
            {
                terminal.WriteLine(message);
                _file.WriteLine($"{Clock.UtcNow:yyyy-MM-dd HH:mm:ss.fff} {new LogEntry(LogLevel.Error, message)}");
            }
        }

        _file.WriteLine(line);
        _file.Flush();
    }
}
