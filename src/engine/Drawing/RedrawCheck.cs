using System.Runtime.InteropServices;

namespace Plotwyn.Engine.Drawing;

/// <summary>
/// Now and then sets a frame painted and drawn whole beside what drawing by damage left on the screen, and logs where the two
/// differ, as an error: a check for tests and the bench, which costs a whole frame and two read-backs each time.
/// </summary>
internal sealed class RedrawCheck(World world)
{
    // A third of a second at the usual rate: a fault that a scroll or a fade leaves behind is seen before the next one covers it.
    private const int FramesBetweenChecks = 20;

    private byte[] _shown = [];
    private byte[] _whole = [];
    private int _checkedFrame = int.MinValue;

    // Whether a frame drawn by damage came after the last check. A whole one leaves nothing to check.
    private bool _isUnchecked;

    public bool IsOn { get; set; }

    /// <summary>Whether the frame just drawn is to be checked: one drawn by damage came since the last check, long enough ago.</summary>
    public bool IsDue => IsOn && _isUnchecked && world.FrameCount - (long)_checkedFrame >= FramesBetweenChecks;

    public void NoteDrawn(Damage damage) => _isUnchecked = !damage.IsWhole;

    /// <summary>Compares what the screen shows with the passes of the frame, drawn whole.</summary>
    public void Check(IDrawsApart device, ReadOnlySpan<RenderPass> passes)
    {
        (_isUnchecked, _checkedFrame) = (false, world.FrameCount);
        var (width, height) = (world.Screen.Width, world.Screen.Height);
        if (_shown.Length != width * height * 4)
        {
            (_shown, _whole) = (new byte[width * height * 4], new byte[width * height * 4]);
        }

        if (device.DrawWholeBeside(passes, _shown, _whole) && Difference(_shown, _whole, width) is var (block, pixels))
        {
            Log.Error(
                $"Frame {world.FrameCount} drawn by damage differs from a whole redraw in {pixels} pixels,"
                + $" within {block.Width}x{block.Height} at ({block.X}, {block.Y}) from the top left.");
        }
    }

    /// <summary>The block that holds every pixel whose colour differs in two pictures, and how many do; null if none does.</summary>
    internal static (PixelRect Block, int Pixels)? Difference(ReadOnlySpan<byte> first, ReadOnlySpan<byte> second, int width)
    {
        var (left, top, right, bottom, pixels) = (int.MaxValue, int.MaxValue, -1, -1, 0);
        var a = MemoryMarshal.Cast<byte, int>(first);
        var b = MemoryMarshal.Cast<byte, int>(second);
        for (var i = 0; i < a.Length; i++)
        {
            // The screen's alpha is never seen, and a window may keep none.
            if (((a[i] ^ b[i]) & 0x00FFFFFF) != 0)
            {
                var (x, y) = (i % width, i / width);
                (left, top, pixels) = (Math.Min(left, x), Math.Min(top, y), pixels + 1);
                (right, bottom) = (Math.Max(right, x), Math.Max(bottom, y));
            }
        }

        return pixels == 0 ? null : (new PixelRect(left, top, right - left + 1, bottom - top + 1), pixels);
    }
}
