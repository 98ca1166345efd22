/*
 * Runs OpenGL work from any thread on the one thread that owns the context. The first call to Run
 * starts that thread and creates the context on it; each call then queues its work as a task and
 * blocks until it is done. Work must not call Run itself, because the thread would wait for a task
 * that only it can execute.
 */
using System.Collections.Concurrent;
using System.Runtime.InteropServices;
using Plotwyn.Platform.Rendering;

namespace Plotwyn.Testing.Pictures;

/// <summary>
/// The process's one OpenGL context, on a thread of its own. Mesa's surfaceless platform needs no display. Its default framebuffer is
/// a buffer of <see cref="WindowSize"/> that stands in for a window's.
/// </summary>
internal static class OffscreenGl
{
    public static readonly (int Width, int Height) WindowSize = (640, 1000);

    private const string Egl = "libEGL.so.1";
    /// <summary>
    /// These values are defined by EGL. Attribute lists are pairs of a name and its value, closed
    /// by EndOfList.
    /// </summary>
    private const int SurfacelessPlatform = 0x31DD;
    private const int OpenGlApi = 0x30A2;
    private const int MajorVersion = 0x3098;
    private const int MinorVersion = 0x30FB;
    private const int EndOfList = 0x3038;
    private const int SurfaceType = 0x3033;
    private const int PbufferBit = 0x0001;
    private const int RenderableType = 0x3040;
    private const int OpenGlBit = 0x0008;
    private const int RedSize = 0x3024;
    private const int GreenSize = 0x3023;
    private const int BlueSize = 0x3022;
    private const int AlphaSize = 0x3021;
    private const int Width = 0x3057;
    private const int Height = 0x3056;

    /// <summary>
    /// Lazy lets a single caller run Start while others wait, so there is one thread and one
    /// context. It also keeps an exception from Start and throws it again on each later use, so a
    /// machine without OpenGL fails every time with the same message.
    /// </summary>
    private static readonly Lazy<BlockingCollection<Task>> Queue = new(Start);

    /// <summary>Runs the work with the context current, and waits for it.</summary>
    public static void Run(Action work) => Run(Queue.Value, work);

    [DllImport(Egl, EntryPoint = "eglGetProcAddress")]
    public static extern nint GetProcAddress(string name);

    /// <summary>
    /// Takes the queue as a parameter because Start calls it before the Lazy has a value; reading
    /// Queue.Value there would throw. GetResult rethrows the work's own exception to the caller,
    /// not wrapped in an AggregateException.
    /// </summary>
    private static void Run(BlockingCollection<Task> queue, Action work)
    {
        var task = new Task(work);
        queue.Add(task);
        task.GetAwaiter().GetResult();
    }

    private static BlockingCollection<Task> Start()
    {
        BlockingCollection<Task> queue = [];
        new Thread(() =>
        {
            // Blocks while the queue is empty and goes on for the life of the process, which a
            // background thread does not hold up. An exception stays in its task, so failed work
            // does not end the loop.
            foreach (var task in queue.GetConsumingEnumerable())
            {
                task.RunSynchronously();
            }
        })
        { IsBackground = true, Name = "OpenGL" }.Start();
        // A context is current only on the thread that made it so, hence this goes through the
        // queue, ahead of all other work.
        Run(queue, CreateContext);
        return queue;
    }

    private static void CreateContext()
    {
        GlRenderer.DrawWindowsAsTextures();
        var display = GetPlatformDisplay(SurfacelessPlatform, 0, 0);
        // Each step runs only if the one before it succeeded. A failure leaves the context at 0,
        // which the check at the end turns into one message.
        var context = Initialize(display, 0, 0) && BindApi(OpenGlApi)
            ? CreateContext(display, 0, 0, [MajorVersion, 3, MinorVersion, 3, EndOfList])
            : 0;
        var configs = new nint[1];
        // Asks for at most one config, with 8 bits for each colour channel and for alpha. The call
        // can succeed without a match, so the count is checked before configs[0] is used.
        var buffer = context != 0 && ChooseConfig(
                display,
                [SurfaceType, PbufferBit, RenderableType, OpenGlBit, RedSize, 8, GreenSize, 8, BlueSize, 8, AlphaSize, 8, EndOfList],
                configs,
                1,
                out var found) && found == 1
            ? CreatePbufferSurface(display, configs[0], [Width, WindowSize.Width, Height, WindowSize.Height, EndOfList])
            : 0;
        if (context == 0 || !MakeCurrent(display, buffer, buffer, context))
        {
            throw new InvalidOperationException("Pictures need OpenGL 3.3 through EGL: install libegl1 and libgl1-mesa-dri.");
        }
    }

    [DllImport(Egl, EntryPoint = "eglGetPlatformDisplay")]
    private static extern nint GetPlatformDisplay(int platform, nint nativeDisplay, nint attributes);

    /// <summary>
    /// The last two parameters are pointers that would receive the EGL version; passing 0 says that
    /// it is not wanted.
    /// </summary>
    [DllImport(Egl, EntryPoint = "eglInitialize")]
    private static extern bool Initialize(nint display, nint major, nint minor);

    [DllImport(Egl, EntryPoint = "eglBindAPI")]
    private static extern bool BindApi(int api);

    [DllImport(Egl, EntryPoint = "eglCreateContext")]
    private static extern nint CreateContext(nint display, nint config, nint share, int[] attributes);

    [DllImport(Egl, EntryPoint = "eglChooseConfig")]
    private static extern bool ChooseConfig(nint display, int[] attributes, nint[] configs, int size, out int found);

    [DllImport(Egl, EntryPoint = "eglCreatePbufferSurface")]
    private static extern nint CreatePbufferSurface(nint display, nint config, int[] attributes);

    [DllImport(Egl, EntryPoint = "eglMakeCurrent")]
    private static extern bool MakeCurrent(nint display, nint draw, nint read, nint context);
}
