/*
 * Turns each language id into a read of that language's credits file.
 */
using System.Reactive.Linq;
using Plotwyn.Core.Async;
using Plotwyn.Core.IO;
using Plotwyn.GraphicNovelClient.AppStateMachine;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.Settings;

/// <summary>The credits, in the current language.</summary>
public sealed class AppCreditsPopupViewModel(WindowViewModelConfig config, StreamingAssetsReader shippedFiles)
    : WindowViewModel<AppCreditsStateItem>(config)
{
    /// <summary>
    /// Switch follows only the newest read, so a slow file of the former language cannot replace
    /// the current text.
    /// </summary>
    public IObservable<string> Credits => Services.LanguageSettingsController.CurrentLanguageId
        .Select(language => shippedFiles.ReadFileStringAsync($"Credits/{language}.txt").ToObservable())
        .Switch();
}
