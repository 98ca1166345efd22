/*
 * Generates a tone, waits until its source stops playing, prints whether there was an output and
 * asks the world to quit.
 */
using Plotwyn.Engine;

namespace Plotwyn.Probe;

/// <summary>Plays one short tone and quits.</summary>
internal sealed class SoundProbe : LifeCycleProbe
{
    protected override void Start() => StartRoutine(Play());

    private IEnumerator<Wait> Play()
    {
        yield return Wait.NextFrame;
        // Halving the sine keeps the samples between -0.5 and 0.5.
        var source = AddComponent(new AudioSource { Clip = AudioClip.Generate(0.3f, time => Math.Sin(time * 440 * Math.Tau) / 2) });
        source.Play();
        yield return Wait.While(() => source.IsPlaying);
        Console.WriteLine(World.Audio.HasOutput ? "played aloud" : "played silently");
        World.RequestQuit();
    }
}
