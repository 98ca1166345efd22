using Plotwyn.Core.Utils;
using Plotwyn.Engine;

namespace Plotwyn.Core.Portal;

/// <summary>Keeps one session for each portal address and user name, in the protected credential store.</summary>
public sealed class PlotwynPortalPacketHelper(PlotwynPortalHelper portal, ICredentialStore credentials, IPreferences preferences)
{
    public static string GetSavedSessionKey(string targetUrl, string username) => $"{targetUrl}||{username}";

    public PlotwynPortalLoginPacket GetLoginPacket(string targetUrl, string username, string password) =>
        new(portal, targetUrl, username, password);

    public PlotwynPortalSessionPacket? GetSavedSessionPacket(string targetUrl, string username) =>
        GetSavedSessionIdString(targetUrl, username) is var id && PlotwynPortalSessionPacket.IsValueSessionIdFormat(id)
            ? new(portal, targetUrl, id, username)
            : null;

    /// <remarks>An id that an earlier version left in the plain preferences is moved out of them.</remarks>
    public string? GetSavedSessionIdString(string targetUrl, string username)
    {
        var key = GetSavedSessionKey(targetUrl, username);
        if (preferences.HasKey(key) && credentials.Read(key) is null)
        {
            credentials.Write(key, preferences.GetString(key, ""));
        }

        DeletePlainEntry(key);
        return credentials.Read(key);
    }

    public void SaveSession(ISessionData? session, bool isDebug)
    {
        if (session is null)
        {
            DebugUtils.DebugLogWarning(isDebug, "Could not save session as session is null");
            return;
        }

        var key = GetSavedSessionKey(session.TargetUrl, session.Username);
        credentials.Write(key, session.Id);
        DeletePlainEntry(key);
    }

    public void DeleteSession(ISessionData? session, bool isDebug)
    {
        if (session is null)
        {
            DebugUtils.DebugLogWarning(isDebug, "Could not delete session as session is null");
            return;
        }

        DeleteSessionId(session.TargetUrl, session.Username);
    }

    public void DeleteSessionId(string targetUrl, string username)
    {
        var key = GetSavedSessionKey(targetUrl, username);
        credentials.Delete(key);
        DeletePlainEntry(key);
    }

    private void DeletePlainEntry(string key)
    {
        if (preferences.HasKey(key))
        {
            preferences.DeleteKey(key);
            preferences.Save();
        }
    }
}
