using System.Numerics;
using Plotwyn.Engine;
using Plotwyn.Engine.Ui;

namespace Plotwyn.GraphicNovel.UI;

/// <summary>A carousel: its pages are dragged freely, and on release the nearest one glides to the middle.</summary>
public sealed class ScrollRectSnap : ScrollView
{
    private readonly List<UiNode> _items = [];
    private readonly LayoutType _layout;
    private readonly int _axis;
    private PointerEvent? _drag;
    private Routine? _move;
    private Routine? _timer;
    private int? _destination;
    private (Vector2 View, Vector2 Content) _alignedFor;
    private bool _isDraggingDisabled;
    private bool _scrollsAutomatically;

    /// <param name="gap">The room between pages that have a size of their own.</param>
    public ScrollRectSnap(Axis axis = Axis.Horizontal, LayoutType layout = LayoutType.StretchToViewport, float gap = 0)
        : base(axis is Axis.Horizontal ? new Row(gap) : new Column(gap), axis)
    {
        (_axis, _layout, ScrollEnabled) = ((int)axis, layout, false);
        Content.Fill();
        if (layout is LayoutType.ContentLayoutElement)
        {
            // The first and the last page rest in the middle, which is beyond where a scroll view would stop.
            Content.Center();
            Movement = ScrollMovement.Unrestricted;
        }

        Scrolled += _ => ApplyInfiniteScrolling();
        DragBegan += BeginSwipe;
        Dragged += _ => SetClosestItem();
        DragEnded += _ => EndSwipe();
        WheelTurned += TurnPage;
    }

    public event Action? SelectionStarted;

    public event Action<int>? SelectionFinished;

    /// <summary>Another page has become the nearest, during a swipe or at the end of a move.</summary>
    public event Action<int>? SelectedItemChanged;

    public enum LayoutType
    {
        /// <summary>Each page is as large as the view. On the vertical axis the first is at the bottom.</summary>
        StretchToViewport = 0,

        /// <summary>Each page has the size that it asks for.</summary>
        ContentLayoutElement = 1,
    }

    /// <summary>The page that is shown after each <see cref="AddItem"/>.</summary>
    public int StartItemIndex { get; set; }

    /// <summary>Pages move from one end to the other, so that the carousel never ends.</summary>
    public bool UseInfiniteScrolling
    {
        get;
        init => (field, Movement) = (value, value ? ScrollMovement.Unrestricted : Movement);
    }

    /// <summary>Paging by code goes on from the last page to the first, and back.</summary>
    public bool UseCircularItemOrder { get; init; }

    /// <summary>A release at this speed or above lets the content coast before it snaps.</summary>
    public float SlowdownSpeedThreshold { get; set; } = 400;

    /// <summary>The speed below which coasting ends; zero or less allows none.</summary>
    public float SwipeReleaseSpeedThreshold { get; set; } = 400;

    public int TotalItems => _items.Count;

    public int CurrentIndex { get; private set; }

    private AnimationParameters.Transition SwipeTransition { get; set; } = new(250, 0, EasingFunction.EaseInOut);

    /// <summary>For all moves made by code. Its delay is the time between automatic advances.</summary>
    private AnimationParameters.Transition AutoTransition { get; set; } = new(1500, 5000, EasingFunction.EaseInOut);

    /// <summary>The point of the content that lies in the middle of the view.</summary>
    private float Middle => -Content.AnchoredPosition[_axis];

    private float LapLength => Content.Size[_axis] + (_layout is LayoutType.ContentLayoutElement ? ((LinearLayout)Content).Gap : 0);

    public void AddItem(UiNode? item)
    {
        if (item is null)
        {
            Log.Error($"{nameof(ScrollRectSnap)}: the object to add is missing.");
            return;
        }

        _items.Add(Content.AddChild(item));
        LayOutItems();
        CheckForItemsAndEnableScrolling();
        CurrentIndex = StartItemIndex < TotalItems ? Math.Max(0, StartItemIndex) : CurrentIndex;
        Settle();
    }

    public void ClearItems()
    {
        StopMoving();
        _drag?.DragTarget = null;
        _items.ForEach(item => item.DestroyNow());
        _items.Clear();
        (CurrentIndex, _drag, ScrollEnabled, Content.BlocksRaycasts) = (0, null, false, true);
    }

