/*
 * Turns a body record into a skin material and a rigged body, and tells the hair, the outfit and
 * the head look when the rig has changed. Build first readies the skin builder, whose texture
 * flows into SkinMaterial, then replaces the body and raises AssetInstanceChanged. The mood is
 * held here, so it outlives both builder and body, while a gesture goes straight to the present
 * body's animator and is not kept. Initialize must run before the first record arrives, because
 * Build reads BaseData, which throws until it is set.
 */
using System.Collections.ObjectModel;
using Optional;
using Plotwyn.Avatars.Records;
using Plotwyn.Avatars.Rigging;
using Plotwyn.Avatars.Skins;
using Plotwyn.Core;
using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;
using Plotwyn.Engine.Meshes;
using Plotwyn.GraphicNovel.Assets;
using Plotwyn.GraphicNovel.UI;
using Plotwyn.GraphicNovelClient.Stage;
using AssetTypes = Plotwyn.Core.Assets.AssetTypes;

namespace Plotwyn.Avatars.Inputs;

/// <summary>Builds an avatar's body and skin from a body record, and carries its moods and gestures.</summary>
public sealed class BodyInputCapability(string capabilityId, string capabilityName)
    : AvatarInputCapability<IBodyAssetInstance>(capabilityId, capabilityName, AssetTypes.Body)
{
    private const float BaffledSeconds = 1;

    /// <summary>
    /// The gender that the present skin builder was made for. Build compares it with the new
    /// record's to decide whether the builder can stay.
    /// </summary>
    private string? _skinGender;
    private OrluneSkinBuilder? _orluneSkinBuilder;
    private IDisposable? _skinTextureSubscription;
    private SkinBuilderManager? _skinBuilderManager;

    public IReadOnlyList<EmotionAssetCapability> SupportedEmotions { get; init; } = [];

    public IReadOnlyList<AnimationAssetCapability> SupportedAnimations { get; init; } = [];

    public Option<BodyRuntimeData> BodyRuntimeData { get; private set; }

    public string CurrentEmotionName { get; private set; } = nameof(OrluneMood.neutral);

    /// <summary>Shared by all parts of the body, and by the bare skin that outfits bring along.</summary>
    public Material? SkinMaterial { get; private set; }

    /// <summary>Empty while there is no body.</summary>
    public IReadOnlyDictionary<string, SceneObject> BonesLookup =>
        BodyRuntimeData.Match(body => body.BonesLookup, () => ReadOnlyDictionary<string, SceneObject>.Empty);

    public void Initialize(OrluneCharacterBaseData characterBaseData) => BaseData = Require.NotNull(characterBaseData);

    /// <summary>The skin is not rendered until there is a manager to park its builder.</summary>
    public void SetSkinBuilderManager(SkinBuilderManager? skinBuilderManager)
    {
        // Kept as well as used, so that a builder made later, for another gender, is registered
        // too.
        _skinBuilderManager = skinBuilderManager;
        RegisterSkinBuilder();
    }

    public void RenderSkinMaterial() => _orluneSkinBuilder?.Render();

    /// <summary>
    /// Reaches the present body only. A new body gets its modifiers when the outfit rebuilds on
    /// AssetInstanceChanged.
    /// </summary>
    public void ApplyModifiers(BodyModifierData modifiers) => BodyRuntimeData.MatchSome(body => body.ApplyModifiers(modifiers));

    /// <summary>A mood stays until the next one, also on a new body. Only "baffled" passes by itself.</summary>
    public void SetEmotion(string? assetPropertyId)
    {
        // An unknown ID leaves the present mood, and a running return from "baffled", as they are.
        if (Find(SupportedEmotions, each => each.AssetPropertyId, assetPropertyId, "emotion") is not { } emotion)
        {
            return;
        }

        // Cancels a pending return to neutral. Otherwise a mood set 0.4 seconds after "baffled"
        // would be overwritten 0.6 seconds later.
        StopAllRoutines();
        ShowMood(emotion.Name);
        if (emotion.Name == nameof(OrluneMood.baffled))
        {
            StartRoutine(AnimationCoroutines.WaitForSeconds(BaffledSeconds, () => ShowMood(nameof(OrluneMood.neutral))));
        }
    }

    public void SetAnimation(string? assetPropertyId)
    {
        if (Find(SupportedAnimations, each => each.AssetPropertyId, assetPropertyId, "animation") is { } animation)
        {
            // The property ID only finds the capability; the animator is triggered by the
            // capability's own Id. Without a body the gesture is dropped.
            BodyRuntimeData.MatchSome(body => body.Animator.SetTriggerExclusive(animation.Id));
        }
    }

    protected override void Build(IBodyAssetInstance record)
    {
        // A builder depends on the gender's template, so it is reused only for the same gender.
        // SkinMaterial then stays the same object.
        if (_orluneSkinBuilder is { IsDestroyed: false } && _skinGender == record.Gender)
        {
            _orluneSkinBuilder.UpdateBodyAsset(CurrentEmotionName, record);
        }
        else
        {
            ClearSkinBuilder();
            CreateSkinBuilder(record);
        }

        // Comes after the skin step, because the new body is given SkinMaterial.
        BodyRuntimeData.MatchSome(body => body.Destroy());
        BodyRuntimeData = OrLog(BodyRuntimeDataFactory.CreateBodyRuntimeData(record, BaseData, Owner, SkinMaterial));

        // Without a new rig the animator would go on posing the bones of the one just destroyed, and keep them.
        if (!BodyRuntimeData.HasValue)
        {
            Owner.GetComponent<Animator>()?.Controller = null;
        }

        // Raised after a failed build too, so that listeners let go of the old bones and read the
        // now empty BonesLookup.
        RaiseAssetInstanceChanged();
    }

    // A parked builder is no longer below this object, so it would not go with it.
    protected override void OnDestroy() => ClearSkinBuilder();

    private T? Find<T>(IEnumerable<T> capabilities, Func<T, string?> idOf, string? assetPropertyId, string kind)
        where T : class
    {
        // A null ID finds nothing, even if a capability's own ID is null.
        var found = assetPropertyId is null ? null : capabilities.FirstOrDefault(each => idOf(each) == assetPropertyId);
        if (found is null)
        {
            Log.Error($"{nameof(BodyInputCapability)} {Name} has no {kind} capability for asset property ID {assetPropertyId}");
        }

        return found;
    }

    private void ShowMood(string mood)
    {
        // Stored before the check, so that a mood chosen while there is no body is used by the
        // next builder.
        CurrentEmotionName = mood;
        if (AssetInputInstance is { } record && _orluneSkinBuilder is { IsDestroyed: false })
        {
            _orluneSkinBuilder.UpdateBodyAsset(mood, record);
        }
    }

    private void CreateSkinBuilder(IBodyAssetInstance body)
    {
        var copy = BaseData.GetSkinBuilder(body.Gender)?.Instantiate(Owner);
        if (copy?.GetComponent<OrluneSkinBuilder>() is not { } builder)
        {
            Log.Error($"{BaseData} has no skin builder for gender: {body.Gender}");
            // A copy that lacks the component would otherwise stay below the avatar. The fields
            // remain null from ClearSkinBuilder, so the body is built without a skin material.
            copy?.Destroy();
            return;
        }

        builder.Initialize(BaseData, CurrentEmotionName, body);
        var material = OrluneAssetsUtils.CreateMaterial(BaseData.SkinShader);
        _skinTextureSubscription = builder.SkinTexture.Subscribe(texture => material.MainTexture = texture);
        (_orluneSkinBuilder, _skinGender, SkinMaterial) = (builder, body.Gender, material);
        RegisterSkinBuilder();
    }

    private void RegisterSkinBuilder()
    {
        // Manager and builder may arrive in either order. Both arrivals call this, and the later
        // one completes the registration.
        if (_skinBuilderManager is { IsDestroyed: false })
        {
            _skinBuilderManager.Register(_orluneSkinBuilder);
        }
    }

    private void ClearSkinBuilder()
    {
        _skinTextureSubscription?.Dispose();
        // Destroys the whole copied object, not just the component on it.
        _orluneSkinBuilder?.Owner.Destroy();
        (_orluneSkinBuilder, _skinTextureSubscription, SkinMaterial) = (null, null, null);
    }
}
