using Plotwyn.Platform.Hosting;

namespace Plotwyn.Platform.Tests.Hosting;

/// <summary>How a block is cut into bands for the memory shared with the window system.</summary>
public class WindowPutsTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(540)]
    [InlineData(1080)]
    [InlineData(1 << 20)]
    public void ABandTakesAtLeastOneRowAndNoMoreThanTheSegmentHoldsUnlessOneRowIsMore(int width)
    {
        var rows = WindowPuts.MostRows(width);

        Assert.True(rows >= 1);
        Assert.True(rows == 1 || (long)rows * width * 4 <= 1 << 20);
    }
}
