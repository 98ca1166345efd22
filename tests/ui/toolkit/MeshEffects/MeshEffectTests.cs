/*
 * Tests the mesh effects on two levels. The fast tests let an effect recolour a single quad, or
 * pack numbers, and compare exact values without drawing. The others show graphics on a headless
 * host, step it so that the effect takes hold, and compare pixels of the rendered picture. A
 * change to an effect shows only after another step.
 */
using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;
using Plotwyn.Engine.Ui;
using Plotwyn.GraphicNovel.UI;
using Plotwyn.Testing;
using Plotwyn.Testing.Pictures;
using Plotwyn.UI;

namespace Plotwyn.Ui.Toolkit.Tests;

public sealed class MeshEffectTests
{
    private static readonly Color Red = new(1, 0, 0);
    private static readonly Color Green = new(0, 1, 0);
    private static readonly Color Blue = new(0, 0, 1);

    /// <summary>
    /// The start colour is white, so 255 marks the side where the gradient begins: the top at 0,
    /// the right at 90, the left at -90. An angle of 270 is not the same as -90, since it begins at
    /// the bottom. Wrapping angles into one turn would therefore change the result.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 0, 255, 255, 0 })]
    [InlineData(90, new[] { 0, 0, 255, 255 })]
    [InlineData(-90, new[] { 255, 255, 0, 0 })]
    [InlineData(270, new[] { 255, 0, 0, 255 })]
    public void A_gradient_starts_on_the_side_that_its_angle_says(float angle, int[] clockwiseFromBottomLeft) =>
        Assert.Equal(clockwiseFromBottomLeft, TintedQuad(new UIGradient(Color.White, Color.Black, angle)).Select(color => (int)color.R));

    [Fact]
    public void Each_corner_takes_its_own_colour_or_its_grey()
    {
        // The constructor takes top left, top right, bottom left, bottom right, while the quad's
        // vertices run clockwise from the bottom left. That is why blue comes first below.
        var corners = new UICornersGradient(Red, Green, Blue, Color.White);
        // Three colours are too few for four corners, so the call changes nothing.
        corners.SetColors([Red, Red, Red]);
        Assert.Equal([Blue, Red, Green, Color32.White], TintedQuad(corners));

        // 1.5 acts like 1, full grey. The greys are weighted by brightness: blue gives 0.114 * 255
        // = 29, red 76 and green 150.
        corners.Desaturation = 1.5f;
        Assert.Equal([new(29, 29, 29), new(76, 76, 76), new(150, 150, 150), Color32.White], TintedQuad(corners));
    }

    [Fact]
    public void Packed_fields_do_not_run_into_each_other()
    {
        // Four values get 6 bits each, so four ones fill 24 bits, and a float holds integers of
        // that size exactly. One half becomes 31, as 63 * 0.5 is cut down, and the third field
        // weighs 64 * 64 = 4096. Two values get 12 bits each: 2047 + 2047 * 4096 = 8,386,559.
        Assert.Equal(16_777_215, BaseMeshEffectUtils.PackToFloat(1, 1, 1, 1));
        Assert.Equal(31 + 63 * 4096, BaseMeshEffectUtils.PackToFloat(0.5f, 0, 1, 0));
        Assert.Equal(8_386_559, BaseMeshEffectUtils.PackToFloat(0.5f, 0.5f));
    }

