/*
 * Assembles the sync transport in two layers. The inner RemoteSyncApi gets the functions that
 * build a request, write it as JSON and read the answer, and the outer one gets those that split
 * requests and combine responses.
 */
using Plotwyn.AdminBackend;
using Plotwyn.Core.Runtime;
using Plotwyn.Database.Sync;
using Plotwyn.Database.Sync.IO;
using Plotwyn.GraphicNovelClient.Database.IO;

namespace Plotwyn.GraphicNovelClient.Installers;

/// <summary>Builds the paged transport of the sync over the backend's sender.</summary>
public sealed class RemoteSyncApiFactory(IRemoteApiRequestSender requestSender, Schedulers schedulers)
{
    private const int ByteLimit = 100_000;
    private const int RequestLimit = 100;

    public IRemoteSyncApi Create()
    {
        // The document functions are passed in separately, and on reading the document type is
        // found from its name.
        var transport = new RemoteSyncApi.Settings(
            GameService.SyncRequestFactory.CreateSyncRequest,
            request => JsonUtils.ToJson(request, DocumentJsonUtils.ToJson),
            json => JsonUtils.FromJson(json, DocumentJsonUtils.FromJson, DocumentJsonUtils.GetDocumentTypeFromName));
        // ByteLimit goes into the splitting of a request, while RequestLimit is handed to the
        // paging itself.
        var paging = new PaginationConfig(
            request => PaginationUtils.PaginateRequest(request, ByteLimit),
            PaginationUtils.CombinePaginatedResponses,
            PaginationUtils.CreateContinuationRequest,
            RequestLimit);
        return new PaginatedRemoteSyncApi(paging, new RemoteSyncApi(transport, requestSender, schedulers));
    }
}
