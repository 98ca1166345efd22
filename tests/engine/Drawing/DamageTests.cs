/*
 * Checks how Damage gathers changed rectangles, given in clip space from -1 to 1, into a few
 * areas. It may merge them to stay within its limit of eight, but must not lose any part of the
 * screen that changed, nor grow far beyond it.
 */
using Plotwyn.Engine.Drawing;

namespace Plotwyn.Engine.Tests.Drawing;

public sealed class DamageTests
{
    [Fact]
    public void SmallChangesFarApartStayApartWhenThereAreMoreThanItHolds()
    {
        // Five things that each moved a little, in the corners and the middle: ten rectangles, two for each.
        var damage = new Damage();
        foreach (var (x, y) in new[] { (-0.9f, -0.9f), (0.8f, -0.9f), (-0.9f, 0.8f), (0.8f, 0.8f), (0f, 0f) })
        {
            damage.Add(new Rect(x, y, 0.1f, 0.1f));
            damage.Add(new Rect(x + 0.01f, y, 0.1f, 0.1f));
        }

        var blocks = new List<PixelRect>();
        damage.ToPixels(540, 960, isTopDown: true, blocks);
        Assert.Equal(5, blocks.Count);
        // Each pair joins into 0.11 by 0.1, about 30 by 48 pixels, so five take some 7,100 of the
        // 10,368 allowed. Joining two corners would alone take over 23,000.
        Assert.InRange(blocks.Sum(block => block.Width * block.Height), 0, 540 * 960 / 50);
    }

    [Fact]
    public void AnAreaInsideAnotherAddsNothing()
    {
        var damage = new Damage();
        damage.Add(new Rect(-0.5f, -0.5f, 1, 1));
        damage.Add(new Rect(-0.2f, 0, 0.3f, 0.5f));
        damage.Add(new Rect(-0.5f, -0.5f, 1, 1));

        Assert.Equal([new Rect(-0.5f, -0.5f, 1, 1)], damage.Areas.ToArray());
    }

    [Fact]
    public void EveryChangedAreaStaysCoveredHoweverManyThereAre()
    {
        // The fixed seed gives the same rectangles in every run, so a failure can be repeated.
        var random = new Random(7);
        for (var round = 0; round < 200; round++)
        {
            var damage = new Damage();
            var added = Enumerable.Range(0, random.Next(1, 30))
                .Select(_ => new Rect((random.NextSingle() * 2) - 1, (random.NextSingle() * 2) - 1, random.NextSingle() / 3, random.NextSingle() / 3))
                .ToList();
            added.ForEach(damage.Add);

            Assert.InRange(damage.Areas.Length, 1, 8);
            var areas = damage.Areas.ToArray();
            // A union's far edge is its corner plus its size, which may round a float's step short.
            foreach (var area in added.Select(area => area.Intersect(ClipSpace.WholeScreen).Inflate(-1e-6f)))
            {
                // Each rectangle must lie within a single area; being covered by several together
                // is not enough.
                Assert.Contains(areas, each => area.XMin >= each.XMin && area.YMin >= each.YMin && area.XMax <= each.XMax && area.YMax <= each.YMax);
            }
        }
    }
}
