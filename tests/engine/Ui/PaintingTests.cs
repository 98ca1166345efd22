/*
 * Checks what a canvas writes to its DrawList and, as much, when it leaves the list alone.
 * Host.Show puts a node on a canvas and paints it, Host.Step runs frames, and DrawList.Version
 * tells whether the list was touched in between. Some tests look at vertices for colour, position
 * or area, others count refills or drawn frames. The largest one runs two equal trees side by side
 * and compares a canvas that repaints only what changed with one made to paint everything. The
 * mesh modifiers and the picture at the end serve these tests.
 */
using System.Numerics;
using Plotwyn.Engine.Drawing;
using Plotwyn.Engine.Text;
using Plotwyn.Engine.Ui;

namespace Plotwyn.Engine.Tests;

public class PaintingTests : UiTest
{
    [Fact]
    public void AStillScreenIsNeitherRefilledNorAllocatesMemory()
    {
        var rows = Enumerable.Range(0, 30).Select(i => new Button { Text($"Row {i}") });
        var list = Host.Show(new ScrollView(new Column { new TextField(TextStyle.Default), rows })).Canvas!.DrawList;
        // The first frames may still lay out and build meshes, so the version and the allocations
        // are taken only after these.
        Host.Step(3);
        var version = list.Version;

        // The runtime makes the odd allocation of its own on this thread; one of ours would be in every frame.
        var leastAllocated = Enumerable.Range(0, 20).Min(_ =>
        {
            // The count covers this thread alone, so work handed to another thread would not show
            // here.
            var before = GC.GetAllocatedBytesForCurrentThread();
            Host.World.Tick();
            return GC.GetAllocatedBytesForCurrentThread() - before;
        });

        Assert.Equal(0, leastAllocated);
        Assert.Equal(version, list.Version);
    }

    [Fact]
    public void GroupsFadeAndHideWhatIsInsideThem()
    {
        var group = Host.Show(new UiNode { new Panel(Color.White) { Alpha = 0.5f } });
        var canvas = group.Canvas!;

        group.Alpha = 0.5f;
        Host.Step();
        // Both alphas multiply: 0.5 × 0.5 × 255 = 63.75, rounded to 64.
        Assert.Equal(64, canvas.DrawList.Vertices[0].Color.A);

        // Hiding the group or the canvas itself has to empty the list within one step, and showing
        // it again has to fill it within one, with no other change to set that off.
        foreach (var node in new[] { group, canvas })
        {
            node.Active = false;
            Host.Step();
            Assert.True(canvas.DrawList.IsEmpty);
            node.Active = true;
            Host.Step();
            Assert.False(canvas.DrawList.IsEmpty);
        }
    }

    [Fact]
    public void WhatChangesInsideAFadedOutNodeRefillsNothingUntilItIsFadedIn()
    {
        var gleam = new Panel(Color.White).Sized(100);
        var group = Host.Show(new UiNode { new UiNode { gleam } });
        var list = group.Canvas!.DrawList;
        group.Alpha = 0;
        Host.Step();
        var version = list.Version;

        gleam.Rotation = 10;
        gleam.Color = Color.Black;
        Host.Step(3);
        // Both changes are held back while nothing of them can be seen; the black vertex after the
        // fade-in shows that they were not lost.
        Assert.Equal(version, list.Version);

        group.Alpha = 1;
        Host.Step();
        Assert.Equal(new Color32(0, 0, 0, 255), list.Vertices[0].Color);
        // A further change checks that the node, having skipped repaints while hidden, reports its
        // changes again.
        gleam.Color = Color.White;
        Host.Step();
        Assert.Equal(new Color32(255, 255, 255, 255), list.Vertices[0].Color);
    }

