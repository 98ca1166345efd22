namespace Plotwyn.GraphicNovel.UI;

/// <summary>The shape of a tween's progress. Settings store these numbers, so they must not change.</summary>
public enum EasingFunction
{
    Linear = 0,
    EaseIn = 1,
    EaseOut = 2,
    EaseInOut = 3,
    EaseInCubic = 4,
    EaseOutCubic = 5,
    EaseInOutCubic = 6,

    /// <summary>A plain square, despite its name.</summary>
    Exponential = 7,
    SmoothStep = 8,
    SmootherStep = 9,
    ElasticEaseIn = 10,
    ElasticEaseOut = 11,
    ElasticEaseInOut = 12,
    BackEaseIn = 13,
    BackEaseOut = 14,
    BackEaseInOut = 15,
    BounceEaseIn = 16,
    BounceEaseOut = 17,
    BounceEaseInOut = 18,
}
