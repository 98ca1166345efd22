/*
 * Bundles the four progress repositories so that they can be handed around as one object. They are
 * checked for null while the object is built, so a missing one fails there and not at its first
 * use.
 */
using Plotwyn.Core;
using Plotwyn.GraphicNovelClient.Database;
using Plotwyn.GraphicNovelClient.Installers;

namespace Plotwyn.BookStore;

/// <summary>The stored documents of a reader's progress.</summary>
public sealed class Repositories(
    IBookWasSeenFlagRepository bookWasSeenFlag,
    IBookMetaStateRepository bookMetaState,
    IBookGameStateRepository bookGameState,
    IChapterGameStateRepository chapterGameState)
{
    /// <summary>
    /// Chains to the primary constructor, so the null checks of the property initializers cover the
    /// store's repositories as well.
    /// </summary>
    public Repositories(DocumentStore store)
        : this(store.BookWasSeenFlags, store.BookMetaStates, store.BookGameStates, store.ChapterGameStates)
    {
    }

    public IBookWasSeenFlagRepository BookWasSeenFlag { get; } = Require.NotNull(bookWasSeenFlag);

    public IBookMetaStateRepository BookMetaState { get; } = Require.NotNull(bookMetaState);

    public IBookGameStateRepository BookGameState { get; } = Require.NotNull(bookGameState);

    public IChapterGameStateRepository ChapterGameState { get; } = Require.NotNull(chapterGameState);
}
