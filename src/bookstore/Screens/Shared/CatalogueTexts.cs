using System.Reactive.Linq;
using Optional;
using Optional.Unsafe;
using Plotwyn.BookStore.Immutable;
using Plotwyn.Core.Async;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.BookStore;

/// <summary>The catalogue's own texts, as streams that follow the language.</summary>
internal static class CatalogueTexts
{
    public static IObservable<string> Language(this ViewModelServices services) => services.LanguageSettingsController.CurrentLanguageId;

    /// <summary>The text of whichever item is current; empty without an item, or where it lacks the language.</summary>
    public static IReadOnlyReactiveProperty<string> Localized<T>(
        this IObservable<Option<T>> items, ViewModelServices services, Func<T, string, string?> getText) => items
        .CombineLatest(services.Language(), (item, language) => item.Map(known => getText(known, language)).ValueOrDefault() ?? "")
        .ToReadOnlyReactiveProperty("");

    /// <summary>An interface text that follows the language for as long as it is subscribed to.</summary>
    public static IObservable<string> Text(this ViewModelServices services, string textId) =>
        Observable.Using(() => services.LocalizedTextFactory.Create(textId), text => text);

    /// <summary>The interface text while the condition holds, otherwise none.</summary>
    public static IReadOnlyReactiveProperty<Option<string>> TextWhile(
        this ViewModelServices services, string textId, IObservable<bool> condition) =>
        services.Text(textId).CombineLatest(condition, (text, holds) => text.SomeWhen(_ => holds)).ToReadOnlyReactiveProperty();

    public static string? TitleIn(BookData book, string language) => book.LocalizedData.GetValueOrDefault(language)?.Title;
}