    [Fact]
    public void Gradients_desaturation_and_shine_are_drawn()
    {
        using var host = new HeadlessHost();
        var shine = new UIShine { RotationAngle = 90, Position = 0.5f };
        // Both ends of the gradient have the same colour, so a difference between two points on
        // this swatch can come only from the shine.
        var shining = Swatch("Shine", new UIGradient(Theme.Action, Theme.Action), shine);
        var grey = Swatch("Desaturated", new UIGradient(Theme.Coral, Theme.Action) { Look = new(Theme.Coral, Theme.Action, -70, 1) });
        var tabs = new TabViewController();
        tabs.AddTabView(null, out _, new Column(Theme.Gap, Theme.Margin)
        {
            Swatch("Gradient", new UIGradient(Theme.Coral, Theme.Action, -70)),
            grey,
            Swatch("Corners", new UICornersGradient(Theme.Diamond, Theme.Action, Theme.Dim, Theme.Gold)),
            shining,
            Swatch("Slanted shine", new UIGradient(Theme.Gold, Theme.Coral), new UIShine { RotationAngle = 80, Position = 0.3f }),
        }, "Effects");
        tabs.AddTabView(null, out _, null, "More");
        host.Show(new Panel(Theme.Background) { tabs });
        host.Step();

        var picture = host.World.SavePicture("mesh-effects");
        var band = PixelOf(picture, shining, 0.5f);
        Assert.True(band.G > PixelOf(picture, shining, 0.2f).G + 40);
        // Equal red and blue show that the coral and action colours were turned to grey.
        Assert.Equal(PixelOf(picture, grey, 0.2f).R, PixelOf(picture, grey, 0.2f).B);

        shine.Enabled = false;
        host.Step();
        picture = host.World.TakePicture();
        Assert.Equal(PixelOf(picture, shining, 0.2f), PixelOf(picture, shining, 0.5f));
        Assert.Empty(host.Log.Errors);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    public void A_band_beside_its_graphic_is_drawn_plainly_to_the_same_pixels(float position)
    {
        using var host = new HeadlessHost();
        // Colour and opacity vary across the picture, with alpha from 0.5 to about 0.98, so that a
        // difference in blending or sampling would show in the pixels.
        var picture = new Sprite(Texture.Generate(32, 32, (x, y) => new Color(x / 32f, 0.4f, y / 32f).WithAlpha(0.5f + (x / 64f))));
        var shine = new UIShine { RotationAngle = 70, Brightness = 0.6f, Position = position };
        var image = new Image(picture).Holding(shine);
        host.Show(new Panel(Theme.Background) { image.Sized(700, 500).Center() });
        host.Step();
        // With the band outside, the image needs no material of its own. This must be checked
        // before the test assigns one.
        Assert.Null(image.Material);
        var plain = host.World.TakePicture();

        // The shader itself, with the band where it rests.
        image.Material = new Material(UIShine.DefaultShader);
        host.Step();
        Assert.True(plain.Pixels.SequenceEqual(host.World.TakePicture().Pixels), "The band at rest changes the picture.");

        shine.Position = 0.5f;
        host.Step();
        Assert.Same(UIShine.DefaultShader, image.Material?.Shader);
        Assert.False(plain.Pixels.SequenceEqual(host.World.TakePicture().Pixels), "The band does not show.");
    }

    [Fact]
    public void A_shining_image_shows_nothing_until_it_has_its_picture()
    {
        using var host = new HeadlessHost();
        var image = new Image().Holding(new UIShine());
        host.Show(new Panel(Color.Black) { image });
        host.Step();

        // The panel behind is black. An image drawn as a plain white area before it has a picture
        // would give a red value above 0.
        Assert.Equal(0, PixelOf(host.World.TakePicture(), image, 0.5f).R);
    }

    /// <summary>
    /// Reads a pixel at the given share of the node's width, 15 percent above its lower edge.
    /// ScreenRect counts y from the bottom and the picture counts rows from the top, hence the
    /// subtraction: in a picture 1000 high, a node at y 100 with height 200 is read in row 870.
    /// </summary>
    private static Color32 PixelOf(Texture picture, UiNode node, float across)
    {
        var area = node.ScreenRect;
        return picture.GetPixel((int)(area.X + area.Width * across), picture.Height - (int)(area.Y + area.Height * 0.15f));
    }

    private static Panel Swatch(string name, params ReadOnlySpan<Behaviour> effects) =>
        new Panel(Color.White, Theme.CardCorners) { new Label(Theme.Title, name) }.Holding(effects).Flexible();

    /// <summary>
    /// Runs the effect on one white quad and returns its four vertex colours, clockwise from the
    /// bottom left. The rectangle is neither square nor at the origin, so an effect that ignores
    /// its position or proportions gives wrong colours.
    /// </summary>
    private static Color32[] TintedQuad(MeshModifier effect)
    {
        var (mesh, rect) = (new UiMesh(), new Rect(-30, 10, 200, 100));
        mesh.AddQuad(rect, Rect.Unit, Color32.White);
        effect.ModifyMesh(mesh, rect);
        return [.. mesh.Vertices.ToArray().Select(vertex => vertex.Color)];
    }
}
