using System.Numerics;
using Plotwyn.Engine.Drawing;

namespace Plotwyn.Engine.Tests.Drawing;

/// <summary>
/// What the damage finder makes of frames that show things in the same order as the last one, or not: each thing is a square in a
/// column of its own, named by its key, so that the damage tells which things it found changed.
/// </summary>
public sealed class FrameComparisonTests
{
    private static readonly Color32 Plain = new(200, 200, 200);
    private static readonly Color32 Tinted = new(200, 40, 40);

    private readonly DamageFinder _finder = new();

    [Theory]
    [InlineData("a b c", "a b c", "")]
    [InlineData("a b c", "a c b", "b")]
    [InlineData("a b c", "a d c", "b")]
    [InlineData("a b c", "a b", "c")]
    [InlineData("a b", "a b c", "c")]
    [InlineData("a b c", "b c", "a")]
    [InlineData("a b a", "a a b", "b")]
    public void ThingsSwappedMovedInTheOrderAddedOrRemovedAreDamaged(string last, string now, string damaged)
    {
        // A thing named after another lies in the other's column and looks the same, so only its key tells them apart.
        Show(Things(last));
        Show(Things(now));
        Assert.Equal(Columns(damaged), DamagedColumns());

        // The next frame that shows the same things again, in the same order, finds nothing changed.
        Show(Things(now));
        Assert.True(_finder.Damage.IsEmpty, $"Damaged {_finder.Damage}");
    }

    [Fact]
    public void OnlyAThingShownOnceIsAChangeThatCanBeDrawnAlone()
    {
        // b takes another colour in every frame, in a list that some frames show twice, and then b is there twice.
        var tint = Plain;
        Show(Things("a b", tint));
        foreach (var isTwice in new[] { false, false, true, true, false, false, true })
        {
            tint = tint == Plain ? Tinted : Plain;
            Show(Things("a b", tint), isTwice ? Things("a b", tint) : null);
            Assert.Equal(!isTwice, _finder.Damage.Changes.ToArray().Any(change => change.Key is "b"));
        }
    }

    // A thing lies in the column of its name's letter: a in the first, d in the second, as b, so that d looks just like b.
    private static DrawList Things(string names, Color32? tintOfB = null)
    {
        var list = new DrawList();
        foreach (var name in names.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // Keys are told apart by reference: the same name is the same thing in every frame.
            list.BeginSegment(string.Intern(name));
            list.AddQuad(Column(name), Rect.Unit, name == "b" ? tintOfB ?? Plain : Plain);
        }

        return list;
    }

    private static Rect Column(string name) => new(-0.9f + (0.4f * ColumnOf(name)), -0.2f, 0.2f, 0.4f);

    private static int ColumnOf(string name) => name == "d" ? 1 : name[0] - 'a';

    private static int[] Columns(string names) =>
        [.. names.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(ColumnOf).Distinct().Order()];

    private int[] DamagedColumns()
    {
        Assert.False(_finder.Damage.IsWhole);
        var areas = _finder.Damage.Areas.ToArray();
        return [.. "abc".Select(name => name.ToString()).Where(name => areas.Any(area => area.Overlaps(Column(name)))).Select(ColumnOf)];
    }

    private void Show(DrawList list, DrawList? again = null)
    {
        var pass = new RenderPass();
        pass.Reset(target: null);
        pass.ShowsOnScreen = true;
        foreach (var each in again is null ? [list] : new[] { list, again })
        {
            pass.Add(new DrawItem { List = each, ToClip = Matrix4x4.Identity, ToWorld = Matrix4x4.Identity });
        }

        _finder.Find([pass], scaledScreen: null);
    }
}
