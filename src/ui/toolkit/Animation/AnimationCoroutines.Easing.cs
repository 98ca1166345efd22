/*
 * Turns linear progress from 0 to 1 into eased progress for Blend, which clamps the result before
 * it uses it. One switch picks the formula, and the in-out variants of the elastic, back and
 * bounce curves call it again for each half.
 */
namespace Plotwyn.GraphicNovel.UI;

public static partial class AnimationCoroutines
{
    /// <summary>
    /// 6.5 half-turns leave the sine at exactly 1 when t is 1, so the elastic ease-in ends on 1 and
    /// the ease-out starts on 0.
    /// </summary>
    private const float ElasticFrequency = 6.5f * MathF.PI;

    /// <summary>The eased progress. Nothing is clamped: the elastic and back curves overshoot. An unknown curve is linear.</summary>
    public static float GetTweenFunction(float t, EasingFunction tween) => tween switch
    {
        EasingFunction.EaseIn => 1 - MathF.Cos(t * MathF.PI * 0.5f),
        EasingFunction.EaseOut => MathF.Sin(t * MathF.PI * 0.5f),
        EasingFunction.EaseInOut => t < 0.5f ? 2 * t * t : (4 - 2 * t) * t - 1,
        EasingFunction.EaseInCubic => Cube(t),
        EasingFunction.EaseOutCubic => Cube(t - 1) + 1,
        EasingFunction.EaseInOutCubic => t < 0.5f ? 4 * Cube(t) : 4 * Cube(t - 1) + 1,
        EasingFunction.Exponential => t * t,
        EasingFunction.SmoothStep => t * t * (3 - 2 * t),
        EasingFunction.SmootherStep => Cube(t) * ((6 * t - 15) * t + 10),
        EasingFunction.ElasticEaseIn => MathF.Sin(ElasticFrequency * t) * MathF.Pow(2, 10 * (t - 1)),
        EasingFunction.ElasticEaseOut => MathF.Sin(-ElasticFrequency * (t + 1)) * MathF.Pow(2, -10 * t) + 1,
        EasingFunction.ElasticEaseInOut => InThenOut(t, EasingFunction.ElasticEaseIn, EasingFunction.ElasticEaseOut),
        EasingFunction.BackEaseIn => Cube(t) - t * MathF.Sin(MathF.PI * t),
        EasingFunction.BackEaseOut => 1 - GetTweenFunction(1 - t, EasingFunction.BackEaseIn),
        EasingFunction.BackEaseInOut => InThenOut(t, EasingFunction.BackEaseIn, EasingFunction.BackEaseOut),
        EasingFunction.BounceEaseIn => 1 - Bounce(1 - t),
        EasingFunction.BounceEaseOut => Bounce(t),
        EasingFunction.BounceEaseInOut => InThenOut(t, EasingFunction.BounceEaseIn, EasingFunction.BounceEaseOut),
        _ => t,
    };

    private static float Cube(float t) => t * t * t;

    /// <summary>
    /// Squeezes two whole curves into one half each: 0.25 gives half of the first at 0.5, and 0.75
    /// gives half of the second at 0.5, plus 0.5. They join at 0.5 only if each curve runs from 0
    /// to 1.
    /// </summary>
    private static float InThenOut(float t, EasingFunction first, EasingFunction second) =>
        t < 0.5f ? 0.5f * GetTweenFunction(2 * t, first) : 0.5f * GetTweenFunction(2 * t - 1, second) + 0.5f;

    /// <summary>
    /// Four parabolas that meet at 1: the second starts there at 4/11, dips to 0.7 at 6/11 and is
    /// back at 8/11. The f suffixes keep the divisions from being cut to whole numbers.
    /// </summary>
    private static float Bounce(float t) => t switch
    {
        < 4 / 11f => t * 121 * t * 0.0625f,
        < 8 / 11f => 363 / 40f * t * t - 99 / 10f * t + 17 / 5f,
        < 0.9f => 4356 / 361f * t * t - 35442 / 1805f * t + 16061 / 1805f,
        _ => 54 / 5f * t * t - 513 / 25f * t + 268 / 25f,
    };
}
