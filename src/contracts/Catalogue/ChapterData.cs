using Optional;
using Plotwyn.Core.IO;

namespace Plotwyn.BookStore.Immutable;

/// <summary>A chapter of the catalogue, identified by its id together with its book's.</summary>
public sealed class ChapterData(
    string id,
    BookMetadata bookMetadata,
    int number,
    IReadOnlyDictionary<string, ChapterLocalizedData>? localizedData,
    IEnumerable<string>? supportedLanguages,
    int buildNumber,
    string schemaVersion,
    BookAssetUrls assetUrls,
    Option<UrlData> episodeUrl)
{
    public string Id { get; } = id ?? throw new ArgumentNullException(nameof(id));

    public BookAssetUrls AssetUrls { get; } = assetUrls ?? throw new ArgumentNullException(nameof(assetUrls));

    public BookMetadata BookMetadata { get; } = bookMetadata ?? throw new ArgumentNullException(nameof(bookMetadata));

    public string BookId => BookMetadata.Id;

    /// <summary>The chapter's place in its book, counted from 1.</summary>
    public int Number => number;

    /// <summary>By language id.</summary>
    public IReadOnlyDictionary<string, ChapterLocalizedData> LocalizedData { get; } = localizedData?.ToDictionary() ?? [];

    public IReadOnlySet<string> SupportedLanguages { get; } = supportedLanguages?.ToHashSet() ?? [];

    public int BuildNumber => buildNumber;

    public string SchemaVersion => schemaVersion;

    /// <summary>None while the chapter is only announced.</summary>
    public Option<UrlData> EpisodeUrl => episodeUrl;

    public bool AreSaveStatesEnabled => true;

    public override string ToString() => $"Chapter #{Number} [ ID = {Id}, BookID = {BookId}]";
}

public sealed record ChapterLocalizedData(string Title, string Description, bool IsReleased);

public static class ChapterExtensions
{
    /// <summary>A chapter without an episode is never released, whatever its flags say.</summary>
    public static bool IsReleased(this ChapterData chapter, string languageId) =>
        chapter.EpisodeUrl.HasValue && chapter.LocalizedData.GetValueOrDefault(languageId) is { IsReleased: true };
}
