using System.Numerics;
using Plotwyn.Engine.Drawing;
using Plotwyn.GraphicNovel.CameraUtils;

namespace Plotwyn.GraphicNovelClient.Stage;

/// <summary>A camera of the stage, as its set-up and its transitions move it. Positions are local, rotations in the world.</summary>
public interface IStageCamera
{
    Camera Camera { get; }

    IDialogueTransition DialogueTransition { get; }

    ViewportHelper ViewportHelper { get; }

    /// <summary>What is kept between the view's edge and a background's, so that the view can still lean towards a speaker.</summary>
    float SafeBorderDistance { get; }

    void SetActive(bool active);

    void UpdateCameraPosition(Vector3 startPosition, Vector3 targetPosition, float transitionProgress);

    void UpdateCameraRotation(Quaternion startRotation, Quaternion targetRotation, float transitionProgress);

    void UpdateCameraFieldOfView(float startFov, float targetFov, float transitionProgress);

    void SetCameraPosition(Vector3 position);

    void SetCameraRotation(Quaternion rotation);

    void SetCameraFieldOfView(float fov);
}
