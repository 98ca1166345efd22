/*
 * Checks layout, clicks, delayed enabling and child removal on UI nodes shown in a headless host.
 * Time stands under the test's control: effects that wait for a delay or for the end of a frame
 * appear after Advance.
 */
using System.Numerics;
using Plotwyn.Core.Utils;
using Plotwyn.Engine.Ui;
using Plotwyn.Testing;

namespace Plotwyn.Foundation.Tests;

public sealed class UiUtilsTests
{
    [Fact]
    public void ANodeTakesClicksWithinItsMarginsWhileItsGroupIsEnabled()
    {
        using var host = new HeadlessHost();
        var node = new UiNode();
        host.Show(node);
        node.SetRect(left: 600, top: 20, right: 30, bottom: 40);
        node.SetRectTop(50);
        var clicks = 0;
        UiUtils.AddOnPointerClickEventToObject(node)!.Clicked += () => clicks++;
        // OffsetMin is (left, bottom) and OffsetMax is (-right, -top); the top is 50 because
        // SetRectTop replaced the 20.
        Assert.Equal((new Vector2(600, 40), new Vector2(-30, -50)), (node.OffsetMin, node.OffsetMax));

        UiUtils.DisableCanvasGroup(node);
        // The group is enabled again after one second, so the click before Advance must be lost.
        host.World.StartRoutine(UiUtils.ChangeCanvasGroupAfterDelay(node, 1, alpha: 1, interactable: true, blocksRaycasts: true));
        host.ClickAt(node.ScreenRect.Center);
        Assert.Equal(0, clicks);
        host.Advance(1);
        host.ClickAt(node.ScreenRect.Center);
        host.ClickAt(Vector2.One);

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void DestroyedChildrenLastUntilTheFrameEndsAndLaterOnesStay()
    {
        using var host = new HeadlessHost();
        var node = host.Show(new UiNode { new UiNode(), new UiNode() });

        UiUtils.DestroyChildSceneObjects(node);
        var later = node.AddChild(new UiNode());
        // Two doomed children and the later one: removal waits for the frame's end.
        Assert.Equal(3, node.Children.Count);

        host.Advance(0.1);
        Assert.Same(later, Assert.Single(node.Children));
    }
}
