namespace Plotwyn.Engine;

/// <summary>A world's time in seconds. It stands still during a frame.</summary>
public sealed class FrameTime
{
    public const float FixedDelta = 0.02f;

    /// <summary>
    /// The poses a second of every motion that is only there to be looked at and looks as smooth at this rate as at full rate: rays,
    /// gleams, pulses, a waiting hint. One rate for all, stepped on this clock, because their steps then fall in the same frames, and
    /// a screen with a pulsing hint and turning rays redraws fifteen times a second rather than at the steps of both. An avatar's idle
    /// breath, whose poses each cost a whole figure, takes fewer (<see cref="Meshes.AnimatorController.DefaultIdleStepsPerSecond"/>).
    /// </summary>
    public const float AmbientStepsPerSecond = 15;

    /// <summary>
    /// How long before its moment a step of motion in steps counts as reached, in scaled seconds: frame times that are rounded, as
    /// a stepped clock's are, reach a step a little early over minutes. It is one span for every rate, so that the steps of rates
    /// that divide one another, which share their moments, are reached in the same frames.
    /// </summary>
    public const double StepTolerance = 0.05 / AmbientStepsPerSecond;

    /// <summary>The most that one frame advances scaled time, so that a stall does not skip a whole animation.</summary>
    public const float MaximumDelta = 1f / 3;

    private double _unsimulated;
    private double _expected = double.PositiveInfinity;
    private bool _standsStill;

    /// <summary>The number of the current frame: 0 before the first.</summary>
    public int FrameCount { get; private set; }

    /// <summary>
    /// Whether motion that is only there to be looked at stands in its first pose: rays, gleams, pulses, waiting hints, an avatar's
    /// idle breath, its blinks and a caret's blink; a head that follows its target turns all the way to it, and the store's carousel
    /// waits. Such motion then asks for no frames, so that a screen on which nothing else moves comes to rest looking the same every
    /// time, for a picture that must.
    /// </summary>
    public bool HoldsAmbient { get; set; }

    /// <summary>How fast scaled time runs; 0 stops it.</summary>
    public float Scale { get; set; } = 1;

    /// <summary>Scaled seconds since the previous frame.</summary>
    public float Delta { get; private set; }

    public float RealDelta { get; private set; }

    /// <summary>Scaled seconds since the world began.</summary>
    public double Now { get; private set; }

    public double RealNow { get; private set; }

    /// <summary>
    /// Real seconds from this frame to the soonest frame that something asked for in it; infinity if nothing did. A host that
    /// waits for input between frames may sleep that long, as long as nothing else changed.
    /// </summary>
    public double SecondsToExpectedFrame => Math.Max(_expected - RealNow, 0);

    /// <summary>Asks for the next frame at the display's rate: for motion that changes in every frame.</summary>
    public void ExpectNextFrame() => ExpectFrameAtReal(RealNow);

    /// <summary>Asks for a frame by this moment of scaled time. While scaled time stands still it never comes, and nothing is asked.</summary>
    public void ExpectFrameAt(double now)
    {
        if (!_standsStill)
        {
            ExpectFrameAtReal(RealNow + (Math.Max(now - Now, 0) / Scale));
        }
    }

    /// <summary>
    /// The step of motion that takes so many poses a second which this frame shows: the steps of every such motion lie on this
    /// clock, from its start, so that motion at one rate, or at rates that divide it, changes the picture in the same frames.
    /// </summary>
    public long StepAt(double stepsPerSecond) => (long)Math.Floor((Now + StepTolerance) * stepsPerSecond);

    /// <summary>Asks for the frame of the step after this one, a little before its moment so that the frame is sure to reach it.</summary>
    public void ExpectStepAfter(long step, double stepsPerSecond) => ExpectFrameAt(((step + 1) / stepsPerSecond) - (StepTolerance / 2));

    /// <summary>Asks for a frame by this moment of real time.</summary>
    public void ExpectFrameAtReal(double realNow) => _expected = Math.Min(_expected, realNow);

    internal void Advance(TimeSpan elapsed, bool isPaused)
    {
        (_expected, _standsStill) = (double.PositiveInfinity, isPaused || Scale <= 0);
        var scaled = isPaused ? 0 : Math.Min(elapsed.TotalSeconds, MaximumDelta) * Scale;
        FrameCount++;
        RealDelta = (float)elapsed.TotalSeconds;
        RealNow += elapsed.TotalSeconds;
        Delta = (float)scaled;
        Now += scaled;
        _unsimulated += scaled;
    }

    internal bool TakeFixedStep()
    {
        if (_unsimulated < FixedDelta)
        {
            return false;
        }

        _unsimulated -= FixedDelta;
        return true;
    }
}
