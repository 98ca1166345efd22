using Plotwyn.Engine;
using Plotwyn.GraphicNovel.UI;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.BookStore;

/// <summary>
/// Moves a looping list on by one item at intervals, always forwards. A list that is busy misses its turn. The interval counts only
/// the time in which the list can be seen: beneath a popup's blur or an opaque screen the slide would be there only to make the
/// picture of the list be taken anew, so it waits, and the interval goes on where it stood once the list shows again.
/// </summary>
public sealed class CarouselAutoScroller(RecyclerView listView) : Component
{
    public const float ScrollInterval = 6;
    public const float ScrollDuration = 0.7f;

    // Frame times are rounded; without slack the turn would often come one frame late.
    private const double Slack = 1e-4;

    // How long the list has been out of sight since its interval began, as counted in whatever frames ran meanwhile.
    private double _hidden;

    protected override void OnEnable() => StartRoutine(Advance());

    protected override void OnDisable() => StopAllRoutines();

    // Whether the last frame hid the list holds for the time since then. Frames are not asked for to count it: a still store lets the
    // loop sleep until the turn is due, and a hidden list only puts the turn off further. While ambient motion is held the list
    // counts as hidden, so that a store that is to stand still does not slide on.
    protected override void Update() => _hidden += listView.IsOutOfSight || World.Time.HoldsAmbient ? World.Time.Delta : 0;

    private IEnumerator<Wait> Advance()
    {
        while (true)
        {
            var due = World.Time.Now + ScrollInterval;
            _hidden = 0;
            while (World.Time.Now + Slack < due + _hidden)
            {
                yield return Wait.Seconds(due + _hidden - World.Time.Now);
            }

            if (listView is { ItemCount: > 0, IsScrolling: false, IsJumping: false, IsDragging: false })
            {
                var next = (listView.FocusedIndex.Value + 1) % listView.ItemCount;
                listView.JumpToIndex(next, ScrollDuration, EasingFunction.EaseInOut, LoopJumpDirection.Up);
            }
        }
    }
}
