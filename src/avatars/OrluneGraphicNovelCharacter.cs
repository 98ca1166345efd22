/*
 * Joins the avatar's input slots into one character that the stage can name, show, place and
 * animate. OnAttached wires the slots together, so that a new body makes the hair, then the
 * outfit, then the head look follow. Init adds the head look controller, and until then head look
 * calls do nothing. Show and Hide switch IsActive, which decides whether the usage tracker counts
 * the character and whether the head look has bones to turn. Moods, gestures and the skin builder
 * manager are handed on to the body input.
 */
using System.Numerics;
using Optional;
using Plotwyn.Avatars.HeadLook;
using Plotwyn.Avatars.Inputs;
using Plotwyn.Avatars.Records;
using Plotwyn.Avatars.Rigging;
using Plotwyn.Core.Assets;
using Plotwyn.Engine;
using Plotwyn.GraphicNovel.Assets;
using Plotwyn.GraphicNovelClient.Stage;

namespace Plotwyn.Avatars;

/// <summary>A 3D character, put together from the body, hairstyle and outfit that the story chooses.</summary>
public sealed class OrluneGraphicNovelCharacter(OrluneCharacterBaseData baseData)
    : Component, IGraphicNovelCharacter, IGraphicNovelCharacterMetaInformationSource
{
    private Func<bool>? _getIsPlayer;

    public BodyInputCapability? BodyInput { get; init; }

    public HairstyleInputCapability? HairstyleInput { get; init; }

    public OutfitInputCapability? OutfitInput { get; init; }

    public TextInputAssetCapability? DisplayNameInput { get; init; }

    /// <summary>Null until <see cref="Init"/>.</summary>
    public HeadLookController? HeadLookController { get; private set; }

    public string AssetId { get; private set; } = "";

    public string Name { get; private set; } = "";

    public bool IsActive { get; private set; }

    /// <summary>
    /// Asked anew at each read, so the answer may change during the story. False until a getter is
    /// set.
    /// </summary>
    public bool IsPlayer => _getIsPlayer?.Invoke() ?? false;

    public IAssetUsageTracker UsageTracker => field ??= new AssetUsageTracker(this);

    /// <summary>In the order in which they are to be filled: the hair needs the body's rig, and the outfit may crop the hair.</summary>
    public IEnumerable<IAssetInputCapability> AssetInputs =>
        new IAssetInputCapability?[] { BodyInput, HairstyleInput, OutfitInput }.OfType<IAssetInputCapability>();

    public IEnumerable<IAssetCapability> Capabilities => GetAssetCapabilities();

    /// <summary>
    /// Empty if there is no name input, if it has no required input, or if that has no value yet.
    /// </summary>
    public Option<InputText> DisplayNameInputText => DisplayNameInput?.RequiredInput?.Value.Value?.Some() ?? default;

    public IEnumerable<IAssetCapability> GetAssetCapabilities()
    {
        // Missing slots enter the array as null and are filtered out below, so an avatar without a
        // body input offers no moods or gestures.
        IAssetCapability?[] capabilities =
            [.. AssetInputs, DisplayNameInput, .. BodyInput?.SupportedEmotions ?? [], .. BodyInput?.SupportedAnimations ?? []];
        return [.. capabilities.OfType<IAssetCapability>()];
    }

    public void Init(string assetId, string assetName, IEnumerable<IAssetPropertyData> assetProperties)
    {
        (AssetId, Name) = (assetId, assetName);
        // A second Init finds the same controller again instead of adding another.
        HeadLookController = Owner.GetOrAddComponent<HeadLookController>();
    }

    public void Show()
    {
        // Makes repeated calls harmless to the tracker: two calls to Show add one user, which one
        // Hide removes.
        if (IsActive)
        {
            return;
        }

        // Must be set before UpdateHeadLook, which reads it to choose between the bones and null.
        IsActive = true;
        UsageTracker.AddUser(this);
        UpdateHeadLook();
        BodyInput?.RenderSkinMaterial();
    }

    public void Hide()
    {
        if (!IsActive)
        {
            return;
        }

        IsActive = false;
        UsageTracker.RemoveUser(this);
        UpdateHeadLook();
    }

    public void SetParentTransform(SceneObject? parent)
    {
        // A destroyed object counts as missing. If both parent and owner are missing, the message
        // names the parent.
        var hasParent = parent is { IsDestroyed: false };
        if (!hasParent || OwnerOrNull is not { IsDestroyed: false })
        {
            Log.Error(
                $"Null {(hasParent ? "" : "parent ")}transform in {nameof(OrluneGraphicNovelCharacter)}.{nameof(SetParentTransform)}()");
            return;
        }

        // Position and rotation are reset after the move, so that the character stands at the
        // parent's origin and faces its way. The scale is left alone.
        Owner.SetParent(parent);
        (Owner.LocalPosition, Owner.LocalRotation) = (Vector3.Zero, Quaternion.Identity);
    }

    /// <summary>
    /// Without a body input the request is logged and dropped, not kept for later.
    /// </summary>
    public void SetEmotion(string? emotionAssetPropertyId) => BodyInputOrLog()?.SetEmotion(emotionAssetPropertyId);

    public void SetAnimation(string? animationAssetPropertyId) => BodyInputOrLog()?.SetAnimation(animationAssetPropertyId);

    /// <summary>An avatar has no authored entrance or exit.</summary>
    public void SetCharacterPlayableDirector(CharacterPlayableDirector director)
    {
    }

    public void SetIsPlayerGetter(Func<bool> getIsPlayer) => _getIsPlayer = getIsPlayer;

    public void SetSkinBuilderManager(SkinBuilderManager? skinBuilderManager) => BodyInput?.SetSkinBuilderManager(skinBuilderManager);

    /// <inheritdoc cref="HeadLookController.SetLookAtTarget"/>
    public void SetHeadLookAtTarget(SceneObject? target) => HeadLookController?.SetLookAtTarget(target);

    /// <summary>Moves the meshes that are built now to another layer. Those built later are on the characters' layer again.</summary>
    public void ApplyLayer(string layerName)
    {
        // Each part has a container of its own, and parts that are not built are skipped.
        BodyInput?.BodyRuntimeData.MatchSome(body => Apply(body.ContainerTransform));
        HairstyleInput?.HairStyleRuntimeData.MatchSome(hair => Apply(hair.ContainerTransform));
        OutfitInput?.OutfitRuntimeData.MatchSome(outfit => Apply(outfit.ContainerTransform));

        void Apply(SceneObject container) => OrluneAssetsUtils.ApplyLayer(container, layerName, includeChildren: true);
    }

    public override string ToString() => $"{nameof(OrluneGraphicNovelCharacter)} [{Name}]";

    protected override void OnAttached()
    {
        BodyInput?.Initialize(baseData);
        // The order of these calls sets the order in which handlers run on a new body. If the
        // outfit came first, it would crop the old hair, and the hair's own rebuild would then
        // show the new hair in full.
        HairstyleInput?.Initialize(baseData, BodyInput);
        OutfitInput?.Initialize(baseData, BodyInput, HairstyleInput);
        // Subscribed last, so the head look takes up the new bones once hair and outfit have been
        // rebuilt.
        BodyInput?.AssetInstanceChanged += UpdateHeadLook;
        foreach (var input in AssetInputs)
        {
            input.ParentAssetInstance = this;
        }
    }

    /// <summary>
    /// Null while hidden or without a body input. While shown with a body input but no body, the
    /// lookup is empty instead.
    /// </summary>
    private void UpdateHeadLook() => HeadLookController?.Initialize(IsActive ? BodyInput?.BonesLookup : null);

    private BodyInputCapability? BodyInputOrLog()
    {
        if (BodyInput is null)
        {
            Log.Error($"Null _bodyInput in {GetType()}");
        }

        return BodyInput;
    }
}
