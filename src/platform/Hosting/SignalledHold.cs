using System.Runtime.InteropServices;
using Plotwyn.Engine;

namespace Plotwyn.Platform.Hosting;

/// <summary>
/// Has the window stand still for a picture that must come out the same every time. On SIGUSR1 what is only there to be looked at
/// stands in its first pose (<see cref="FrameTime.HoldsAmbient"/>), and the app runs on until nothing has changed the window for
/// a second of its time: a show sequence, the typewriter, a count and keys already typed have come to their end. The frame is then
/// drawn whole, the clock stops, and <see cref="HeldLine"/> is printed. On SIGUSR2 the app goes on from where it stood, as if no
/// time had passed.
/// </summary>
public sealed class SignalledHold : IDisposable
{
    public const string HeldLine = "Plotwyn holds still";

    // Linux's numbers: the app runs nowhere else.
    private const PosixSignal HoldSignal = (PosixSignal)10;
    private const PosixSignal ReleaseSignal = (PosixSignal)12;

    // Longer than the pauses between the steps of a show sequence, and than a blink that had begun.
    private const double QuietSeconds = 1;

    // A hold that nobody lets go of ends by itself, so that the app cannot be left standing.
    private static readonly TimeSpan LongestHold = TimeSpan.FromMinutes(1);

    private readonly World _world;
    private readonly PosixSignalRegistration _hold;
    private readonly PosixSignalRegistration _release;
    private readonly ManualResetEventSlim _released = new();
    private Phase _phase;
    private double _quietSince;

    internal SignalledHold(World world)
    {
        _world = world;
        _hold = PosixSignalRegistration.Create(HoldSignal, context =>
        {
            context.Cancel = true;
            world.Post(Begin);
        });
        _release = PosixSignalRegistration.Create(ReleaseSignal, context =>
        {
            context.Cancel = true;
            LetGo();
        });
    }

    private enum Phase
    {
        Moving,
        Settling,
        Redrawing,
        Held,
    }

    /// <summary>Whether the clock stands still, so that no frame may run.</summary>
    internal bool IsHeld => _phase == Phase.Held;

    /// <summary>Called after each frame, with whether it changed anything on the window.</summary>
    internal void Follow(bool changedWindow)
    {
        switch (_phase)
        {
            case Phase.Settling when changedWindow:
                _quietSince = _world.Time.Now;
                break;
            case Phase.Settling when _world.Time.Now - _quietSince >= QuietSeconds:
                // Drawn whole, the picture owes nothing to the order in which earlier frames changed it.
                _world.Graphics.RedrawAll();
                _phase = Phase.Redrawing;
                break;
            case Phase.Redrawing:
                _phase = Phase.Held;
                Console.Out.WriteLine(HeldLine);
                Console.Out.Flush();
                break;
        }
    }

    /// <summary>Lets the app go on once it stands still, or at once if it does. Any thread may call this.</summary>
    internal void LetGo() => _released.Set();

    /// <summary>Waits for the signal that lets the app go on, and lets it.</summary>
    internal void AwaitRelease()
    {
        _released.Wait(LongestHold);
        _released.Reset();
        _phase = Phase.Moving;
        _world.Time.HoldsAmbient = false;
        _world.Invalidate();
    }

    public void Dispose()
    {
        _hold.Dispose();
        _release.Dispose();
        _released.Dispose();
    }

    private void Begin()
    {
        if (_phase == Phase.Moving)
        {
            // Only what comes after the hold may let go of it.
            _released.Reset();
            (_phase, _quietSince) = (Phase.Settling, _world.Time.Now);
            _world.Time.HoldsAmbient = true;
            _world.Invalidate();
        }
    }
}
