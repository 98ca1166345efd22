/*
 * Synthesises the short one-shot sounds of the interface as WAV artwork. Each entry in the list
 * gives an id, a length in seconds, a peak level and a function that lays notes or rushes of noise
 * onto an empty track. The helper below it creates that track, runs the function, adds reverb and
 * encodes the result, so an entry holds only what is particular to its sound.
 */
using Plotwyn.ContentBuilder.Supply;
using static Plotwyn.ContentBuilder.Sound.Instrument;

namespace Plotwyn.ContentBuilder.Sound;

/// <summary>The sounds of the interface, all in C major so that they agree; diamonds are glass and keys are brass.</summary>
internal static class InterfaceSounds
{
    /// <summary>
    /// Layers chained on one track all begin at zero unless they are given a start, so leading
    /// rests or a start time place the later ones. In PlayChapterFree the marimba strikes at 0,
    /// 0.08 and 0.16 s and the glass at 0.24 s, where a fourth step would fall.
    /// </summary>
    public static IEnumerable<Artwork> All() =>
    [
        Sound("ButtonPress", 0.12, 0.22, t => t.Play(Tap, 0.02, "G5").Play(Tap, 0.02, "C5", 0.6)),
        Sound("PlayChapterFree", 1, 0.35, t => t.Play(Marimba, 0.08, "C5 E5 G5").Play(Glass, 0.1, "C6", 0.7, 0.24)),
        Sound("PlayChapterKey", 1.2, 0.35, t => t.Play(Tap, 0.07, "G4 D5").Play(Brass, 0.08, ". . C5 G5 C6+E6", 0.7)),
        Sound("ToggleOn", 0.2, 0.22, t => t.Play(Tap, 0.06, "E5 A5")),
        Sound("ToggleOff", 0.2, 0.2, t => t.Play(Tap, 0.06, "A5 D5")),
        Sound("ShowPopupWindow", 0.4, 0.2, t => t.Rush(0, 0.2, 500, 1400, 0.5).Play(Marimba, 0.06, ". G4 D5")),
        Sound("HidePopupWindow", 0.35, 0.16, t => t.Rush(0, 0.2, 1200, 400, 0.5).Play(Marimba, 0.06, "D5 G4")),
        Sound("ShowSidebarMenu", 0.3, 0.14, t => t.Rush(0, 0.28, 350, 1500, swell: 0.5)),
        Sound("HideSidebarMenu", 0.3, 0.12, t => t.Rush(0, 0.26, 1400, 320)),
        Sound("PurchaseDiamondStart", 0.6, 0.25, t => t.Play(Glass, 0.07, "G5 D6")),
        Sound("PurchaseDiamondCompleted", 1.4, 0.38, t => t.Play(Glass, 0.07, "C5+G5 C6 E6 G6 E6+C7")),
        Sound("CollectDiamondReward", 0.7, 0.28, t => t.Play(Glass, 0.06, "C6 G6")),
        Sound("CollectDiamondRewardLarge", 1.4, 0.35, t => t.Play(Glass, 0.055, "G5 C6 E6 D6 G6 E6 A6 C7")),
        Sound("PurchaseKeyStart", 0.5, 0.25, t => t.Play(Brass, 0.07, "E5 A5")),
        Sound("PurchaseKeyCompleted", 1.1, 0.38, t => t.Play(Brass, 0.08, "C5 E5 G5 C5+C6")),
        Sound("GenerateKeyReward", 0.7, 0.28, t => t.Play(Brass, 0.1, "G5 C6")),
        Sound("PurchaseSpecialStart", 0.7, 0.28, t => t.Play(Glass, 0.06, "F5 A5 C6")),
        Sound("PurchaseSpecialCompleted", 1.8, 0.42, t => t
            .Play(Glass, 0.08, "F5 A5 C6 G5 B5 D6 E6+G6")
            .Play(Piano, 0.24, "F4 G4 C4+C5", 0.8)),
        Sound("PurchaseFailed", 0.6, 0.3, t => t.Play(Marimba, 0.15, "E4 C4+A3")),
        Sound("TapOnScreen", 0.08, 0.1, t => t.Play(Tap, 0.01, "A4")),
        Sound("ShowTutorialMessage", 0.8, 0.24, t => t.Play(Marimba, 0.1, "G4 C5").Play(Glass, 0.1, ". . E5", 0.7)),
        Sound("ShowNotificationMessage", 0.9, 0.24, t => t.Play(Glass, 0.12, "A5 E5+E6")),
        Sound("SelectOption", 0.45, 0.27, t => t.Play(Marimba, 0.07, "C5 G5")),
        Sound("SelectOptionPremium", 1.3, 0.35, t => t.Play(Marimba, 0.07, "C5 G5").Play(Glass, 0.06, ". . C6 E6 G6 B6", 0.6)),
        Sound("CompleteChapter", 3, 0.45, t => t
            .Play(MusicBox, 0.15, "G4 C5 E5 G5 - A5 B5 C6+E5")
            .Play(Piano, 0.15, "C4+E4 - - F3+A4 - G3+D4 - C3+G3+E4 - - - -", 0.6)),
    ];

    /// <summary>
    /// The reverb dies away in 0.7 of the length, so 0.7 s for a sound of one second. The track
    /// does not loop: whatever rings past its length is dropped, and ToWav fades the last fifth. It
    /// also scales the loudest sample to the peak, so gains inside an entry only balance its
    /// layers.
    /// </summary>
    private static Artwork Sound(string id, double seconds, double peak, Func<Track, Track> compose) =>
        Artwork.ShippedFile($"Sounds/{id}.wav", () => compose(Track.Effect(seconds)).Reverb(seconds * 0.7, 0.3).ToWav(peak));
}
