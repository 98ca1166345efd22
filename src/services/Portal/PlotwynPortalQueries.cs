using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Plotwyn.Core.Portal;

/// <summary>The request bodies that the authoring portal understands.</summary>
public static class PlotwynPortalQueries
{
    public const string CheckSessionQuery = """{"query":"query currentUser { user { username } }" }""";

    public const string LogoutQuery = """{"query":"mutation resolveLogout { logout { result } }" }""";

    public const string FetchAllProjectsQuery = """
        {
        "query":
        "query fetchAllProjects { projects { _id, type, name, exportTargets { targetId, name, exportType, targetType, body, exportUrl } } }"
        }
        """;

    public static string LoginQuery(string username, string password) => Body(
        "mutation resolveLogin($username: String!, $password: String!) { login(username: $username, password: $password) { _id, hash } }",
        new JObject { ["username"] = username, ["password"] = password });

    public static string FetchLatestExportsForEpisodeId(string episodeId) => Body(
        "query fetchExportsByProject($episodeId: String!) "
        + "{ exports(episodeId: $episodeId) { _id, projectId, type, status, created, fileId, episodeId } }",
        new JObject { ["episodeId"] = episodeId });

    public static string FetchExportForId(string exportId) =>
        Body("query fetchExport($exportId: String!) { exports(exportId: $exportId) { status, fileId } }", new JObject { ["exportId"] = exportId });

    public static string FetchFileForId(string fileId) =>
        Body("query fetchFile($fileId: String!) { files(fileId: $fileId) { url } }", new JObject { ["fileId"] = fileId });

    public static string GetExportEpisodeUrl(string targetUrl, string projectId, string episodeId) =>
        (targetUrl.EndsWith('/') ? targetUrl : targetUrl + "/")
        + $"export/{Uri.EscapeDataString(projectId)}/episodeZip/{Uri.EscapeDataString(episodeId)}";

    private static string Body(string query, JObject variables) => new JObject { ["query"] = query, ["variables"] = variables }.ToString(Formatting.None);
}
