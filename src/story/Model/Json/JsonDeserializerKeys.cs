namespace Plotwyn.Core.IO;

/// <summary>The keys of the authoring portal's listings.</summary>
public static class JsonDeserializerKeys
{
    public const string DataJsonKey = "data";

    public static class ProjectJsonMetadata
    {
        public const string Id = "_id";
        public const string Name = "name";
        public const string Projects = "projects";
    }

    public static class EpisodeJsonKeys
    {
        public const string Data = "data";
        public const string Files = "files";
        public const string Url = "url";
        public const string Exports = "exports";
        public const string Status = "status";
        public const string ExportId = "exportId";
        public const string FileId = "fileId";
        public const string Created = "created";
    }
}
