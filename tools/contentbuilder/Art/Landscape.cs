/*
 * Replaces a short description in a drawing with generated shapes: Scatter returns a group of
 * copies, Ridge a single path, and Skyline a group of three paths. Each method takes a Random from
 * Seeded, reads its box as x, y, width and height, and writes numbers in the invariant culture.
 * The random values are drawn in a fixed order, so an extra draw, or a reordered one, reshapes
 * everything that follows it in the same element.
 */
using System.Text;
using System.Xml.Linq;
using Plotwyn.Engine;
using static System.FormattableString;

namespace Plotwyn.ContentBuilder.Art;

/// <summary>The shapes that nobody would draw point by point. Each is seeded by its own text, so it changes only when that does.</summary>
internal static class Landscape
{
    /// <summary>Copies of the children, strewn over a box; each range is "least most".</summary>
    public static XElement Scatter(XElement scatter)
    {
        var random = Seeded(scatter);
        var box = scatter.Numbers("box");
        float Pick(string range, string fallback) => random.Range(scatter.Numbers(range, fallback)[0], scatter.Numbers(range, fallback)[1]);

        var group = new XElement("g");
        var count = (int)scatter.Number("n");
        for (var i = 0; i < count; i++)
        {
            // Top to bottom, so that nearer copies overlap those behind them; "spread" narrows the top as perspective would.
            var depth = (i + random.NextSingle()) / count;
            var perspective = float.Lerp(scatter.Number("spread", "1"), 1, depth);
            // With a spread of 0.5, a copy at the very top keeps to the middle half of the box and
            // is drawn at half its scale.
            var x = box[0] + (box[2] * (0.5f + (random.Range(-0.5f, 0.5f) * perspective)));
            var y = box[1] + (box[3] * depth);
            var at = Invariant($"{x:0.#} {y:0.#} {Pick("scale", "1 1") * perspective:0.###} {Pick("turn", "0 0"):0}");
            var alpha = Invariant($"{Pick("alpha", "1 1"):0.##}");
            XAttribute[] placing = [new("at", at), new("fill-opacity", alpha), new("stroke-opacity", alpha)];
            // The children already have a parent, so LINQ to XML adds clones of them and each
            // group gets its own.
            group.Add(new XElement("g", placing, scatter.Elements()));
        }

        return group;
    }

    /// <summary>A range that fills a box, its crest wandering through the top "rise" units, with a summit about every "wave".</summary>
    public static XElement Ridge(XElement ridge)
    {
        const int Step = 8;
        var random = Seeded(ridge);
        var box = ridge.Numbers("box");
        var (rise, wave, rough) = (ridge.Number("rise"), ridge.Number("wave"), ridge.Number("rough", "0"));
        // Even samples lie in 0 to 0.6 and odd ones in 0.4 to 1, so highs and lows tend to
        // alternate. Ridge moves two samples per wave, which gives about one summit in each.
        var heights = Enumerable.Range(0, 256).Select(i => (random.NextSingle() * 0.6f) + (i % 2 * 0.4f)).ToArray();
        float Noise(float x)
        {
            var t = x % 1;
            // A rough of 0 eases between samples for rounded hills, and 1 joins them with straight
            // lines. The index needs x to be zero or more, and the table repeats after 256.
            return float.Lerp(heights[(int)x % 256], heights[((int)x + 1) % 256], float.Lerp(t * t * (3 - (2 * t)), t, rough));
        }

        var path = new StringBuilder(Invariant($"M{box[0]} {box[1] + box[3]}"));
        // Running one step past the width makes the last point reach the right edge: a width of 20
        // gives 0, 8, 16 and 24.
        for (var x = 0f; x < box[2] + Step; x += Step)
        {
            var u = 2 * x / wave;
            // The offsets 50 and 120 read other stretches of the table, so the detail does not
            // simply echo the main shape. It shifts the crest by at most 0.11 + 0.045 * rough of
            // the rise.
            var detail = (0.22f * (Noise((u * 2.7f) + 50) - 0.5f)) + (0.09f * rough * (Noise((u * 7.3f) + 120) - 0.5f));
            path.Append(Invariant($"L{box[0] + x} {box[1] + (rise * (Noise(u) + detail)):0.#}"));
        }

        return Path(path.Append(Invariant($"V{box[1] + box[3]}Z")));
    }

