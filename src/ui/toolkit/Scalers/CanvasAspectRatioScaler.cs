using Plotwyn.Core.Utils;
using Plotwyn.Engine;
using Plotwyn.Engine.Ui;

namespace Plotwyn.GraphicNovel.UI;

/// <summary>Scales canvases by width on a narrow screen and by height on a wide one, with a smooth blend in between.</summary>
public sealed class CanvasAspectRatioScaler(params IReadOnlyList<Canvas?> canvases) : ScreenFollower
{
    private float? _fixedMatch;

    /// <summary>The screen's width over its height at and below which only the width counts.</summary>
    public float MatchWidth { get; init; } = 0.4615f;

    /// <summary>The ratio at and above which only the height counts.</summary>
    public float MatchHeight { get; init; } = 0.5625f;

    public void SetDynamicCanvasScale() => Fix(null);

    public void SetCanvasScaleHeight() => Fix(1);

    public void SetCanvasScaleWidth() => Fix(0);

    protected override void FollowScreen()
    {
        var blend = Math.Clamp((World.Screen.Size.X / World.Screen.Size.Y - MatchWidth) / (MatchHeight - MatchWidth), 0, 1);
        var match = _fixedMatch ?? AnimationCoroutines.GetTweenFunction(blend, EasingFunction.SmoothStep);
        canvases.ForEach(canvas => canvas?.Match = match);
    }

    private void Fix(float? match)
    {
        _fixedMatch = match;
        if (IsAwake)
        {
            FollowScreen();
        }
    }
}
