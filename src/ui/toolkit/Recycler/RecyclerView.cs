/*
 * Lays out items along one axis and keeps cell nodes only for the range in view. ReloadData
 * measures the items into a CellStrip, and from then on scrolling and resizing lead to Refresh,
 * which finds the visible range, recycles cells that left it and fills those that entered. Cells
 * are numbered by place in the layout, so in a looping list DataIndexOf must turn a cell into an
 * item index before the data source sees it. Jumps and snaps run as routines, which a drag, a
 * wheel turn or a reload stops.
 */
using System.Numerics;
using Plotwyn.Core.Async;
using Plotwyn.Core.Utils;
using Plotwyn.Engine;
using Plotwyn.Engine.Ui;
using Plotwyn.GraphicNovel.UI;

namespace Plotwyn.UI;

/// <summary>A list of any length, or an endless one, that keeps cells only for what is in view and reuses them as it scrolls.</summary>
public sealed class RecyclerView : ScrollView
{
    /// <summary>The share of the view's length beyond each edge that counts as visible.</summary>
    private const float Sliver = 0.001f;

    /// <summary>
    /// Holds both the cells in view and the hidden spares; IsActive tells them apart.
    /// </summary>
    private readonly List<RecyclerCellView> _cellViews = [];
    private readonly ReactiveProperty<int> _focusedIndex = new(0);
    private readonly int _axis;
    private readonly bool _loops;
    private CellStrip _strip = new([]);
    /// <summary>
    /// The range of cells laid out last, both ends included. Null makes the next check fill the
    /// whole range afresh.
    /// </summary>
    private (int First, int Last)? _shown;
    private Routine? _jump;
    private bool _reloadsOnWaking;

    public RecyclerView(ScrollDirection direction = ScrollDirection.Vertical, ScrollType type = ScrollType.Clamped)
        : base(new UiNode("Cells"), direction is ScrollDirection.Vertical ? Axis.Vertical : Axis.Horizontal)
    {
        (_axis, _loops) = (Vertical ? 1 : 0, type is ScrollType.Looping);
        Movement = _loops ? ScrollMovement.Unrestricted : ScrollMovement.Elastic;
        Scrolled += _ => OnScrolled();
        Resized += Refresh;
        // A drag takes over from a running jump and from a snap that is still waiting.
        DragBegan += _ => StopAllRoutines();
        DragEnded += _ => SnapAfter(() => Velocity.Length() >= SnapVelocityThreshold);
        WheelTurned += _ => SnapAfter(() => IsMoving);
    }

    public event Action<RecyclerCellView>? CellViewWillRecycle;

    public IRecyclerViewDataSource? DataSource { get; set; }

    /// <summary>The room before the first and after the last cell. Only the edges along the list count.</summary>
    public Edges ContentPadding { get; init; }

    public float Spacing { get; init; }

    public bool IsSnapEnabled { get; init; }

    /// <summary>The speed, in units a second, below which a fling gives way to the snap.</summary>
    public float SnapVelocityThreshold { get; init; } = 600;

    public float SnapSeconds { get; init; } = 0.25f;

    public EasingFunction SnapEasing { get; init; } = EasingFunction.EaseOut;

    /// <summary>Where the focus lies in the view, from 0 at its start to 1 at its end.</summary>
    public float FocusViewportOffset { get; init; }

    /// <summary>The point of a cell, from 0 to 1, that a jump or a snap brings to the focus.</summary>
    public float SnapCellOffset { get; init; }

    public int ItemCount => _strip.Count;

    /// <summary>The item at the focus.</summary>
    public IReadOnlyReactiveProperty<int> FocusedIndex => _focusedIndex;

    public bool IsScrolling => Velocity != Vector2.Zero;

    public bool IsJumping => _jump is { IsRunning: true };

    private float ViewLength => Size[_axis];

    private float Position => ScrollOffset[_axis];

    /// <summary>Sets the data source and loads it, now or as soon as the list wakes.</summary>
    public void Show(IRecyclerViewDataSource dataSource)
    {
        (DataSource, _reloadsOnWaking) = (dataSource, !IsAwake);
        if (IsAwake)
        {
            ReloadData();
        }
    }

    /// <summary>Asks the data source for everything again, and goes back to the start.</summary>
    public void ReloadData()
    {
        if (!IsAwake)
        {
            throw new InvalidOperationException($"{nameof(RecyclerView)} is not initialized.");
        }

        StopAllRoutines();
        // Cells are hidden but stay in the pool, so the new data can use them again where the type
        // matches.
        _cellViews.ForEach(Recycle);
        var sizes = new float[DataSource?.GetNumberOfCells(this) ?? 0];
        for (var i = 0; i < sizes.Length; i++)
        {
            sizes[i] = DataSource!.GetCellViewSize(this, i);
        }

        var (lead, trail) = Vertical ? (ContentPadding.Top, ContentPadding.Bottom) : (ContentPadding.Left, ContentPadding.Right);
        (_strip, _shown) = (new CellStrip(sizes, Spacing, lead, trail, _loops), null);
        // With no items the strip's length can be negative: a spacing of 12 and no padding gives
        // -12.
        Place(Content, 0, Math.Max(0, _strip.Length));
        StopMovement();
        Refresh();
    }

