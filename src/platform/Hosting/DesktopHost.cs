using System.Runtime.InteropServices;
using Plotwyn.Engine;
using Plotwyn.Platform.Rendering;

namespace Plotwyn.Platform.Hosting;

/// <summary>Runs an app in a desktop window, from taking its data folder to saving on the way out.</summary>
public static class DesktopHost
{
    /// <summary>The folder, in the data folder, where the graphics driver keeps the shaders that it compiled for the next start.</summary>
    public const string DriverCacheFolder = "shader-cache";

    /// <summary>The seed of randomness for tests that take pictures, which must come out the same every time.</summary>
    private const int Seed = 1;

    /// <summary>Call this on the main thread. It returns when the app has quit.</summary>
    /// <param name="startApp">Starts the app in a world that has its platform services; the result is disposed before the world.</param>
    /// <param name="showFailure">
    /// Shows in the window why the app cannot start, and logs it, until the reader quits; the result is disposed before the world.
    /// Without it, such a failure is only printed.
    /// </param>
    /// <returns>The process's exit code.</returns>
    public static int Run(
        HostOptions options, Func<World, IDisposable?> startApp, Func<World, StartupException, IDisposable?>? showFailure = null)
    {
        DataFolder data;
        try
        {
            data = new DataFolder(options.DataFolder);
        }
        catch (StartupException exception)
        {
            // There is no folder for a log, so the terminal and the window are all there is.
            Console.Error.WriteLine(exception.Message);
            return showFailure is null
                ? 1
                : RunWorld(options, data: null, driverCache: null, new LogFilter(), startApp, showFailure, exception);
        }

        using (data)
        {
            var filter = new LogFilter();
            using var log = new FileLog(data.Path, filter, Console.Error);
            using var logScope = Log.Use(new LogRelay(log));
            var driverCache = MakeDriverCache(data);
            try
            {
                return RunWorld(options, data, driverCache, filter, startApp, showFailure, failure: null);
            }
            catch (StartupException exception)
            {
                Console.Error.WriteLine(exception.Message);
                return 1;
            }
            catch (Exception exception)
            {
                // The log is named as the place of the details only once they have reached it.
                Log.Error($"Plotwyn had to stop: {exception.Message}", exception);
                if (log.IsWriting)
                {
                    Console.Error.WriteLine($"The details are in {log.FilePath}.");
                }

                return 1;
            }
            finally
            {
                // The driver makes its files readable by others, in a folder that only the owner may enter.
                if (driverCache is not null)
                {
                    AtomicFile.KeepPrivate(driverCache);
                }
            }
        }
    }

    /// <returns>The exit code: 1 if the start failed.</returns>
    private static int RunWorld(
        HostOptions options,
        DataFolder? data,
        string? driverCache,
        LogFilter filter,
        Func<World, IDisposable?> startApp,
        Func<World, StartupException, IDisposable?>? showFailure,
        StartupException? failure)
    {
        NativeHeap.ReturnLargeBlocks();
        using var world = new World();
        using var hold = options.HoldsOnSignal ? new SignalledHold(world) : null;
        using var terminate = QuitOn(PosixSignal.SIGTERM, world, hold);
        using var interrupt = QuitOn(PosixSignal.SIGINT, world, hold);
        using var hangUp = QuitOn(PosixSignal.SIGHUP, world, hold);

        // Loading the database and loading OpenGL each take a good part of the start-up, so they overlap.
        var storage = Task.Run(() => data?.Provide(world, options.ShippedFolder));
        using var window = OpenWindow(options, driverCache, alongside: storage);
        using var renderer = new GlRenderer(Window.GetProcAddress);
        try
        {
            storage.GetAwaiter().GetResult();
        }
        catch (StartupException exception) when (showFailure is not null)
        {
            failure = exception;
        }

        world.Services.Add(filter);
        world.Services.Add(Window.Describe(world.Services.Find<DeviceInfo>() ?? new DeviceInfo("")));
        world.Services.Add<IClipboard>(new SystemClipboard());
        world.Services.Add<UrlOpener>(new SystemUrlOpener());
        world.Services.Add<IDesktopNotifier>(new SystemNotifier());
        world.Services.Add<INetworkStatus>(new SystemNetwork(options.HasLocalBackend));
        world.Services.Add(options.HoldsOnSignal ? new Random(Seed) : new Random());

        world.Graphics.ChecksRedraws = options.ChecksRedraws;
        var loop = new FrameLoop(world, window, renderer, hold);
        using (Start(world, failure, startApp, showFailure))
        {
            loop.Run();
        }

        // What is destroyed may still use the window's services, and may write preferences. After a failed start, whichever
        // part of the app showed it, nothing more is saved: the app stopped half composed, and a write that failed would fail
        // again.
        world.Dispose();
        if (data is null || world.Startup.Failure is not null)
        {
            return 1;
        }

        data.Save();
        return 0;
    }

    private static IDisposable? Start(
        World world,
        StartupException? failure,
        Func<World, IDisposable?> startApp,
        Func<World, StartupException, IDisposable?>? showFailure)
    {
        if (failure is null)
        {
            try
            {
                return startApp(world);
            }
            catch (StartupException exception) when (showFailure is not null)
            {
                failure = exception;
            }
        }

        world.Startup.Fail(failure);
        return showFailure!(world, failure);
    }

    /// <summary>The driver's cache folder in the data folder, or null, for no cache, where it cannot be made.</summary>
    private static string? MakeDriverCache(DataFolder data)
    {
        try
        {
            return SafePath.CreateFolder(Path.Join(data.Path, DriverCacheFolder), within: data.Path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The graphics driver keeps no shaders for the next start: {exception.Message}", exception);
            return null;
        }
    }

    /// <param name="driverCache">Where the graphics driver keeps what it compiled; null keeps nothing.</param>
    private static Window OpenWindow(HostOptions options, string? driverCache, Task alongside)
    {
        try
        {
            Window.KeepDriverCacheIn(driverCache);
            return new Window(options.WindowSize);
        }
        finally
        {
            Task.WaitAny(alongside);
        }
    }

    /// <summary>The first signal quits in good order. A second one is left to end the process, in case the app hangs.</summary>
    /// <param name="hold">Lets go of the window, if it stands still, so that the quit can come.</param>
    private static PosixSignalRegistration QuitOn(PosixSignal signal, World world, SignalledHold? hold)
    {
        var received = 0;
        return PosixSignalRegistration.Create(signal, context =>
        {
            context.Cancel = Interlocked.Increment(ref received) == 1;
            world.Post(world.RequestQuit);
            hold?.LetGo();
        });
    }
}
