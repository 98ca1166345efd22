/*
 * Adds a question text id to the id, options and triggers that the base class takes from its
 * arguments.
 */
namespace Plotwyn.Core.Modules;

/// <summary>A question answered by picking a picture.</summary>
public sealed class ImageChoiceComponentData : BaseChoiceComponentData
{
    public ImageChoiceComponentData(string id, string questionTextContentId, IEnumerable<IOptionData> options)
        : base(id, options) => QuestionTextContentId = Require.NotNull(questionTextContentId);

    public string QuestionTextContentId { get; }
}
