/*
 * Feeds WeightedRandom fixed draws and checks the item chosen, including draws on a boundary, and
 * the warnings logged.
 */
using Plotwyn.GraphicNovel.Utils;
using Plotwyn.Testing;

namespace Plotwyn.Ui.Toolkit.Tests;

public sealed class WeightedRandomTests
{
    /// <summary>
    /// Weights 2, 1, 2 are walked as B, A, C up to 1, 3 and 5. A draw of 0.19 * 5 = 0.95 gives B,
    /// 1.0 already A, and 3.05 C.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2f, 1, 2 }, 0.19, "B")]
    [InlineData(new[] { 2f, 1, 2 }, 0.2, "A")]
    [InlineData(new[] { 2f, 1, 2 }, 0.61, "C")]
    [InlineData(new[] { 0.3f, 0.1f, 0.2f }, 0.9999999999999999, "A")]
    [InlineData(new[] { 0f, 1, 0 }, 0, "B")]
    [InlineData(new[] { 0f, 0, 0 }, 0.5, "C")]
    [InlineData(new[] { 1f, 3 }, 0.99, "B")]
    [InlineData(new[] { 1f, 3 }, 1.0, "B")]
    public void Every_draw_gives_an_item_walking_up_from_the_lightest(float[] weights, double draw, string expected)
    {
        using var log = new CapturedLog();

        Assert.Equal(expected, WeightedRandom.TakeOne(["A", "B", "C"], weights, new FixedRandom(draw)));
        // One warning when a weight is missing, none otherwise.
        Assert.Equal(3 - weights.Length, log.Warnings.Count);
    }

    private sealed class FixedRandom(double value) : Random
    {
        public override double NextDouble() => value;
    }
}
