using System.Globalization;
using Plotwyn.Engine;

namespace Plotwyn.Platform.Hosting;

/// <summary>
/// The threads in which the software graphics driver rasterises this process's frames, held either on every core that the process
/// was allowed at its start or on a few of them. The driver starts one thread for each core and wakes them all for every frame, even
/// one that changes a few small blocks: each then wakes on a core of its own, finds little to do and sleeps again, which costs more
/// than the rasterising. Held on one core, they take their turns there, and a still screen costs about a fifth less. A frame in motion
/// needs them all, so they are moved only as the frames change from one kind to the other.
/// </summary>
internal sealed unsafe class RasteriserThreads
{
    /// <summary>Where Linux lists the threads of the process: a folder for each, named by its id, that holds its name in comm.</summary>
    public const string OwnTasks = "/proc/self/task";

    // The driver's names for them, numbered from 0.
    private const string NamePrefix = "llvmpipe-";

    // The error of a thread that has ended.
    private const int NoSuchThread = 3;

    // Room for 1024 cores, as in the C library's own set.
    private const int SetBytes = 128;

    private readonly string _tasks;
    private readonly delegate* unmanaged<int, nuint, byte*, int> _setAffinity;
    private readonly delegate* unmanaged<int> _currentCore;
    private readonly byte[] _whole;
    private readonly int[] _wholeCores;
    private List<int>? _threads;

    // How many cores the threads are held on, 0 while they may run on the whole set.
    private int _held;
    private bool _hasFailed;

    private RasteriserThreads(string tasks, byte[] whole, nint setAffinity, nint currentCore)
    {
        (_tasks, _whole) = (tasks, whole);
        _setAffinity = (delegate* unmanaged<int, nuint, byte*, int>)setAffinity;
        _currentCore = (delegate* unmanaged<int>)currentCore;
        _wholeCores = [.. Enumerable.Range(0, SetBytes * 8).Where(core => (whole[core / 8] & (1 << (core % 8))) != 0)];
    }

    /// <summary>
    /// The rasteriser threads of this process, on the cores that the calling thread may use now, which the driver's threads were
    /// started with; null where the system cannot move threads so (on other systems than Linux), and nothing is logged.
    /// </summary>
    public static RasteriserThreads? OfThisProcess()
    {
        var getAffinity = CLibrary.Find("sched_getaffinity");
        var setAffinity = CLibrary.Find("sched_setaffinity");
        var currentCore = CLibrary.Find("sched_getcpu");
        if (getAffinity == 0 || setAffinity == 0 || currentCore == 0)
        {
            return null;
        }

        var whole = new byte[SetBytes];
        fixed (byte* set = whole)
        {
            if (((delegate* unmanaged<int, nuint, byte*, int>)getAffinity)(0, SetBytes, set) != 0)
            {
                Log.Warning($"The graphics driver's threads stay where they are: the cores of the process could not be read (error {CLibrary.LastError()}).");
                return null;
            }
        }

        return new RasteriserThreads(OwnTasks, whole, setAffinity, currentCore);
    }

    /// <summary>The ids of the driver's rasteriser threads among the threads listed in <paramref name="tasks"/>, in order.</summary>
    public static List<int> Find(string tasks)
    {
        List<int> found = [];
        IEnumerable<string> threads;
        try
        {
            threads = Directory.EnumerateDirectories(tasks);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return found;
        }

        foreach (var thread in threads)
        {
            if (!int.TryParse(Path.GetFileName(thread), NumberStyles.None, CultureInfo.InvariantCulture, out var id))
            {
                continue;
            }

            try
            {
                if (IsRasteriser(File.ReadAllText(Path.Join(thread, "comm")).TrimEnd('\n')))
                {
                    found.Add(id);
                }
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                // The thread ended after it was listed.
            }
        }

        found.Sort();
        return found;
    }

    /// <summary>
    /// Holds the threads on so many cores of the whole set, beginning with the one that the calling thread runs on, which waits while
    /// they rasterise its frame; on the whole set for null or for as many cores as it has. Only a change moves them. The threads
    /// are looked for at the first move, once the device has drawn, and again if one of them has ended, as those of a device made anew
    /// take the place of the old. Where they cannot be found or moved, they are left where they were, and that is logged once.
    /// </summary>
    public void Hold(int? cores)
    {
        var held = cores is { } count && count < _wholeCores.Length ? Math.Max(count, 1) : 0;
        if (_hasFailed || held == _held)
        {
            return;
        }

        var set = held == 0 ? _whole : Around(held);
        _threads ??= Find(_tasks);
        var error = MoveAll(set, out var hasEnded);
        if (error == 0 && hasEnded)
        {
            _threads = Find(_tasks);
            error = MoveAll(set, out _);
        }

        if (error != 0 || _threads.Count == 0)
        {
            MoveAll(_whole, out _);
            _hasFailed = true;
            Log.Warning(error != 0
                ? $"The graphics driver's threads stay on every core: they could not be moved (error {error})."
                : "The graphics driver's threads stay on every core: none were found.");
            return;
        }

        _held = held;
    }

    private static bool IsRasteriser(string name) =>
        name.Length > NamePrefix.Length && name.StartsWith(NamePrefix, StringComparison.Ordinal) && !name.AsSpan(NamePrefix.Length).ContainsAnyExceptInRange('0', '9');

    /// <summary>A set of so many cores of the whole, from the one that the calling thread runs on, or from the first.</summary>
    private byte[] Around(int count)
    {
        var first = Math.Max(Array.IndexOf(_wholeCores, _currentCore()), 0);
        var set = new byte[SetBytes];
        for (var i = 0; i < count; i++)
        {
            var core = _wholeCores[(first + i) % _wholeCores.Length];
            set[core / 8] |= (byte)(1 << (core % 8));
        }

        return set;
    }

    /// <returns>The error that stopped the move, or 0; a thread that has ended is passed over and noted.</returns>
    private int MoveAll(byte[] cores, out bool hasEnded)
    {
        hasEnded = false;
        fixed (byte* set = cores)
        {
            foreach (var thread in _threads!)
            {
                if (_setAffinity(thread, SetBytes, set) == 0)
                {
                    continue;
                }

                var error = CLibrary.LastError();
                if (error != NoSuchThread)
                {
                    return error;
                }

                hasEnded = true;
            }
        }

        return 0;
    }
}
