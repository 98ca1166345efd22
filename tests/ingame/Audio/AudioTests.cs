using System.Reactive.Linq;
using System.Reactive.Subjects;
using Optional;
using Plotwyn.Core.Assets;
using Plotwyn.Core.Markers;
using Plotwyn.Core.Messages;
using Plotwyn.Core.Playback;
using Plotwyn.Core.SaveState;
using Plotwyn.Core.Utils;
using Plotwyn.Engine;
using Plotwyn.GraphicNovelClient.Audio;
using Plotwyn.Testing;

namespace Plotwyn.InGame.Tests.Audio;

public sealed class AudioTests : IDisposable, IPlaybackEventEmitter
{
    private const string InGame = AudioConstants.InGameVolumeParameter;
    private const string Interface = AudioConstants.UIVolumeParameter;

    private readonly HeadlessHost _host = new();
    private readonly Subject<IPlaybackEvent> _events = new();
    private readonly List<string> _started = [];
    private readonly AudioController.Settings _channels;
    private readonly AudioSettingsUtils _settings;
    private readonly AudioController _controller;
    private readonly Staging _staging;

    public AudioTests()
    {
        var prefs = new VersionedPlayerPrefs(_host.Preferences);
        prefs.Init(versionNumber: 1);
        _settings = new(prefs);
        _channels = new(AddSource(), AddSource(), AddSource());
        _controller = new(_channels, InGame, _settings);
        _staging = new Staging(
            id => new AssetData(id, new AssetType("audio"), id, [], id).Some(),
            (_, asset) => Observable.Return(CreateAsset(asset.Id)),
            GameState.Empty,
            reuseAssetInstances: true,
            "test",
            _host.World.Scenes);
        _staging.Initialize().Subscribe();
        Array.ForEach(["a", "b", "c", "wind", "bell"], id => _staging.GetInstanceAsync(id).Subscribe());
        _ = new MessageAudioManager(_controller, this, new AudioDataFactory(AudioDataFactory.DefaultSettings, _staging));
        _host.World.Audio.Started += (_, clip) => _started.Add(clip.Name);
    }

    IObservable<IPlaybackEvent> IPlaybackEventEmitter.PlaybackEventStream => _events;

    private IEnumerable<string> Saved => _staging.GetActiveInstances().Select(instance => instance.AssetId);

    public void Dispose()
    {
        _events.Dispose();
        _host.Dispose();
    }

    [Fact]
    public void Stopping_again_does_not_prolong_the_fade()
    {
        Cue("music-play", "a", Value("fade-duration", 0));
        for (var stop = 0; stop < 3; stop++)
        {
            Cue("music-stop", "a", Value("fade-duration", 2000));
            _host.Advance(0.8);
        }

        Assert.Equal("", Sounding(_channels.Music));
    }

    [Fact]
    public void Music_cross_fades_and_only_the_newest_loop_is_saved()
    {
        Cue("music-play", "a", Value("fade-duration", 0));
        Assert.Equal("a 1.0", Sounding(_channels.Music));

        Cue("music-play", "b", Value("volume", 0.6f));
        _host.Advance(1.5);
        Assert.Equal("a 0.5, b 0.3", Sounding(_channels.Music));

        Cue("music-play", "c", Value("fade-duration", 1000));
        _host.Advance(0.3);
        Assert.Equal("a 0.4, b 0.2, c 0.3", Sounding(_channels.Music));

        _host.Advance(20);
        Assert.Equal("c 1.0", Sounding(_channels.Music));
        Assert.Equal(["c"], Saved);

        Cue("music-play", "a");
        Assert.Equal(3, _channels.Music!.Owner.Components.Count);
    }

