using Plotwyn.Engine;
using Plotwyn.GraphicNovel.UI;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.BookStore;

/// <summary>Moves a looping list on by one item at intervals, always forwards. A list that is busy misses its turn.</summary>
public sealed class CarouselAutoScroller(RecyclerView listView) : Component
{
    public const float ScrollInterval = 6;
    public const float ScrollDuration = 0.7f;

    protected override void OnEnable() => StartRoutine(Advance());

    protected override void OnDisable() => StopAllRoutines();

    private IEnumerator<Wait> Advance()
    {
        while (true)
        {
            yield return Wait.Seconds(ScrollInterval);
            if (listView is { ItemCount: > 0, IsScrolling: false, IsJumping: false, IsDragging: false })
            {
                var next = (listView.FocusedIndex.Value + 1) % listView.ItemCount;
                listView.JumpToIndex(next, ScrollDuration, EasingFunction.EaseInOut, LoopJumpDirection.Up);
            }
        }
    }
}
