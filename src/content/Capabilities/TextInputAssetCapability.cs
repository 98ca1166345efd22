namespace Plotwyn.Core.Assets;

/// <summary>A text that an instance is told from outside, such as a character's display name.</summary>
public sealed class TextInputAssetCapability(string capabilityId, string capabilityName) : ITextInputAssetCapability
{
    public string Id { get; } = capabilityId;

    public string Name { get; } = capabilityName;

    public string Type => "text-input";

    public ITextInput? RequiredInput { get; set; }
}
