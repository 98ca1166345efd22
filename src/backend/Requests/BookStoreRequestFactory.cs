/*
 * Builds the events for fetching the book list, for moving through a chapter and for choosing an
 * option in it. The chapter id comes before the book id throughout, and as both are strings the
 * compiler does not notice a swap.
 */
using Plotwyn.AdminBackend;
using static Plotwyn.GameService.GameServiceRequestFactory;

namespace Plotwyn.GameService;

public delegate IRequestData CreateGetAllBooksRequest(string plotwynFormatVersion, int bookStoreVersion);

public static class BookStoreRequestFactory
{
    /// <summary>
    /// High priority sends a waiting list request ahead of the chapter events. Its field names
    /// start with a capital, unlike the others here, and JSON names are case-sensitive.
    /// </summary>
    public static IRequestData CreateGetAllBooksRequest(string plotwynFormatVersion, int bookStoreVersion) => Event(
        "STORE_GetAllBooks", RequestPriority.High, ("PlotwynFormatVersion", plotwynFormatVersion), ("BookStoreVersion", bookStoreVersion));

    public static IRequestData CreateStartChapterRequest(string chapterId, string bookId) =>
        Event("STORE_StartChapter", RequestPriority.Normal, ("chapterId", chapterId), ("bookId", bookId));

    /// <summary>
    /// Has the same fields as a start, so the event key alone tells the two apart.
    /// </summary>
    public static IRequestData CreateRestartChapterRequest(string chapterId, string bookId) =>
        Event("STORE_RestartChapter", RequestPriority.Normal, ("chapterId", chapterId), ("bookId", bookId));

    public static IRequestData CreateFinishChapterRewardRequest(string chapterId, string bookId, bool watchedVideo) => Event(
        "STORE_FinishChapterReward", RequestPriority.Normal, ("chapterId", chapterId), ("bookId", bookId), ("watchedVideo", watchedVideo));

    public static IRequestData CreateSelectOptionRequest(string optionId, string premiumTierId, string chapterId, string bookId) => Event(
        "GAME_SelectOption",
        RequestPriority.Normal,
        ("optionId", optionId),
        ("premiumTierId", premiumTierId),
        ("chapterId", chapterId),
        ("bookId", bookId));
}
