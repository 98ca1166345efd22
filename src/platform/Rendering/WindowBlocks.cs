using Plotwyn.Engine.Drawing;

namespace Plotwyn.Platform.Rendering;

/// <summary>
/// Which blocks of the window to copy out for the blocks that a frame changed. Each copy reads its pixels from the device and hands them
/// to the window system: one after the first of a frame took 40 to 80 µs on a software device while each copy waited for the window
/// system, about what <see cref="Slack"/> more pixels in a copy take, and it costs no more now that none waits. So blocks are joined where their union takes in no more than that beside them, such as a spinner beside a glow or two
/// cells of a row, while blocks far apart stay apart and the window system never copies the screen for two corners of it.
/// </summary>
internal static class WindowBlocks
{
    /// <summary>The pixels that a union may take in beside the blocks it joins: about what one copy costs beyond its pixels.</summary>
    public const long Slack = 160 * 160;

    /// <summary>Joins the blocks in place, the two whose union adds least first, for as long as that adds no more than the slack.</summary>
    public static void Join(List<PixelRect> blocks)
    {
        while (blocks.Count > 1)
        {
            var (first, second, added) = (0, 1, long.MaxValue);
            for (var i = 0; i < blocks.Count; i++)
            {
                for (var j = i + 1; j < blocks.Count; j++)
                {
                    // A block within another takes in less than nothing.
                    var taken = SizeOf(blocks[i].Union(blocks[j])) - SizeOf(blocks[i]) - SizeOf(blocks[j]);
                    if (taken < added)
                    {
                        (first, second, added) = (i, j, taken);
                    }
                }
            }

            if (added > Slack)
            {
                return;
            }

            blocks[first] = blocks[first].Union(blocks[second]);
            blocks.RemoveAt(second);
        }
    }

    private static long SizeOf(PixelRect block) => (long)block.Width * block.Height;
}