    [Fact]
    public void ANodeBelongsToTheCanvasOfWhereverItsAncestorsWereMoved()
    {
        var deep = new Panel(Color.White).Sized(10);
        var branch = new UiNode { new UiNode { deep } };
        var first = Host.Show(branch).Canvas!;
        var nested = new Canvas(sortingOrder: 1);
        var second = Host.Show(new UiNode { nested }).Canvas!;
        Assert.Equal(first, deep.Canvas);

        // Adding a node that has a parent moves it. The nearest canvas above counts, so the whole
        // branch now belongs to the nested canvas, although that one lies within the second.
        nested.Add(branch);
        Assert.Equal(nested, deep.Canvas);
        // Only the inner part moves out to the second canvas; the branch it leaves stays with the
        // nested one.
        second.Add(branch.Children[0]);
        Assert.Equal(second, deep.Canvas);
        Assert.Equal(nested, branch.Canvas);
    }

    [Fact]
    public void AScaleThatMovesInStepsIsPaintedOnceAStepAndForItsSizeOnceItRests()
    {
        var label = Host.Show(Text("Zoé").Center());
        var list = label.Canvas!.DrawList;
        Host.Step();

        // Counts the frames in which the list changed, not the changes, so a frame that touches
        // the list twice still adds one.
        int Refills(int frames, Action<int>? each = null)
        {
            var refills = 0;
            for (var frame = 0; frame < frames; frame++)
            {
                each?.Invoke(frame);
                var version = list.Version;
                Host.Step();
                refills += list.Version != version ? 1 : 0;
            }

            return refills;
        }

        // Only the first step, with no pause before it to go by, is painted again for its size in the next frame.
        Assert.Equal(11, Refills(30, frame => label.Scale = frame % 3 == 0 ? 1.1f + (frame / 100f) : label.Scale));
        // Copied, as the list is filled again later. At this point the label is still drawn from a
        // mesh built for another size and stretched to the present scale.
        var stretched = list.Vertices.ToArray();
        // The first rest rebuilds the mesh once for its final size, which alters the vertices;
        // after that nothing is left to do.
        Assert.Equal(1, Refills(15));
        Assert.NotEqual(stretched, list.Vertices.ToArray());
        Assert.Equal(0, Refills(15));
    }

    /// <summary>
    /// A pulse in steps, on a host that rests between them and wakes a little late in some frames and on time in others, as a busy
    /// machine's does: the mesh for the size at which the pulse stood waits for the next step, which moves it on, and no frame between
    /// two steps is drawn for it. Once the pulse stops, its mesh is built for the size that it rests at, also where time stands still.
    /// </summary>
    [Fact]
    public void AScaleInStepsDrawsOnlyItsStepsOnAHostWhoseFramesComeLate()
    {
        // The scale swings between 0.9 and 1.08, so each step asks for another mesh size than the
        // last.
        var pulse = new Sequence(new SequenceTrack().Scale((0, 0.9f), (1.2f, 1.08f, Ease.InOut), (2.4f, 0.9f, Ease.InOut)));
        var player = new SequencePlayer(pulse) { Loop = true, StepsPerSecond = FrameTime.AmbientStepsPerSecond };
        var label = Host.Show(Text("Zoé").Center().Holding(player));
        var list = label.Canvas!.DrawList;
        player.Play();
        Host.Step(2);
        var (drawn, steps, frame, scale) = (0, 0, 0, label.Scale);
        // The left side is read before the assignment on the right, so this compares the scale of
        // the frame before with the present one and stores the present one for the next frame.
        using (Host.World.On(FramePhase.Draw, () => drawn++))
        using (Host.World.On(FramePhase.LateUpdate, () => steps += scale != (scale = label.Scale) ? 1 : 0))
        {
            // Every third wake comes 6 milliseconds late and the rest on time.
            Host.AdvanceResting(2, () => TimeSpan.FromMilliseconds(frame++ % 3 == 0 ? 6 : 0));
        }

        // The range makes sure that the pulse really moved, at about 15 steps a second; without
        // it, no steps and no drawn frames would also be equal.
        Assert.InRange(steps, 29, 31);
        Assert.Equal(steps, drawn);

        // Frames in which no time passes, as a picture's, bring no step: after a few of them the mesh is built for the size.
        player.Stop();
        var stretched = list.Vertices.ToArray();
        for (var still = 0; still < 3; still++)
        {
            Host.Jump(TimeSpan.Zero);
        }

        Assert.NotEqual(stretched, list.Vertices.ToArray());
    }

