/*
 * Holds the finished data of one text choice: its question, its answers and an optional timer, all
 * fixed at construction.
 */
using Optional;
using Plotwyn.Core.Localization;
using Plotwyn.Core.Modules;
using Plotwyn.GraphicNovel.Messages;

namespace Plotwyn.GraphicNovel.Choices;

/// <summary>A question with up to three answers, in the order they are shown.</summary>
public sealed class TextChoiceViewData(
    string moduleId,
    DialogueMessageViewData message,
    IEnumerable<TextOptionViewData>? options,
    Option<ChoiceTimerData> timerData)
{
    public string ModuleId { get; } = moduleId;

    public DialogueMessageViewData Message { get; } = message;

    /// <summary>
    /// The spread runs the sequence once, here, so a lazy query does its work during construction,
    /// and a null sequence becomes an empty list.
    /// </summary>
    public IReadOnlyList<TextOptionViewData> Options { get; } = [.. options ?? []];

    public Option<ChoiceTimerData> TimerData { get; } = timerData;

    public override string ToString() => $"{nameof(TextChoiceViewData)} [{ModuleId}]";
}

public sealed class TextOptionViewData(IOptionData option, string moduleId, ILocalizedText text, bool isPremium, Option<int> premiumCost)
    : OptionViewData(option, moduleId, isPremium, premiumCost)
{
    public ILocalizedText Text { get; } = text;
}
