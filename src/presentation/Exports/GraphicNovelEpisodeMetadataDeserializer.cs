/*
 * Turns a project's export list into episode metadata, one entry for each target whose type is not
 * ignored. The title joins names from the project, the book and the target, while the format
 * version comes from the project.
 */
using Newtonsoft.Json.Linq;
using Plotwyn.Core.Episodes;
using Plotwyn.Core.IO;
using Plotwyn.Core.Utils;
using static Plotwyn.GraphicNovel.IO.JsonDeserializerKeys;

namespace Plotwyn.GraphicNovel.IO;

/// <summary>Reads the episodes of a project's export list.</summary>
public sealed class GraphicNovelEpisodeMetadataDeserializer : IJsonDeserializer<IEnumerable<EpisodeMetadata>>
{
    public IEnumerable<EpisodeMetadata> FromJson(JToken json) => FromExportTargets(json);

    /// <summary>
    /// A missing list gives no episodes. Project "Saga", book "One" and target "Intro" give the
    /// title "Saga:", a line break, then "[One] Intro".
    /// </summary>
    private static List<EpisodeMetadata> FromExportTargets(JToken project) =>
    [
        .. from target in project.OptionalArray(ExportTargets.ExportTargetsJsonKey) ?? []
           where !ExportTargets.ShouldIgnoreExportTypeForFormat(target.Text(ExportTargets.Key.Type))
           select new EpisodeMetadata(
               target.Text(ExportTargets.Key.Id)!,
               $"{project.Text(ExportTargets.Key.Name)}:\n{GetBookPrefix(target)}{target.Text(ExportTargets.Key.Name)}",
               Timestamp.UtcNow,
               project.Text(FormatVersionJsonKey),
               path: null,
               target.Text(ExportTargets.Key.Url)),
    ];

    /// <summary>
    /// The body, the book and a non-empty name must all be present; otherwise the title simply has
    /// no prefix.
    /// </summary>
    private static string GetBookPrefix(JToken target) =>
        target[ExportTargets.Key.Body] is JObject body
        && body[BookJsonMetatdataKey.BookJsonKey] is JObject book
        && book.Text(BookJsonMetatdataKey.Name) is { Length: > 0 } name
            ? $"[{name}] "
            : "";
}