    [Theory]
    [InlineData("a turn inside a rounded clip", false)]
    [InlineData("a scale in steps of a group with a faded-out part", false)]
    [InlineData("a move of text by parts of a pixel", false)]
    [InlineData("a fade to nothing and back", false)]
    [InlineData("a move into the clip and out of it", false)]
    [InlineData("a move beside a change of colour", false)]
    [InlineData("a turn of a scaled graphic", true)]
    [InlineData("a mesh built anew with the same triangles", true)]
    [InlineData("a mesh built anew with a triangle more or less", false)]
    public void WhatMovesOrFadesIsPaintedAsAWholePaintingPaintsIt(string change, bool isPaintedOver)
    {
        // Each step says whether it changed anything, as a whole painting only then comes.
        var pictures = new Dictionary<float, Texture>();
        (UiNode Root, Func<int, bool> Step) Build()
        {
            // The scene has one part for each kind of change: a plain panel to turn, a group with
            // text to fade or shift, a frame whose picture depends on its size, a panel that
            // starts outside the clip, and a scaled panel whose mesh a modifier alters. The last
            // panel lies outside the clip altogether.
            var turned = new Panel(Color.White).Sized(80, 20).Center(30, 0);
            var glow = new Glow();
            var scaled = new Panel(new Color(1, 1, 0), 8) { Scale = 1.3f }.Sized(40, 30).Center(-60, 60).Holding(glow);
            // Alpha 0 makes this the faded-out part of the group that is scaled, which must add
            // nothing to the list however the group is painted.
            var hidden = new Panel(new Color(0, 0, 1)) { Alpha = 0 }.Sized(50);
            var group = new UiNode { new Panel(new Color(1, 0, 0), 12).Sized(60), Text("Zoé").Center() }.Sized(200);
            var framed = new UiNode { new SizedPicture(pictures).Sized(40), hidden }.Sized(100).Center(0, -60);
            // Centred 400 to the left of a clip that reaches 150 each way, it starts unseen. A
            // shift of 90 a frame brings it to -130 in frame 3, inside, and on to 50 in frame 5;
            // then it goes back and is outside again from frame 8.
            var outside = new Panel(new Color(0, 1, 0)).Sized(30).Center(-400, 0);
            var clip = new Panel(Color.Black, 40) { turned, group, framed, outside, scaled }.Sized(300).Center().Clipped();
            var still = new Panel(Color.Gray).Sized(40).BottomLeft();
            // An assignment yields the value assigned, so each lambda both makes the change and
            // reports it. The stepped scale moves only in frames 3, 6 and 9 and returns false in
            // the others. The extra triangle is there in frames 1, 4 and 7, but each frame reports
            // a change, as the setter marks the mesh dirty even for an equal value.
            Func<int, bool> step = change switch
            {
                "a turn inside a rounded clip" => frame => (turned.Rotation = frame * 7.5f) > 0,
                "a scale in steps of a group with a faded-out part" => frame => frame % 3 == 0 && (framed.Scale = 1 + (frame / 20f)) > 0,
                "a move of text by parts of a pixel" => frame => (group.Shift = new Vector2(frame * 0.3f, frame * -0.7f)) != default,
                "a fade to nothing and back" => frame => (group.Alpha = Math.Abs(1 - (frame / 4f))) >= 0,
                "a move into the clip and out of it" => frame => (outside.Shift = new Vector2(Math.Min(frame, 10 - frame) * 90, 0)) != default,
                "a turn of a scaled graphic" => frame => (scaled.Rotation = frame * 7.5f) > 0,
                "a mesh built anew with the same triangles" => frame => (glow.Level = frame / 10f) > 0,
                "a mesh built anew with a triangle more or less" => frame => (glow.HasMore = frame % 3 == 1) || true,
                _ => frame => ((turned.Rotation, still.Color) = (frame * 3, frame == 4 ? Color.White : still.Color)) != default,
            };
            return (new UiNode { clip, still }, step);
        }

        // Two separate trees from one recipe, sharing only the pictures, so that batches with the
        // same picture size hold the same texture and can compare as equal.
        var (painted, whole) = (Build(), Build());
        var (list, wholeList) = (Host.Show(painted.Root).Canvas!.DrawList, Host.Show(whole.Root).Canvas!.DrawList);
        // Counting starts at 1 because several steps report a change by a value above 0, which
        // frame 0 would not give.
        for (var frame = 1; frame < 10; frame++)
        {
            painted.Step(frame);

            // Nothing that it paints depends on this, but it has the canvas painted whole.
            if (whole.Step(frame))
            {
                whole.Root.Interactable = !whole.Root.Interactable;
            }

            var version = list.Version;
            Host.Step();
            // Vertices are compared in order and without tolerance, so a part that is moved in
            // place has to come out just as a full build would have it.
            Assert.Equal(wholeList.Vertices.ToArray(), list.Vertices.ToArray());
            Assert.Equal(wholeList.Batches.ToArray(), list.Batches.ToArray());

            // Written over in place, the list changes once for the graphic; a whole painting fills it anew, graphic by graphic.
            Assert.True(!isPaintedOver || list.Version - version == 1, $"The list changed {list.Version - version} times in frame {frame}.");
        }

        // At rest, all is built for the size it has, whichever way it was painted.
        for (var frame = 0; frame < 20; frame++)
        {
            whole.Root.Interactable = !whole.Root.Interactable;
            Host.Step();
        }

        Assert.Equal(wholeList.Vertices.ToArray(), list.Vertices.ToArray());
        Assert.Equal(wholeList.Batches.ToArray(), list.Batches.ToArray());
    }

