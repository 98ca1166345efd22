using Plotwyn.Engine.Drawing;
using Plotwyn.Platform.Rendering;

namespace Plotwyn.Platform.Tests.Rendering;

/// <summary>The blocks of the window copied out for a frame: near ones joined, far ones apart, and every changed pixel in one of them.</summary>
public class WindowBlocksTests
{
    public static TheoryData<string, PixelRect[], PixelRect[]> Cases => new()
    {
        // Four glows and a spinner between two of them: each pair that lies close becomes one copy, the glow far above stays alone.
        {
            "cells of a row, and a spinner beside a cell",
            [new(305, 656, 169, 169), new(324, 392, 131, 131), new(84, 87, 120, 119), new(337, 87, 118, 118), new(240, 475, 50, 50)],
            [new(305, 656, 169, 169), new(240, 392, 215, 133), new(84, 87, 371, 119)]
        },
        { "two corners of the screen", [new(0, 0, 60, 60), new(480, 900, 60, 60)], [new(0, 0, 60, 60), new(480, 900, 60, 60)] },
        { "a block within another", [new(10, 10, 400, 400), new(50, 50, 20, 20)], [new(10, 10, 400, 400)] },

        // Joined, the first two reach far enough that the third is worth joining too.
        { "a row of three", [new(0, 0, 100, 100), new(120, 0, 100, 100), new(240, 0, 100, 100)], [new(0, 0, 340, 100)] },
        { "one block", [new(5, 6, 7, 8)], [new(5, 6, 7, 8)] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void NearBlocksAreCopiedAsOneAndFarOnesApart(string what, PixelRect[] changed, PixelRect[] expected)
    {
        var blocks = changed.ToList();

        WindowBlocks.Join(blocks);

        Assert.True(
            Sorted(blocks).SequenceEqual(Sorted(expected)), $"For {what}: {string.Join(", ", blocks)} in place of {string.Join(", ", expected)}");
        Assert.All(changed, block => Assert.Contains(blocks, copied => copied.Intersect(block) == block));
    }

    private static IEnumerable<PixelRect> Sorted(IEnumerable<PixelRect> blocks) => blocks.OrderBy(block => (block.X, block.Y));
}