    /// <summary>Jumps to a page, and raises no event.</summary>
    public void SelectItem(int index)
    {
        if (TotalItems == 0 || index == CurrentIndex)
        {
            return;
        }

        if (index < 0 || index >= TotalItems)
        {
            Log.Warning($"{nameof(ScrollRectSnap)}:{nameof(SelectItem)} {nameof(index)} "
                + $"was not in a valid range for 0 - {TotalItems} with value {index}");
            index = Math.Max(0, Math.Abs(index % TotalItems) - 1);
        }

        CurrentIndex = index;
        Settle();
    }

    /// <summary>Glides to a page. Refused while the player drags.</summary>
    public void ScrollToItem(int index) => ScrollTo(index, 0, AutoTransition);

    public void ScrollToNextItem() => Page(1, AutoTransition);

    public void ScrollToPreviousItem() => Page(-1, AutoTransition);

    public void SetupSwipeTransition(float durationMs, EasingFunction easing) => SwipeTransition = new(durationMs, 0, easing);

    /// <summary>Sets the moves made by code, and the time between automatic ones.</summary>
    public void SetupAutomaticTransition(float durationMs, float delayMs, EasingFunction easing, bool enableImmediately)
    {
        AutoTransition = new(durationMs, delayMs, easing);
        if (enableImmediately)
        {
            StartAutomaticScrolling();
        }
    }

    public void StartAutomaticScrolling()
    {
        _scrollsAutomatically = true;
        RestartTimer();
    }

    public void StopAutomaticScrolling()
    {
        _scrollsAutomatically = false;
        _timer?.Stop();
    }

    public void DisableScrolling(bool disable)
    {
        _isDraggingDisabled = disable;
        CheckForItemsAndEnableScrolling();
    }

    public void CheckForItemsAndEnableScrolling()
    {
        ScrollEnabled = !_isDraggingDisabled && TotalItems > 1;
        if (!ScrollEnabled)
        {
            CancelCurrentDrag();
        }
    }

    /// <summary>Ends a drag as if the pointer had been released.</summary>
    public void CancelCurrentDrag()
    {
        if (_drag is { } drag)
        {
            drag.DragTarget = null;
            EndDrag(drag);
        }
    }

    protected override void OnEnable() => Settle();

    protected override void OnDisable()
    {
        base.OnDisable();
        _drag?.DragTarget = null;
        (_drag, CurrentIndex) = (null, _destination ?? CurrentIndex);
    }

    protected override void LateUpdate()
    {
        if (_alignedFor != (Size, Content.Size) && _drag is null && _move is not { IsRunning: true })
        {
            AlignCurrentItem();
        }

        base.LateUpdate();
    }

    private void LayOutItems()
    {
        if (_layout is LayoutType.ContentLayoutElement)
        {
            return;
        }

        Content.AnchorMax = Vector2.One.WithElement(_axis, TotalItems);
        Content.Pivot = new Vector2(0.5f).WithElement(_axis, 0.5f / TotalItems);
        foreach (var (index, item) in _items.Index())
        {
            item.Fill();
            item.AnchorMin = Vector2.Zero.WithElement(_axis, index / (float)TotalItems);
            item.AnchorMax = Vector2.One.WithElement(_axis, (index + 1f) / TotalItems);
        }
    }

    private void BeginSwipe(PointerEvent pointer)
    {
        StopMoving();
        (_drag, Content.BlocksRaycasts) = (pointer, false);
    }

    private void EndSwipe()
    {
        if (_drag is not null)
        {
            _drag = null;
            StartMove(CoastAndSnap());
        }
    }

    private IEnumerator<Wait> CoastAndSnap()
    {
        var coasts = Velocity.Length() >= SlowdownSpeedThreshold && SwipeReleaseSpeedThreshold > 0;
        while (coasts && Velocity.Length() >= SwipeReleaseSpeedThreshold)
        {
            yield return Wait.EndOfFrame;
            SetClosestItem();
            if (_destination is not null)
            {
                // A listener has sent the carousel somewhere.
                yield break;
            }
        }

        yield return Wait.For(GlideTo(CurrentIndex, 0, SwipeTransition));
    }

    private void TurnPage(PointerEvent pointer)
    {
        StopMovement();
        if ((int)pointer.Direction == _axis && _move is not { IsRunning: true })
        {
            Page(Math.Sign(pointer.Wheel[_axis]), SwipeTransition);
        }
    }

