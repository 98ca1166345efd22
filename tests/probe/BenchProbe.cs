/*
 * Builds a busy screen, then measures the first frame, the median of 300 changing frames and the
 * load of a still screen. Awake starts the stopwatch anew in each frame's input phase, and the
 * Measure routine reads it at the frame's end. The figures are printed beside their budgets
 * without being compared, and the probe then quits.
 */
using System.Diagnostics;
using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;
using Plotwyn.Engine.Text;
using Plotwyn.Engine.Ui;

namespace Plotwyn.Probe;

/// <summary>Measures the engine's budgets on a screen with a full picture, 200 panels and 300 glyphs, prints them and quits.</summary>
internal sealed class BenchProbe : SceneObject
{
    private const int Frames = 300;

    private readonly Stopwatch _frame = new();

    protected override void Awake()
    {
        var picture = Texture.Generate(540, 960, (x, y) => new Color(x / 540f, y / 960f, 0.5f));
        // Ten columns by twenty rows: index 57 is column 7, row 5, at 840 and 400.
        var panels = Enumerable.Range(0, 200)
            .Select(index => new Panel(Color.White.WithAlpha(0.6f), 20).Sized(100, 70).At(0, 0, index % 10 * 120, index / 10 * 80))
            .ToArray();
        // Thirty words of ten letters make the 300 glyphs, not counting the spaces.
        var text = string.Join(' ', Enumerable.Repeat("lighthouse", 30));
        Scene!.Add(new Canvas
        {
            new Image(new Sprite(picture), ImageFit.Cover),
            panels,
            new Label(new TextStyle(FontFamily.Literata, 46, Color.White), text).Top(40),
        });
        World.On(FramePhase.Input, _frame.Restart);
        StartRoutine(Measure(panels[0]));
    }

    private static void Report(string figure, double value, double budget, string unit) =>
        Console.WriteLine(string.Join('\t', figure, value, budget, unit));

    private IEnumerator<Wait> Measure(UiNode moving)
    {
        yield return Wait.EndOfFrame;
        Report("first frame after process start", (Clock.LocalNow - Process.GetCurrentProcess().StartTime).TotalMilliseconds, 800, "ms");

        var times = new double[Frames];
        for (var frame = 0; frame < Frames; frame++)
        {
            yield return Wait.NextFrame;
            // A new angle each time forces a redraw, without which the frame would have nothing to
            // measure.
            moving.Rotation = frame + 1;
            yield return Wait.EndOfFrame;
            times[frame] = _frame.Elapsed.TotalMilliseconds;
        }

        // With 300 sorted times this takes the one at index 150, so a few slow frames hardly
        // matter.
        Report("frame with picture, 200 panels, 300 glyphs (median)", times.Order().ElementAt(Frames / 2), 6, "ms");

        // Lets the runtime finish recompiling the hot methods, which would count as the still screen's load.
        yield return Wait.RealSeconds(2);
        // The byte count is read last here and first below, so that the other readings' own
        // allocations stay out of it.
        var (processor, start, bytes) = (Environment.CpuUsage.TotalTime, World.Time.RealNow, GC.GetAllocatedBytesForCurrentThread());
        yield return Wait.RealSeconds(5);
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        // Processor time covers all threads of the process: 0.05 seconds spent over 5 gives 0.01,
        // reported as 1 %.
        var load = (Environment.CpuUsage.TotalTime - processor).TotalSeconds / (World.Time.RealNow - start);
        Report("still screen, share of one core", load * 100, 3, "%");
        Report("still screen, allocated in five seconds", bytes, 0, "bytes");
        World.RequestQuit();
    }
}
