using Plotwyn.Engine;

namespace Plotwyn.GraphicNovelClient.Startup;

/// <summary>Deletes what earlier versions stored and nothing reads any more.</summary>
public sealed class ObsoletePlayerPrefsRemoverInitializer(IPreferences preferences)
{
    public void Initialize()
    {
        foreach (var key in InstallerConstants.PlayerPrefsKeys.ObsoleteKeys)
        {
            Log.Info($"Deleted obsolete player pref: {key}");
            preferences.DeleteKey(key);
        }
    }
}
