/*
 * Stores the language id of the request in the player's "language" record, and answers the command
 * with an empty result.
 */
using Plotwyn.LocalServer.Protocol;

namespace Plotwyn.LocalServer.Accounts;

/// <summary>Notes the language that each player has chosen.</summary>
internal sealed class LanguageFeature(ServerServices services) : IFeature
{
    public void Register(Routes routes) => routes.Command("UpdateLanguageSettingRequest", request =>
    {
        services.Records.Put(request.PlayerId, "language", request.Json.Text("languageId"));
        return [];
    });
}
