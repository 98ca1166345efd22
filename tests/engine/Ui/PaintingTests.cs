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
        Host.Step(3);
        var version = list.Version;

        // The runtime makes the odd allocation of its own on this thread; one of ours would be in every frame.
        var leastAllocated = Enumerable.Range(0, 20).Min(_ =>
        {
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
        Assert.Equal(64, canvas.DrawList.Vertices[0].Color.A);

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
        Assert.Equal(version, list.Version);

        group.Alpha = 1;
        Host.Step();
        Assert.Equal(new Color32(0, 0, 0, 255), list.Vertices[0].Color);
        gleam.Color = Color.White;
        Host.Step();
        Assert.Equal(new Color32(255, 255, 255, 255), list.Vertices[0].Color);
    }

    [Fact]
    public void AScaleThatMovesInStepsIsPaintedOnceAStepAndForItsSizeOnceItRests()
    {
        var label = Host.Show(Text("Zoé").Center());
        var list = label.Canvas!.DrawList;
        Host.Step();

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
        var stretched = list.Vertices.ToArray();
        Assert.Equal(1, Refills(15));
        Assert.NotEqual(stretched, list.Vertices.ToArray());
        Assert.Equal(0, Refills(15));
    }

    [Fact]
    public void TheCharacterLimitCountsNoTagsAndMovesNothing()
    {
        var label = Host.Show(Text("<b>ab</b> cd").Center());
        var whole = label.Canvas!.DrawList.Vertices.ToArray();

        label.MaxVisibleCharacters = 4;
        Host.Step();

        Assert.Equal(5, label.CharacterCount);
        Assert.Equal(whole[..12], label.Canvas.DrawList.Vertices.ToArray());
        Assert.Equal(["ab c"], Host.VisibleTexts);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0.73f)]
    public void GlyphsAtRestLieExactlyOnScreenPixels(float scale)
    {
        Host.World.Screen.Resize(405, 720);
        var label = Host.Show(Text("Zoé").Center(0.37f, 11.1f).With(text => text.Scale = scale));
        Host.Step();
        var (quad, atlas) = (label.Canvas!.DrawList.Vertices[..4].ToArray(), label.Canvas.DrawList.Batches[0].Texture!);

        Assert.All(quad, corner => Assert.True(Vector2.Distance(corner.Position, Vector2.Round(corner.Position)) < 0.01f));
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

        Assert.Equal(amount * 10000, points.Chunk(3).Sum(t => Math.Abs(Vector2.Cross(t[1] - t[0], t[2] - t[0])) / 2), 1f);
        Assert.Equal(new Vector2(left, bottom), Vector2.Round(points.Aggregate(Vector2.Min)));
        Assert.Equal(new Vector2(right, top), Vector2.Round(points.Aggregate(Vector2.Max)));
    }

    [Fact]
    public void AModifierActsOnAFreshMeshAndOnlyWhileEnabled()
    {
        var modifier = new Raise();
        var list = Host.Show(new Panel(Color.White) { modifier }).Canvas!.DrawList;

        modifier.SetVerticesDirty();
        Host.Step();
        Assert.Equal(5, list.Vertices[0].Position.Y);

        modifier.Enabled = false;
        Host.Step();
        Assert.Equal(0, list.Vertices[0].Position.Y);
    }

    private sealed class Raise : MeshModifier
    {
        public override void ModifyMesh(UiMesh mesh, Rect rect) => mesh.Vertices[0].Position += new Vector2(0, 5);
    }
}
