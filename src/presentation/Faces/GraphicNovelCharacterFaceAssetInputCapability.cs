/*
 * Holds one character's face and carries the chosen emotion across face changes. SetEmotion stores
 * the emotion by name and SetAssetInputInstance swaps the face; both end in ApplyEmotion, so
 * either may be called first. RequiredAsset has to be set before a face is offered, because its
 * asset ID decides what is accepted. The slot also registers itself as a user with each face's
 * usage tracker and withdraws when the face is replaced or the slot is destroyed.
 */
using Plotwyn.Core.Assets;
using Plotwyn.Engine;

namespace Plotwyn.GraphicNovel.Assets;

/// <summary>The slot in which a character holds its face. It keeps the emotion when the face is exchanged.</summary>
public sealed class GraphicNovelCharacterFaceAssetInputCapability(
    string capabilityId,
    string capabilityName,
    SceneObject faceContainer,
    IEnumerable<EmotionAssetCapability> supportedEmotions) : Component, IAssetInputCapability<IGraphicNovelCharacterFace>
{
    private string? _currentEmotionName;

    /// <summary>Raised when one face replaces another, not for the first.</summary>
    public event Action? AssetInstanceChanged;

    public string Id { get; } = capabilityId;

    public string Name { get; } = capabilityName;

    public string Type => "asset-input";

    public string RequiredAssetRepresentationType => AssetTypes.CharacterFace.ToString();

    public IEnumerable<EmotionAssetCapability> SupportedEmotions { get; } = [.. supportedEmotions];

    public IAssetInput? RequiredAsset { get; set; }

    public IGraphicNovelCharacterFace? AssetInputInstance { get; private set; }

    public IAssetInstance? ParentAssetInstance { get; set; }

    public void SetAssetInputInstance(IAssetInstance assetInstance)
    {
        var requiredId = RequiredAsset?.AssetId.Value;
        // With no RequiredAsset the required ID is null, so a face that has an ID is refused. A
        // refusal leaves the current face in place.
        if (assetInstance is not IGraphicNovelCharacterFace face || face.AssetId != requiredId)
        {
            Log.Error($"Invalid asset instance in {GetType().Name}: {assetInstance} "
                + $"(required type {nameof(IGraphicNovelCharacterFace)}, asset ID {requiredId})");
            return;
        }

        // Null both for the first face and when the same face is set again, so neither case hides
        // a face or raises the event.
        var replaced = AssetInputInstance == face ? null : AssetInputInstance;
        replaced?.Hide();
        replaced?.UsageTracker?.RemoveUser(this);
        AssetInputInstance = face;
        face.SetParentTransform(faceContainer);
        face.UsageTracker?.AddUser(this);
        ApplyEmotion();
        // Raised last, so that subscribers find the new face already parented and wearing the kept
        // emotion.
        if (replaced is not null)
        {
            AssetInstanceChanged?.Invoke();
        }
    }

    public void SetEmotion(string? assetPropertyId)
    {
        if (SupportedEmotions.FirstOrDefault(emotion => emotion.AssetPropertyId == assetPropertyId) is not { } found)
        {
            Log.Error($"{GetType().Name} {Name} has no emotion capability for asset property ID {assetPropertyId}");
            return;
        }

        // The name is kept rather than the property ID because the face's own SetEmotion takes a
        // name.
        _currentEmotionName = found.Name;
        ApplyEmotion();
    }

    protected override void OnDestroy()
    {
        AssetInputInstance?.UsageTracker?.RemoveUser(this);
        AssetInputInstance = null;
    }

    private void ApplyEmotion()
    {
        // Until an emotion has been chosen, a new face keeps whatever it shows by itself.
        if (!string.IsNullOrEmpty(_currentEmotionName))
        {
            AssetInputInstance?.SetEmotion(_currentEmotionName, animated: true);
        }
    }
}