    /// <summary>Scrolls an item to the focus in so many seconds. Dropped during a drag or another jump.</summary>
    public void JumpToIndex(
        int index, float duration = 0, EasingFunction easing = EasingFunction.Linear,
        LoopJumpDirection direction = LoopJumpDirection.Closest)
    {
        if (IsJumping || IsDragging || ItemCount == 0)
        {
            return;
        }

        if (index < 0 || index >= ItemCount)
        {
            Log.Error($"{nameof(RecyclerView)}.{nameof(JumpToIndex)}(): invalid index: {index}");
            return;
        }

        var cell = _loops ? LoopedCellOf(index, direction) : index;
        // Lines up a point of the cell with the focus. For a cell of 200 starting at 1000, both
        // offsets 0.5 and a view of 800, this is 1000 + 100 - 400 = 700.
        var position = _strip.StartOf(cell) + SnapCellOffset * _strip.SizeOf(cell) - FocusViewportOffset * ViewLength;
        if (position.IsApproximately(Position) || ScrollRange[_axis] <= 0)
        {
            return;
        }

        // A looping list may go beyond 0 to 1, as its cells continue past both ends. Vertically
        // the share is turned round: position 300 in a range of 1200 gives 0.25, and so a target
        // of 0.75.
        var share = _loops ? position / ScrollRange[_axis] : Math.Clamp(position / ScrollRange[_axis], 0, 1);
        var target = Vertical ? new Vector2(0, 1 - share) : new Vector2(share, 1);
        if (IsLive)
        {
            _jump = StartRoutine(AnimationCoroutines.LerpScrollTowards(this, target, duration * 1000, 0, easing));
        }
        else
        {
            NormalizedPosition = target;
        }
    }

    protected override void Awake()
    {
        if (_reloadsOnWaking)
        {
            ReloadData();
        }
    }

    private int CellAt(float viewportOffset) => _strip.CellAt(Position + ViewLength * viewportOffset);

    private int LoopedCellOf(int index, LoopJumpDirection direction)
    {
        var focused = CellAt(FocusViewportOffset);
        // The steps forward to the item, from 0 to ItemCount - 1. With 10 items, the focus on cell
        // 12 and index 9, it is 7; Closest prefers 3 back and returns cell 9, while Up returns 19.
        // A tie goes back.
        var steps = _strip.DataIndexOf(index - focused);
        var goesForward = direction is LoopJumpDirection.Up || (direction is LoopJumpDirection.Closest && steps < ItemCount - steps);
        return focused + (goesForward || steps == 0 ? steps : steps - ItemCount);
    }

    private void SnapAfter(Func<bool> isTooFast)
    {
        // Stopping first leaves at most one snap waiting, however often the wheel turns.
        StopAllRoutines();
        if (IsSnapEnabled)
        {
            StartRoutine(Snap());
        }

        IEnumerator<Wait> Snap()
        {
            yield return Wait.While(isTooFast);
            if (ItemCount > 0)
            {
                // The item at the focus is its own target, so in a looping list the steps are 0
                // and the snap stays on this very cell.
                JumpToIndex(_strip.DataIndexOf(CellAt(FocusViewportOffset)), SnapSeconds, SnapEasing);
            }
        }
    }

    private void OnScrolled()
    {
        var count = DataSource?.GetNumberOfCells(this) ?? 0;
        // Cells index into the source, so a changed count would ask for the wrong items. A list
        // loaded empty is not checked here and waits for a reload.
        if (ItemCount > 0 && count != ItemCount)
        {
            Log.Error($"{nameof(RecyclerView)}: Item count {ItemCount} doesn't match data source count {count}: Reloading.");
            ReloadData();
        }

        Refresh();
    }

    private void Refresh()
    {
        ScrollEnabled = _strip.Length > ViewLength;
        if (!ScrollEnabled)
        {
            ScrollOffset = Vector2.Zero;
        }

        if (ItemCount > 0 && DataSource is not null)
        {
            CheckVisibleCells(DataSource);
            _focusedIndex.Value = _strip.DataIndexOf(CellAt(FocusViewportOffset));
        }
    }

    private void CheckVisibleCells(IRecyclerViewDataSource source)
    {
        // In a view of 1000 this looks one unit past each edge, so a cell just touching the edge
        // is ready before it shows.
        var (first, last) = (CellAt(-Sliver), CellAt(1 + Sliver));
        var before = _shown;
        if (before == (first, last))
        {
            return;
        }

        _shown = (first, last);
        // Recycling comes before adding, so that cells leaving at one end can serve the other.
        // Going from 3 to 8 to 5 to 10 frees 3 and 4, then fills 9 and 10; those between are not
        // configured again.
        foreach (var view in _cellViews.Where(view => view.Index < first || view.Index > last))
        {
            Recycle(view);
        }

        for (var cell = first; cell <= last; cell++)
        {
            if (before is not { } kept || cell < kept.First || cell > kept.Last)
            {
                AddCell(source, cell);
            }
        }
    }

    private void AddCell(IRecyclerViewDataSource source, int cell)
    {
        var index = _strip.DataIndexOf(cell);
        var template = source.GetCellViewPrefab(this, index);
        var view = _cellViews.Find(spare => !spare.IsActive && spare.CellType == template.CellType);
        if (view is null)
        {
            view = Content.AddChild(template.Create());
            _cellViews.Add(view);
        }

        (view.CellType, view.IsActive, view.Index) = (template.CellType, true, cell);
        UiUtils.EnableCanvasGroup(view);
        Place(view, _strip.StartOf(cell), _strip.SizeOf(cell));
        // Configured last, when the view already has its type, index and place. The source gets
        // the item's index, while view.Index keeps the cell's.
        source.ConfigureCellView(this, view, index);
    }

    private void Place(UiNode node, float start, float length) =>
        (Vertical ? node.Top().High(length) : node.Left().Wide(length)).AnchoredPosition = Vertical ? new(0, -start) : new(start, 0);

    private void Recycle(RecyclerCellView view)
    {
        // Spares are passed over, so the event is raised once for each time a cell goes out of
        // use, while it still has its old index.
        if (view.IsActive)
        {
            CellViewWillRecycle?.Invoke(view);
            UiUtils.DisableCanvasGroup(view);
            view.IsActive = false;
        }
    }
}
