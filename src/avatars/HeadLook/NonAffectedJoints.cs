using System.Numerics;
using Plotwyn.Engine;

namespace Plotwyn.Avatars.HeadLook;

/// <summary>A joint that is turned back after the bend, so that its limb does not swing along.</summary>
/// <param name="effect">The share of the bend that the limb still follows.</param>
internal sealed class NonAffectedJoints(SceneObject joint, float effect)
{
    private Vector3 _directionBeforeBend;

    public bool Exists => !joint.IsDestroyed;

    private Vector3 Direction => Exists && joint.Children is [var child, ..] ? child.WorldPosition - joint.WorldPosition : Vector3.Zero;

    public void Remember() => _directionBeforeBend = Direction;

    public void Steady(float weight)
    {
        var back = Directions.FromTo(Direction, _directionBeforeBend, 1 - Math.Clamp(effect * weight, 0, 1));
        joint.WorldRotation = Quaternion.Normalize(back * joint.WorldRotation);
    }
}
