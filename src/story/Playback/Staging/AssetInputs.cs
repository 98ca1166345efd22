using Plotwyn.Core.Async;

namespace Plotwyn.Core.Assets;

/// <summary>The asset that a slot is to show: a constant, or whatever a marker holds.</summary>
public interface IAssetInput
{
    IReadOnlyReactiveProperty<string?> AssetId { get; }
}

public interface IBoolInput
{
    IReadOnlyReactiveProperty<bool> Value { get; }
}

public interface ITextInput
{
    IReadOnlyReactiveProperty<InputText> Value { get; }
}

public enum InputTextType
{
    /// <summary>The value is the text itself.</summary>
    RawString = 0,

    /// <summary>The value is an id to look up in the episode's texts.</summary>
    LocalizedContentId = 1,
}

/// <summary>The value of a text input. It compares by identity, so every new one counts as a change.</summary>
public sealed class InputText(InputTextType type, string? value)
{
    public InputTextType Type { get; } = type;

    public string? Value { get; } = value;
}