    /// <summary>A row of town houses that fills a box, with the share "lit" of their windows in the colour "light".</summary>
    public static XElement Skyline(XElement skyline)
    {
        var random = Seeded(skyline);
        var box = skyline.Numbers("box");
        var (rise, house, lit) = (skyline.Number("rise"), skyline.Number("house"), skyline.Number("lit"));
        var (walls, bright, dim) = (new StringBuilder(), new StringBuilder(), new StringBuilder());
        var (cell, bottom) = (house / 4.5f, box[1] + box[3]);
        for (var x = box[0]; x < box[0] + box[2];)
        {
            var columns = random.Next(3, 6);
            // A house of 45 gives cells of 10 and widths of 36, 46 or 56. The last house may run
            // past the box.
            var (w, top) = ((columns + 0.6f) * cell, box[1] + (rise * random.NextSingle()));
            // The extra h1 makes each wall overlap the next house by one unit, so that no seam
            // shows between them.
            walls.Append(Invariant($"M{x} {bottom}V{top}")).Append(Roof(random.Next(6), w)).Append(Invariant($"h1V{bottom}Z"));
            for (var y = top + (cell * 0.6f); y < bottom - cell; y += cell * 1.4f)
            {
                for (var column = 0; column < columns; column++)
                {
                    // Panes are 0.4 of a cell wide with 0.6 before each, and the spare 0.6 in the
                    // width leaves the same margin after the last.
                    var (left, pane) = (x + (cell * (column + 0.6f)), cell * 0.4f);
                    var panes = random.NextSingle() < lit ? bright : dim;
                    panes.Append(Invariant($"M{left:0.#} {y:0.#}h{pane:0.#}v{pane * 1.7f:0.#}h-{pane:0.#}Z"));
                }
            }

            x += w;
        }

        return new XElement(
            "g",
            Path(walls),
            Path(dim, new XAttribute("fill", "#9FE8E8"), new XAttribute("fill-opacity", 0.06)),
            Path(bright, new XAttribute("fill", skyline.Text("light", "#FFC15A"))));
    }

    /// <summary>
    /// Each outline must move exactly w to the right and end at the height where it began, or the
    /// wall that Skyline appends would be out of place. Styles 3 to 5 share the last shape, so half
    /// the houses get it on average.
    /// </summary>
    private static string Roof(int style, float w) => style switch
    {
        0 => Invariant($"l{w / 2} {-w * 0.45f}l{w / 2} {w * 0.45f}"),
        1 => Invariant($"h{w * 0.2f}q0 {-w * 0.35f} {w * 0.28f} {-w * 0.38f}l{w * 0.02f} {-w * 0.35f}l{w * 0.02f} {w * 0.35f}")
            + Invariant($"q{w * 0.28f} {w * 0.03f} {w * 0.28f} {w * 0.38f}h{w * 0.2f}"),
        2 => Invariant($"h{w * 0.2f}v{-w * 0.15f}h{w * 0.17f}v{-w * 0.15f}h{w * 0.26f}v{w * 0.15f}h{w * 0.17f}v{w * 0.15f}h{w * 0.2f}"),
        _ => Invariant($"l{w * 0.14f} {-w * 0.2f}h{w * 0.45f}v{-w * 0.15f}h{w * 0.1f}v{w * 0.15f}h{w * 0.17f}l{w * 0.14f} {w * 0.2f}"),
    };

    private static XElement Path(StringBuilder outline, params XAttribute[] paint) => new("path", new XAttribute("d", outline), paint);

    /// <summary>
    /// The hash is worked out by hand because string.GetHashCode differs from one process to the
    /// next. Only the box and the seed count, so a new seed varies a shape without moving it.
    /// </summary>
    private static Random Seeded(XElement element) =>
        new(string.Concat(element.Text("box"), element.Text("seed", "")).Aggregate(17, (hash, letter) => unchecked((hash * 31) + letter)));
}
