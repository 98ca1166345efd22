using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Plotwyn.Platform.Hosting;

/// <summary>
/// Puts blocks of pixels on an X window from memory shared with the X server, over a connection of its own. The puts of a frame go out
/// together when they are flushed, and nothing waits for the server to have taken their pixels until their memory is to be written
/// again, frames later, by which time it has: the server says so in an event on this connection, which no one else reads. The driver's
/// own copy of a block waits for the server after each block, a round trip that costs a frame with a spinner and the glows around it
/// more than anything else that it does to show them.
/// </summary>
internal sealed unsafe class WindowPuts : IDisposable
{
    private const int ZPixmap = 2;
    private const int LeastSignificantFirst = 0;
    private const int BytesPerPixel = 4;
    private const int PrivateKey = 0;
    private const int CreateOwnerOnly = 0x200 | 0x180;
    private const int RemoveSegment = 0;

    // A window's worth would add its size to what the app holds; a block taller than this much leaves is put in bands.
    private const int Capacity = 1 << 20;

    private readonly nint _connection;
    private readonly nuint _window;
    private readonly nint _gc;
    private readonly int _depth;
    private readonly int _completion;
    private readonly X _x;

    // The segment's description, which the server and each image name it by.
    private readonly ShmSegment* _segment = (ShmSegment*)NativeMemory.AllocZeroed((nuint)sizeof(ShmSegment));

    // Whether the server refused the last segment offered to it.
    [ThreadStatic]
    private static bool _refused;

    private int _capacity;

    // Where the next block's pixels go, and where the last block's went: blocks follow each other in the segment from frame to frame.
    private int _used;
    private int _current;

    // Puts whose pixels the server may still be reading.
    private int _pending;

    private WindowPuts(X x, nint connection, nuint window, int depth, bool blueFirst)
    {
        (_x, _connection, _window, _depth, BlueFirst) = (x, connection, window, depth, blueFirst);
        _gc = x.CreateGc(connection, window, 0, null);
        _completion = x.ShmEventBase(connection);
    }

    /// <summary>Whether the window keeps a pixel's blue in its first byte and red in its third, rather than the other way round.</summary>
    public bool BlueFirst { get; }

    /// <summary>
    /// Opens puts onto a window of the display, whose pixels take four bytes with eight bits to each colour; null where they are laid
    /// out otherwise, or the X server shares no memory.
    /// </summary>
    public static WindowPuts? Open(nint display, nuint window)
    {
        if (display == 0 || window == 0 || X.Load() is not { } x)
        {
            return null;
        }

        var connection = x.OpenDisplay(x.DisplayString(display));
        if (connection == 0)
        {
            return null;
        }

        // XWindowAttributes holds the depth as its sixth int and the visual after it, and a Visual its masks after an id and a class.
        var attributes = stackalloc byte[512];
        var depth = 0;
        var visual = (byte*)null;
        if (x.QueryShm(connection) != 0 && x.GetWindowAttributes(connection, window, attributes) != 0)
        {
            depth = *(int*)(attributes + 20);
            visual = *(byte**)(attributes + 24);
        }

        var masks = depth is 24 or 32 && visual is not null ? (*(nuint*)(visual + 24), *(nuint*)(visual + 32), *(nuint*)(visual + 40)) : default;
        bool? blueFirst = masks switch
        {
            (0xFF0000, 0xFF00, 0xFF) => true,
            (0xFF, 0xFF00, 0xFF0000) => false,
            _ => null,
        };
        if (blueFirst is not { } first)
        {
            x.CloseDisplay(connection);
            return null;
        }

        return new WindowPuts(x, connection, window, depth, first);
    }

    /// <summary>How many rows of a block so wide one put may take.</summary>
    public static int MostRows(int width) => Math.Max(1, Capacity / Math.Max(1, width * BytesPerPixel));

    /// <summary>
    /// Room for the pixels of a block of no more than <see cref="MostRows"/>, rows top first: after those of the blocks before, until
    /// the segment is full, and then from its start again once the server has taken all that was put.
    /// </summary>
    public Span<byte> Room(int width, int height)
    {
        var size = checked(width * height * BytesPerPixel);
        if (_used + size > _capacity)
        {
            AwaitPuts();
            _used = 0;
        }

        if (size > _capacity && !Grow(Math.Max(size, Capacity)))
        {
            return default;
        }

        _current = _used;
        _used += size;
        return new Span<byte>(_segment->Address + _current, size);
    }

