/*
 * Shows the sprite of an image asset instance on the renderer given at construction. RequiredAsset
 * names the one asset that the slot accepts, so it has to be set before SetAssetInputInstance is
 * called. That method checks the renderer and then the instance, and changes the slot only when
 * both pass.
 */
using System.Numerics;
using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;

namespace Plotwyn.Core.Assets;

/// <summary>A slot that draws an image asset into a sprite renderer.</summary>
public sealed class ImageAssetInputCapability(string capabilityId, string capabilityName, SpriteRenderer? spriteRenderer)
    : Component, IAssetInputCapability<IImageAssetInstance>
{
    public event Action? AssetInstanceChanged;

    public string Id { get; } = capabilityId;

    public string Name { get; } = capabilityName;

    public string Type => "asset-input";

    public string RequiredAssetRepresentationType => AssetTypes.Image.ToString();

    public float SpriteScaling { get; init; } = 1;

    public IAssetInput? RequiredAsset { get; set; }

    public IImageAssetInstance? AssetInputInstance { get; private set; }

    public IAssetInstance? ParentAssetInstance { get; set; }

    public void SetAssetInputInstance(IAssetInstance assetInstance)
    {
        // A destroyed renderer counts as none, so a call that comes after its end is logged and
        // leaves the slot as it was.
        if (spriteRenderer is null or { IsDestroyed: true })
        {
            Log.Error($"Cannot set asset instance in {nameof(ImageAssetInputCapability)}: renderer not initialized");
            return;
        }

        var requiredId = RequiredAsset?.AssetId.Value;
        if (assetInstance is not IImageAssetInstance image || image.AssetId != requiredId)
        {
            Log.Error($"Invalid asset instance in {GetType()}: {assetInstance} "
                + $"(required type {typeof(IImageAssetInstance)}, asset ID {requiredId})");
            return;
        }

        // Compared before the property is overwritten. Setting the same instance again renews the
        // sprite and the scale but raises no event.
        var hasChanged = image != AssetInputInstance;
        AssetInputInstance = image;
        spriteRenderer.Sprite = image.Sprite;
        spriteRenderer.Owner.LocalScale = new Vector3(SpriteScaling);
        if (hasChanged)
        {
            AssetInstanceChanged?.Invoke();
        }
    }
}
