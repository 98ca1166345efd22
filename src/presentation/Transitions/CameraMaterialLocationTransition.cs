using Plotwyn.Engine;

namespace Plotwyn.GraphicNovel.Assets;

/// <summary>Blends the pictures of two cameras through a material. Without a setting it is a cut, whatever its duration says.</summary>
public sealed class CameraMaterialLocationTransition(LocationTransitionData data, CameraTransitionSetting? setting, World world)
    : BaseGraphicNovelLocationTransition(data, world)
{
    public CameraTransitionSetting? CameraTransitionSetting { get; set; } = setting;

    public string EndZoneAssetPropertyId { get; set; } = data.EndZoneAssetPropertyId;

    protected override float AutoTransitionDuration => CameraTransitionSetting?.AutoTransitionDuration ?? 0;

    protected override float ResolveTransitionDuration() => CameraTransitionSetting is null ? 0 : base.ResolveTransitionDuration();
}
