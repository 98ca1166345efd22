/*
 * Checks the samples of the generated sounds: loops must join smoothly and stay moderate in level,
 * while effects must be loud enough and quiet at both ends. An effect is any wav artwork that is
 * not in Loops.
 */
using System.Runtime.InteropServices;
using System.Text.RegularExpressions;
using Plotwyn.ContentBuilder.Supply;
using Plotwyn.Engine;

namespace Plotwyn.ContentBuilder.Tests;

public sealed class SoundTests
{
    private static readonly Dictionary<string, Artwork> Sounds =
        Generators.All(Sources.AssetsFolder).Where(artwork => artwork.FileType == "wav").ToDictionary(artwork => artwork.Id);

    /// <summary>
    /// The comment on a line of the asset list decides this: without "# music:" or "# ambience:" a
    /// sound is tested as an effect.
    /// </summary>
    private static readonly string[] Loops =
        [.. from asset in Sources.Assets.All where Regex.IsMatch(asset.Line.Text, "# (music|ambience):") select asset.Id];

    [Fact]
    public void Loops_close_without_a_click_and_leave_room_for_each_other()
    {
        Assert.NotEmpty(Loops);
        Assert.All(Loops, id =>
        {
            var samples = Samples(id);
            // Joins the end to the beginning, as heard when the loop repeats. The seam lies
            // between index 199 and 200.
            int[] around = [.. samples[^200..], .. samples[..200]];
            // The bend is zero on a straight slope: 10, 20, 30 gives 0, but 10, 20, 50 gives 20.
            // Only bends[198] and bends[199] reach across the seam.
            var bends = Enumerable.Range(1, 398).Select(i => Math.Abs(around[i - 1] - (2 * around[i]) + around[i + 1])).ToArray();

            // A click is a sharper bend in the wave at the seam than anywhere near it.
            Assert.InRange(bends[198..200].Max(), 0, 1.5 * bends[..198].Concat(bends[200..]).Max());
            Assert.InRange(Peak(samples), 0.1, 0.35);
        });
    }

    [Fact]
    public void Effects_are_audible_do_not_clip_and_begin_and_end_in_silence() => Assert.All(Sounds.Keys.Except(Loops), id =>
    {
        var samples = Samples(id);
        Assert.InRange(Peak(samples), 0.05, 0.6);
        Assert.InRange(Peak([samples[0], .. samples[^10..]]), 0, 0.002);
    });

    private static double Peak(int[] samples) => samples.Max(Math.Abs) / (double)short.MaxValue;

    private static int[] Samples(string id)
    {
        var wav = Sounds[id].Make();
        // Counts two bytes a frame back from the end of the file, which skips the header. This
        // needs 16-bit mono sound with nothing after the samples.
        var length = AudioClip.Decode(wav).FrameCount * sizeof(short);
        // Widened to int because Math.Abs throws on the lowest short.
        return [.. MemoryMarshal.Cast<byte, short>(wav.AsSpan()[^length..]).ToArray().Select(sample => (int)sample)];
    }
}
