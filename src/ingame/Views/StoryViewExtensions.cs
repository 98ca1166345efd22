using System.Diagnostics.CodeAnalysis;
using System.Reactive.Linq;
using Optional;
using Plotwyn.Core.AppStateMachine;
using Plotwyn.Core.Localization;
using Plotwyn.Engine;
using Plotwyn.GraphicNovelClient.AppStateMachine;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.InGame;

/// <summary>What the story's views and their view models have in common.</summary>
internal static class StoryViewExtensions
{
    public const string DefaultConfirmTextId = "ingame-image-message-default-confirm-button";

    /// <summary>Yields none whenever the chapter on screen is given up, for the store or for another load.</summary>
    public static IObservable<Option<T>> NoneWhenChapterIsLeft<T>(this IReadOnlyStateStore stateStore) => stateStore.CurrentState
        .Select(state => (IsInGame: state.HasItem<InGameSceneStateItem>(), IsLoading: state.HasItem<ChapterLoadingScreenStateItem>()))
        .DistinctUntilChanged()
        .Where(phase => !phase.IsInGame || phase.IsLoading)
        .Select(_ => Option.None<T>());

    public static ILocalizedText UiText(this Behaviour view, string textId) =>
        new LocalizedText(view.World.Localization.UiTextSource, textId);

    public static bool IsBlank([NotNullWhen(false)] this ILocalizedText? text) => string.IsNullOrWhiteSpace(text?.GetLocalizedText());

    public static ILocalizedText Or(this ILocalizedText? text, ILocalizedText fallback) => text.IsBlank() ? fallback : text;
}
