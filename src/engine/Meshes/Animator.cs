using System.Numerics;

namespace Plotwyn.Engine.Meshes;

/// <summary>
/// Poses the bones below its object before <c>LateUpdate</c>. It writes whatever any clip of its controller keys, and nothing else;
/// what a gesture does not key goes on idling. Gestures and fades are posed in every frame, and ask for the next; the idle alone
/// only at its steps (<see cref="AnimatorController.IdleStepsPerSecond"/>, <see cref="IdleSteps"/>), so between them the bones keep
/// their pose together with whatever has bent them since, unless the bender calls <see cref="Repose"/>. A pose is kept until the idle
/// would otherwise carry the figure further than one step at its quickest, and for two steps at most while a bender is still moving
/// (<see cref="HoldBriefly"/>). A figure in view asks for the frame in which its next step is due, and none before it, so that the
/// world sleeps between its steps.
/// </summary>
public sealed class Animator : Component
{
    private readonly List<string> _raisedTriggers = [];
    private BoundBone[]? _bones;
    private IdleMotion? _motion;
    private IdleSteps? _steps;
    private IDisposable? _running;
    private AnimationClip? _gesture;
    private float _idleTime;
    private float _gestureTime;
    private float _fadeLeft;
    private float _fadeSeconds;
    private float _posedIdleTime;

    /// <summary>How long the pose of the idle has been kept, and how long it may be kept, as it was taken and while it is bent.</summary>
    private (float Kept, float Allowed, float WhileBent) _held;

    /// <summary>Whether something that bends the figure on top of the present pose has moved since the pose was taken.</summary>
    private bool _isBent;
    private bool _isIdlePosed;
    private int _posedFrame = -1;

