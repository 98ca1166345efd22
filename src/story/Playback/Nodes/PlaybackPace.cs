using Plotwyn.Engine;

namespace Plotwyn.Core.Playback;

/// <summary>
/// How a walk through the nodes shares the main thread. Content can lead round in a circle that never waits for the reader,
/// and nothing in the nodes themselves would end it: so a walk runs in slices of at most <see cref="Slice"/>, one a frame,
/// and fails once it has gone round for <see cref="Limit"/> without the reader, however long each node takes. Only the
/// reader's answers count as waiting for the reader. A move of the stage that finishes, and a timer shorter than
/// <see cref="ShortestTimer"/> that runs out, end their waits without the reader: the time they took counts on, so that a
/// circle of them, which would otherwise go round once a frame for good, is stopped too.
/// </summary>
/// <param name="clock">Measures the walk's time on the main thread.</param>
/// <param name="nextFrame">Runs work in the next frame. Without it the walk goes on at once, for hosts that draw no frames.</param>
public sealed class PlaybackPace(TimeProvider clock, Action<Action>? nextFrame = null)
{
    public static readonly TimeSpan Limit = TimeSpan.FromMilliseconds(100);

    /// <summary>A quarter of a frame at 60 Hz, which leaves the rest of the frame its time.</summary>
    public static readonly TimeSpan Slice = TimeSpan.FromMilliseconds(4);

    /// <summary>
    /// A timed choice that was open for this long gave the reader the time to answer, so its running out is the reader's
    /// answer too. Content cannot write a shorter timer; one that it holds to nothing runs out in the next frame.
    /// </summary>
    public static readonly TimeSpan ShortestTimer = TimeSpan.FromSeconds(1);

    public TimeProvider Clock { get; } = Require.NotNull(clock);

    public Action<Action>? NextFrame { get; } = nextFrame;

    /// <summary>On the ambient clock, without frames.</summary>
    public static PlaybackPace Unframed() => new(Engine.Clock.Current);
}
