using System.Diagnostics;
using Plotwyn.Engine;
using Plotwyn.Platform.Rendering;

namespace Plotwyn.Bench.App;

/// <summary>Times each frame from its input until its last pixel is on the screen. What awaits a frame runs outside that time.</summary>
internal sealed class FrameWatch
{
    private readonly Stopwatch _frame = new();
    private TaskCompletionSource _ended = new();
    private bool _isDrawn;

    /// <summary>Make it before the app, so that it is the first to hear of a frame.</summary>
    public FrameWatch(World world)
    {
        world.Input.Received += _ => _frame.Start();
        world.On(FramePhase.Input, _frame.Start);
        world.On(FramePhase.Draw, () =>
        {
            ((GlRenderer)world.Graphics.Device!).Finish();
            _isDrawn = true;
        });
        world.On(FramePhase.EndOfFrame, End);
    }

    /// <summary>Raised with a frame's milliseconds, and whether it was drawn.</summary>
    public event Action<double, bool>? Timed;

    public Task Next => _ended.Task;

    private void End()
    {
        Timed?.Invoke(_frame.Elapsed.TotalMilliseconds, _isDrawn);
        _frame.Reset();
        var ended = _ended;
        (_ended, _isDrawn) = (new(), false);
        ended.SetResult();
    }
}
