/*
 * Creates the audio sources under one persistent scene object, split into an in-game and an
 * interface group, and restores the stored mute of both groups at start-up. Each group name
 * doubles as the volume parameter under which its mute is stored.
 */
using Plotwyn.Engine;
using Plotwyn.GraphicNovelClient.Audio;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.Installers;

/// <summary>Interface sounds, and the story's music, ambience and effects.</summary>
public sealed class AudioInstaller(MainInstaller main) : Installer
{
    private const string InGame = AudioConstants.InGameVolumeParameter;
    private const string Interface = AudioConstants.UIVolumeParameter;

    public override IEnumerable<object> Eager => [new UiAudioMessageListener(main.Story.EpisodePlayer, SfxPlayer)];

    public override IEnumerable<Action> Initializers => [() => RestoreMute(InGame), () => RestoreMute(Interface)];

    public AudioSettingsUtils Settings => field ??= new(main.Prefs);

    public ISfxPlayer SfxPlayer => field ??= new AudioUIController(
        UISoundsDataSource.Load(Path.Combine(main.Folders.Shipped, "Sounds")), AddSource("Interface", Interface), Interface, Settings);

    public AudioController Controller => field ??=
        new(new(AddSource("Sfx", InGame), AddSource("Ambient", InGame), AddSource("Music", InGame)), InGame, Settings);

    /// <summary>
    /// Built by the first AddSource call. Sitting in the persistent scene, the sources do not
    /// belong to any one screen's scene.
    /// </summary>
    private SceneObject Sources => field ??= main.World.Scenes.Persistent.Add(new SceneObject("Audio") { new AudioListenerController() });

    /// <summary>
    /// Adds a new child on each call, so it is called just from properties that cache their result.
    /// </summary>
    private AudioSource AddSource(string name, string group) =>
        Sources.AddChild(new SceneObject(name)).AddComponent(new AudioSource { Group = group });

    /// <summary>
    /// Reads the stored flag and sets the same value again, this time with the engine's audio at
    /// hand, so that the stored choice is applied there.
    /// </summary>
    private void RestoreMute(string parameter) => Settings.SetAudioMuted(Settings.IsMuted(parameter), main.World.Audio, parameter);
}
