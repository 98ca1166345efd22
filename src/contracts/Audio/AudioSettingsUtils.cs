using Plotwyn.Core.Utils;
using Plotwyn.Engine;

namespace Plotwyn.GraphicNovelClient.Audio;

/// <summary>Mutes the groups of the mixer, each named by its volume parameter, and remembers which are muted.</summary>
public sealed class AudioSettingsUtils(VersionedPlayerPrefs prefs)
{
    public const float DefaultMusicVolume = 1;
    public const float DefaultAmbientVolume = 1;
    public const float DefaultSoundVolume = 1;
    public const string IsMutedPlayerPrefsKey = "AudioSettingsUtils.IsMuted";

    public static string GetMutePlayerPrefsKey(string parameter) => $"{parameter}.{IsMutedPlayerPrefsKey}";

    /// <summary>1 is 0 dB, and a tenth or less is silence: steeper than true decibels.</summary>
    public static float ConvertToDecibels(float normalized) =>
        float.Lerp(AudioMixer.SilenceDecibels, 0, Math.Clamp(MathF.Log10(Math.Clamp(normalized, 0, 1)) + 1, 0, 1));

    /// <summary>A group that has no setting yet gets one: not muted.</summary>
    public bool IsMuted(string parameter)
    {
        var key = GetMutePlayerPrefsKey(parameter);
        if (!prefs.HasKey(key))
        {
            SaveMutedSettings(false, parameter);
        }

        return prefs.GetInt(key) != 0;
    }

    public void SaveMutedSettings(bool value, string parameter)
    {
        prefs.SetInt(GetMutePlayerPrefsKey(parameter), value ? 1 : 0);
        prefs.Save();
    }

    public void SetAudioMuted(bool isMuted, AudioMixer? mixer, string parameter)
    {
        SaveMutedSettings(isMuted, parameter);
        mixer?.SetDecibels(parameter, ConvertToDecibels(isMuted ? 0 : 1));
    }

    /// <summary>Brings mixer and setting into line: a group that is silent in either is muted in both.</summary>
    public void SetMixer(AudioMixer? mixer, string parameter)
    {
        if (mixer is not null && (IsMuted(parameter) || mixer.GetDecibels(parameter) <= AudioMixer.SilenceDecibels))
        {
            SetAudioMuted(true, mixer, parameter);
        }
    }
}
