namespace Plotwyn.Core.Messages;

/// <summary>A text, by its content id in the episode's text source.</summary>
public sealed class LocalizedTextMessagePropertyData : BaseMessagePropertyData
{
    public LocalizedTextMessagePropertyData(string type, string usage, string contentId)
        : base(type, usage) => ContentId = Require.NotNull(contentId);

    public string ContentId { get; }
}
