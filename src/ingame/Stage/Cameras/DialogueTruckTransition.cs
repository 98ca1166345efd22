using Plotwyn.Engine;
using Plotwyn.GraphicNovel.Assets;
using Plotwyn.GraphicNovel.UI;

namespace Plotwyn.GraphicNovelClient.Stage;

/// <summary>Slides its object, the carrier of a camera, to the speaker's side.</summary>
public sealed class DialogueTruckTransition : Component, IDialogueTransition
{
    /// <summary>The carrier's x in the world while the other character speaks; for the player it is the negative.</summary>
    public const float PositionOffset = 0.34133f;

    private Routine? _move;

    public float Seconds { get; init; } = 0.25f;

    public void FocusCharacter(IGraphicNovelCharacter character)
    {
        StopTransition();
        var start = Owner.WorldPosition;
        var target = start with { X = character.IsPlayer ? -PositionOffset : PositionOffset };
        _move = StartRoutine(AnimationCoroutines.MoveToAsync(Owner, start, target, Seconds, EasingFunction.EaseOut));
    }

    public void StopTransition() => _move?.Stop();
}
