using Plotwyn.Core.Async;
using Plotwyn.Core.Episodes;
using Plotwyn.Core.IO;

namespace Plotwyn.Core.Portal;

/// <summary>Lists the portal's projects under whichever session is current.</summary>
public sealed class PlotwynPortalMetadataSource<T>(
    PlotwynPortalQueryApi queryApi,
    IJsonDeserializer<IEnumerable<T>> deserializer,
    ISessionSettings<PlotwynPortalSessionPacket> sessionSettings,
    int timeoutMs,
    bool isDebug)
    : ISessionSettings<PlotwynPortalSessionPacket>, IMetadataListSource<T>
{
    private readonly PlotwynPortalProjectResponseHandler<T> _responseHandler = new(deserializer, isDebug);

    public PlotwynPortalSessionPacket? CurrentSession => sessionSettings.CurrentSession;

    public string TargetUrl => sessionSettings.TargetUrl;

    public IPromise<IEnumerable<T>> ListAllAvailableMetadataAsync() => queryApi
        .QueryPlotwynPortalAsync(CurrentSession, PlotwynPortalQueries.FetchAllProjectsQuery, timeoutMs)
        .Then(response => _responseHandler.GetDataList(response));
}