    /// <summary>Puts the pixels last left in <see cref="Room"/> on the window, their top left corner where it says, from its top left.</summary>
    public void Put(int x, int y, int width, int height)
    {
        if (_capacity == 0)
        {
            return;
        }

        var image = new XImage
        {
            Width = width,
            Height = height,
            Format = ZPixmap,
            Data = _segment->Address + _current,
            ByteOrder = LeastSignificantFirst,
            BitmapUnit = 32,
            BitmapBitOrder = LeastSignificantFirst,
            BitmapPad = 32,
            Depth = _depth,
            BytesPerLine = width * BytesPerPixel,
            BitsPerPixel = 32,
            RedMask = BlueFirst ? 0xFF0000u : 0xFFu,
            GreenMask = 0xFF00,
            BlueMask = BlueFirst ? 0xFFu : 0xFF0000u,
            Segment = _segment,
        };
        if (_x.ShmPutImage(_connection, _window, _gc, &image, 0, 0, x, y, (uint)width, (uint)height, 1) != 0)
        {
            _pending++;
        }
    }

    /// <summary>Sends the puts that wait in the connection's buffer.</summary>
    public void Flush() => _x.Flush(_connection);

    public void Dispose()
    {
        AwaitPuts();
        Release();
        _x.FreeGc(_connection, _gc);
        _x.CloseDisplay(_connection);
        NativeMemory.Free(_segment);
    }

    /// <summary>
    /// Takes the server's word for each put that it has taken. A put that failed (a window that went) sends none, so when the word
    /// stops coming, a round trip makes sure that nothing more is on its way.
    /// </summary>
    private void AwaitPuts()
    {
        var e = stackalloc byte[192];
        while (_pending > 0)
        {
            if (_x.Pending(_connection) == 0)
            {
                _x.Sync(_connection, 0);
                if (_x.Pending(_connection) == 0)
                {
                    _pending = 0;
                    break;
                }
            }

            _x.NextEvent(_connection, e);
            if (*(int*)e == _completion)
            {
                _pending--;
            }
        }
    }

    /// <summary>Shares a segment that holds at least so many bytes, in place of the one before, whose puts were all taken.</summary>
    private bool Grow(int size)
    {
        Release();
        var id = _x.ShmGet(PrivateKey, (nuint)size, CreateOwnerOnly);
        if (id < 0)
        {
            return false;
        }

        var address = _x.ShmAttachHere(id, null, 0);
        *_segment = new ShmSegment { Id = id, Address = address, ReadOnly = 0 };
        var attached = false;
        if (address != (byte*)-1)
        {
            // A server that cannot reach this process's memory (one on another machine) refuses it, which would otherwise end the
            // process; once the server holds it too, the segment goes when the last of the two lets go of it, even if this one dies.
            _refused = false;
            var before = _x.SetErrorHandler(&NoteRefusal);
            attached = _x.ShmAttach(_connection, _segment) != 0 && _x.Sync(_connection, 0) != 0 && !_refused;
            _x.SetErrorHandler(before);
        }

        _x.ShmControl(id, RemoveSegment, null);
        if (!attached)
        {
            if (address != (byte*)-1)
            {
                _x.ShmDetachHere(address);
            }

            *_segment = default;
            return false;
        }

        _capacity = size;
        return true;
    }

    [UnmanagedCallersOnly]
    private static int NoteRefusal(nint display, void* error)
    {
        _refused = true;
        return 0;
    }

