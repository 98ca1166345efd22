/*
 * Chooses the transition for a move by its type: the pan type gives a pan that also receives a
 * blend to fall back on, and any other type is taken as the ID of a camera transition setting. The
 * settings are built once, at construction, and searched for each move. An ID that is not found is
 * logged and gives a blend without a setting, which runs as a cut, so the move can still finish.
 */
using Plotwyn.Core.Assets;
using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;

namespace Plotwyn.GraphicNovel.Assets;

/// <summary>Turns a move into the transition that its type names.</summary>
public sealed class LocationTransitionDataSource(World world, IEnumerable<CameraTransitionSettingData>? cameraTransitionData)
{
    public const string PanType = "pan";
    /// <summary>
    /// Both the ID of the default setting and the default fallback of a pan, so the two stay
    /// matched.
    /// </summary>
    public const string FadeInOutType = "fade-in-out";

    /// <summary>
    /// Brightness is the distance of the blend amount from the middle, doubled: 1 at 0, 0.5 at
    /// 0.25, 0 at 0.5 and 1 again at 1. The pictures are swapped at 0.5, where the screen is black,
    /// so the swap is not seen.
    /// </summary>
    private static readonly Shader FadeThroughBlack = new("Transitions/FadeInOut", """
        uniform sampler2D _Transition;
        uniform float _BlendAmount;

        vec4 shade()
        {
            vec3 picture = _BlendAmount < 0.5 ? texture(_MainTex, uv).rgb : texture(_Transition, uv).rgb;
            return vec4(picture * abs(2.0 * _BlendAmount - 1.0), 1.0);
        }
        """);

    /// <summary>In world units per second.</summary>
    public float DefaultPanningTransitionSpeed { get; init; } = 2.8f;

    /// <summary>The blend that stands in for a pan to another location.</summary>
    public string PanToSameZoneFallbackTransition { get; init; } = FadeInOutType;

    /// <summary>
    /// Null data gives an empty list, and each lookup then logs an error and finds nothing.
    /// </summary>
    public IReadOnlyList<CameraTransitionSetting> CameraTransitionSettings { get; } =
        [.. (cameraTransitionData ?? []).Select(CreateSetting)];

    /// <summary>The app's transitions: pans, and a fade through black.</summary>
    public static LocationTransitionDataSource CreateDefault(World world) =>
        new(world, [new(FadeInOutType, new Material(FadeThroughBlack))]);

    /// <summary>
    /// The fallback is looked up for each pan, whether or not the pan comes to use it, so its ID
    /// has to be among the settings to avoid a logged error.
    /// </summary>
    public ILocationTransition CreateTransition(LocationTransitionData data) => data.Type == PanType
        ? new PanLocationTransition(data, DefaultPanningTransitionSpeed, CreateBlend(data, PanToSameZoneFallbackTransition), world)
        : CreateBlend(data, data.Type);

    /// <summary>
    /// The comparison is case-sensitive, and the first of several settings with the same ID wins.
    /// </summary>
    public CameraTransitionSetting? GetCameraTransitionSetting(string id)
    {
        var setting = CameraTransitionSettings.FirstOrDefault(each => each.Id == id);
        if (setting is null)
        {
            Log.Error($"{nameof(LocationTransitionDataSource)}: CameraTransitionSetting '{id}' not found!");
        }

        return setting;
    }

    /// <summary>
    /// A missing ID or material is logged but does not throw, so one incomplete entry does not keep
    /// the others from being built.
    /// </summary>
    private static CameraTransitionSetting CreateSetting(CameraTransitionSettingData data)
    {
        const string Unassigned = $"{nameof(LocationTransitionDataSource)} UnassignedReference:";
        if (string.IsNullOrEmpty(data.Id))
        {
            Log.Error($"{Unassigned} The ID of the CameraTransitionSetting has not been assigned.");
        }

        if (data.CameraTransitionMaterial is null)
        {
            Log.Error($"{Unassigned} The Material of the CameraTransitionSetting '{data.Id}' has not been assigned.");
        }

        return new CameraTransitionSetting(data.Id, data.AutoTransitionDuration, data.CameraTransitionMaterial);
    }

    private CameraMaterialLocationTransition CreateBlend(LocationTransitionData data, string settingId) =>
        new(data, GetCameraTransitionSetting(settingId), world);
}
