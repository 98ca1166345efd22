/*
 * Pins the number of each easing curve to its shape by sampling the tween function at five evenly
 * spaced points.
 */
using Plotwyn.GraphicNovel.UI;

namespace Plotwyn.Ui.Toolkit.Tests;

public sealed class EasingTests
{
    /// <summary>
    /// Values below 0 or above 1 are intended overshoot and must not be clamped. Row 4 is a cube,
    /// 0.25³ = 0.0156, and row 5 mirrors it: 1 − 0.4219 = 0.5781. The unknown number −1 gives the
    /// straight line.
    /// </summary>
    [Theory]
    [InlineData(0, 0.25, 0.5, 0.75)]
    [InlineData(1, 0.0761, 0.2929, 0.6173)]
    [InlineData(2, 0.3827, 0.7071, 0.9239)]
    [InlineData(3, 0.125, 0.5, 0.875)]
    [InlineData(4, 0.0156, 0.125, 0.4219)]
    [InlineData(5, 0.5781, 0.875, 0.9844)]
    [InlineData(6, 0.0625, 0.5, 0.9375)]
    [InlineData(7, 0.0625, 0.25, 0.5625)]
    [InlineData(8, 0.1563, 0.5, 0.8438)]
    [InlineData(9, 0.1035, 0.5, 0.8965)]
    [InlineData(10, -0.0051, -0.0221, 0.0677)]
    [InlineData(11, 0.9324, 1.0221, 1.0051)]
    [InlineData(12, -0.0110, 0.5, 1.0110)]
    [InlineData(13, -0.1612, -0.375, -0.1085)]
    [InlineData(14, 1.1085, 1.375, 1.1612)]
    [InlineData(15, -0.1875, 0.5, 1.1875)]
    [InlineData(16, 0.0411, 0.2813, 0.5273)]
    [InlineData(17, 0.4727, 0.7188, 0.9589)]
    [InlineData(18, 0.1406, 0.5, 0.8594)]
    [InlineData(19, 0.25, 0.5, 0.75)]
    [InlineData(-1, 0.25, 0.5, 0.75)]
    public void Each_stored_number_gives_its_curve(int curve, double quarter, double half, double threeQuarters)
    {
        double[] expected = [0, quarter, half, threeQuarters, 1];

        // The float divisor keeps i / 4f from truncating to zero. The tolerance covers expected
        // values rounded to four decimals.
        Assert.All(expected, (value, i) => Assert.Equal(value, AnimationCoroutines.GetTweenFunction(i / 4f, (EasingFunction)curve), 1e-4));
    }
}
