/*
 * Wraps fixed values as reactive inputs, so that a capability can read a constant just as it reads
 * a marker's value. CoreAssetCapabilityPropertyLinker creates them, and nothing here changes the
 * value after construction.
 */
using Plotwyn.Core.Async;

namespace Plotwyn.Core.Assets;

public sealed class ConstantAssetInput(string? assetId) : IAssetInput
{
    public IReadOnlyReactiveProperty<string?> AssetId { get; } = new ReactiveProperty<string?>(assetId);
}

public sealed class ConstantBoolInput(bool value) : IBoolInput
{
    public IReadOnlyReactiveProperty<bool> Value { get; } = new ReactiveProperty<bool>(value);
}

/// <summary>One of the episode's localized texts.</summary>
public sealed class ConstantTextInput(string? contentId) : ITextInput
{
    public IReadOnlyReactiveProperty<InputText> Value { get; } =
        new ReactiveProperty<InputText>(new(InputTextType.LocalizedContentId, contentId));
}
