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
    /// meshes, so they are not drawn. A pose costs a whole figure's drawing, so the idle takes as few as keep its motion from showing
    /// steps: at this rate no point of a figure framed for a dialogue moves as much as a pixel from one pose to the next at 540x960,
    /// at the quickest of a breath (0.99 of one), and two pixels at 1080x1920.
    /// </summary>
    public const float DefaultIdleStepsPerSecond = 13;

    /// <summary>See <see cref="DefaultIdleStepsPerSecond"/>.</summary>
    public float IdleStepsPerSecond { get; init; } = DefaultIdleStepsPerSecond;

    /// <summary>The clip named "idle", or else the first, loops; the others are gestures. Null if there are no clips.</summary>
    public static AnimatorController? From(IReadOnlyList<AnimationClip> clips) =>
        (clips.FirstOrDefault(clip => clip.Name == IdleName) ?? clips.FirstOrDefault()) is { } idle
            ? new AnimatorController(idle, [.. clips.Where(clip => clip != idle)])
            : null;

    internal AnimationClip? Find(string name) => Idle.Name == name ? Idle : Gestures.FirstOrDefault(gesture => gesture.Name == name);
}
