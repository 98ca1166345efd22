using Newtonsoft.Json.Linq;

namespace Plotwyn.AdminBackend.Authentication;

/// <summary>The result of a successful login.</summary>
public sealed class AuthenticationResponse(string userId, bool isNewPlayer, JObject json)
{
    public string UserId => userId;

    /// <summary>The backend created the player for this login.</summary>
    public bool IsNewPlayer => isNewPlayer;

    /// <summary>The reply's "scriptData": the backend's versions and service settings.</summary>
    public JObject Json => json;
}
