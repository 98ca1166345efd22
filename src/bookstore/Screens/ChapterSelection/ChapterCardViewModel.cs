/*
 * Derives a chapter card's title, summary, picture, version and fading from a stream of the
 * chapter at one fixed index. The model belongs to the place and not to the chapter, so it can
 * stay while books change and its values follow the stream. Without a chapter, the texts are empty
 * and the picture is none.
 */
using System.Reactive.Linq;
using System.Globalization;
using Optional;
using Plotwyn.AdminBackend;
using Plotwyn.BookStore;
using Plotwyn.BookStore.Immutable;
using Plotwyn.Core;
using Plotwyn.Core.Async;
using Plotwyn.Engine.Drawing;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.BookStore;

/// <summary>A place in the chapter selection. It shows the chapter at that place of whichever book is open.</summary>
public sealed class ChapterCardViewModel
{
    public ChapterCardViewModel(
        Config config,
        ViewModelServices services,
        ChapterSelectionSharedStreams streams,
        ChapterButtonViewModel buttonViewModel,
        IImageLoader imageLoader)
    {
        var chapters = Require.NotNull(config).ChapterStream;
        var metaStates = Require.NotNull(streams).CurrentBookMetaState;
        (Index, ButtonViewModel) = (config.Index, Require.NotNull(buttonViewModel));
        // This stream is not gated as the button's is: after a tap the card may already fade or
        // show its completed label while the button still holds its look.
        var states = ChapterViewStateUtils.CreateViewStateStream(chapters, Require.NotNull(services).Language(), metaStates);
        Require.NotNull(imageLoader);

        Title = chapters.Localized(services, (chapter, language) => chapter.LocalizedData.GetValueOrDefault(language)?.Title);
        Description = chapters.Localized(services, (chapter, language) => chapter.LocalizedData.GetValueOrDefault(language)?.Description);
        Sprite = chapters.Watch(imageLoader, chapter => chapter.AssetUrls.ChapterCard);
        Version = chapters.Select(chapter => chapter.Map(GetVersionLabelText).ValueOr("")).ToReadOnlyReactiveProperty("");
        // Unlocked, Purchased and Playing keep their colours.
        IsFaded = states
            .Select(state => state is ChapterViewState.ComingSoon or ChapterViewState.Locked or ChapterViewState.Completed)
            .ToReadOnlyReactiveProperty();
        CompletedLabel = services.TextWhile("chapter-completed-label", states.Select(state => state == ChapterViewState.Completed));
    }

    public int Index { get; }

    public IReadOnlyReactiveProperty<string> Title { get; }

    public IReadOnlyReactiveProperty<string> Description { get; }

    public IReadOnlyReactiveProperty<Option<Sprite>> Sprite { get; }

    public IReadOnlyReactiveProperty<Option<string>> CompletedLabel { get; }

    public IReadOnlyReactiveProperty<bool> IsFaded { get; }

    public IReadOnlyReactiveProperty<string> Version { get; }

    public ChapterButtonViewModel ButtonViewModel { get; }

    private static string GetVersionLabelText(ChapterData chapter)
    {
        // Numbers below 1 are left out. Build 12 with schema 3 gives " 12 (3)"; without either,
        // two spaces remain.
        var build = chapter.BuildNumber >= 1 ? chapter.BuildNumber.ToString(CultureInfo.InvariantCulture) : "";
        return $" {build} {(string.IsNullOrEmpty(chapter.SchemaVersion) ? "" : $"({chapter.SchemaVersion})")}";
    }

    /// <param name="chapterStream">None while the open book has no chapter at this place.</param>
    public sealed class Config(int index, IObservable<Option<ChapterData>> chapterStream)
    {
        public int Index => index;

        /// <summary>
        /// Subscribed to several times by the card and its button, so it must give its present
        /// value to each new subscriber.
        /// </summary>
        public IObservable<Option<ChapterData>> ChapterStream { get; } = Require.NotNull(chapterStream);
    }
}
