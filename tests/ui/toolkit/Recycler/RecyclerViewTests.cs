/*
 * Drives a RecyclerView in a headless host and checks which cells exist, where they lie and what
 * the log says. Most tests go through Show, which gives the list a data source from Rows, puts it
 * on screen and runs one frame, so that cells exist before the first check. A test then drags,
 * wheels or jumps, lets frames pass, and reads ScrollOffset together with the active cells.
 * Offsets grow downwards while cell positions are negative, hence the sign changes in the checks.
 */
using System.Numerics;
using Plotwyn.Engine.Text;
using Plotwyn.Engine.Ui;
using Plotwyn.GraphicNovel.UI;
using Plotwyn.Testing;
using Plotwyn.UI;

namespace Plotwyn.Ui.Toolkit.Tests;

public sealed class RecyclerViewTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Counts the calls that fill a cell. xUnit builds a new instance for each test case, so it
    /// starts at zero every time.
    /// </summary>
    private int _configured;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Ten_thousand_rows_keep_one_viewport_of_cells_under_drag_wheel_and_far_jumps()
    {
        var list = Show(new RecyclerView(), 10_000, 200);
        Action[] moves =
        [
            () => _host.Drag(list, new Vector2(0, 400), frames: 4),
            () => _host.Wheel(list, -30),
            () => list.JumpToIndex(9_000),
            () => list.JumpToIndex(3, 0.3f),
            () => list.JumpToIndex(9_999),
        ];

        foreach (var move in moves)
        {
            // Kept so that a move which leaves the list where it was fails, rather than passing on
            // the cells of the move before.
            var before = list.ScrollOffset.Y;
            move();
            _host.Advance(0.5);

            var (top, shown) = (list.ScrollOffset.Y, Shown(list));
            Assert.NotEqual(before, top);
            // The active cells must be one unbroken run of indices, with no gap and no row shown
            // twice.
            Assert.Equal(Enumerable.Range(shown[0], shown.Length), shown);
            // The first cell starts at or above the view's top, by at most one row and 3 units. At
            // an offset of 600, row 3 (0 above) or row 2 (200 above) may come first, but not row 1
            // (400 above).
            Assert.InRange(top - shown[0] * 200, 0, 203);
            Assert.InRange((shown[^1] + 1) * 200 - top - list.Size.Y, -1, 203);
        }

        Assert.True(_host.Sees("Row 9999"));
        // Counts inactive cells too, which Shown leaves out, so cells kept for reuse must stay
        // within the limit as well.
        Assert.InRange(list.Content.Children.Count, 12, 14);
        // The jumps cross thousands of rows. The upper limit fails if the rows passed on the way
        // are filled too.
        Assert.InRange(_configured, 1, 400);
    }

    [Fact]
    public void A_list_that_fits_lies_inside_its_padding_and_scrolls_only_once_it_no_longer_fits()
    {
        var list = Show(new RecyclerView { ContentPadding = 10, Spacing = 5 }.High(400).Top(), 3, 100);

        // Each cell starts after the padding, the cells before it and their gaps: 10, then 10 +
        // 100 + 5 = 115, then 220. The content is 10 + 3 * 100 + 2 * 5 + 10 = 330 high, which fits
        // into 400 but not into the 300 set below.
        Assert.Equal([-10, -115, -220], list.Content.Children.Cast<UiNode>().Select(cell => cell.AnchoredPosition.Y));
        Assert.Equal((330, false), (list.Content.Size.Y, list.ScrollEnabled));

        list.High(300);
        _host.Step(2);
        Assert.True(list.ScrollEnabled);
    }

    [Theory]
    [InlineData(ScrollType.Clamped)]
    [InlineData(ScrollType.Looping)]
    public void Cells_of_many_lengths_cover_the_view_at_any_offset_and_no_more(ScrollType type)
    {
        // Lengths run from 40 to 269 without regular order: item 7 gets 40 + 259 % 230 = 69.
        var lengths = Enumerable.Range(0, 300).Select(i => 40f + i * 37 % 230).ToArray();
        var list = new RecyclerView(ScrollDirection.Vertical, type) { ContentPadding = 7, Spacing = 3 };
        list.Show(new Lengths(lengths));
        _host.Show(list);
        _host.Step();
        // The fixed seed repeats the same offsets in each run, so a failure can be reproduced.
        var random = new Random(7);

        for (var move = 0; move < 100; move++)
        {
            // A looping list is taken up to three ranges either way, which also gives negative
            // offsets. A clamped one stays between its two ends.
            var share = type is ScrollType.Looping ? random.NextSingle() * 6 - 3 : random.NextSingle();
            list.ScrollOffset = new Vector2(0, share * list.ScrollRange.Y);
            _host.Step();

            var (top, bottom) = (list.ScrollOffset.Y, list.ScrollOffset.Y + list.Size.Y);
            var cells = list.Content.Children.Cast<RecyclerCellView>().Where(cell => cell.IsActive).OrderBy(cell => cell.Index).ToArray();
            Assert.Equal(Enumerable.Range(cells[0].Index, cells.Length), cells.Select(cell => cell.Index));
            // Cells of a looping list carry indices beyond 0 to 299. The double remainder brings
            // them back for negative ones too: -1 becomes 299.
            Assert.All(cells, cell => Assert.Equal(lengths[(cell.Index % 300 + 300) % 300], cell.Size.Y));
            var (first, last) = (-cells[0].AnchoredPosition.Y, -cells[^1].AnchoredPosition.Y + cells[^1].Size.Y);
            // The cells must reach both edges of the view, except where the 7 units of padding at
            // the ends of the content are in sight.
            Assert.True(first <= Math.Max(top, 7) && last >= Math.Min(bottom, list.Content.Size.Y - 7), $"{first}..{last} for {top}..{bottom}");
            // A cell may lie out of view by no more than the spacing of 3 and one unit of
            // tolerance.
            Assert.All(cells, cell => Assert.InRange(-cell.AnchoredPosition.Y, top - cell.Size.Y - 4, bottom + 1));
        }
    }

    /// <summary>
    /// From 8 to 1 among ten items is 3 steps on (9, 0, 1) against 7 back, so Closest gives 3. Two
    /// of four is equally far both ways and goes back. Up and Down keep their direction even where
    /// the other way is shorter: 0 to 4 of five takes 4 steps, not -1.
    /// </summary>
    [Theory]
    [InlineData(10, 8, 1, LoopJumpDirection.Closest, 3)]
    [InlineData(5, 0, 2, LoopJumpDirection.Closest, 2)]
    [InlineData(4, 0, 2, LoopJumpDirection.Closest, -2)]
    [InlineData(5, 0, 4, LoopJumpDirection.Up, 4)]
    [InlineData(5, 0, 1, LoopJumpDirection.Down, -4)]
    public void A_looping_list_jumps_the_way_it_is_told(int count, int from, int to, LoopJumpDirection direction, int steps)
    {
        var list = Show(Carousel(), count, 800);
        list.JumpToIndex(from);
        _host.Step(2);
        // Only the travel from here on is compared, so it does not matter which way the first jump
        // went.
        var start = list.ScrollOffset.X;

        list.JumpToIndex(to, 0.2f, EasingFunction.EaseInOut, direction);
        _host.Advance(0.3);

        Assert.Equal(steps * 800, list.ScrollOffset.X - start, 0.1);
        Assert.Equal(to, list.FocusedIndex.Value);
    }

    [Fact]
    public void A_looping_list_wraps_backwards_and_snaps_after_a_fling()
    {
        var list = Show(Carousel(), 4, 800);

        _host.Drag(list, new Vector2(200, 0));
        _host.Advance(3);

        Assert.True(list.ScrollOffset.X < -800);
        // With both offsets at 0.5, snapping brings the middle of the focused cell to the middle
        // of the view, so its label has to be centred there.
        Assert.Equal(270, _host.Find($"Row {list.FocusedIndex.Value}").ScreenRect.Center.X, 0.1);
    }

    /// <summary>
    /// Both cases make a loop with a total length of zero, where filling the view or wrapping an
    /// offset by length could go on forever or divide by zero. Five cells without length must still
    /// be shown once each, and a jump to 0 in an empty list must not be logged as an error.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public void A_looping_list_without_items_or_lengths_comes_to_rest(int count)
    {
        var list = Show(Carousel(), count, 0);

        list.JumpToIndex(0);
        _host.Drag(list, new Vector2(100, 0));
        _host.Advance(1);

        Assert.Equal(count, Shown(list).Length);
        Assert.Empty(_host.Log.Errors);
    }

    [Fact]
    public void Misuse_is_reported()
    {
        Assert.Throws<InvalidOperationException>(new RecyclerView().ReloadData);
        var list = Show(new RecyclerView(), 50, 200);

        list.JumpToIndex(-1);
        // The new source has one row more than the list has counted. The list must notice this
        // itself, log it once and reload, since the test never calls ReloadData here.
        list.DataSource = Rows(51, 200);
        _host.Wheel(list, -1);
        _host.Step(3);

        Assert.Equal(
            ["RecyclerView.JumpToIndex(): invalid index: -1", "RecyclerView: Item count 50 doesn't match data source count 51: Reloading."],
            _host.Log.Errors);
        Assert.Equal(51, list.ItemCount);
    }

    private static RecyclerView Carousel() =>
        new(ScrollDirection.Horizontal, ScrollType.Looping) { IsSnapEnabled = true, FocusViewportOffset = 0.5f, SnapCellOffset = 0.5f };

    /// <summary>
    /// Sorted by index, as cells that are reused need not stand in row order among the children.
    /// </summary>
    private static int[] Shown(RecyclerView list) =>
        [.. list.Content.Children.Cast<RecyclerCellView>().Where(cell => cell.IsActive).Select(cell => cell.Index).Order()];

    private RecyclerDataSource<RecyclerCellView> Rows(int count, float size) =>
        new(count, size, () => [new Label(TextStyle.Default)], (cell, index) =>
        {
            _configured++;
            cell.GetComponentInChildren<Label>()!.Text = $"Row {index}";
        });

    private sealed class Lengths(float[] lengths) : IRecyclerViewDataSource
    {
        private readonly RecyclerCellTemplate _template = new("cell", () => new RecyclerCellView());

        public int GetNumberOfCells(RecyclerView listView) => lengths.Length;

        /// <summary>
        /// Reads the array directly, so a looping list has to ask with an index already wrapped
        /// into 0 to 299; any other would throw.
        /// </summary>
        public float GetCellViewSize(RecyclerView listView, int index) => lengths[index];

        public RecyclerCellTemplate GetCellViewPrefab(RecyclerView listView, int index) => _template;

        public void ConfigureCellView(RecyclerView listView, RecyclerCellView cellView, int index)
        {
        }
    }

    private RecyclerView Show(RecyclerView list, int count, float size)
    {
        list.Show(Rows(count, size));
        _host.Show(list);
        _host.Step();
        return list;
    }
}
