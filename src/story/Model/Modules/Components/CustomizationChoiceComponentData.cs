namespace Plotwyn.Core.Modules;

/// <summary>A question answered by changing how an asset, usually a character, looks.</summary>
public sealed class CustomizationChoiceComponentData : BaseChoiceComponentData
{
    public CustomizationChoiceComponentData(string id, string questionTextContentId, string? assetId, IEnumerable<IOptionData> options)
        : base(id, options)
    {
        QuestionTextContentId = Require.NotNull(questionTextContentId);
        AssetId = assetId;
    }

    public string QuestionTextContentId { get; }

    /// <summary>The asset whose properties the options change.</summary>
    public string? AssetId { get; }
}
