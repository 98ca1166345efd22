/*
 * Starts a program and collects its output by line so that a test can wait for what it prints. The
 * callbacks of both streams append to one list, and Await searches it, sleeping until new output
 * wakes it. The list's lock guards the lines and the position Await has reached. Dispose ends the
 * process and waits until it is gone.
 */
using System.Diagnostics;

namespace Plotwyn.Testing;

/// <summary>A program whose output, both streams together, can be waited for. Disposing it kills it.</summary>
public sealed class ChildProcess : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly Process _process;
    private readonly List<string> _lines = [];
    /// <summary>
    /// Index of the first line Await has not passed. With the lines a, ready, b, awaiting ready
    /// sets it to 2, and a later wait no longer finds a.
    /// </summary>
    private int _read;

    public ChildProcess(string program, IEnumerable<string> arguments, params (string Name, string? Value)[] environment)
    {
        var start = new ProcessStartInfo(program, arguments) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var (name, value) in environment)
        {
            start.Environment[name] = value;
        }

        _process = Process.Start(start)!;
        _process.OutputDataReceived += Receive;
        _process.ErrorDataReceived += Receive;
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public bool HasExited => _process.HasExited;

    public int Id => _process.Id;

    public string[] Lines
    {
        get
        {
            lock (_lines)
            {
                return [.. _lines];
            }
        }
    }

    /// <summary>Waits for the next line that begins with <paramref name="start"/>, passing over others.</summary>
    /// <exception cref="TimeoutException">No such line came within <paramref name="patience"/>, a minute by default.</exception>
    public string Await(string start, TimeSpan? patience = null)
    {
        var waited = Stopwatch.StartNew();
        lock (_lines)
        {
            int found;
            while ((found = _lines.FindIndex(_read, line => line.StartsWith(start, StringComparison.Ordinal))) < 0)
            {
                if (waited.Elapsed > (patience ?? Patience))
                {
                    throw new TimeoutException($"No '{start}' came. The output ends:\n{string.Join('\n', _lines.TakeLast(30))}");
                }

                // Gives up the lock so that Receive can add lines, and wakes after a second at the
                // latest, so the deadline is checked even when the program is silent.
                Monitor.Wait(_lines, TimeSpan.FromSeconds(1));
            }

            _read = found + 1;
            return _lines[found];
        }
    }

    public int AwaitExit()
    {
        if (!_process.WaitForExit(Patience))
        {
            throw new TimeoutException($"{_process.StartInfo.FileName} did not exit.");
        }

        // The overload with a timeout can return before all redirected output has been delivered;
        // this one also waits for that.
        _process.WaitForExit();
        return _process.ExitCode;
    }

    public void Signal(string name)
    {
        using var kill = Process.Start("sh", ["-c", $"kill -{name} {_process.Id}"]);
        kill.WaitForExit();
    }

    public void Kill() => _process.Kill();

    public void Dispose()
    {
        Kill();
        _process.WaitForExit();
        _process.Dispose();
    }

    private void Receive(object sender, DataReceivedEventArgs output)
    {
        lock (_lines)
        {
            // Data is null when a stream ends, which adds no line.
            _lines.AddRange(output.Data is { } line ? [line] : []);
            Monitor.PulseAll(_lines);
        }
    }
}
