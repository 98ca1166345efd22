namespace Plotwyn.Core.Assets;

/// <summary>One thing that an instance can be told from outside. Asset properties name it by its id.</summary>
public interface IAssetCapability : IPlotwynEntity
{
    string Name { get; }

    /// <summary>The kind of capability, such as "text-input"; descriptive only.</summary>
    string Type { get; }
}

/// <summary>A slot that shows another asset instance.</summary>
public interface IAssetInputCapability : IAssetCapability
{
    event Action? AssetInstanceChanged;

    /// <summary>The instance shown now.</summary>
    IAssetInstance? AssetInputInstance { get; }

    /// <summary>The instance that owns the slot.</summary>
    IAssetInstance? ParentAssetInstance { get; set; }

    /// <summary>Names the asset to show; set by the linker.</summary>
    IAssetInput? RequiredAsset { get; set; }

    /// <summary>The asset type that the slot expects; descriptive only.</summary>
    string RequiredAssetRepresentationType { get; }

    /// <summary>Called by the staging with the instance of the required asset.</summary>
    void SetAssetInputInstance(IAssetInstance assetInstance);
}

public interface IAssetInputCapability<out T> : IAssetInputCapability
    where T : class, IAssetInstance
{
    new T? AssetInputInstance { get; }

    IAssetInstance? IAssetInputCapability.AssetInputInstance => AssetInputInstance;
}

public interface IBoolInputAssetCapability : IAssetCapability
{
    IBoolInput? RequiredInput { get; set; }
}

public interface ITextInputAssetCapability : IAssetCapability
{
    ITextInput? RequiredInput { get; set; }
}
