/*
 * Carries a picture question and its options from the factory to whatever displays them, with
 * texts and prices already worked out.
 */
using Optional;
using Plotwyn.Core.Localization;
using Plotwyn.Core.Modules;
using Plotwyn.Engine.Drawing;

namespace Plotwyn.GraphicNovel.Choices;

/// <summary>A question whose answers are pictures, in authored order.</summary>
public sealed class ImageChoiceViewData(string moduleId, ILocalizedText questionText, IEnumerable<ImageOptionViewData>? options)
{
    public string ModuleId { get; } = moduleId;

    public ILocalizedText QuestionText { get; } = questionText;

    /// <summary>
    /// Copied into a list of its own, so later changes to the source do not show here. Null becomes
    /// an empty list.
    /// </summary>
    public IReadOnlyList<ImageOptionViewData> Options { get; } = [.. options ?? []];

    public override string ToString() => $"{nameof(ImageChoiceViewData)} [{ModuleId}]";
}

public sealed class ImageOptionViewData(
    IOptionData option,
    string moduleId,
    Option<Sprite> sprite,
    ILocalizedText confirmText,
    bool isPremium,
    Option<int> premiumCost) : OptionViewData(option, moduleId, isPremium, premiumCost)
{
    /// <summary>
    /// None when no picture could be had; the option itself is still offered.
    /// </summary>
    public Option<Sprite> Sprite { get; } = sprite;

    /// <summary>The label of the confirm button while this option is selected.</summary>
    public ILocalizedText ConfirmText { get; } = confirmText;
}