    private void Page(int step, AnimationParameters.Transition transition)
    {
        var wraps = (UseInfiniteScrolling || UseCircularItemOrder) && TotalItems > 1;
        ScrollTo(wraps ? (CurrentIndex + step + TotalItems) % TotalItems : CurrentIndex + step, step, transition);
    }

    private void ScrollTo(int index, int step, AnimationParameters.Transition transition)
    {
        if (_drag is not null || TotalItems < 2 || index < 0 || index >= TotalItems)
        {
            return;
        }

        StopMoving();
        if (IsLive)
        {
            StartMove(GlideTo(index, step, transition));
        }
        else
        {
            SelectItem(index);
        }
    }

    private void StartMove(IEnumerator<Wait> steps)
    {
        // A move without a duration is over before it can be kept, and its listeners may have begun the next.
        if (StartRoutine(steps) is { IsRunning: true } move)
        {
            _move = move;
        }
    }

    /// <param name="step">Breaks the tie when an endless carousel could reach the page either way.</param>
    private IEnumerator<Wait> GlideTo(int index, int step, AnimationParameters.Transition transition)
    {
        _destination = index;
        StopMovement();
        SelectionStarted?.Invoke();
        var target = PlaceNear(_items[index], Middle + step);
        yield return Wait.For(AnimationCoroutines.Blend(
            World.Time, Middle, target, float.Lerp, MoveMiddleTo, transition.DurationMs / 1000, transition.EasingFunction));

        (_destination, _move, Content.BlocksRaycasts) = (null, null, true);
        StopMovement();
        SetCurrentItem(index);
        AlignCurrentItem();
        SelectionFinished?.Invoke(CurrentIndex);
        RestartTimer();
    }

    private void StopMoving()
    {
        StopAllRoutines();
        _destination = null;
    }

    private void Settle()
    {
        if (_drag is null)
        {
            StopMoving();
            Content.BlocksRaycasts = true;
            AlignCurrentItem();
            RestartTimer();
        }
    }

    private void RestartTimer()
    {
        _timer?.Stop();
        if (_scrollsAutomatically && IsLive && _drag is null && _move is not { IsRunning: true })
        {
            _timer = StartRoutine(Advance());
        }

        IEnumerator<Wait> Advance()
        {
            yield return Wait.Seconds(AutoTransition.DelayMs / 1000);
            ScrollToNextItem();
        }
    }

    private void AlignCurrentItem()
    {
        _alignedFor = (Size, Content.Size);
        if (TotalItems > 0)
        {
            MoveMiddleTo(HomeOf(_items[CurrentIndex]));
            ApplyInfiniteScrolling();
        }
    }

    private void MoveMiddleTo(float position) => Content.AnchoredPosition = Vector2.Zero.WithElement(_axis, -position);

    private void SetClosestItem()
    {
        var closest = CurrentIndex;
        for (var i = 0; i < TotalItems; i++)
        {
            closest = DistanceOf(i) < DistanceOf(closest) ? i : closest;
        }

        SetCurrentItem(closest);
        float DistanceOf(int index) => Math.Abs(PlaceNear(_items[index], Middle) - Middle);
    }

    private void SetCurrentItem(int index)
    {
        if (index != CurrentIndex)
        {
            CurrentIndex = index;
            SelectedItemChanged?.Invoke(index);
        }
    }

    private void ApplyInfiniteScrolling()
    {
        if (UseInfiniteScrolling)
        {
            _items.ForEach(item => item.AnchoredPosition = Vector2.Zero.WithElement(_axis, PlaceNear(item, Middle) - HomeOf(item)));
        }
    }

    /// <summary>Where the layout puts a page's centre in the content.</summary>
    private float HomeOf(UiNode item) =>
        item.LocalPosition[_axis] - item.AnchoredPosition[_axis] - item.Shift[_axis] + item.Rect.Center[_axis];

    /// <summary>A page's home, or in an endless carousel its place in the lap that brings it nearest to a point.</summary>
    private float PlaceNear(UiNode item, float point)
    {
        var (home, lap) = (HomeOf(item), LapLength);
        return UseInfiniteScrolling && lap > 0 ? home + lap * MathF.Round((point - home) / lap) : home;
    }
}
