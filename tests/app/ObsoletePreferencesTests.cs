/*
 * Checks that the initializer removes an obsolete preference, leaves another key alone and copes
 * with the obsolete one being absent.
 */
using Plotwyn.Engine;
using Plotwyn.GraphicNovelClient.Startup;

namespace Plotwyn.App.Tests;

public sealed class ObsoletePreferencesTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Start_up_deletes_the_obsolete_keys_and_keeps_the_rest(bool obsoleteKeyStored)
    {
        var preferences = new MemoryPreferences();
        preferences.SetString("AppStateMachineCurrentState", "{}");
        if (obsoleteKeyStored)
        {
            preferences.SetInt("ShouldRegisterForNotifications", 1);
        }

        new ObsoletePlayerPrefsRemoverInitializer(preferences).Initialize();

        // Comparing the whole key list catches both a leftover and a key deleted by mistake.
        Assert.Equal(["AppStateMachineCurrentState"], preferences.Keys);
    }
}
