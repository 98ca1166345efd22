/*
 * Moves and turns one engine camera for the stage, either at once through the Set methods or part
 * of the way through the Update methods. Each Update method blends start and target by a progress
 * and passes the result to its Set method, so an override of a Set method governs both. The
 * subclasses differ in the dialogue transition they accept and in whether the field of view can be
 * set.
 */
using System.Numerics;
using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;
using Plotwyn.GraphicNovel.CameraUtils;

namespace Plotwyn.GraphicNovelClient.Stage;

/// <summary>What the cameras of the 2D and of the 3D rig have in common.</summary>
public abstract class StageCamera(Camera camera, ViewportHelper viewportHelper, IDialogueTransition dialogueTransition)
    : Component, IStageCamera
{
    public Camera Camera => camera;

    public IDialogueTransition DialogueTransition => dialogueTransition;

    public ViewportHelper ViewportHelper => viewportHelper;

    /// <summary>
    /// Equals the distance that the truck transition slides to either side, so a change to that
    /// offset changes the border with it.
    /// </summary>
    public float SafeBorderDistance => DialogueTruckTransition.PositionOffset;

    public void SetActive(bool active) => camera.Enabled = active;

    public void UpdateCameraPosition(Vector3 startPosition, Vector3 targetPosition, float transitionProgress) =>
        SetCameraPosition(Vector3.Lerp(startPosition, targetPosition, Clamped(transitionProgress)));

    /// <summary>
    /// Lerp normalises its result and takes the shorter way round, so the rotation stays valid at
    /// every step.
    /// </summary>
    public void UpdateCameraRotation(Quaternion startRotation, Quaternion targetRotation, float transitionProgress) =>
        SetCameraRotation(Quaternion.Lerp(startRotation, targetRotation, Clamped(transitionProgress)));

    public void UpdateCameraFieldOfView(float startFov, float targetFov, float transitionProgress) =>
        SetCameraFieldOfView(float.Lerp(startFov, targetFov, Clamped(transitionProgress)));

    public void SetCameraPosition(Vector3 position) => camera.Owner.LocalPosition = position;

    public void SetCameraRotation(Quaternion rotation) => camera.Owner.WorldRotation = rotation;

    /// <summary>
    /// Does nothing unless overridden, so callers can set a field of view on either kind of camera.
    /// </summary>
    public virtual void SetCameraFieldOfView(float fov)
    {
    }

    /// <summary>
    /// Progress outside 0 to 1 would overshoot the target: from 40 to 60, 1.2 would give 64, and
    /// clamped it gives 60.
    /// </summary>
    private static float Clamped(float progress) => Math.Clamp(progress, 0, 1);
}

/// <summary>Films backgrounds, or the characters in front of them. It has no field of view to set.</summary>
public sealed class StageOrthogonalCamera(Camera camera, ViewportHelper viewportHelper, DialogueTruckTransition dialogueTransition)
    : StageCamera(camera, viewportHelper, dialogueTransition);

/// <summary>Films a 3D location with the characters in it.</summary>
public sealed class StagePerspectiveCamera(Camera camera, ViewportHelper viewportHelper, DialoguePanTransition dialogueTransition)
    : StageCamera(camera, viewportHelper, dialogueTransition)
{
    public override void SetCameraFieldOfView(float fov)
    {
        // Zero or a negative value is ignored, and the camera keeps the field of view it had.
        if (fov > 0)
        {
            Camera.FieldOfView = fov;
        }
    }
}
