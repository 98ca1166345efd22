/*
 * Opens one list per case, then drags, flings and wheels it while the renderer compares its frames
 * with whole redraws. Navigation comes first and the checks are switched on only once the screen
 * has settled. Deviations surface in the host's error log, so the final asserts also make sure
 * that the list moved and that frames were checked at all.
 */
using System.Numerics;
using Plotwyn.Engine.Ui;
using Plotwyn.GraphicNovelClient.AppBar;
using Plotwyn.Testing.Pictures;

namespace Plotwyn.Journeys;

/// <summary>
/// Every list of the app, dragged, flung and turned with the wheel to rest between pixels, looks as if drawn whole. The settings
/// scroll only in their credits, and the daily rewards not at all.
/// </summary>
public sealed class ScrollJourneys : IDisposable
{
    private readonly Backend _backend = new();
    private readonly Device _device;

    public ScrollJourneys() => _device = Device.Start(_backend);

    public void Dispose()
    {
        _device.Dispose();
        _backend.Dispose();
    }

    [Theory]
    [InlineData(AppBarButtons.OpenAchievements)]
    [InlineData(AppBarButtons.OpenShopFromSideBar)]
    [InlineData("credits")]
    [InlineData("store")]
    [InlineData("chapter cards")]
    public void A_list_at_rest_after_any_scroll_equals_a_whole_redraw_and_hovers_only_what_lies_under_the_pointer(string view)
    {
        var host = _device.Host;
        _device.Consent();
        if (view is "store" or "chapter cards")
        {
            _device.OpenStore();
            _device.WaitFor("Letters from the Ridge");
            if (view == "chapter cards")
            {
                _device.Click("Book 0");
                _device.WaitFor("Chapter 1 of 4");
            }
        }
        else if (view == "credits")
        {
            _device.ChooseFromSideBar(AppBarButtons.Settings);
            _device.Click(_device.Text("settings-about-button"));
        }
        else
        {
            _device.ChooseFromSideBar(view);
        }

        _device.Settle();
        var renderer = host.World.UseRenderer();
        renderer.DrawsEveryFrame = true;
        host.World.Graphics.ChecksRedraws = true;
        // The chapter cards lie over the store, and the achievements' pages side by side in a list of their own.
        var list = view == "chapter cards" ? host.Find<ScrollView>("Chapters")
            : host.VisibleNodes.OfType<ScrollView>().Where(node => node.Vertical && node.ScrollRange.Y > 0)
                .MaxBy(node => node.ScreenRect.Width * node.ScreenRect.Height)!;
        // A sideways list is pulled to the left, the others along the vertical axis. Middle is
        // fixed here, so each gesture starts at the same point.
        var (middle, way) = (host.CenterOf(list), list.Horizontal ? new Vector2(-1, 0) : new Vector2(0, 1));

        host.Drag(middle, middle + (way * 173.4f), frames: 12);
        AtRest(list);
        // Faster than the first drag, about 20.6 a frame against 14.45, and the other way. It
        // takes back only 61.7 of 173.4, so the list does not simply return to its start.
        host.Drag(middle, middle - (way * 61.7f), frames: 3);
        AtRest(list);
        host.Wheel(middle, -1.3f);
        AtRest(list);

        Assert.NotEqual(Vector2.Zero, list.ScrollOffset);
        // Without this the test would pass even if no comparison had ever run.
        Assert.True(renderer.CheckCount > 0, "No frame was checked.");
        Assert.Empty(host.Log.Errors);
        // The pointer still lies at the middle while the content has moved beneath it, so a button
        // that scrolled away must have lost its hover.
        var under = host.World.Ui.HitTest(middle);
        Assert.All(host.VisibleNodes.OfType<Button>().Where(button => button.IsHovered), button => Assert.True(Holds(button, under)));
    }

    /// <summary>
    /// Climbs from the inner node through its parents until it meets the node or runs out. With
    /// nothing under the pointer the answer is false, and any button still hovered fails the test.
    /// </summary>
    private static bool Holds(UiNode node, UiNode? inner) => inner is not null && (inner == node || Holds(node, inner.ParentNode));

    /// <summary>
    /// The extra half second lets frames be drawn and checked after the movement has ended.
    /// </summary>
    private void AtRest(ScrollView list)
    {
        _device.Host.StepUntil(() => !list.IsMoving);
        _device.Host.Advance(0.5);
    }
}