    public AnimatorController? Controller
    {
        get;
        set
        {
            field = value;
            Rebind();
            ExpectNextFrame();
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
            ExpectNextFrame();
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

    /// <summary>
    /// Keeps the present pose of the idle for two of its steps at most, for one who bends the bones on top of it and is still moving,
    /// in each frame in which it moves: what it adds is not counted in how far the idle travels, and it catches up further the longer
    /// a pose is kept. Where nothing moves on top of it, a pose is kept as long as the idle's own travel allows.
    /// </summary>
    public void HoldBriefly()
    {
        if (!_isBent && _isIdlePosed && !World.Time.HoldsAmbient)
        {
            _isBent = true;
            ExpectStep();
        }
    }

    /// <summary>The longest that a pose of the idle is kept while something that bends it is still moving, in scaled seconds.</summary>
    public float BriefHold => _motion?.BriefHold ?? float.PositiveInfinity;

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

        ExpectNextFrame();
    }

    /// <summary>Looks for the bones again, after the tree below has changed. What is playing goes on.</summary>
    public void Rebind() => (_bones, _gesture) = (null, _gesture is null ? null : Controller?.Find(_gesture.Name));

    /// <summary>Whether a camera saw any of the figure's meshes in the last frame recorded.</summary>
    internal bool IsInView => IsAnyInView(Owner);

    /// <summary>
    /// Whether the figure rests in the idle, as it will after a frame of that length, and would keep its pose too long if it kept it
    /// past the next frame, which comes <see cref="IdleSteps.Lead"/> later.
    /// </summary>
    internal bool WantsStep(float seconds) =>
        _bones is not null && _gesture is null && _fadeLeft <= seconds && _raisedTriggers is [] && Controller is not null
        && IsStepDue(_held.Kept + seconds);

    protected override void OnEnable()
    {
        _steps = World.Services.GetOrAdd(static world => new IdleSteps(world));
        _steps.Add(this);
        _running = World.On(FramePhase.Animation, Animate);
        World.Time.ExpectNextFrame();
    }

    protected override void OnDisable()
    {
        _steps?.Remove(this);
        _running?.Dispose();
    }

    private void Animate()
    {
        // While time stands still the bones keep their pose, together with whatever has bent them since.
        if (Controller is not { } controller || (World.Time.Delta == 0 && _bones is not null))
        {
            return;
        }

        // A figure at rest that is held stands in the first pose of its idle, and asks for no frames.
        var isHeld = World.Time.HoldsAmbient && _bones is not null && _gesture is null && _fadeLeft <= 0 && _raisedTriggers is [];
        if (isHeld && _isIdlePosed && _posedIdleTime == 0 && _idleTime == 0)
        {
            return;
        }

        var isBound = _bones is not null;
        _bones ??= Bind(controller);
        Advance(controller, World.Time.Delta);
        _idleTime = isHeld ? 0 : _idleTime;
        _held.Kept += World.Time.Delta;
        var isResting = _gesture is null && _fadeLeft <= 0;
        if (isBound && isResting && _isIdlePosed && !isHeld && !_steps!.IsDue && !IsStepDue(_held.Kept))
        {
            ExpectStep();
            return;
        }

        // The first frame of rest is posed, so that a fade ends exactly in the idle.
        (_isIdlePosed, _posedIdleTime, _posedFrame, _isBent) = (isResting, _idleTime, World.FrameCount, false);
        _held = isResting && _motion is { } motion ? (0, motion.HeldFor(_idleTime, isBent: false), motion.HeldFor(_idleTime, isBent: true)) : default;
        var fade = _fadeLeft > 0 ? 1 - (_fadeLeft / _fadeSeconds) : 1;
        foreach (var bone in _bones)
        {
            var pose = bone.Sample(_gesture, _gestureTime, bone.Sample(controller.Idle, _idleTime, bone.Rest));
            bone.Apply(fade < 1 ? BonePose.Blend(bone.FadeStart, pose, fade * fade * (3 - (2 * fade))) : pose);
        }

        // A held figure stands in the first pose of its idle, and asks for nothing more.
        if (!isResting)
        {
            World.Time.ExpectNextFrame();
        }
        else if (!isHeld)
        {
            ExpectStep();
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

    // A pose of the idle, taken at its own time, is kept while the frame after this one would still show it near enough: at the
    // display's rate, the frames in which it is taken are those in which it was taken when every frame was judged by its length.
    private bool IsStepDue(float kept) => kept + _steps!.Lead > Allowed - IdleSteps.Leeway;

    private float Allowed => _isBent ? _held.WhileBent : _held.Allowed;

    /// <summary>
    /// Asks for the frame in which the figure's next step is due, as long as a camera sees it: the figures in view step together in
    /// the first frame due for any of them. One out of view keeps to its own steps in whatever frames come, since none of them is
    /// seen, and takes the one that is due in the frame that brings it into view, which follows a frame of the length that it waited.
    /// </summary>
    private void ExpectStep()
    {
        if (_motion is null)
        {
            World.Time.ExpectNextFrame();
        }
        else if (IsInView)
        {
            World.Time.ExpectFrameAt(World.Time.Now + Allowed - _held.Kept - (IdleSteps.Leeway / 2));
        }
    }

    // Asked in frames at rest, which allocate nothing, so the tree is walked by index.
    private static bool IsAnyInView(SceneObject node)
    {
        for (var index = 0; index < node.Components.Count; index++)
        {
            if (node.Components[index] is MeshRenderer { WasInView: true })
            {
                return true;
            }
        }

        for (var index = 0; index < node.Children.Count; index++)
        {
            if (node.Children[index] is { Active: true } child && IsAnyInView(child))
            {
                return true;
            }
        }

        return false;
    }

    private void ExpectNextFrame()
    {
        if (IsLive)
        {
            World.Time.ExpectNextFrame();
        }
    }

    private BoundBone[] Bind(AnimatorController controller)
    {
        var objects = Owner.SelfAndDescendants().ToLookup(node => node.Name);
        BoundBone[] bones =
        [
            .. from clip in controller.Gestures.Prepend(controller.Idle)
               from track in clip.Tracks
               group (clip, track) by track.Bone into tracks
               where objects.Contains(tracks.Key)
               select new BoundBone(objects[tracks.Key].First(), tracks.DistinctBy(pair => pair.clip).ToDictionary()),
        ];
        _motion = controller.IdleStepsPerSecond > 0
            ? IdleMotion.Of(Owner, controller.Idle, controller.IdleStepsPerSecond, [.. bones.Select(bone => bone.Idling(controller.Idle))])
            : null;
        return bones;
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

        /// <summary>The bone, and its local matrix at a time of the idle.</summary>
        public (SceneObject Bone, Func<float, Matrix4x4> At) Idling(AnimationClip idle) => (bone, time =>
        {
            var pose = Sample(idle, time, Rest);
            var matrix = Matrix4x4.CreateScale(_scales ? pose.Scale : bone.LocalScale)
                * Matrix4x4.CreateFromQuaternion(_turns ? pose.Rotation : bone.LocalRotation);
            matrix.Translation = _moves ? pose.Position : bone.LocalPosition;
            return matrix;
        });

        public void Apply(BonePose pose)
        {
            Pose = pose;
            bone.LocalPosition = _moves ? pose.Position : bone.LocalPosition;
            bone.LocalRotation = _turns ? pose.Rotation : bone.LocalRotation;
            bone.LocalScale = _scales ? pose.Scale : bone.LocalScale;
        }
    }
}