    private void Release()
    {
        if (_capacity > 0)
        {
            _x.ShmDetach(_connection, _segment);
            _x.Sync(_connection, 0);
            _x.ShmDetachHere(_segment->Address);
            *_segment = default;
            (_capacity, _used) = (0, 0);
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct ShmSegment
    {
        public nuint Server;
        public int Id;
        public byte* Address;
        public int ReadOnly;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XImage
    {
        public int Width;
        public int Height;
        public int XOffset;
        public int Format;
        public byte* Data;
        public int ByteOrder;
        public int BitmapUnit;
        public int BitmapBitOrder;
        public int BitmapPad;
        public int Depth;
        public int BytesPerLine;
        public int BitsPerPixel;
        public nuint RedMask;
        public nuint GreenMask;
        public nuint BlueMask;
        public ShmSegment* Segment;
        public Functions Routines;
    }

    /// <summary>The image's routines, which a put from shared memory does not call.</summary>
    [InlineArray(6)]
    private struct Functions
    {
        private nint _first;
    }

    /// <summary>The functions of the X libraries and of the C library that the puts call.</summary>
    private sealed class X
    {
        public delegate* unmanaged<nint, nint> DisplayString;
        public delegate* unmanaged<nint, nint> OpenDisplay;
        public delegate* unmanaged<nint, int> CloseDisplay;
        public delegate* unmanaged<nint, nuint, void*, int> GetWindowAttributes;
        public delegate* unmanaged<nint, nuint, nuint, void*, nint> CreateGc;
        public delegate* unmanaged<nint, nint, int> FreeGc;
        public delegate* unmanaged<nint, int> Flush;
        public delegate* unmanaged<nint, int, int> Sync;
        public delegate* unmanaged<nint, int> Pending;
        public delegate* unmanaged<delegate* unmanaged<nint, void*, int>, delegate* unmanaged<nint, void*, int>> SetErrorHandler;
        public delegate* unmanaged<nint, void*, int> NextEvent;
        public delegate* unmanaged<nint, int> QueryShm;
        public delegate* unmanaged<nint, int> ShmEventBase;
        public delegate* unmanaged<nint, ShmSegment*, int> ShmAttach;
        public delegate* unmanaged<nint, ShmSegment*, int> ShmDetach;
        public delegate* unmanaged<nint, nuint, nint, XImage*, int, int, int, int, uint, uint, int, int> ShmPutImage;
        public delegate* unmanaged<int, nuint, int, int> ShmGet;
        public delegate* unmanaged<int, void*, int, byte*> ShmAttachHere;
        public delegate* unmanaged<byte*, int> ShmDetachHere;
        public delegate* unmanaged<int, int, void*, int> ShmControl;

        public static X? Load()
        {
            if (!NativeLibrary.TryLoad("libX11.so.6", out var xlib) || !NativeLibrary.TryLoad("libXext.so.6", out var ext)
                || !NativeLibrary.TryLoad("libc.so.6", out var libc))
            {
                return null;
            }

            nint Find(nint library, string name) => NativeLibrary.TryGetExport(library, name, out var address) ? address : 0;
            var x = new X
            {
                DisplayString = (delegate* unmanaged<nint, nint>)Find(xlib, "XDisplayString"),
                OpenDisplay = (delegate* unmanaged<nint, nint>)Find(xlib, "XOpenDisplay"),
                CloseDisplay = (delegate* unmanaged<nint, int>)Find(xlib, "XCloseDisplay"),
                GetWindowAttributes = (delegate* unmanaged<nint, nuint, void*, int>)Find(xlib, "XGetWindowAttributes"),
                CreateGc = (delegate* unmanaged<nint, nuint, nuint, void*, nint>)Find(xlib, "XCreateGC"),
                FreeGc = (delegate* unmanaged<nint, nint, int>)Find(xlib, "XFreeGC"),
                Flush = (delegate* unmanaged<nint, int>)Find(xlib, "XFlush"),
                Sync = (delegate* unmanaged<nint, int, int>)Find(xlib, "XSync"),
                Pending = (delegate* unmanaged<nint, int>)Find(xlib, "XPending"),
                SetErrorHandler = (delegate* unmanaged<delegate* unmanaged<nint, void*, int>, delegate* unmanaged<nint, void*, int>>)Find(xlib, "XSetErrorHandler"),
                NextEvent = (delegate* unmanaged<nint, void*, int>)Find(xlib, "XNextEvent"),
                QueryShm = (delegate* unmanaged<nint, int>)Find(ext, "XShmQueryExtension"),
                ShmEventBase = (delegate* unmanaged<nint, int>)Find(ext, "XShmGetEventBase"),
                ShmAttach = (delegate* unmanaged<nint, ShmSegment*, int>)Find(ext, "XShmAttach"),
                ShmDetach = (delegate* unmanaged<nint, ShmSegment*, int>)Find(ext, "XShmDetach"),
                ShmPutImage = (delegate* unmanaged<nint, nuint, nint, XImage*, int, int, int, int, uint, uint, int, int>)Find(ext, "XShmPutImage"),
                ShmGet = (delegate* unmanaged<int, nuint, int, int>)Find(libc, "shmget"),
                ShmAttachHere = (delegate* unmanaged<int, void*, int, byte*>)Find(libc, "shmat"),
                ShmDetachHere = (delegate* unmanaged<byte*, int>)Find(libc, "shmdt"),
                ShmControl = (delegate* unmanaged<int, int, void*, int>)Find(libc, "shmctl"),
            };
            return x.DisplayString is null || x.OpenDisplay is null || x.CloseDisplay is null || x.GetWindowAttributes is null
                || x.CreateGc is null || x.FreeGc is null || x.Flush is null || x.Sync is null || x.Pending is null || x.SetErrorHandler is null || x.NextEvent is null
                || x.QueryShm is null || x.ShmEventBase is null || x.ShmAttach is null || x.ShmDetach is null || x.ShmPutImage is null
                || x.ShmGet is null || x.ShmAttachHere is null || x.ShmDetachHere is null || x.ShmControl is null
                ? null
                : x;
        }
    }
}
