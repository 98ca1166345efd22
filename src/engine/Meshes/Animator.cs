namespace Plotwyn.Engine.Meshes;

/// <summary>
/// Poses the bones below its object before <c>LateUpdate</c>. It writes whatever any clip of its controller keys, and nothing else;
/// what a gesture does not key goes on idling. Gestures and fades are posed in every frame; the idle alone only at its steps
/// (<see cref="AnimatorController.IdleStepsPerSecond"/>), so between them the bones keep their pose together with whatever has bent
/// them since, unless the bender calls <see cref="Repose"/>.
/// </summary>
public sealed class Animator : Component
{
    // Time adds up in steps of a frame that are not exact in binary, so a step that is due in this frame counts as come.
    private const double StepTolerance = 1e-3;

    private readonly List<string> _raisedTriggers = [];
    private BoundBone[]? _bones;
    private IDisposable? _running;
    private AnimationClip? _gesture;
    private float _idleTime;
    private float _gestureTime;
    private float _fadeLeft;
    private float _fadeSeconds;
    private long _idleStep = -1;
    private int _posedFrame = -1;

    public AnimatorController? Controller
    {
        get;
        set
        {
            field = value;
            Rebind();
        }
    }

    public IEnumerable<string> Triggers => Controller?.Gestures.Select(gesture => gesture.Name) ?? [];

    /// <summary>The name of the clip that plays.</summary>
    public string? CurrentState => (_gesture ?? Controller?.Idle)?.Name;

    /// <summary>Starts that gesture with the next frame, even if another one is playing.</summary>
    public void SetTrigger(string name)
    {
        if (Controller?.Find(name) is null)
        {
            Log.Warning($"{this} has no trigger \"{name}\".");
        }
        else if (!IsTriggerSet(name))
        {
            _raisedTriggers.Add(name);
        }
    }

    public void ResetTrigger(string name) => _raisedTriggers.Remove(name);

    public bool IsTriggerSet(string name) => _raisedTriggers.Contains(name);

    /// <summary>Whether the bones were given a new pose in this frame, which undid whatever had bent them.</summary>
    public bool HasPosedThisFrame => _posedFrame == World.FrameCount;

    /// <summary>Gives the bones the pose that was last applied again, for one who bends them between two steps of the idle.</summary>
    public void Repose()
    {
        foreach (var bone in _bones ?? [])
        {
            bone.Apply(bone.Pose);
        }
    }

    /// <summary>Blends from the present pose into a clip.</summary>
    public void CrossFade(string state, float seconds)
    {
        if (Controller?.Find(state) is not { } clip)
        {
            Log.Warning($"{this} has no state \"{state}\".");
            return;
        }

        (_gesture, _gestureTime, _fadeLeft, _fadeSeconds) = (clip == Controller.Idle ? null : clip, 0, seconds, seconds);
        foreach (var bone in _bones ?? [])
        {
            bone.FadeStart = bone.Pose;
        }
    }

    /// <summary>Looks for the bones again, after the tree below has changed. What is playing goes on.</summary>
    public void Rebind() => (_bones, _gesture) = (null, _gesture is null ? null : Controller?.Find(_gesture.Name));

    protected override void OnEnable() => _running = World.On(FramePhase.Animation, Animate);

    protected override void OnDisable() => _running?.Dispose();

    private void Animate()
    {
        // While time stands still the bones keep their pose, together with whatever has bent them since.
        if (Controller is not { } controller || (World.Time.Delta == 0 && _bones is not null))
        {
            return;
        }

        var isBound = _bones is not null;
        _bones ??= Bind(controller);
        Advance(controller, World.Time.Delta);
        var (isResting, step) = (_gesture is null && _fadeLeft <= 0, IdleStep(controller));
        if (isBound && isResting && step == _idleStep)
        {
            return;
        }

        // The first frame of rest is posed, so that a fade ends exactly in the idle.
        (_idleStep, _posedFrame) = (isResting ? step : -1, World.FrameCount);
        var fade = _fadeLeft > 0 ? 1 - (_fadeLeft / _fadeSeconds) : 1;
        foreach (var bone in _bones)
        {
            var pose = bone.Sample(_gesture, _gestureTime, bone.Sample(controller.Idle, _idleTime, bone.Rest));
            bone.Apply(fade < 1 ? BonePose.Blend(bone.FadeStart, pose, fade * fade * (3 - (2 * fade))) : pose);
        }
    }

    private void Advance(AnimatorController controller, float seconds)
    {
        if (_raisedTriggers is [var trigger, ..])
        {
            _raisedTriggers.RemoveAt(0);
            CrossFade(trigger, controller.FadeSeconds);
        }
        else if (_gestureTime >= _gesture?.Duration)
        {
            CrossFade(controller.Idle.Name, controller.FadeSeconds);
        }

        _idleTime = controller.Idle.Duration > 0 ? (_idleTime + seconds) % controller.Idle.Duration : 0;
        _gestureTime += seconds;
        _fadeLeft -= seconds;
    }

    // The first frame at or after each step of the world's time poses the idle, at that frame's own time: with sixty frames a
    // second and fifteen steps, every fourth frame looks exactly as it did when every frame was posed. Steps of the world, and not
    // of each idle, so that two figures in one picture change in the same frames, which are drawn once.
    private long IdleStep(AnimatorController controller) => controller.IdleStepsPerSecond > 0
        ? (long)Math.Floor((World.Time.Now * controller.IdleStepsPerSecond) + StepTolerance)
        : World.FrameCount;

    private BoundBone[] Bind(AnimatorController controller)
    {
        var objects = Owner.SelfAndDescendants().ToLookup(node => node.Name);
        return
        [
            .. from clip in controller.Gestures.Prepend(controller.Idle)
               from track in clip.Tracks
               group (clip, track) by track.Bone into tracks
               where objects.Contains(tracks.Key)
               select new BoundBone(objects[tracks.Key].First(), tracks.DistinctBy(pair => pair.clip).ToDictionary()),
        ];
    }

    private sealed class BoundBone(SceneObject bone, Dictionary<AnimationClip, BoneTrack> tracks)
    {
        private readonly bool _moves = tracks.Values.Any(track => track.Positions is not []);
        private readonly bool _turns = tracks.Values.Any(track => track.Rotations is not []);
        private readonly bool _scales = tracks.Values.Any(track => track.Scales is not []);

        public BonePose Rest { get; } = BonePose.Of(bone);

        /// <summary>What was last applied. The bone itself may have been bent further since.</summary>
        public BonePose Pose { get; private set; } = BonePose.Of(bone);

        public BonePose FadeStart { get; set; } = BonePose.Of(bone);

        public BonePose Sample(AnimationClip? clip, float time, BonePose unkeyed) =>
            clip is not null && tracks.TryGetValue(clip, out var track) ? track.Sample(time, unkeyed) : unkeyed;

        public void Apply(BonePose pose)
        {
            Pose = pose;
            bone.LocalPosition = _moves ? pose.Position : bone.LocalPosition;
            bone.LocalRotation = _turns ? pose.Rotation : bone.LocalRotation;
            bone.LocalScale = _scales ? pose.Scale : bone.LocalScale;
        }
    }
}
