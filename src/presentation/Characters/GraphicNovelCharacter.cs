/*
 * Keeps a figure on or off the stage by the IsActive flag, which Show and Hide change before they
 * play anything. Show counts the figure as a user of its asset, turns layers and face to the
 * player's or the other side, and starts the entrance. Hide starts the exit and gives up that use
 * once the exit has ended. The director and the player getter come from outside and must be set
 * before Show to have an effect on it.
 */
using System.Numerics;
using Optional;
using Plotwyn.Core.Assets;
using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;

namespace Plotwyn.GraphicNovel.Assets;

/// <summary>A 2D figure of sprite layers, with an exchangeable face. Without a director it appears and leaves at once.</summary>
public sealed class GraphicNovelCharacter : Component, IGraphicNovelCharacter, IGraphicNovelCharacterMetaInformationSource
{
    private CharacterPlayableDirector? _characterPlayableDirector;
    private Func<bool>? _getIsPlayer;
    /// <summary>
    /// The side taken at the last Show. Hide reads this and not IsPlayer, so that the exit matches
    /// the entrance even if the getter's answer has changed since.
    /// </summary>
    private bool _isConfiguredAsPlayer;

    public SpriteRenderer? BaseRenderer { get; init; }

    public SpriteRenderer? HairRenderer { get; init; }

    public SpriteRenderer? OutfitRenderer { get; init; }

    public bool GlobalFlipY { get; init; }

    /// <summary>Sprite slots that are filled from other assets.</summary>
    public IReadOnlyList<ImageAssetInputCapability> ImageAssetInputs { get; init; } = [];

    public GraphicNovelCharacterFaceAssetInputCapability? FaceAssetInput { get; init; }

    public TextInputAssetCapability? DisplayNameInput { get; init; }

    public bool IsActive { get; private set; }

    public string AssetId { get; private set; } = "";

    public string Name { get; private set; } = "";

    public IAssetUsageTracker UsageTracker => field ??= new AssetUsageTracker(this);

    /// <summary>
    /// Asks the getter on every read, and is false until one is set.
    /// </summary>
    public bool IsPlayer => _getIsPlayer?.Invoke() ?? false;

    public IEnumerable<IAssetInputCapability> AssetInputs =>
        FaceAssetInput is null ? ImageAssetInputs : [.. ImageAssetInputs, FaceAssetInput];

    public IEnumerable<IAssetCapability> Capabilities => GetAssetCapabilities();

    public Option<InputText> DisplayNameInputText => DisplayNameInput?.RequiredInput?.Value.Value?.Some() ?? default;

    private IGraphicNovelCharacterFace? Face => FaceAssetInput?.AssetInputInstance;

    /// <summary>
    /// The array may hold a null where the display name input is missing, and OfType drops it.
    /// Emotions come from the face input, so a figure without one lists none.
    /// </summary>
    public IEnumerable<IAssetCapability> GetAssetCapabilities()
    {
        IAssetCapability?[] capabilities = [.. AssetInputs, DisplayNameInput, .. FaceAssetInput?.SupportedEmotions ?? []];
        return [.. capabilities.OfType<IAssetCapability>()];
    }

    public void Init(string assetId, string assetName, IEnumerable<IAssetPropertyData> assetProperties) =>
        (AssetId, Name) = (assetId, assetName);

    public void Show()
    {
        if (IsActive)
        {
            return;
        }

        IsActive = true;
        UsageTracker.AddUser(this);
        _isConfiguredAsPlayer = IsPlayer;
        foreach (var layer in new[] { BaseRenderer, HairRenderer, OutfitRenderer }.OfType<SpriteRenderer>())
        {
            (layer.FlipX, layer.FlipY) = (_isConfiguredAsPlayer, GlobalFlipY);
        }

        Face?.Show(_isConfiguredAsPlayer);
        _characterPlayableDirector?.PlayTransitionIn(_isConfiguredAsPlayer, Owner, Face?.SceneObject);
    }

    public void Hide()
    {
        if (!IsActive)
        {
            return;
        }

        // Cleared before the exit starts, because ReleaseUnlessShown gives up the use only while
        // this is false.
        IsActive = false;
        if (_characterPlayableDirector is null)
        {
            ReleaseUnlessShown();
        }
        else
        {
            _characterPlayableDirector.PlayTransitionOut(_isConfiguredAsPlayer, Owner, Face?.SceneObject, ReleaseUnlessShown);
        }
    }

    public void SetParentTransform(SceneObject? parent)
    {
        if (parent is null || OwnerOrNull is null)
        {
            Log.Error(
                $"Null {(parent is null ? "parent " : "")}transform in {nameof(GraphicNovelCharacter)}.{nameof(SetParentTransform)}()");
            return;
        }

        Owner.SetParent(parent);
        // Comes after the change of parent, since a local position is measured from the parent.
        Owner.LocalPosition = Vector3.Zero;
    }

    public void SetEmotion(string? emotionAssetPropertyId)
    {
        if (FaceAssetInput is null)
        {
            Log.Error($"Null _faceAssetInput in {GetType().Name}");
        }

        FaceAssetInput?.SetEmotion(emotionAssetPropertyId);
    }

    /// <summary>
    /// The interface asks for this method, but the sprite figure only logs the call and stays as it
    /// is.
    /// </summary>
    public void SetAnimation(string? animationAssetPropertyId) =>
        Log.Error($"{nameof(GraphicNovelCharacter)} does not support animations.");

    public void SetCharacterPlayableDirector(CharacterPlayableDirector director) => _characterPlayableDirector = director;

    public void SetIsPlayerGetter(Func<bool> getIsPlayer) => _getIsPlayer = getIsPlayer;

    protected override void Awake()
    {
        foreach (var input in AssetInputs)
        {
            input.ParentAssetInstance = this;
        }

        FaceAssetInput?.AssetInstanceChanged += OnFaceChanged;
    }

    protected override void OnDestroy() => FaceAssetInput?.AssetInstanceChanged -= OnFaceChanged;

    /// <summary>
    /// Brings a newly arrived face into line with the figure: one that loads after Show still
    /// appears, and one that loads while the figure is off stage stays hidden.
    /// </summary>
    private void OnFaceChanged()
    {
        if (IsActive)
        {
            Face?.Show(IsPlayer);
        }
        else
        {
            Face?.Hide();
        }
    }

    /// <summary>
    /// Runs at the end of an exit, by which time Show may have been called again. IsActive is then
    /// true and the use is kept, so a late callback cannot release a figure that is back on stage.
    /// </summary>
    private void ReleaseUnlessShown()
    {
        if (!IsActive)
        {
            UsageTracker.RemoveUser(this);
        }
    }
}
