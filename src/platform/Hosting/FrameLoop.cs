using System.Diagnostics;
using System.Runtime;
using Plotwyn.Engine;
using Plotwyn.Platform.Rendering;
using SDL;
using static SDL.SDL3;

namespace Plotwyn.Platform.Hosting;

/// <summary>Paces a world's frames, and passes the window's events on to it.</summary>
internal sealed class FrameLoop
{
    // A minimised app draws nothing, but still has to finish its saving and syncing.
    private const int PausedFrameRate = 10;

    private const int FramesBetweenTrims = 120;

    private readonly World _world;
    private readonly Window _window;
    private readonly GlRenderer _renderer;
    private readonly SignalledHold? _hold;

    /// <summary>The event that wakes the loop from its rest when work is posted from another thread.</summary>
    private readonly uint _wakeEvent;
    private long _frameStart;

    /// <summary>1 while the loop rests on the event queue, until the first to wake it clears it.</summary>
    private int _resting;

    /// <summary>Whether the frame that runs has changed anything on the window.</summary>
    private bool _changedWindow;

    /// <summary>Whether the loop slept on the event queue before the frame that runs, and whether that frame takes input or posted work.</summary>
    private bool _hasRested;
    private bool _isBusy;

    public FrameLoop(World world, Window window, GlRenderer renderer, SignalledHold? hold)
    {
        (_world, _window, _renderer, _hold) = (world, window, renderer, hold);
        _wakeEvent = SDL_RegisterEvents(1);
        world.WorkPosted += Wake;
        world.Graphics.Device = renderer;
        renderer.KeepsWindow = window.KeepsPicture;
        if (window.IsSoftware && RasteriserThreads.OfThisProcess() is { } rasteriser)
        {
            renderer.DrawingScreen = drawing => rasteriser.Hold(RasterCores.For(_hasRested, _isBusy, drawing));
        }

        world.On(FramePhase.Draw, () =>
        {
            window.Present(renderer);
            _changedWindow |= !renderer.WindowChanges.IsEmpty;
        });
        world.Loaded += LetGoOfWhatCameBefore;
        FitScreen();
    }

    public void Run()
    {
        _frameStart = Stopwatch.GetTimestamp();
        _world.Post(_world.Resume);
        RunFrame();

        // Finding a sound device can be slow, so the first picture does not wait for it.
        using var audio = new AudioOutput(_world.Audio);
        while (!_world.IsQuitRequested)
        {
            audio.Follow(_world.IsPaused);
            if (_hold is { IsHeld: true })
            {
                // The time that the app stood still does not count as time that passed.
                _hold.AwaitRelease();
                _frameStart = Stopwatch.GetTimestamp();
            }

            AwaitNextFrame();
            RunFrame();
            if (_world.FrameCount % FramesBetweenTrims == 0)
            {
                NativeHeap.Trim();
            }
        }

        audio.Follow(isPaused: true);
        _window.Hide();
        _world.BeginQuit();
        var quitStart = Stopwatch.GetTimestamp();
        while (_world.HasQuitWork && Stopwatch.GetElapsedTime(quitStart) < World.QuitPatience)
        {
            AwaitNextFrame();
            RunFrame();
        }
    }

    /// <summary>
    /// What the last chapter held is garbage once the next has loaded, but much of it is large or old, and would wait for a full
    /// collection that may not come for minutes. The loading screen hides the pause. The pictures of the screens before it are out
    /// of sight too, and their copies on the device go with it. What all this frees goes back to the system at once, where the
    /// collector would keep its emptied regions for a while and the C library the gaps of its heap, just as the chapter starts to
    /// decode and draw its first scenes.
    /// </summary>
    private void LetGoOfWhatCameBefore()
    {
        _renderer.ReleasePicturesOutOfSight();
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeHeap.Trim();
    }

    private unsafe void RunFrame()
    {
        var previous = _frameStart;
        _frameStart = Stopwatch.GetTimestamp();
        SDL_Event e;
        while (SDL_PollEvent(&e))
        {
            if (!_world.IsQuitting)
            {
                Handle(e);
            }
        }

        _changedWindow = false;
        _isBusy = _world.Input.HasPending || _world.HasPostedWork;

        // A frame that a rest brought, for a step of motion that is only looked at, is waited for by no one.
        _renderer.SplitsHeavyPasses = !_hasRested || _isBusy;
        _world.Tick(Stopwatch.GetElapsedTime(previous, _frameStart));
        _window.AcceptsText = _world.Input.WantsText;
        _hold?.Follow(_changedWindow);
    }

    /// <summary>
    /// Waits out the display's rate, and beyond it, while the world rests, sleeps on the event queue until an input or posted work
    /// comes, or the world's rest is over.
    /// </summary>
    private unsafe void AwaitNextFrame()
    {
        var rate = _world is { IsPaused: true, IsQuitting: false } ? PausedFrameRate : _world.Screen.FrameRate;
        var elapsed = Stopwatch.GetElapsedTime(_frameStart);
        var pace = TimeSpan.FromSeconds(1.0 / rate) - elapsed;
        var rest = _world.IsPaused || _world.IsQuitting ? TimeSpan.Zero : _world.Rest - elapsed;
        _hasRested = false;
        if (rest > pace && rest > TimeSpan.Zero)
        {
            Interlocked.Exchange(ref _resting, 1);
            if (!_world.HasPostedWork)
            {
                SDL_WaitEventTimeout(null, (int)Math.Ceiling(rest.TotalMilliseconds));
                _hasRested = true;
            }

            Volatile.Write(ref _resting, 0);
        }
        else if (pace > TimeSpan.Zero)
        {
            SDL_DelayNS((ulong)pace.TotalNanoseconds);
        }
    }

    /// <summary>Any thread may call this. Only the first call during a rest puts an event on the queue.</summary>
    private unsafe void Wake()
    {
        if (Interlocked.Exchange(ref _resting, 0) == 1)
        {
            var e = new SDL_Event { type = _wakeEvent };
            SDL_PushEvent(&e);
        }
    }

    private void Handle(in SDL_Event e)
    {
        switch (e.Type)
        {
            case SDL_EventType.SDL_EVENT_QUIT or SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED:
                _world.RequestQuit();
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED or SDL_EventType.SDL_EVENT_WINDOW_HIDDEN when !_world.IsPaused:
                _world.Input.Enqueue(new PointerInput(PointerAction.Cancel, _world.Input.PointerPosition));
                _world.Pause();
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_RESTORED or SDL_EventType.SDL_EVENT_WINDOW_MAXIMIZED or SDL_EventType.SDL_EVENT_WINDOW_SHOWN
                when _world.IsPaused:
                _renderer.Expose();
                _world.Resume();
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED or SDL_EventType.SDL_EVENT_WINDOW_EXPOSED:
                FitScreen();
                break;
            case var _ when InputTranslator.Translate(e, _window) is { } input:
                _world.Input.Enqueue(input);
                break;
        }
    }

    /// <summary>Takes in the window's size, and puts the whole picture on it again, which a resize or an exposure lost.</summary>
    private void FitScreen()
    {
        _window.Measure();
        _renderer.Expose();
        (_renderer.WindowSize, _renderer.Viewport) = (_window.Pixels, _window.Viewport);
        _world.Screen.Dpi = _window.Dpi;
        _world.Screen.Resize(_window.Viewport.Width, _window.Viewport.Height);
        _world.Invalidate();
    }
}