    [Fact]
    public void A_stop_message_ends_only_its_own_channel()
    {
        Cue("music-play", "a", Value("fade-duration", 0));
        Cue("ambient-play", "wind", Value("fade-duration", 0));

        Cue("music-stop");
        Assert.Equal(["wind"], Saved);
        _host.Advance(1.5);
        Assert.Equal("a 0.5", Sounding(_channels.Music));
        _host.Advance(1.6);
        Assert.Equal(("", "wind 1.0"), (Sounding(_channels.Music), Sounding(_channels.Ambient)));

        Cue("ambient-stop", null, Value("fade-duration", 0));
        Assert.Equal("", Sounding(_channels.Ambient));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1000)]
    public void A_fade_out_that_interrupts_another_leaves_the_volume_as_it_was(int secondFadeMs)
    {
        Cue("sfx", "bell");
        _controller.Stop(4000);
        _host.Advance(2);
        Assert.Equal(0.5f, _channels.Sfx!.Volume, 0.02f);

        _controller.Stop(secondFadeMs);
        _host.Advance(1.1);

        Assert.Equal((false, 1), (_channels.Sfx.IsPlaying, _channels.Sfx.Volume));
    }

    [Fact]
    public void A_pitched_effect_plays_on_a_source_of_its_own_that_goes_when_it_ends()
    {
        Cue("sfx", "bell", Value("pitch", 2f));

        _host.Advance(2.4);
        Assert.Equal([(1, InGame), (2, InGame)], Sources(_channels.Sfx).Select(source => (source.Pitch, source.Group)));
        _host.Advance(0.2);
        Assert.Single(Sources(_channels.Sfx));
    }

    [Fact]
    public void A_restored_loop_fades_in_at_its_saved_volume()
    {
        var manager = new StagingManager { CurrentStaging = _staging };
        _ = new StagingManagerEventSubscriber(manager, new ResumeSavedAudioDelegator(_controller));
        Cue("ambient-play", "wind", Value("volume", 0.8f));
        var saved = _staging.GetActiveAssetSaveStates().OfType<ISaveStateItem>().ToList();
        _controller.Stop(0);

        _staging.RestoreActiveAssetsFromSaveStates(saved);
        _host.Advance(0.75);

        Assert.Equal("wind 0.4", Sounding(_channels.Ambient));
        Assert.Equal(["wind"], Saved);
    }

    [Fact]
    public void Requests_that_cannot_be_played_are_dropped()
    {
        Cue("sfx");
        Cue("music-play", "not staged");
        Cue("sfx", "bell", Value("volume", 0f));
        _controller.Play(CreateAsset("untyped"));
        _controller.Stop(new StopAudioData(MessageAudioType.Sfx, 0));

        Assert.Empty(_started);
        Assert.Contains("SfxAudioController:Play bell has volume = 0 & pitch = 1", _host.Log.Infos);
        Assert.Equal(["AudioController: Invalid audio type: ", "AudioController: Invalid audio type: Sfx"], _host.Log.Errors);
    }

    [Theory]
    [InlineData(InGame, "a ShowTutorialMessage ShowNotificationMessage ShowNotificationMessage")]
    [InlineData(Interface, "bell a")]
    public void Muting_a_group_drops_its_one_shots_and_leaves_loops_to_the_mixer(string group, string expected)
    {
        UISound[] sounds = [.. AudioConstants.UISounds.Ingame.All.Select(id => new UISound(id, new AudioData(CreateClip(id))))];
        var sfx = new AudioUIController(new UISoundsDataSource([], [], [], sounds), AddSource(), Interface, _settings);
        _ = new UiAudioMessageListener(this, sfx);

        _settings.SetAudioMuted(true, _host.World.Audio, group);
        Cue("sfx", "bell");
        Cue("music-play", "a");
        Array.ForEach(["tutorial", "dialogue", "info", "narrative", "notification"], type => Cue(type));
        sfx.Play("Unknown");

        Assert.Equal(expected, string.Join(' ', _started));
        Assert.Equal(-80, _host.World.Audio.GetDecibels(group));
        Assert.Equal(1, _host.Preferences.GetInt($"{group}.AudioSettingsUtils.IsMuted"));
    }

    [Theory]
    [InlineData(2, 0)]
    [InlineData(0.5f, -24.08f)]
    [InlineData(0.1f, -80)]
    [InlineData(0, -80)]
    public void Volumes_become_decibels_on_a_steep_curve(float volume, float decibels) =>
        Assert.Equal(decibels, AudioSettingsUtils.ConvertToDecibels(volume), 0.01f);

    private static AudioClip CreateClip(string name) => new(new short[40_000], channels: 1, sampleRate: 8000) { Name = name };

    private static AudioAssetInstance CreateAsset(string id)
    {
        var asset = new AudioAssetInstance(CreateClip(id));
        asset.Init(id, id, []);
        return asset;
    }

    private static ValueMessagePropertyData<T> Value<T>(string usage, T value) => new("value", usage, value);

    private static IEnumerable<AudioSource> Sources(AudioSource? channel) => channel!.Owner.GetComponents<AudioSource>();

    private static string Sounding(AudioSource? channel) => string.Join(", ", Sources(channel)
        .Where(source => source.IsPlaying)
        .Select(source => FormattableString.Invariant($"{source.Clip!.Name} {source.Volume:0.0}")));

    private AudioSource AddSource() => _host.AddComponent(new AudioSource { Group = InGame });

    private void Cue(string type, string? assetId = null, params IMessagePropertyData[] values)
    {
        IMessagePropertyData[] audio = assetId is null ? [] : [new AssetReferenceMessagePropertyData("asset", "audio", assetId, [])];
        _events.OnNext(new PlayMessageEvent(new MessageData("cue", new MessageType(type), [.. audio, .. values], trigger: null)));
    }
}
