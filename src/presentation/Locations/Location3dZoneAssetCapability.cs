using Newtonsoft.Json;
using Plotwyn.Engine;

namespace Plotwyn.GraphicNovel.Assets;

/// <summary>A zone of a 3D scene: where the camera is, and where the two characters stand.</summary>
public sealed class Location3dZoneAssetCapability(
    string id,
    string name,
    SceneObject camera,
    SceneObject player,
    SceneObject npc,
    float fieldOfView = Location3dZoneAssetCapability.DefaultFieldOfView,
    SceneObject? target = null) : LocationZoneAssetCapability(id, name, target ?? camera)
{
    public const float DefaultFieldOfView = 60;

    public SceneObject CameraTransform { get; } = camera;

    /// <summary>Vertical, in degrees.</summary>
    [JsonProperty("fieldOfView")]
    public float CameraFOV { get; } = fieldOfView;

    public SceneObject PlayerTransform { get; } = player;

    public SceneObject NpcTransform { get; } = npc;
}
