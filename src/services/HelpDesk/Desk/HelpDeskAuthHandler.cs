using Plotwyn.Engine;

namespace Plotwyn.GraphicNovelClient.HelpDesk;

/// <summary>Remembers who wrote the last ticket, so that the form need not ask again.</summary>
public sealed class HelpDeskAuthHandler(IPreferences preferences)
{
    private const string NameKey = "HelpDeskUserName";
    private const string EmailKey = "HelpDeskUserEmail";

    public Requester Requester
    {
        get => new(preferences.GetString(NameKey, ""), preferences.GetString(EmailKey, ""));
        set
        {
            preferences.SetString(NameKey, value.Name);
            preferences.SetString(EmailKey, value.Email);
        }
    }

    public void ForgetRequester()
    {
        preferences.DeleteKey(EmailKey);
        preferences.DeleteKey(NameKey);
    }
}
