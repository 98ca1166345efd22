/*
 * Binds the seen flags to BookRepository, which supplies the lookup by book; only the factory for
 * a book's first flag is added here.
 */
using Plotwyn.Database.PlayerPrefs;
using Plotwyn.Database.Sync;

namespace Plotwyn.GraphicNovelClient.Database.PlayerPrefs;

public sealed class BookWasSeenFlagRepository(
    IPlayerPrefsCollection<BookWasSeenFlag, BookIdIndexEntry> collection,
    IPlayerPrefsCollection<BookWasSeenFlag, BookIdIndexEntry> heldWrites,
    ISyncStatusEmitter syncStatusEmitter)
    : BookRepository<BookWasSeenFlag>(collection, heldWrites, syncStatusEmitter, BookWasSeenFlag.CreateLocal), IBookWasSeenFlagRepository;
