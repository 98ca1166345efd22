using Plotwyn.Engine;

namespace Plotwyn.Core.Utils;

public static class PlayerPrefsHelper
{
    /// <summary>Deletes every preference, whether or not the versioned settings have been initialised.</summary>
    public static void ClearPlayerPrefs(IPreferences preferences)
    {
        preferences.DeleteAll();
        Log.Info("Cleared Player Prefs");
    }
}
