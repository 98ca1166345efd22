/*
 * Checks that redrawing a part of the screen clears what needs clearing, and that a backdrop
 * showing an opaque picture looks the same however it is drawn. Each test lets the scene settle,
 * makes a small change, and uses PartialDrawCount to prove that a part was redrawn. Only then does
 * it take the picture and compare it with one drawn whole; in the other order the whole drawing
 * would hide a fault of the partial one.
 */
using Plotwyn.Engine.Drawing;
using Plotwyn.Engine.Ui;
using Plotwyn.Testing;
using Plotwyn.Testing.Pictures;

namespace Plotwyn.Platform.Tests.Rendering;

/// <summary>The screen is cleared only where its first layer does not cover it opaquely, and there it is cleared every time.</summary>
public sealed class ClearTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly OffscreenDevice _device;

    public ClearTests()
    {
        _device = _host.World.UseRenderer();
        _device.DrawsEveryFrame = true;
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData("the first layer", 0)]
    [InlineData("a later layer", 1)]
    public void WhatAnOpaqueBandLeavesBareIsClearedAfterAPopupOverItsEdgeCloses(string band, int layersBeneath)
    {
        // The band covers the upper half of the screen; what lies beneath it is a veil, a batch of its own for its own texture.
        var canvas = new Canvas();
        // With no veil the band itself is the first layer. With one, the first layer is
        // translucent and covers the whole screen, so the clear beneath it shows through.
        for (var i = 0; i < layersBeneath; i++)
        {
            var veil = Texture.Generate(8, 8, (_, _) => new Color(0.2f, 0.6f, 0.3f).WithAlpha(0.5f));
            canvas.Add(new Image(new Sprite(veil)).Sized(3000, 4000).Center());
        }

        // 2000 high and centred 1000 above the middle, the band ends exactly at the middle of the
        // screen. The popup is centred there, so it lies half over the band and half over what the
        // band leaves bare.
        canvas.Add(new Panel(Color.FromRgb(0x7A4E2D)).Sized(3000, 2000).Center(0, 1000));
        _host.Add(canvas);
        var popup = _host.Add(new Canvas(sortingOrder: 5) { new Panel(Color.White).Sized(600, 600).Center() });
        _host.Step(3);
        // Read after the frames that settle the scene and before the closing, so that only later
        // frames can raise it.
        var partlyDrawn = _device.PartialDrawCount;

        popup.Active = false;
        _host.Step(2);
        var picture = _host.World.TakePicture();

        Assert.True(_device.PartialDrawCount > partlyDrawn, "The popup's closing redrew the whole screen.");
        // The middle lies at row 480, so 470 and 490 are just above and below the band's edge,
        // where the popup was. Rows 20 and 940 lie beyond its reach and show how band and bare
        // ground should look.
        var (above, below, bandAway) = (PixelAt(picture, 270, 470), PixelAt(picture, 270, 490), PixelAt(picture, 270, 20));
        Assert.True(above == bandAway, $"Where the popup lay over {band}, {above} shows in place of {bandAway}.");
        var bare = PixelAt(picture, 270, 940);
        Assert.True(below == bare, $"Below {band}, where the popup lay, {below} shows in place of {bare}.");
        Assert.True(_host.World.TakeWholePicture().Pixels.SequenceEqual(picture.Pixels), "The whole picture differs.");
    }

    [Fact]
    public void ABackdropThatShowsAnOpaquePictureLooksAsItDoesBlendedOverWhatLiesBeneath()
    {
        // The picture is made opaque by the shader that draws it, from a translucent one; each backdrop shows it over a panel.
        var translucent = Texture.Generate(16, 16, (x, y) => new Color(x / 16f, y / 16f, 0.5f).WithAlpha(0.4f));
        var picture = new RenderTarget(16, 16);
        // WritesOpaque holds because the shader sets alpha to 1.0 whatever alpha it reads, so the
        // target is opaque though its source has alpha 0.4.
        var opaque = new Shader("Test/Opaque", "vec4 shade() { return vec4(texture(_MainTex, uv).rgb, 1.0); }") { WritesOpaque = true };
        _host.World.Graphics.Blit(translucent, picture, new Material(opaque));
        const string Source = "uniform sampler2D _Picture; vec4 shade() { return texture(_Picture, uv) * tint; }";
        // Both shaders run the same source and differ in TintsTexture: only the first names the
        // texture that its result is a tint of, from which its opacity can be told.
        var known = new Shader("Test/Known", Source) { TintsTexture = "_Picture", TreatsMissingTexturesAsClear = true };
        var unknown = new Shader("Test/Unknown", Source) { TreatsMissingTexturesAsClear = true };
        var (backdrop, marker) = (new Backdrop(Showing(known)), new Panel(Color.White));
        _host.Add(new Canvas
        {
            new Panel(Color.FromRgb(0x7A4E2D)).Sized(3000, 4000).Center(),
            backdrop.Sized(3000, 4000).Center(),
            marker.Sized(200, 200).Center(),
        });
        _host.Step(2);

        // A frame that moves the marker redraws a part, where the backdrop covers the panel and the clear.
        var partlyDrawn = _device.PartialDrawCount;
        // The marker lies over the backdrop, so moving it redraws a block that the backdrop
        // covers.
        marker.Center(300, 300);
        _host.Step(2);
        Assert.True(_device.PartialDrawCount > partlyDrawn, "Moving the marker redrew the whole screen.");
        var shown = _host.World.TakePicture();
        Assert.True(_host.World.TakeWholePicture().Pixels.SequenceEqual(shown.Pixels), "The whole picture differs.");

        // With alpha 1 in the picture and a white tint, blending gives the picture's own colours,
        // so the earlier picture is still the one to match.
        backdrop.Material = Showing(unknown);
        _host.Step(2);
        Assert.True(_host.World.TakeWholePicture().Pixels.SequenceEqual(shown.Pixels), "Blended, the backdrop looks different.");

        Material Showing(Shader shader)
        {
            var material = new Material(shader);
            material.SetTexture("_Picture", picture);
            return material;
        }
    }

    private static Color32 PixelAt(Texture picture, int x, int y) => picture.GetPixel(x, y);

    private sealed class Backdrop : Graphic
    {
        public Backdrop(Material material) => (Material, Color) = (material, Color.White);

        /// <summary>
        /// One quad over the whole rectangle, with the whole picture on it; the colour reaches the
        /// shader as its tint.
        /// </summary>
        protected override void BuildMesh(UiMesh mesh, Rect rect, float pixelsPerUnit) => mesh.AddQuad(rect, Rect.Unit, Color);
    }
}
