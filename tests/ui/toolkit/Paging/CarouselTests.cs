/*
 * Exercises the snapping carousel, the tabs built on it and the scrollbars that appear while
 * dragging, with simulated pointers and time. AddPages fills a carousel with labels named by
 * number and records its SelectionFinished events in _finished. A test then moves the carousel,
 * advances the clock and asks AssertCentred which page came to rest in the middle.
 */
using System.Numerics;
using Plotwyn.Engine.Drawing;
using Plotwyn.Engine.Text;
using Plotwyn.Engine.Ui;
using Plotwyn.GraphicNovel.UI;
using Plotwyn.Testing;

namespace Plotwyn.Ui.Toolkit.Tests;

public sealed class CarouselTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<int> _finished = [];

    /// <summary>
    /// Runs after each test case, so an error in the log fails a test whose own checks passed.
    /// </summary>
    public void Dispose()
    {
        Assert.Empty(_host.Log.Errors);
        _host.Dispose();
    }

    /// <summary>
    /// The number of frames sets the speed. Dragged slowly, 100 pixels fall back to page 0 and 300
    /// go on to page 1, while a quick 100 is a fling that carries over. A fling to the right has no
    /// page before the first, so it returns to 0. Each case must report exactly one finished
    /// selection.
    /// </summary>
    [Theory]
    [InlineData(-100, 120, 0)]
    [InlineData(-300, 240, 1)]
    [InlineData(-100, 8, 1)]
    [InlineData(200, 8, 0)]
    public void A_release_snaps_to_the_page_that_is_nearest_once_the_fling_has_slowed(float pixels, int frames, int page)
    {
        var carousel = Show(new ScrollRectSnap(), 3);

        _host.Drag(carousel, new Vector2(pixels, 0), frames);
        _host.Advance(2);

        Assert.Equal([page], _finished);
        AssertCentred(page);
        Assert.True(carousel.Content.BlocksRaycasts);
    }

    [Theory]
    [InlineData(2, ScrollRectSnap.LayoutType.StretchToViewport)]
    [InlineData(3, ScrollRectSnap.LayoutType.StretchToViewport)]
    [InlineData(3, ScrollRectSnap.LayoutType.ContentLayoutElement)]
    public void An_endless_carousel_advances_once_for_each_wait_and_always_forwards(int pages, ScrollRectSnap.LayoutType layout)
    {
        var carousel = new ScrollRectSnap(layout: layout, gap: 20) { UseInfiniteScrolling = true };
        // A transition takes 200 ms after a wait of 1000 ms. At 1.1 s it is thus under way, and
        // 0.2 s more is enough to finish it.
        carousel.SetupAutomaticTransition(200, 1000, EasingFunction.EaseInOut, enableImmediately: true);
        Show(carousel, pages);

        for (var turn = 1; turn <= 4; turn++)
        {
            _host.Advance(1.1);
            // Right of the centre means that the next page comes in from the right. That must hold
            // on the wrap to page 0 too, and with two pages, where the same page is the neighbour
            // on both sides.
            Assert.True(_host.Find($"Page {turn % pages}").ScreenRect.Center.X > 271);
            // Stops on the step that reports the finish, so the next wait is measured from there
            // and the turns do not drift apart.
            _host.StepUntil(() => _finished.Count == turn, 0.2);
            AssertCentred(turn % pages);
        }
    }

    [Fact]
    public void Stopping_automatic_scrolling_leaves_no_timer_behind()
    {
        var carousel = _host.Show(new ScrollRectSnap());
        // Started while the carousel is still empty. Neither this start nor the arrival of the
        // pages may leave a timer that survives the stop.
        carousel.StartAutomaticScrolling();
        AddPages(carousel, 3);

        carousel.StopAutomaticScrolling();
        _host.Advance(8);

        Assert.Empty(_finished);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 2)]
    public void Paging_passes_the_ends_only_in_circular_order(bool isCircular, int page)
    {
        // From page 0 a step back stays there, or leads to page 2 if the order is circular.
        Show(new ScrollRectSnap { UseCircularItemOrder = isCircular }, 3).ScrollToPreviousItem();
        _host.Advance(2);

        AssertCentred(page);
    }

    [Fact]
    public void A_page_stays_in_place_when_the_carousel_is_hidden_on_its_way_or_resized()
    {
        var carousel = Show(new ScrollRectSnap(), 3);

        carousel.ScrollToItem(2);
        _host.Advance(0.3);
        // Hides the carousel before the transition has ended, and then changes its size. It must
        // come to rest on the page it was heading for, not where it was interrupted.
        carousel.Active = false;
        carousel.Active = true;
        carousel.Fill(100);
        _host.Advance(1);

        AssertCentred(2);
    }

    [Fact]
    public void A_drag_refuses_paging_until_it_is_cancelled()
    {
        var carousel = Show(new ScrollRectSnap(), 3);
        _host.PointerDown(new Vector2(500, 400));
        _host.MovePointer(new Vector2(100, 400));

        // The request is dropped, not postponed: page 2 is not reached after the drag either.
        carousel.ScrollToItem(2);
        _host.Advance(2);
        Assert.Empty(_finished);
        carousel.CancelCurrentDrag();
        // The pointer is still down, but a cancelled drag must ignore it. The carousel snaps to
        // page 1, the nearest after the 400 pixels dragged before.
        _host.MovePointer(new Vector2(400, 400));
        _host.Advance(1);

        AssertCentred(1);
    }

    [Fact]
    public void Tabs_switch_by_click_and_by_swipe()
    {
        var (tabs, events) = (new TabViewController { FadeUnselectedTabs = true }, "");
        tabs.AddTabView(() => events += "a", out var first, Page(0), "First");
        // A blank title is replaced by the tab's index, so the button is found as "1" below.
        tabs.AddTabView(() => events += "b", out _, Page(1), " ");
        tabs.OnTabButtonClicked += () => events += "!";
        _host.Show(tabs);

        // This tab is already selected, so the click raises no event. The text starts with "b!",
        // which also shows that the tab's own callback runs before the shared event.
        _host.Click("First");
        _host.Click("1");
        _host.Advance(0.5);
        Assert.Equal(("b!", false, 1, 0), (events, first.IsSelected, tabs.SelectionScrollbar.Value, tabs.TabViews[0].Page.Alpha));
        AssertCentred(1);

        _host.Drag(tabs.Carousel, new Vector2(200, 0));
        _host.Advance(2);
        // A swipe raises the same two callbacks as a click.
        Assert.Equal(("b!a!", true, 0), (events, first.IsSelected, tabs.SelectionScrollbar.Value));
        AssertCentred(0);
    }

    [Fact]
    public void Cleared_tabs_leave_the_carousel_and_a_single_tab_has_the_whole_line()
    {
        var tabs = _host.Show(new TabViewController());
        tabs.AddTabView(null, out _, Page(0), "Old");
        tabs.AddTabView(null, out _, null, "Missing");

        tabs.ClearTabViews();
        tabs.AddTabView(null, out _, Page(5), "Only");
        _host.Advance(0.5);

        Assert.Equal(["Only", "Page 5"], _host.VisibleTexts);
        Assert.Equal((1, false), (tabs.Carousel.TotalItems, tabs.Carousel.ScrollEnabled));
        Assert.Equal(tabs.SelectionScrollbar.Size, tabs.SelectionScrollbar.Handle.Size);
    }

    [Fact]
    public void Scrollbars_show_from_the_start_of_a_drag_until_the_fling_has_ended()
    {
        // Content this long keeps the fling from hitting the end, which would stop it early.
        var view = new ScrollView(new UiNode().High(90_000));
        var bar = new Scrollbar(view, Color.White).Wide(20).Right();
        _host.Show(view.Holding(bar, new ShowScrollbarsOnDrag(bar)));
        Assert.Equal(0, bar.Alpha);

        _host.Drag(view, new Vector2(0, 200));
        _host.Advance(0.5);
        Assert.Equal(1, bar.Alpha);
        _host.Advance(4);
        Assert.Equal(0, bar.Alpha);
    }

    private static Label Page(int number) => new(TextStyle.Default, $"Page {number}");

    /// <summary>
    /// 270 is the x of the screen's middle, with a tolerance of a tenth of a pixel.
    /// </summary>
    private void AssertCentred(int page) => Assert.Equal(270, _host.Find($"Page {page}").ScreenRect.Center.X, 0.1);

    /// <summary>
    /// Call this once for a carousel, since a second call would subscribe again and record each
    /// finish twice.
    /// </summary>
    private void AddPages(ScrollRectSnap carousel, int count)
    {
        carousel.SelectionFinished += _finished.Add;
        for (var i = 0; i < count; i++)
        {
            carousel.AddItem(Page(i));
        }
    }

    private ScrollRectSnap Show(ScrollRectSnap carousel, int pages)
    {
        AddPages(carousel, pages);
        return _host.Show(carousel);
    }
}
