using Plotwyn.Engine.Drawing;

namespace Plotwyn.GraphicNovel.Assets;

public class TransitionSetting(string id, float autoDuration)
{
    public string Id { get; } = id;

    /// <summary>In seconds.</summary>
    public float AutoTransitionDuration { get; } = autoDuration;
}

/// <summary>A kind of blend in use. Its material is a copy, so the stage may write to it.</summary>
public sealed class CameraTransitionSetting(string id, float duration, Material? cameraTransitionMaterial) : TransitionSetting(id, duration)
{
    public Material? CameraTransitionMaterial { get; set; } = cameraTransitionMaterial?.Clone();
}

/// <summary>A kind of blend as authored. Its shader mixes "_MainTex" into "_Transition" by "_BlendAmount".</summary>
public sealed record CameraTransitionSettingData(string Id, Material? CameraTransitionMaterial, float AutoTransitionDuration = 2.5f);
