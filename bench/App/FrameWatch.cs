using System.Diagnostics;
using Plotwyn.Engine;
using Plotwyn.Platform.Rendering;

namespace Plotwyn.Bench.App;

/// <summary>Times each frame from its input until its last pixel is on the screen. What awaits a frame runs outside that time.</summary>
internal sealed class FrameWatch
{
    private readonly Stopwatch _frame = new();
    private readonly World _world;
    private TaskCompletionSource _ended = new();
    private (double End, TaskCompletionSource Rested)? _rest;
    private bool _isDrawn;

    /// <summary>Make it before the app, so that it is the first to hear of a frame.</summary>
    /// <param name="waitsForPixels">
    /// Whether a drawn frame's time takes in the device's drawing, which the watch then waits for; without it, what a frame costs is
    /// the app's alone, as where the process is measured at rest.
    /// </param>
    public FrameWatch(World world, bool waitsForPixels = true)
    {
        _world = world;
        world.Input.Received += _ => _frame.Start();
        world.On(FramePhase.Input, _frame.Start);
        world.On(FramePhase.Draw, () =>
        {
            if (waitsForPixels)
            {
                ((GlRenderer)world.Graphics.Device!).Finish();
            }

            _isDrawn = true;
        });
        world.On(FramePhase.EndOfFrame, End);
    }

    /// <summary>Raised with a frame's milliseconds, and whether it was drawn.</summary>
    public event Action<double, bool>? Timed;

    public Task Next => _ended.Task;

    /// <summary>
    /// Ends with the first frame that ends once the world's real time has come to <paramref name="end"/>. Nothing of the visit runs
    /// in the frames before it, which then cost what the app's frames cost.
    /// </summary>
    public Task Until(double end)
    {
        if (_rest is not null)
        {
            throw new InvalidOperationException("A visit waits out one rest at a time.");
        }

        _rest = (end, new());
        return _rest.Value.Rested.Task;
    }

    private void End()
    {
        Timed?.Invoke(_frame.Elapsed.TotalMilliseconds, _isDrawn);
        _frame.Reset();
        var ended = _ended;
        (_ended, _isDrawn) = (new(), false);
        ended.SetResult();
        if (_rest is { } rest && _world.Time.RealNow >= rest.End)
        {
            _rest = null;
            rest.Rested.SetResult();
        }
    }
}
