/*
 * Turns a step forward or back into a request to the language controller. The open chapter and the
 * current language are read afresh for each step, and the label follows the controller's stream.
 */
using System.Reactive.Linq;
using Optional.Unsafe;
using Plotwyn.Core.AppStateMachine;
using Plotwyn.Core.Async;
using Plotwyn.Core.Localization;
using Plotwyn.GraphicNovelClient.AppStateMachine;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.Settings;

/// <summary>Steps through the app's languages; inside a chapter, only through those that it is released in.</summary>
public sealed class LanguageSwitcherViewModel(
    ILanguageSettingsController languages, LocalizationConfig config, IReadOnlyStateStore stateStore)
{
    public IReadOnlyReactiveProperty<string> CurrentLanguageLabel { get; } = languages.CurrentLanguageId
        .Select(id => config.SupportedLanguages.FirstOrDefault(language => language.Id == id)?.DisplayName ?? "")
        .ToReadOnlyReactiveProperty("");

    public void Next() => Step(1);

    public void Previous() => Step(-1);

    private void Step(int direction)
    {
        var chapter = stateStore.CurrentState.Value.GetItem<InGameSceneStateItem>().ValueOrDefault()?.CurrentChapter;
        var ids = config.SupportedLanguages.Select(language => language.Id)
            .Where(id => chapter?.SupportedLanguages.Contains(id) ?? true).ToList();
        var current = languages.CurrentLanguageId.Value;
        var index = ids.IndexOf(current);
        // Adding the count keeps the index from going negative: with three ids, a step back from 0
        // gives (0 - 1 + 3) % 3 = 2, the last. A current language outside the list is requested
        // again unchanged, which also keeps an empty list away from the division.
        languages.RequestChangeLanguage(index < 0 ? current : ids[(index + direction + ids.Count) % ids.Count]);
    }
}
