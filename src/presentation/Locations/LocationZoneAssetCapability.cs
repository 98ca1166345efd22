using System.Numerics;
using Plotwyn.Core.Assets;
using Plotwyn.Engine;

namespace Plotwyn.GraphicNovel.Assets;

/// <summary>A named camera target within a location. Messages address it by its property id, save states by its own.</summary>
/// <param name="target">The point that the camera is centred on.</param>
public class LocationZoneAssetCapability(string id, string name, SceneObject target) : IAssetCapability
{
    public string Id { get; } = id;

    public string Name { get; } = name;

    public string Type => "zone";

    /// <summary>Null until linked.</summary>
    public string? AssetPropertyId { get; set; }

    public Vector3 TargetPosition
    {
        get => target.LocalPosition;
        set => target.LocalPosition = value;
    }

    public override string ToString() => $"{GetType().Name} [{Id}]: {Name}";
}
