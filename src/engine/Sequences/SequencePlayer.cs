using Plotwyn.Engine.Ui;

namespace Plotwyn.Engine;

/// <summary>Plays a sequence in scaled time while it is live. Whatever ends the playing, the last pose stays.</summary>
public sealed class SequencePlayer(Sequence? sequence = null) : Component
{
    // The step shown while such motion is held in its first pose.
    private const long HeldStep = long.MinValue;

    // How much of a step a held pose must outlast a step by for that step to be passed over.
    private const float HeldStepMargin = 0.01f;

    private readonly Dictionary<string, SceneObject?> _bindings = [];
    private IDisposable? _animation;
    private IDisposable? _layout;
    private long? _shownStep;
    private float _time;

    // A step that was due while what it poses lay out of view, and its pose as of the frame that reached it: shown if it comes into
    // view within the step, the same as if it had been shown then.
    private (long Step, float Pose)? _unshown;

    /// <summary>Raised when the end is reached, not by <see cref="Stop"/>.</summary>
    public event Action? Finished;

    public Sequence? Sequence
    {
        get;
        set
        {
            (field, _shownStep, _unshown) = (value, null, null);
            AskToShowAnew();
        }
    } = sequence;

    public bool Loop { get; set; }

    /// <summary>Whether it plays from the start each time that it becomes live.</summary>
    public bool PlayOnEnable { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>
    /// How many poses a second playing shows; 0, the default, shows one in every frame. Only for motion that is there to be seen,
    /// that a person cannot tell apart at that rate and that nothing reads back: each frame in which the picture changes costs a
    /// redraw. So while its canvas cannot be seen (<see cref="Ui.UiNode.IsOutOfSight"/>) such playing stands still, and goes on
    /// from where it stood once the canvas shows again. What lies out of view (<see cref="Ui.UiNode.IsOutOfView"/>: beyond a list's
    /// viewport, say) goes on in time but is not posed, and shows the pose of its step in the frame that brings it into view. The
    /// steps are those of the world's scaled clock, so that all players at one rate, or at rates that divide it, change the picture
    /// in the same frames; a pose is the one that full rate shows at the moment of its step.
    /// </summary>
    public float StepsPerSecond
    {
        get;
        set
        {
            (field, _shownStep, _unshown) = (Math.Max(value, 0), null, null);
            AskToShowAnew();
        }
    }

    /// <summary>The position in seconds. Setting it shows nothing until the next frame of playing or <see cref="Evaluate"/>.</summary>
    public float Time
    {
        get => _time;
        set
        {
            _time = value;
            AskToShowAnew();
        }
    }

    public float Duration => Sequence?.Duration ?? 0;

    /// <summary>Ties tracks of that name to an object, or to nothing. An unbound track drives the descendant that has its name.</summary>
    public void Bind(string trackName, SceneObject? target)
    {
        (_bindings[trackName], _shownStep) = (target, null);
        AskToShowAnew();
    }

    public void ClearBindings()
    {
        _bindings.Clear();
        _shownStep = null;
        AskToShowAnew();
    }

    /// <summary>Plays on from <see cref="Time"/>, or from the start once the end was reached, and shows that frame at once.</summary>
    public void Play()
    {
        Time = Time < Duration ? Time : 0;
        IsPlaying = Sequence is not null;
        Evaluate();

        // Played after this frame's animation, it first moves in the next.
        if (IsPlaying)
        {
            WorldOrNull?.Time.ExpectNextFrame();
        }
    }

    /// <summary>Plays a sequence from its start.</summary>
    public void Play(Sequence? sequence)
    {
        (Sequence, Time) = (sequence, 0);
        Play();
    }

    /// <summary>Stops and rewinds, without showing the first frame.</summary>
    public void Stop() => (IsPlaying, Time) = (false, 0);

    /// <summary>Stops and shows the first frame.</summary>
    public void Rewind()
    {
        Stop();
        Evaluate();
    }

    /// <summary>Stops and shows the last frame.</summary>
    public void SkipToEnd()
    {
        (IsPlaying, Time) = (false, Duration);
        Evaluate();
    }

    /// <summary>Shows the frame at <see cref="Time"/>.</summary>
    public void Evaluate()
    {
        (_shownStep, _unshown) = (null, null);
        EvaluateAt(Time);
    }

    protected override void OnEnable()
    {
        _animation = World.On(FramePhase.Animation, Advance);
        _layout = World.On(FramePhase.Layout, ShowIfInView);
        if (PlayOnEnable)
        {
            Play(Sequence);
        }
    }

    protected override void OnDisable()
    {
        _animation?.Dispose();
        _layout?.Dispose();
        Stop();
    }

    private SceneObject? TargetOf(string trackName) =>
        _bindings.TryGetValue(trackName, out var bound) ? bound
        : trackName.Length == 0 ? OwnerOrNull
        : OwnerOrNull?.FindDescendant(trackName);

    private void Advance()
    {
        if (IsPlaying && StepsPerSecond > 0 && World.Time.HoldsAmbient)
        {
            Hold();
            return;
        }

        if (!IsPlaying || IsUnseen())
        {
            return;
        }

        _time += World.Time.Delta;
        if (Time < Duration || (Loop && Duration > 0))
        {
            _time %= Duration;
            ShowStep();
            return;
        }

        SkipToEnd();
        Finished?.Invoke();
    }

    /// <summary>
    /// Shows the first pose once and stands there; what lies behind a blur too, so that the blur's picture is the same. Playing then
    /// goes on from where it stood.
    /// </summary>
    private void Hold()
    {
        if (_shownStep != HeldStep)
        {
            (_shownStep, _unshown) = (HeldStep, null);
            EvaluateAt(0);
        }
    }

    private bool IsUnseen() =>
        StepsPerSecond > 0 && OwnerOrNull is UiNode { IsOutOfSight: true };

    private void ShowStep()
    {
        if (StepsPerSecond == 0)
        {
            Evaluate();
            World.Time.ExpectNextFrame();
            return;
        }

        var now = World.Time.Now;
        var step = World.Time.StepAt(StepsPerSecond);

        // A player that started or looped since the step shows its first pose until the next.
        var pose = _unshown is { } due && due.Step == step ? due.Pose : Math.Max(Time - (float)(now - (step / StepsPerSecond)), 0);
        if (step != _shownStep)
        {
            // Posing what cannot be seen would only have its canvas painted again. Whatever brings it into view asks for frames.
            if (IsOutOfView())
            {
                _unshown = (step, pose);
                return;
            }

            (_shownStep, _unshown) = (step, null);
            EvaluateAt(pose);
        }

        ExpectChangeAfter(step, pose);
    }

    // What moved or came in since the poses were taken (a list's drag or fling, a fade, the layout) shows in this frame.
    private void ShowIfInView()
    {
        if (_unshown is { } due && IsPlaying && !World.Time.HoldsAmbient && due.Step == World.Time.StepAt(StepsPerSecond) && !IsOutOfView())
        {
            (_shownStep, _unshown) = (due.Step, null);
            EvaluateAt(due.Pose);
            ExpectChangeAfter(due.Step, due.Pose);
        }
    }

    /// <summary>
    /// Asks for the frame of the first step after this one whose pose may differ from this one's: the steps of a stretch in which the
    /// sequence holds its pose (a gleam's rest between its sweeps) would change nothing. The last step before the moment counts only
    /// when it lies clearly before it, as the clock's rounding could move it over.
    /// </summary>
    private void ExpectChangeAfter(long step, float pose)
    {
        var held = (Sequence?.HoldsUntil(pose) ?? pose) - pose;
        var steps = Math.Max((long)Math.Ceiling((held * StepsPerSecond) - HeldStepMargin), 1);
        World.Time.ExpectStepAfter(step + steps - 1, StepsPerSecond);
    }

    /// <summary>
    /// Asks for the next frame of playing after a change to what it poses or when: a pose that is held asks for no frame until
    /// it would change, and that moment may now be another.
    /// </summary>
    private void AskToShowAnew()
    {
        if (IsPlaying)
        {
            WorldOrNull?.Time.ExpectNextFrame();
        }
    }

    /// <summary>Whether nothing that the tracks pose can be seen; only a player without bindings poses nothing beyond its owner.</summary>
    private bool IsOutOfView() => _bindings.Count == 0 && OwnerOrNull is UiNode { IsOutOfView: true };

    private void EvaluateAt(float time)
    {
        var tracks = Sequence?.Tracks ?? [];
        for (var index = 0; index < tracks.Count; index++)
        {
            if (TargetOf(tracks[index].Name) is { IsDestroyed: false } target)
            {
                tracks[index].Apply(target, time);
            }
        }
    }
}
