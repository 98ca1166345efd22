using System.Numerics;
using Plotwyn.Engine;

namespace Plotwyn.Avatars.HeadLook;

/// <summary>How a chain of bones answers to a target. Angles are degrees.</summary>
/// <param name="ThresholdAngleDifference">The chain ignores this much of a turn.</param>
/// <param name="BendingMultiplier">The share of the rest that it follows.</param>
/// <param name="MaxAngleDifference">It never lags further behind than this, up to its limit.</param>
/// <param name="Responsiveness">How quickly it gets there, as a rate a second.</param>
internal sealed record Bending(
    float ThresholdAngleDifference, float BendingMultiplier, float MaxAngleDifference, float MaxBendingAngle, float Responsiveness)
{
    public float AngleFor(float wanted)
    {
        var followed = Math.Max(0, Math.Abs(wanted) - ThresholdAngleDifference) * BendingMultiplier;
        return MathF.CopySign(Math.Min(Math.Max(followed, Math.Abs(wanted) - MaxAngleDifference), MaxBendingAngle), wanted);
    }
}

/// <summary>A chain of bones that bends towards a point, each by an equal share. Its directions are in its base's space.</summary>
internal sealed class BendingSegment
{
    private const float UpResponsiveness = 5;

    // What is left of a turn once it is closer than this, in degrees, moves less than a pixel at each step of the idle.
    private const float SettledDegrees = 0.5f;

    private readonly Bending _bending;
    private readonly SceneObject _firstTransform;
    private readonly List<(SceneObject Bone, Quaternion OrigRotation)> _chainFromTip = [];
    private readonly SceneObject _root;
    private Vector3 _referenceLookDir;
    private Vector3 _referenceUpDir;
    private Vector3 _dirUp;
    private float _angleH;
    private float _angleV;

    public BendingSegment(SceneObject firstTransform, SceneObject lastTransform, SceneObject root, Bending bending)
    {
        (_firstTransform, _bending, _root) = (firstTransform, bending, root);
        Rebase();
        _dirUp = _referenceUpDir;
        for (var bone = lastTransform; bone is not null; bone = bone == firstTransform ? null : bone.Parent)
        {
            _chainFromTip.Add((bone, bone.LocalRotation));
        }
    }

    /// <summary>Whether the chain was nearly where its target wants it, as it was bent last.</summary>
    public bool IsSettled { get; private set; }

    public bool Exists => _firstTransform is { IsDestroyed: false, Parent: not null } && !Tip.IsDestroyed;

    private SceneObject Tip => _chainFromTip[0].Bone;

    private Quaternion BaseRotation => _firstTransform.Parent?.WorldRotation ?? Quaternion.Identity;

    /// <summary>Takes the present pose for the chain's rest, as it was taken when the chain was made.</summary>
    public void Rebase()
    {
        var rootInBase = Quaternion.Inverse(BaseRotation) * _root.WorldRotation;
        (_referenceLookDir, _referenceUpDir) = (Vector3.UnitZ.Turned(rootInBase), Vector3.UnitY.Turned(rootInBase));
    }

    public void UndoAnimation() => _chainFromTip.ForEach(link => link.Bone.LocalRotation = link.OrigRotation);

    public void BendTowards(Vector3 point, float weight, float seconds)
    {
        var (baseRotation, rest, up) = (BaseRotation, _referenceLookDir, _referenceUpDir);
        var goal = (point - Tip.WorldPosition).Unit().Turned(Quaternion.Inverse(baseRotation));
        var horizontal = HeadLookController.AngleAroundAxis(rest, goal, up);
        var vertical = HeadLookController.AngleAroundAxis(goal.Flattened(up), goal, Vector3.Cross(up, goal));
        var progress = Math.Clamp(seconds * _bending.Responsiveness, 0, 1);
        var (wantedH, wantedV) = (_bending.AngleFor(horizontal), _bending.AngleFor(vertical));
        _angleH = float.Lerp(_angleH, wantedH, progress);
        _angleV = float.Lerp(_angleV, wantedV, progress);

        var look = rest.Turned(Directions.AngleAxis(_angleH, up) * Directions.AngleAxis(_angleV, Vector3.Cross(up, rest)));
        var wantedUp = up.Flattened(look);

        // All the way at once it is taken as it is: a turn through the angle between two directions that nearly agree is not exact.
        _dirUp = float.IsPositiveInfinity(seconds) ? wantedUp.Unit()
            : _dirUp.Turned(Directions.FromTo(_dirUp, wantedUp, seconds * UpResponsiveness)).Flattened(look).Unit();
        IsSettled = Math.Max(Math.Abs(wantedH - _angleH), Math.Abs(wantedV - _angleV)) < SettledDegrees
            && Directions.Angle(_dirUp, wantedUp) < SettledDegrees;
        var unbent = baseRotation * Directions.LookRotation(rest, up);
        var bend = baseRotation * Directions.LookRotation(look, _dirUp) * Quaternion.Inverse(unbent);
        var step = Quaternion.Slerp(Quaternion.Identity, bend, Math.Clamp(weight / _chainFromTip.Count, 0, 1));
        foreach (var (bone, _) in _chainFromTip)
        {
            bone.WorldRotation = Quaternion.Normalize(step * bone.WorldRotation);
        }
    }
}
