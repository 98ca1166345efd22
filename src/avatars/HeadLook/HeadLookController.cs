using System.Numerics;
using Plotwyn.Engine;
using Plotwyn.Engine.Meshes;

namespace Plotwyn.Avatars.HeadLook;

/// <summary>
/// Turns an avatar's spine, neck and head towards a target, on top of its animation, and holds its arms nearly still. Once the
/// bend has caught up with its target, it changes only with the idle's steps or when the target or the figure moves, so that a
/// resting figure keeps its meshes between them; until then it asks for every frame. Until then, and while its target or the figure
/// moves, it has the idle keep its poses briefly; at a pose it catches up as far as over a brief hold, however long the last was kept.
/// </summary>
public sealed class HeadLookController : Component
{
    private const float ArmEffect = 0.3f;

    private static readonly Bending SpineBending = new(30, 0.6f, MaxAngleDifference: 90, MaxBendingAngle: 40, Responsiveness: 2.5f);
    private static readonly Bending NeckBending = new(0, 0.7f, MaxAngleDifference: 30, MaxBendingAngle: 80, Responsiveness: 4);

    private BendingSegment[] _segments = [];
    private NonAffectedJoints[] _nonAffectedJoints = [];
    private SceneObject? _lookAtTargetTransform;
    private Vector3 _lookAtPositionOffset = new(0, 0.25f, 0);
    private bool _overrideAnimation;
    private Animator? _animator;
    private SceneObject? _root;
    private (Vector3 Point, Matrix4x4 Figure, float Weight) _lastBend;
    private float _sinceBend;

    /// <summary>Whether the last bend went all the way to its target, as it does while ambient motion is held.</summary>
    private bool _isBentFully;

    public float LookAtWeight { get; set; } = 1;

    public bool IsInitialized => _segments is not [];

    /// <summary>The signed angle in degrees between two directions, as seen along an axis.</summary>
    public static float AngleAroundAxis(Vector3 dirA, Vector3 dirB, Vector3 axis)
    {
        var (a, b) = (dirA.Flattened(axis), dirB.Flattened(axis));
        return Directions.Angle(a, b) * (Vector3.Dot(axis, Vector3.Cross(a, b)) < 0 ? -1 : 1);
    }

    /// <summary>Takes the rig's present pose for its rest. Without bones, or with one missing, the controller is off.</summary>
    public void Initialize(IReadOnlyDictionary<string, SceneObject>? baseBodyBonesLookup)
    {
        (_segments, _nonAffectedJoints) = ([], []);
        if (baseBodyBonesLookup is not { Count: > 0 } bones)
        {
            return;
        }

        string[] names = ["orlunerig", "Spine", "Spine02", "Neck", "Head", "LeftArm", "RightArm"];
        if (Array.Find(names, name => !bones.ContainsKey(name)) is { } missing)
        {
            Log.Error($"{nameof(HeadLookController)} stays off: the rig has no bone named {missing}");
            return;
        }

        var root = _root = bones["orlunerig"];
        _animator = root.GetComponentInParent<Animator>();
        _lastBend = default;
        _segments = [new(bones["Spine"], bones["Spine02"], root, SpineBending), new(bones["Neck"], bones["Head"], root, NeckBending)];
        _nonAffectedJoints = [new(bones["LeftArm"], ArmEffect), new(bones["RightArm"], ArmEffect)];
    }

    /// <summary>The target's local position is taken for a point in the world, so its ancestors belong at the origin.</summary>
    public void SetLookAtTarget(SceneObject? target) => _lookAtTargetTransform = target;

    /// <param name="overrideAnimation">Bends from the pose at initialisation instead of the animated one.</param>
    public void SetLookAtPositionOffset(Vector3 offset, bool overrideAnimation) =>
        (_lookAtPositionOffset, _overrideAnimation) = (offset, overrideAnimation);

    protected override void LateUpdate()
    {
        if (World.Time.Delta == 0 || _lookAtTargetTransform is not { IsDestroyed: false } target)
        {
            return;
        }

        // Between two poses of the idle the bones are still bent from the last time. They stay so if nothing has moved since.
        _sinceBend += World.Time.Delta;
        (Vector3 Point, Matrix4x4 Figure, float Weight) bend =
            (target.LocalPosition + _lookAtPositionOffset, _root?.WorldMatrix ?? default, LookAtWeight);
        var animator = _animator is { IsDestroyed: false, Enabled: true } ? _animator : null;
        var (isPosed, isHeld) = (animator is null || animator.HasPosedThisFrame, World.Time.HoldsAmbient);

        // The idle may move the rig's root as it poses it; between its poses only something else does.
        var isMoved = bend.Point != _lastBend.Point || bend.Weight != _lastBend.Weight || (!isPosed && bend.Figure != _lastBend.Figure);
        if (!isPosed && !isMoved && Array.TrueForAll(_segments, segment => segment.IsSettled) && (!isHeld || _isBentFully))
        {
            return;
        }

        if (isHeld)
        {
            // Bones that the idle does not key keep what earlier bends left in them; a held bend starts from their rest. The rest
            // was taken at whatever moment of the idle the figure came in, so a held one is taken from the pose that it holds.
            Array.ForEach(_segments, segment => segment.UndoAnimation());
            _animator?.Repose();
            Array.ForEach(_segments, segment => segment.Rebase());
        }
        else if (!isPosed)
        {
            _animator!.Repose();
        }

        // A settled bend stops a little short of its target, by how much depending on the frames that led there; a held one does not.
        // However long a pose of the idle was kept, the bend catches up as far as it would over a brief hold, since what it adds is
        // not counted in the idle's travel, and so a pose of a figure that a settled head follows may be kept as long as that allows.
        var seconds = isHeld ? float.PositiveInfinity : Math.Min(_sinceBend, animator?.BriefHold ?? _sinceBend);
        (_lastBend, _sinceBend, _isBentFully) = (bend, 0, isHeld);
        Array.ForEach(_nonAffectedJoints, joint => joint.Remember());
        foreach (var segment in _segments.TakeWhile(segment => segment.Exists))
        {
            if (_overrideAnimation)
            {
                segment.UndoAnimation();
            }

            segment.BendTowards(bend.Point, LookAtWeight, seconds);
        }

        foreach (var joint in _nonAffectedJoints.TakeWhile(joint => joint.Exists))
        {
            joint.Steady(LookAtWeight);
        }

        var isSettled = Array.TrueForAll(_segments, segment => segment.IsSettled);
        if (!isSettled)
        {
            World.Time.ExpectNextFrame();
        }

        if (!isSettled || isMoved)
        {
            animator?.HoldBriefly();
        }
    }
}