    [Fact]
    public void TheCharacterLimitCountsNoTagsAndMovesNothing()
    {
        var label = Host.Show(Text("<b>ab</b> cd").Center());
        // Show has already painted, so this holds the vertices of the full text.
        var whole = label.Canvas!.DrawList.Vertices.ToArray();

        label.MaxVisibleCharacters = 4;
        Host.Step();

        // The plain text "ab cd" has 5 characters with its space. A limit of 4 leaves "ab c",
        // whose three letters take 4 vertices each and the space none, so 12. They have to equal
        // the first 12 of the full text, which shows that the centring still goes by the whole
        // text.
        Assert.Equal(5, label.CharacterCount);
        Assert.Equal(whole[..12], label.Canvas.DrawList.Vertices.ToArray());
        Assert.Equal(["ab c"], Host.VisibleTexts);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0.73f)]
    public void GlyphsAtRestLieExactlyOnScreenPixels(float scale)
    {
        // This screen is smaller than the canvas units assume, so one unit is less than a pixel,
        // and the odd offsets would put the glyphs between pixels if they were not snapped.
        Host.World.Screen.Resize(405, 720);
        var label = Host.Show(Text("Zoé").Center(0.37f, 11.1f).With(text => text.Scale = scale));
        Host.Step();
        var (quad, atlas) = (label.Canvas!.DrawList.Vertices[..4].ToArray(), label.Canvas.DrawList.Batches[0].Texture!);

        Assert.All(quad, corner => Assert.True(Vector2.Distance(corner.Position, Vector2.Round(corner.Position)) < 0.01f));
        // Corners 0 and 2 lie opposite each other. The width in the atlas equals the width on
        // screen, so each pixel shows one texel and the glyph is not resampled.
        Assert.Equal((quad[2].Uv.X - quad[0].Uv.X) * atlas.Width, quad[2].Position.X - quad[0].Position.X, 0.01f);
    }

    [Theory]
    [InlineData(FillMethod.FromLeft, 0.25f, 0, 0, 25, 100)]
    [InlineData(FillMethod.FromTop, 0.25f, 0, 75, 100, 100)]
    [InlineData(FillMethod.Clockwise, 0.25f, 50, 50, 100, 100)]
    [InlineData(FillMethod.Anticlockwise, 0.5f, 0, 0, 50, 100)]
    [InlineData(FillMethod.Clockwise, 0.75f, 0, 0, 100, 100)]
    public void AFillCoversItsShare(FillMethod method, float amount, float left, float bottom, float right, float top)
    {
        var list = Host.Show(new Panel(Color.White) { FillMethod = method, FillAmount = amount }.Sized(100).BottomLeft()).Canvas!.DrawList;
        var points = list.Indices.ToArray().Select(index => list.Vertices[index].Position).ToArray();

        // The triangle areas must add up to the share of the 100 by 100 panel. The bounds below
        // then tell which part is covered, yet a clockwise 0.75 spans the whole square, so there
        // only the area shows that a quarter is missing.
        Assert.Equal(amount * 10000, points.Chunk(3).Sum(t => Math.Abs(Vector2.Cross(t[1] - t[0], t[2] - t[0])) / 2), 1f);
        Assert.Equal(new Vector2(left, bottom), Vector2.Round(points.Aggregate(Vector2.Min)));
        Assert.Equal(new Vector2(right, top), Vector2.Round(points.Aggregate(Vector2.Max)));
    }

    [Fact]
    public void AModifierActsOnAFreshMeshAndOnlyWhileEnabled()
    {
        var modifier = new Raise();
        var list = Host.Show(new Panel(Color.White) { modifier }).Canvas!.DrawList;

        // Show has built the mesh once already. Built again on a used mesh, the vertex would end
        // at 10; 5 proves that each build starts afresh.
        modifier.SetVerticesDirty();
        Host.Step();
        Assert.Equal(5, list.Vertices[0].Position.Y);

        modifier.Enabled = false;
        Host.Step();
        Assert.Equal(0, list.Vertices[0].Position.Y);
    }

    /// <summary>
    /// Adds to the position instead of setting it, so that repeated use on one mesh would show.
    /// </summary>
    private sealed class Raise : MeshModifier
    {
        public override void ModifyMesh(UiMesh mesh, Rect rect) => mesh.Vertices[0].Position += new Vector2(0, 5);
    }

    /// <summary>A picture that is drawn from a texture of its own for each size, as an icon is.</summary>
    /// <summary>Sets a value for a shader on every vertex, and may add a triangle.</summary>
    private sealed class Glow : MeshModifier
    {
        /// <summary>
        /// Each assignment marks the vertices dirty, equal values included, so the mesh is built
        /// anew while its triangles stay the same and can be written over in place.
        /// </summary>
        public float Level
        {
            get;
            set
            {
                field = value;
                SetVerticesDirty();
            }
        }

        public bool HasMore
        {
            get;
            set
            {
                field = value;
                SetVerticesDirty();
            }
        }

        public override void ModifyMesh(UiMesh mesh, Rect rect)
        {
            // The loop variable is a reference, so this writes into the mesh itself and not into a
            // copy of the vertex.
            foreach (ref var vertex in mesh.Vertices)
            {
                vertex.Uv2 = new Vector2(Level, 0);
            }

            if (HasMore)
            {
                // Reuses three vertices that are there already, so the number of indices changes
                // but not that of vertices, and the old place in the list no longer fits.
                mesh.AddTriangle(0, 1, 2);
            }
        }
    }

    /// <summary>
    /// Takes its texture from a dictionary handed in from outside, keyed by pixels per unit.
    /// Scaling the node thus changes the texture of its batch, not just its corners, and two
    /// pictures given the same dictionary use the same texture at the same size.
    /// </summary>
    private sealed class SizedPicture(Dictionary<float, Texture> pictures) : Graphic
    {
        protected override void BuildMesh(UiMesh mesh, Rect rect, float pixelsPerUnit)
        {
            if (!pictures.TryGetValue(pixelsPerUnit, out var picture))
            {
                pictures[pixelsPerUnit] = picture = Texture.Solid(Color.White, 2, 2);
            }

            mesh.Use(picture);
            mesh.AddQuad(rect, Rect.Unit, Color32.White);
        }
    }
}
