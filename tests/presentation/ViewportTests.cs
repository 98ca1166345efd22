/*
 * Checks how the viewport helper sizes a view, how panning is limited and how the unit size
 * follows the screen. The constructor sets a screen of 500 by 1000, an aspect of 0.5 on which most
 * expected numbers rest.
 */
using System.Numerics;
using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;
using Plotwyn.GraphicNovel.Assets;
using Plotwyn.GraphicNovel.CameraUtils;
using Plotwyn.Testing;

namespace Plotwyn.Presentation.Tests;

public sealed class ViewportTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly ViewportHelper _viewport = new();

    public ViewportTests()
    {
        _host.World.Screen.Resize(500, 1000);
        _host.Add(new SceneObject { new Camera { IsOrthographic = true }, _viewport });
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The border comes off the width alone. A box of 10 by 20 leaves a width of 8 and so a height
    /// of 16; one of 40 by 20 is limited by its height of 20, giving a width of 10.
    /// </summary>
    [Theory]
    [InlineData(40, 20, 10, 20)]
    [InlineData(10, 20, 8, 16)]
    public void TheViewFitsInsideABoxLessItsBorder(float boxWidth, float boxHeight, float width, float height)
    {
        _viewport.SetUnitSizeByBound(new Bounds(default, new(boxWidth, boxHeight, 0)), border: 1);

        Assert.Equal(new Vector3(width / 2, height / 2, 0), _viewport.TopRight);
    }

    [Fact]
    public void AViewNeverShrinksToNothing()
    {
        _viewport.SetUnitSize(0);

        Assert.Equal((0.001f, 0.5f), (_viewport.Height, _viewport.ViewportAspectRatio));
    }

    /// <summary>
    /// The view is 10 wide, so a location of 20 with border 1 allows 10 - 1 - 5 = 4 either way. A
    /// location of 8 gives -1, which swaps the ends: 0 lies below 1 and becomes 1, 3 lies above -1
    /// and becomes -1.
    /// </summary>
    [Theory]
    [InlineData(20, 1, -7, -4)]
    [InlineData(20, 1, 5, 4)]
    [InlineData(20, 1, 2, 2)]
    [InlineData(8, 0, 0, 1)]
    [InlineData(8, 0, 3, -1)]
    public void PanningStaysInsideTheLocation(float locationWidth, float border, float target, float expected)
    {
        _viewport.SetUnitSize(10, ViewportHelper.Constraint.Landscape);

        Assert.Equal(new(expected, 2, 3), LocationUtils.GetSafePanningOffset(new(target, 2, 3), _viewport, new(locationWidth, 1), border));
    }

    [Theory]
    [InlineData(720, 20)]
    [InlineData(900, 17.4)]
    [InlineData(975, 16.869)]
    [InlineData(1600, 14)]
    public void TheUnitSizeFollowsTheShapeOfTheScreen(int width, double expected)
    {
        _host.World.Screen.Resize(width, 1600);
        _host.AddComponent(new OrthogonalSizeAspectRatioScaler(_viewport) { TallScreenOrthogonalSize = 20, WideScreenOrthogonalSize = 14 });

        Assert.Equal(expected, _viewport.Height, 0.001);
    }
}
