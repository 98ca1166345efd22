using Optional;
using Plotwyn.BookStore.Immutable;
using Plotwyn.Core.Async;
using Plotwyn.Core.Markers;
using Plotwyn.Core.SaveState;

namespace Plotwyn.BookStore;

/// <summary>What a chapter starts from.</summary>
public interface IEpisodeSaveStateSource
{
    /// <summary>Syncs the book's progress, and resolves when that progress may be used for this chapter.</summary>
    IPromise RefreshRemoteSaveStateForChapter(ChapterData chapter);

    Option<EpisodeSaveState> GetSaveStateForChapter(ChapterData chapter);

    IEnumerable<Marker> GetMarkerValuesForStartingChapter(ChapterData chapter);
}
