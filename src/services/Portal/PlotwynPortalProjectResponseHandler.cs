using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Plotwyn.Core.IO;
using Plotwyn.Core.Utils;

namespace Plotwyn.Core.Portal;

/// <summary>Reads the portal's project list. A project that cannot be read is skipped.</summary>
public sealed class PlotwynPortalProjectResponseHandler<T>(IJsonDeserializer<IEnumerable<T>> deserializer, bool isDebug)
{
    private const string Name = nameof(PlotwynPortalProjectResponseHandler<>);

    public List<T> GetDataList(string? response)
    {
        if (string.IsNullOrWhiteSpace(response))
        {
            DebugUtils.DebugLogWarning(isDebug, $"{Name}: Response was null");
            return [];
        }

        return [.. GetProjectMetadataArrayFromResponse(response).SelectMany(GetDataListFromProjectJson)];
    }

    public List<T> GetDataListFromProjectJson(JToken projectMetadataJson)
    {
        try
        {
            return [.. deserializer.FromJson(projectMetadataJson)];
        }
        catch (Exception error)
        {
            DebugUtils.DebugLogWarning(isDebug, $"{Name}: Not adding {projectMetadataJson} with error {error}");
            return [];
        }
    }

    public JArray GetProjectMetadataArrayFromResponse(string response)
    {
        try
        {
            return JsonParser.Parse(response).SelectToken("data.projects") as JArray
                ?? throw new JsonException("There is no list of projects.");
        }
        catch (JsonException error)
        {
            throw new QueryParsingErrorException($"Could not extract episode metadata from {response}  with error {error}");
        }
    }
}
