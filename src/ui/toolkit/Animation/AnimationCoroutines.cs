using System.Numerics;
using Plotwyn.Core.Utils;
using Plotwyn.Engine;
using Plotwyn.Engine.Ui;

namespace Plotwyn.GraphicNovel.UI;

/// <summary>
/// Routines that move one property to a target in scaled time. None does anything until it is started; each writes its target exactly
/// and then calls <c>onFinish</c>, unless it is stopped first. Overshooting curves are cut off at both ends.
/// </summary>
public static partial class AnimationCoroutines
{
    public static IEnumerator<Wait> MoveToAsync(
        SceneObject target, Vector3 startPosition, Vector3 targetPosition, float seconds, EasingFunction tween, Action? onFinish = null)
    {
        yield return Wait.For(Blend(
            target.World.Time, startPosition, targetPosition, Vector3.Lerp, value => target.WorldPosition = value, seconds, tween));
        onFinish?.Invoke();
    }

    public static IEnumerator<Wait> RotateToAsync(
        SceneObject target, Quaternion startRotation, Quaternion targetRotation, float seconds, EasingFunction tween,
        Action? onFinish = null)
    {
        yield return Wait.For(Blend(
            target.World.Time, startRotation, targetRotation, Quaternion.Lerp, value => target.WorldRotation = value, seconds, tween));
        onFinish?.Invoke();
    }

    public static IEnumerator<Wait> LerpLocalScale(
        SceneObject target, Vector3 targetScale, float durationMs, float delayMs, EasingFunction tween, Action? onFinish = null) =>
        Tween(target, () => target.LocalScale, value => target.LocalScale = value, Vector3.Lerp,
            targetScale, new(durationMs, delayMs, tween), onFinish);

    public static IEnumerator<Wait> LerpRectTransformAnchoredPosition(
        UiNode node, Vector2 targetPosition, float durationMs, float delayMs, EasingFunction tween, Action? onFinish = null) =>
        Tween(node, () => node.AnchoredPosition, value => node.AnchoredPosition = value, Vector2.Lerp,
            targetPosition, new(durationMs, delayMs, tween), onFinish);

    /// <summary>Moves the four margins between a node and its anchors.</summary>
    public static IEnumerator<Wait> LerpRectTransformMinMax(
        UiNode node, float left, float top, float right, float bottom, float durationMs, float delayMs, EasingFunction tween,
        Action? onFinish = null) =>
        Tween(node, () => new Vector4(node.OffsetMin.X, -node.OffsetMax.Y, -node.OffsetMax.X, node.OffsetMin.Y),
            value => node.SetRect(value.X, value.Y, value.Z, value.W), Vector4.Lerp,
            new Vector4(left, top, right, bottom), new(durationMs, delayMs, tween), onFinish);

    public static IEnumerator<Wait> LerpScrollbarValue(
        Scrollbar scrollbar, float targetValue, float durationMs, EasingFunction tween, Action? onFinish = null)
    {
        yield return Wait.For(Blend(
            scrollbar.World.Time, scrollbar.Value, targetValue, float.Lerp, value => scrollbar.Value = value, durationMs / 1000, tween));
        onFinish?.Invoke();
    }

    /// <summary>Scrolls to a normalised position from wherever the view is after the delay.</summary>
    public static IEnumerator<Wait> LerpScrollTowards(
        ScrollView view, Vector2 targetPosition, float durationMs, float delayMs, EasingFunction tween, Action? onFinish = null) =>
        Scroll(view, targetPosition, _ => durationMs / 1000, delayMs, tween, onFinish);

    /// <summary>Scrolls at so many normalised units a second. Without a speed nothing happens, not even the callback.</summary>
    public static IEnumerator<Wait> ScrollTowards(
        ScrollView view, Vector2 targetPosition, float scrollSpeed, float delayMs, EasingFunction tween, Action? onFinish = null) =>
        scrollSpeed > 0 ? Scroll(view, targetPosition, distance => distance / scrollSpeed, delayMs, tween, onFinish) : Nothing();

    /// <summary>Calls back after so many seconds, or at once if that is not a positive number.</summary>
    public static IEnumerator<Wait> WaitForSeconds(double time, Action? onFinish = null)
    {
        if (time > 0)
        {
            yield return Wait.Seconds(time);
        }

        onFinish?.Invoke();
    }

    /// <summary>Tweens any property. Its start value is read at once, and first written when the delay is over.</summary>
    /// <param name="clock">Any object of the world whose time counts.</param>
    public static IEnumerator<Wait> Tween<T>(
        Behaviour clock, Func<T> read, Action<T> write, Func<T, T, float, T> lerp, T target, AnimationParameters.Transition transition,
        Action? onFinish = null)
    {
        var start = read();
        yield return Wait.Seconds(transition.DelayMs / 1000);
        yield return Wait.For(Blend(clock.World.Time, start, target, lerp, write, transition.DurationMs / 1000, transition.EasingFunction));
        onFinish?.Invoke();
    }

    /// <summary>The steps of every tween: the start is written at once, and then one value at the end of each frame.</summary>
    internal static IEnumerator<Wait> Blend<T>(
        FrameTime time, T start, T target, Func<T, T, float, T> lerp, Action<T> write, float seconds, EasingFunction tween)
    {
        for (var elapsed = 0f; elapsed < seconds;)
        {
            write(lerp(start, target, Math.Clamp(GetTweenFunction(elapsed / seconds, tween), 0, 1)));
            elapsed += time.Delta;
            yield return Wait.EndOfFrame;
        }

        write(target);
    }

    private static IEnumerator<Wait> Scroll(
        ScrollView view, Vector2 target, Func<float, float> secondsForDistance, float delayMs, EasingFunction tween, Action? onFinish)
    {
        yield return delayMs.IsApproximately(0) ? Wait.EndOfFrame : Wait.Seconds(delayMs / 1000);
        var start = view.NormalizedPosition;
        var seconds = secondsForDistance(Vector2.Distance(start, target));
        yield return Wait.For(Blend(
            view.World.Time, start, target, Vector2.Lerp, value => view.NormalizedPosition = value, seconds, tween));
        onFinish?.Invoke();
    }

    private static IEnumerator<Wait> Nothing()
    {
        yield break;
    }
}
