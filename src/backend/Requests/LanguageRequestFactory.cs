/*
 * Builds the event that reports a language choice; its key ends in "Request" but travels inside a
 * LogEventRequest.
 */
using Plotwyn.AdminBackend;
using static Plotwyn.GameService.GameServiceRequestFactory;

namespace Plotwyn.GameService;

public static class LanguageRequestFactory
{
    public static IRequestData CreateUpdateLanguageRequest(string languageCode) =>
        Event("UpdateLanguageSettingRequest", RequestPriority.Normal, ("languageId", languageCode));
}
