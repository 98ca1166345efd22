using Optional;
using Plotwyn.Avatars.Records;
using Plotwyn.Core.Assets;
using Plotwyn.Engine;

namespace Plotwyn.Avatars.Inputs;

/// <summary>A slot of an avatar that takes one kind of record from the staging and builds its part of the figure from it.</summary>
public abstract class AvatarInputCapability<T>(string capabilityId, string capabilityName, AssetType requiredType)
    : Component, IAssetInputCapability<T>
    where T : class, IAssetInstance
{
    /// <summary>Raised by the body input only, since only a body brings something that the other parts depend on.</summary>
    public event Action? AssetInstanceChanged;

    public string Id { get; } = capabilityId;

    public string Name { get; } = capabilityName;

    public string Type => "asset-input";

    public string RequiredAssetRepresentationType => requiredType.ToString();

    public IAssetInput? RequiredAsset { get; set; }

    public T? AssetInputInstance { get; private set; }

    public IAssetInstance? ParentAssetInstance { get; set; }

    protected OrluneCharacterBaseData BaseData
    {
        get => field ?? throw new InvalidOperationException($"{this} has not been initialised.");
        set;
    }

    public void SetAssetInputInstance(IAssetInstance assetInstance)
    {
        if (ReferenceEquals(assetInstance, AssetInputInstance))
        {
            return;
        }

        var requiredId = RequiredAsset?.AssetId.Value;
        if (assetInstance is not T record || record.AssetId != requiredId)
        {
            Log.Error($"Invalid asset instance in {GetType().Name}: {assetInstance} (required type {typeof(T)}, asset ID {requiredId})");
            return;
        }

        AssetInputInstance = record;
        Build(record);
    }

    /// <summary>Replaces what was built before.</summary>
    protected abstract void Build(T record);

    protected void Rebuild()
    {
        if (AssetInputInstance is { } record)
        {
            Build(record);
        }
    }

    protected void RaiseAssetInstanceChanged() => AssetInstanceChanged?.Invoke();

    private protected static Option<TBuilt> OrLog<TBuilt>(Option<TBuilt, Exception> result)
    {
        result.MatchNone(error => Log.Error(error.ToString()));
        return result.WithoutException();
    }
}
