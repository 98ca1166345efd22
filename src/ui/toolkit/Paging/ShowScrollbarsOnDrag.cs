/*
 * Fades the bars in when a drag, a wheel turn or a press on a bar begins, and out once the
 * movement has died down. Awake wires the events, and both showing and hiding end in Fade, which
 * stops the routines still running, so a new drag also cancels a hide that is waiting.
 */
using Plotwyn.Core.Utils;
using Plotwyn.Engine;
using Plotwyn.Engine.Ui;

namespace Plotwyn.GraphicNovel.UI;

/// <summary>On a scroll view: keeps its scrollbars invisible except while the player moves it or holds one of them.</summary>
public sealed class ShowScrollbarsOnDrag(params IReadOnlyList<Scrollbar> scrollbars) : Component
{
    /// <summary>The speed, in units a second, below which the bars fade out.</summary>
    public float ScrollSpeedThreshold { get; init; } = 10;

    public AnimationParameters.Transition FadeIn { get; init; }

    public AnimationParameters.Transition FadeOut { get; init; }

    private ScrollView View => (ScrollView)Owner;

    protected override void Awake()
    {
        View.DragBegan += Show;
        View.DragEnded += HideWhenSlow;
        View.WheelTurned += pointer =>
        {
            // Show comes first, because its Fade stops all routines and would end the wait that is
            // started next.
            Show(pointer);
            StartRoutine(HideAfter(() => View.IsMoving));
        };
        foreach (var bar in scrollbars)
        {
            var handler = bar.GetOrAddComponent<GenericPointerHandler>();
            handler.PointerDown += Show;
            handler.PointerUp += HideWhenSlow;
        }
    }

    protected override void OnEnable() => scrollbars.ForEach(bar => bar.Alpha = 0);

    private void Show(PointerEvent pointer) => Fade(1, FadeIn);

    private void HideWhenSlow(PointerEvent pointer) => StartRoutine(HideAfter(() => View.Velocity.Length() >= ScrollSpeedThreshold));

    private IEnumerator<Wait> HideAfter(Func<bool> isMoving)
    {
        yield return Wait.While(isMoving);
        Fade(0, FadeOut);
    }

    private void Fade(float alpha, AnimationParameters.Transition transition)
    {
        // Stopped once, before the loop: inside it, each bar would cut off the fade of the bar
        // before.
        StopAllRoutines();
        scrollbars.ForEach(bar => StartRoutine(AnimationCoroutines.FadeCanvasGroupAlpha(bar, alpha, transition)));
    }
}
