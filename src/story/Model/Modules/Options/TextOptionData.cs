/*
 * Adds two text content ids, the option's own line and its answer, to the id, trigger and premium
 * tier kept by the base class.
 */
namespace Plotwyn.Core.Modules;

/// <summary>An option shown as a line of text.</summary>
public sealed class TextOptionData : BaseOptionData
{
    public TextOptionData(string id, TriggerData trigger, string textContentId, string answerTextContentId, string? premiumTierId)
        : base(id, trigger, premiumTierId)
    {
        TextContentId = Require.NotNull(textContentId);
        AnswerContentId = Require.NotNull(answerTextContentId);
    }

    public string TextContentId { get; }

    public string AnswerContentId { get; }
}
