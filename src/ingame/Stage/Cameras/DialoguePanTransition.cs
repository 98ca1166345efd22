using System.Numerics;
using Plotwyn.Avatars;
using Plotwyn.Engine;
using Plotwyn.GraphicNovel.Assets;
using Plotwyn.GraphicNovel.UI;

namespace Plotwyn.GraphicNovelClient.Stage;

/// <summary>Turns its object, a camera, towards the avatar that speaks.</summary>
/// <param name="characterPivotOffset">From the avatar's feet to the point that is looked at.</param>
public sealed class DialoguePanTransition(float seconds, Vector3 characterPivotOffset) : Component, IDialogueTransition
{
    private Routine? _turn;

    /// <summary>How far beside the speaker the camera aims, towards the other character, so that each keeps to their side.</summary>
    public float LeadRoom { get; init; }

    public void FocusCharacter(IGraphicNovelCharacter character)
    {
        StopTransition();
        if (character is not OrluneGraphicNovelCharacter avatar)
        {
            return;
        }

        var toPivot = avatar.Owner.WorldPosition + characterPivotOffset - Owner.WorldPosition;
        var distance = new Vector2(toPivot.X, toPivot.Z).Length();
        var yaw = MathF.Atan2(toPivot.X, toPivot.Z) + MathF.Atan2(avatar.IsPlayer ? LeadRoom : -LeadRoom, distance);
        var target = Quaternion.CreateFromYawPitchRoll(yaw, MathF.Atan2(-toPivot.Y, distance), 0);
        _turn = StartRoutine(AnimationCoroutines.RotateToAsync(Owner, Owner.WorldRotation, target, seconds, EasingFunction.EaseOut));
    }

    public void StopTransition() => _turn?.Stop();
}
