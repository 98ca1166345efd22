/*
 * Watches a folder and kills the process on the touch that brings the count to zero. The watch
 * starts in the constructor, before the process exists, and AimAt names the victim later.
 */
using Plotwyn.Testing;

namespace Plotwyn.Desktop.Tests;

/// <summary>Kills a process the moment that it has touched certain files a number of times.</summary>
internal sealed class Ambush : IDisposable
{
    private readonly FileSystemWatcher _watcher;
    private readonly TaskCompletionSource<ChildProcess> _victim = new();
    private int _touchesLeft;

    public Ambush(string folder, Func<string, bool> isWatched, int touches)
    {
        _touchesLeft = touches;
        _watcher = new FileSystemWatcher(folder) { IncludeSubdirectories = true };
        _watcher.Created += OnTouch;
        _watcher.Changed += OnTouch;
        _watcher.Renamed += OnTouch;
        _watcher.EnableRaisingEvents = true;

        void OnTouch(object sender, FileSystemEventArgs touch)
        {
            // Events may come on several threads. The count passes zero once and then goes
            // negative, so it strikes once.
            if (isWatched(touch.Name ?? "") && Interlocked.Decrement(ref _touchesLeft) == 0)
            {
                Place = touch.Name;
                // A touch that comes before AimAt waits here for the process.
                _victim.Task.Result.Kill();
            }
        }
    }

    /// <summary>The file at which it has struck.</summary>
    public string? Place { get; private set; }

    public void AimAt(ChildProcess process) => _victim.SetResult(process);

    public void Dispose() => _watcher.Dispose();
}
