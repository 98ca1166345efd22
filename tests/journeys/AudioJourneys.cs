/*
 * Checks that sound settings and playing loops outlive a restart of the app. Each test starts a
 * device on its own backend, sets up some sound, restarts the device and compares what the new
 * world's mixer or audio sources report with what was set before.
 */
using Plotwyn.Engine;
using Plotwyn.GraphicNovelClient.AppStateMachine;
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

        // Taken from the device after the restart, so the levels and the sounds heard belong to
        // the new run and not to the killed one.
        var mixer = device.Host.World.Audio;
        List<(string Group, string Sound)> heard = [];
        mixer.Started += (source, clip) => heard.Add((source.Group, clip.Name));
        device.Main.Audio.SfxPlayer.Play(AudioConstants.UISounds.Interaction.ButtonPress);

        Assert.Equal((-80, 0), (mixer.GetDecibels("InGameVolume"), mixer.GetDecibels("UIVolume")));
        Assert.Equal([("UIVolume", "ButtonPress")], heard);
        Assert.DoesNotContain(device.Host.Log.Warnings, warning => warning.Contains("interface sound"));
    }

    [Fact]
    public void The_loops_of_a_chapter_come_back_after_a_restart_and_fade_out_when_it_is_left()
    {
        using var backend = new Backend();
        using var device = Device.Start(backend);
        device.Consent();
        device.ReadUntil("Can I help with that rope?");
        // Gives the loops time to reach the volume that the later comparisons take as full.
        device.Host.Advance(4);
        var loops = Loops(device);
        Assert.Equal(2, loops.Count);

        device.Restart();
        device.WaitFor<ChapterPlaybackStateItem>();
        device.SkipDailyReward();
        // The tuples hold the volume as well, so this waits until both loops are back in the same
        // order and as loud as before.
        device.Host.StepUntil(() => Loops(device).SequenceEqual(loops));

        device.OpenStore();
        device.Host.Advance(2);
        // Two seconds after leaving, both loops still play but quieter; at 4.1 seconds none is
        // left. A loop that stopped too early would shorten the zipped list and fail here.
        Assert.Equal([true, true], Loops(device).Zip(loops, (fading, full) => fading.Volume < full.Volume));
        device.Host.Advance(2.1);
        Assert.Empty(Loops(device));
    }

    private static List<(string Channel, string Clip, float Volume)> Loops(Device device) =>
    [
        .. AudioListenerController.InstanceOf(device.Host.World)!.Owner.GetComponentsInChildren<AudioSource>()
            .Where(source => source is { Loop: true, IsPlaying: true })
            .Select(source => (source.Owner.Name, source.Clip!.Name, source.Volume)),
    ];
}
