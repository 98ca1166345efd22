using Plotwyn.BookStore.Immutable;
using Plotwyn.GraphicNovelClient.AdminBackend;
using Plotwyn.GraphicNovelClient.Database;

namespace Plotwyn.BookStore;

/// <summary>What a chapter costs in keys, and what finishing it earns.</summary>
public interface IBookStoreCostSource
{
    int GetStartCost(ChapterData chapter);

    int GetRestartCost(ChapterData chapter);

    int GetFinishFirstTimeBonus(ChapterData chapter);
}

/// <summary>First chapters, chapters started before, restarts and all of a book bought whole are free.</summary>
public sealed class BookStoreCostSource(
    IBookStoreMutationSource mutationSource, IBookMetaStateRepository metaStateRepository, IReadOnlyBookProgressService bookProgressService)
    : IBookStoreCostSource
{
    public int GetStartCost(ChapterData chapter) => IsFree(chapter) ? 0 : mutationSource.StartChapterCost?.Amount ?? 0;

    public int GetRestartCost(ChapterData chapter) => 0;

    public int GetFinishFirstTimeBonus(ChapterData chapter) => mutationSource.FinishChapterFirstTimeBonus?.Amount ?? 0;

    private bool IsFree(ChapterData chapter) => chapter.Number == 1
        || metaStateRepository.Get(chapter.BookId).Exists(state => state.IsPurchased)
        || bookProgressService.IsChapterPurchased(chapter);
}
