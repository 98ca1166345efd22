using System.Runtime.InteropServices;
using Plotwyn.Engine;
using Plotwyn.Platform.Rendering;

namespace Plotwyn.Platform.Hosting;

/// <summary>Runs an app in a desktop window, from taking its data folder to saving on the way out.</summary>
public static class DesktopHost
{
    /// <summary>Call this on the main thread. It returns when the app has quit.</summary>
    /// <param name="startApp">Starts the app in a world that has its platform services; the result is disposed before the world.</param>
    /// <returns>The process's exit code.</returns>
    public static int Run(HostOptions options, Func<World, IDisposable?> startApp)
    {
        try
        {
            using var data = new DataFolder(options.DataFolder);
            var filter = new LogFilter();
            using var log = new FileLog(data.Path, filter, Console.Error);
            using var logScope = Log.Use(new LogRelay(log));
            try
            {
                RunWorld(options, data, filter, startApp);
                return 0;
            }
            catch (Exception exception) when (exception is not StartupException)
            {
                Log.Error($"Plotwyn had to stop: {exception.Message} The details are in {log.FilePath}.", exception);
                return 1;
            }
        }
        catch (StartupException exception)
        {
            Console.Error.WriteLine(exception.Message);
            return 1;
        }
    }

    private static void RunWorld(HostOptions options, DataFolder data, LogFilter filter, Func<World, IDisposable?> startApp)
    {
        NativeHeap.ReturnLargeBlocks();
        using var world = new World();
        using var terminate = QuitOn(PosixSignal.SIGTERM, world);
        using var interrupt = QuitOn(PosixSignal.SIGINT, world);
        using var hangUp = QuitOn(PosixSignal.SIGHUP, world);

        // Loading the database and loading OpenGL each take a good part of the start-up, so they overlap.
        var storage = Task.Run(() => data.Provide(world, options.ShippedFolder));
        using var window = OpenWindow(options, alongside: storage);
        using var renderer = new GlRenderer(Window.GetProcAddress);
        storage.GetAwaiter().GetResult();

        world.Services.Add(filter);
        world.Services.Add(Window.Describe(world.Services.Get<DeviceInfo>()));
        world.Services.Add<IClipboard>(new SystemClipboard());
        world.Services.Add<UrlOpener>(new SystemUrlOpener());
        world.Services.Add<IDesktopNotifier>(new SystemNotifier());
        world.Services.Add<INetworkStatus>(new SystemNetwork(options.HasLocalBackend));
        world.Services.Add(new Random());

        var loop = new FrameLoop(world, window, renderer);
        using (startApp(world))
        {
            loop.Run();
        }

        // What is destroyed may still use the window's services, and may write preferences.
        world.Dispose();
        data.Save();
    }

    private static Window OpenWindow(HostOptions options, Task alongside)
    {
        try
        {
            return new Window(options.WindowSize);
        }
        finally
        {
            Task.WaitAny(alongside);
        }
    }

    /// <summary>The first signal quits in good order. A second one is left to end the process, in case the app hangs.</summary>
    private static PosixSignalRegistration QuitOn(PosixSignal signal, World world)
    {
        var received = 0;
        return PosixSignalRegistration.Create(signal, context =>
        {
            context.Cancel = Interlocked.Increment(ref received) == 1;
            world.Post(world.RequestQuit);
        });
    }
}
