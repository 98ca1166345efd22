namespace Plotwyn.Engine.Meshes;

/// <summary>An idle that loops, and gestures that play once over it. Each gesture's name is also its trigger.</summary>
public sealed class AnimatorController(AnimationClip idle, IReadOnlyList<AnimationClip> gestures)
{
    public const string IdleName = "idle";

    public AnimationClip Idle { get; } = idle;

    public IReadOnlyList<AnimationClip> Gestures { get; } = gestures;

    public float FadeSeconds { get; init; } = 0.25f;

    /// <summary>
    /// How often the idle takes a new pose while nothing else plays, where it moves quickest: where it moves slower, its steps come as
    /// far apart as keeps each one as small (see <see cref="IdleSteps"/>); 0 poses it in every frame. The frames in between record the same
    /// meshes, so they are not drawn. Between two poses at the ambient rate no point of a figure framed for a dialogue moves more than
    /// 0.82 of a pixel at 540x960, at the quickest of a breath, and 1.6 pixels at 1080x1920; at ten a second it would be 1.2 and 2.4.
    /// </summary>
    public float IdleStepsPerSecond { get; init; } = FrameTime.AmbientStepsPerSecond;

    /// <summary>The clip named "idle", or else the first, loops; the others are gestures. Null if there are no clips.</summary>
    public static AnimatorController? From(IReadOnlyList<AnimationClip> clips) =>
        (clips.FirstOrDefault(clip => clip.Name == IdleName) ?? clips.FirstOrDefault()) is { } idle
            ? new AnimatorController(idle, [.. clips.Where(clip => clip != idle)])
            : null;

    internal AnimationClip? Find(string name) => Idle.Name == name ? Idle : Gestures.FirstOrDefault(gesture => gesture.Name == name);
}
