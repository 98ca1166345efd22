using Plotwyn.GraphicNovelClient.Audio;

namespace Plotwyn.Journeys;

public sealed class AudioJourneys
{
    [Fact]
    public void A_muted_group_is_still_muted_after_a_restart_and_the_other_is_heard()
    {
        using var backend = new Backend();
        using var device = Device.Start(backend);
        device.Main.Audio.Settings.SetAudioMuted(true, device.Host.World.Audio, AudioConstants.InGameVolumeParameter);

        device.Restart(kill: true);

        var mixer = device.Host.World.Audio;
        List<(string Group, string Sound)> heard = [];
        mixer.Started += (source, clip) => heard.Add((source.Group, clip.Name));
        device.Main.Audio.SfxPlayer.Play(AudioConstants.UISounds.Interaction.ButtonPress);

        Assert.Equal((-80, 0), (mixer.GetDecibels("InGameVolume"), mixer.GetDecibels("UIVolume")));
        Assert.Equal([("UIVolume", "ButtonPress")], heard);
        Assert.DoesNotContain(device.Host.Log.Warnings, warning => warning.Contains("interface sound"));
    }
}
