using Optional;
using Optional.Collections;
using Plotwyn.Core;
using Plotwyn.Core.IO;

namespace Plotwyn.BookStore.Immutable;

/// <summary>A book of the catalogue with its chapters in reading order.</summary>
public sealed class BookData(
    BookMetadata metadata,
    BookAssetUrls assetUrls,
    IReadOnlyDictionary<string, BookLocalizedData> localizedData,
    IEnumerable<ChapterData> chapters) : IPlotwynEntity
{
    public string Id => metadata.Id;

    public BookMetadata Metadata => metadata;

    public BookAssetUrls AssetUrls => assetUrls;

    /// <summary>By language id.</summary>
    public IReadOnlyDictionary<string, BookLocalizedData> LocalizedData { get; } = localizedData.ToDictionary();

    public IReadOnlyList<ChapterData> Chapters { get; } = [.. chapters];

    /// <summary>The chapter with that number, counted from 1.</summary>
    public Option<ChapterData> GetChapter(int number) => Chapters.ElementAtOrNone(number - 1);

    public override string ToString() => $"Book #{metadata.Number} [ ID = {Id}]";
}

/// <param name="TotalPlannedChapters">How many chapters the finished book will have; it may have fewer yet.</param>
public sealed record BookMetadata(string Id, int Number, bool IsDefault, int TotalPlannedChapters);

public sealed record BookLocalizedData(string Title, string ReleaseTag, bool IsEnabled, bool IsPromoted);

/// <summary>The download codes of a book's four pictures and of its asset-package manifest.</summary>
public sealed record BookAssetUrls(
    UrlData BookCover, UrlData ChapterCard, UrlData BookLoading, UrlData BookPromotionBanner, UrlData AssetPackagesJson);
