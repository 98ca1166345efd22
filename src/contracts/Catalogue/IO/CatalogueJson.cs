using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Plotwyn.Core.IO;

namespace Plotwyn.BookStore.IO;

internal static class CatalogueJson
{
    public static string RequiredId(this JToken json) =>
        json.Text("id") ?? throw new JsonException($"The catalogue lacks an id at {json.Path}.");

    public static string TextOrEmpty(this JToken json, string key) => json.Text(key) ?? "";

    public static Dictionary<string, T> LocalizedContents<T>(this JToken json, Func<JToken, T> read) =>
        json.RequiredObject("localizedContents").Properties().ToDictionary(language => language.Name, language => read(language.Value));

    /// <summary>A code may be written as a path or an address; only its last segment counts.</summary>
    public static UrlData DownloadCode(UrlType type, string text) => new(type, text[(text.LastIndexOf('/') + 1)..]);
}
