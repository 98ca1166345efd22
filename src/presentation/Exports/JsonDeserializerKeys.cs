/*
 * Names the JSON properties of a project's export list and decides which export types are left
 * out.
 */
namespace Plotwyn.GraphicNovel.IO;

/// <summary>The keys of a project's export list.</summary>
public static class JsonDeserializerKeys
{
    /// <summary>
    /// Read from the project itself, so its episodes all get the same value.
    /// </summary>
    public const string FormatVersionJsonKey = "formatVersion";

    public static class ExportTargets
    {
        public const string ExportTargetsJsonKey = "exportTargets";

        /// <summary>
        /// The comparison is exact and case-sensitive: "XLIFF" is not ignored, and neither is a
        /// null type.
        /// </summary>
        public static bool ShouldIgnoreExportTypeForFormat(string? typeValue) => typeValue == TypeIgnoreValue.Xliff;

        public static class Key
        {
            public const string Id = "targetId";
            public const string Type = "exportType";
            public const string Name = "name";
            public const string Url = "exportUrl";
            public const string Body = "body";
        }

        public static class TypeIgnoreValue
        {
            public const string Xliff = "xliff";
        }
    }

    /// <summary>
    /// BookJsonKey is looked up in a target's body, and Name inside the book object found there.
    /// </summary>
    public static class BookJsonMetatdataKey
    {
        public const string Id = "_id";
        public const string BookJsonKey = "book";
        public const string Name = "name";
        public const string Timestamp = "lastModified";
        public const string Type = "type";
        public const string Description = "description";
    }
}
