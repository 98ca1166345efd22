/*
 * Builds one tall screen from text, images, panels, a scrolling shelf and controls, draws it at
 * three sizes of the same proportions and checks a few telling pixels. Screen puts the parts
 * together, with FilmSky supplying a sky that a camera films into a render target, and Day and Gem
 * supplying the tiles and their picture. The test finds elements by name and turns points within
 * their rectangles into picture pixels. A second test checks that a camera's capture holds its own
 * canvas but not a popup above it.
 */
using System.Numerics;
using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;
using Plotwyn.Engine.Particles;
using Plotwyn.Engine.Text;
using Plotwyn.Engine.Ui;
using Plotwyn.Testing;
using Plotwyn.Testing.Pictures;

namespace Plotwyn.Platform.Tests.Rendering;

/// <summary>One screen with everything that the UI can draw.</summary>
public class ShowcaseTests
{
    /// <summary>
    /// Night fills the screen behind the elements, so the assertions expect it wherever a corner or
    /// a clip cuts something away.
    /// </summary>
    private static readonly Color Night = Color.FromRgb(0x15122B);
    private static readonly Color Raised = Color.FromRgb(0x312A5C);
    private static readonly Color Paper = Color.FromRgb(0xFFF9F0);
    private static readonly Color Coral = Color.FromRgb(0xFF7A7A);
    private static readonly Color Rose = Color.FromRgb(0xF0507E);
    private static readonly Color Gold = Color.FromRgb(0xFFC15A);
    private static readonly Color Ice = Color.FromRgb(0x5FD8F0);
    private static readonly TextStyle Story = new(FontFamily.Literata, 48, Color.FromRgb(0x2A2340)) { LineHeight = 1.45f };
    /// <summary>
    /// Title and Caption are copies of Body with changes, so an edit here reaches them too. Static
    /// fields are set in textual order, so Body and the colours have to stay above the styles that
    /// read them.
    /// </summary>
    private static readonly TextStyle Body = new(FontFamily.Nunito, 41, Color.FromRgb(0xF6F2FF));
    private static readonly TextStyle Title = Body with { Font = FontFamily.Literata, Size = 84, Bold = true };
    private static readonly TextStyle Caption = Body with { Size = 30, Color = Gold, Bold = true, Uppercase = true, LetterSpacing = 0.14f };

    /// <summary>
    /// Above 0.62 of the height, counted from the top, the picture stays as it is. Below that line
    /// each point reads the one mirrored across it, shifted sideways by ripples that grow with
    /// depth, and darkened. At uv.y = 0.64 the depth is 0.02, so it reads height 0.60 at 0.58 of
    /// its brightness.
    /// </summary>
    private static readonly Shader Lake = new("Lake", """
        vec4 shade() {
            float depth = max(uv.y - 0.62, 0.0);
            vec2 mirrored = vec2(uv.x + sin(uv.y * 170.0) * depth * 0.05, uv.y - 2.0 * depth);
            return vec4(texture(_MainTex, mirrored).rgb * (depth > 0.0 ? 0.6 - depth : 1.0), 1.0) * tint;
        }
        """);

    [Theory]
    [InlineData(405, 720)]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    public void TheShowcaseIsDrawnAtEverySize(int width, int height)
    {
        using var host = new HeadlessHost();
        host.World.Screen.Resize(width, height);
        // The story's text names this sprite in its markup and finds it under the key given here.
        host.World.Ui.TextSheet.Sprites["gem"] = Gem();
        host.Show(Screen(FilmSky(host)));
        // The field is found by its placeholder and takes the focus, which the typing after it
        // depends on.
        host.Click("Your name");
        host.Type("Zoé");
        // Longer than the sparks' lifetime of 3, so the first of them have already died and been
        // followed by others.
        host.Advance(3.3);

        // The size is part of the name, so the three cases do not overwrite each other's picture.
        var picture = host.World.SavePicture($"engine-showcase-{width}x{height}");

        // Takes shares of the element's rectangle, counted from its lower left, and flips the row
        // because pictures count down from the top. A share above 1 lies beyond the right edge.
        Color32 At(string name, float x, float y)
        {
            var area = host.Find(name).ScreenRect;
            return picture.GetPixel((int)(area.X + area.Width * x), height - 1 - (int)(area.Y + area.Height * y));
        }

        Assert.Equal<Color32>(Paper, At("Story", 0.015f, 0.5f));
        // This point lies in the upper left corner that the rounding cuts off, so the background
        // must show.
        Assert.Equal<Color32>(Night, At("Sky", 0.003f, 0.995f));
        // One point lies just above the waterline and one just below. They show about the same
        // piece of sky, so the gap in red is the shader's darkening.
        Assert.True(At("Sky", 0.1f, 0.4f).R > At("Sky", 0.1f, 0.36f).R + 40, "The shader darkens the lake.");
        // At half opacity the tile is the mean of the two colours: red is 0x15 = 21 in Night and
        // 0x31 = 49 in Raised, which makes 35.
        Assert.Equal((Night.R + Raised.R) / 2 * 255, At("Faded", 0.1f, 0.5f).R, 2f);
        // Just right of the shelf, where tiles that run past its edge must not be drawn.
        Assert.Equal<Color32>(Night, At("Shelf", 1.015f, 0.5f));
        // Both long lines are limited to one row, but the other may shrink to 0.6 of its size and
        // so is not cut off.
        Assert.Contains("ellipsis", Assert.Single(host.CutOffLabels));
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void ACameraCapturesItsOwnCanvasAndNotThePopupAboveIt()
    {
        using var host = new HeadlessHost();
        using var capture = new RenderTarget(54, 96);
        host.World.UseRenderer().DrawsEveryFrame = true;
        var camera = host.AddComponent(new Camera());
        // Rendered is raised before the popup is drawn over the camera's picture, so the capture
        // holds the gold panel alone.
        camera.Rendered += () => host.World.Graphics.Capture(camera, capture);
        host.Add(new Canvas(sortingOrder: 9) { Camera = camera }.Holding(new Panel(Gold)));
        var popup = host.Show(new Panel(Rose).Sized(600));

        // Taking the picture runs the frame that fills the capture, so it has to come before the
        // read-back. Both points are the middle, at 270 of 540 and at 27 of 54.
        Assert.Equal<Color32>(Rose, host.World.TakePicture().GetPixel(270, 480));
        Assert.Equal<Color32>(Gold, host.World.Graphics.ReadBack(capture).GetPixel(27, 48));
        Assert.Same(popup, host.World.Ui.HitTest(new Vector2(270, 480)));
    }

    /// <summary>
    /// The names Sky, Story and Shelf are looked up by the test. The sky is flexible and takes the
    /// height that the other parts leave over.
    /// </summary>
    private static Column Screen(Sprite sky) => new Column(gap: 40, padding: 55)
    {
        new Image(sky, ImageFit.Cover) { Corners = 55, Material = new Material(Lake) }.Named("Sky").Flexible().Holding(
            new Column { new Label(Caption, "Featured"), new Label(Title, "The Last Keeper") }.Bottom((46, 30))),
        new Column(padding: (55, 60, 55, 40))
        {
            new Label(Story, "“AVAST, Zoé!” <i>Você</i> saw the café’s <b>naïve</b> piñata. "
                + "To Værøy for <b>12</b> <sprite name=\"gem\">, <color=#F0507E>or <size=130%>Über</size>all?</color>"),
            new Panel(Rose, Corners.Round) { new Label(Body, "<b>Maren</b>") }.Padded((50, 10)).TopLeft((40, -36)),
        }.Named("Story").Margined(new(Top: 30)).With(panel => (panel.Color, panel.Corners) = (Paper, 46)),
        new ScrollView(new Row(gap: 24) { Enumerable.Range(1, 6).Select(Day) }, Axis.Horizontal).Named("Shelf"),
        new Row(gap: 36)
        {
            new Panel { Corners = Corners.Round, Border = new(Ice, 12), FillMethod = FillMethod.Clockwise, FillAmount = 0.7f }.Sized(96),
            new Slider(Raised, Rose, handleSize: 50) { Value = 0.6f }.Flexible(),
            new TextField(Body, "Your name") { Color = Raised, Corners = 32, Border = new(Ice, 2.3f), Padding = 32 }.Flexible(),
        },
        new Label(Body, "A line that is far too long for the room it is given ends in an ellipsis") { MaxLines = 1 },
        new Label(Body, "A line that is far too long for the room it is given may shrink instead") { MaxLines = 1, MinScale = 0.6f },
        new Button { Gradient = Gradient.Diagonal(Coral, Rose), Corners = Corners.Round, Shadow = new(Rose.Faded(0.35f), 30, -12) }
            .Holding(new Label(Body, "<b>Play</b>").Center()).Sized(640, 128),
    }.With(screen => screen.Color = Night);

    /// <summary>
    /// Day 1 is drawn at half opacity and is the one tile named Faded, so the lookup by that name
    /// has a single match. Day 2 alone has a glow and a gold border.
    /// </summary>
    private static Column Day(int day) => new Column(gap: 10, padding: 26, Align.Center)
    {
        new Panel { Corners = Corners.Round, Shadow = day == 2 ? new(Gold.Faded(0.5f), 55) : null }.Sized(110).Center(),
        new Label(Caption, $"Day {day}"),
        new Image(Gem()).High(100),
        new Label(Body, $"<b>{day * 3}</b>"),
    }.Wide(300).Named(day == 1 ? "Faded" : "Day").With(tile =>
        (tile.Color, tile.Corners, tile.Alpha, tile.Border) = (Raised, 40, day == 1 ? 0.5f : 1, day == 2 ? new(Gold, 6) : null));

    /// <summary>A dusk with drifting sparks, as a camera sees it in its render target.</summary>
    private static Sprite FilmSky(HeadlessHost host)
    {
        var target = new RenderTarget(768, 576);
        // The ground runs from violet at the top to coral from row 240 on. The disc around (340,
        // 215) is solid up to a distance of 43 and gone at 44, which gives it a soft edge one
        // pixel wide.
        var dusk = Texture.Generate(512, 384, (x, y) => Color.Lerp(
            Color.Lerp(Color.FromRgb(0x2A1E63), Coral, Math.Min(1, y / 240f)),
            Color.FromRgb(0xFFF0C0),
            Math.Clamp(44 - Vector2.Distance(new(x, y), new(340, 215)), 0, 1)));
        var sparks = new ParticleSystem
        {
            Loop = true,
            Rate = 40,
            Area = new Vector3(5, 3.6f, 0),
            Speed = 0.1f,
            Lifetime = 3,
            Size = new Spread(0.03f, 0.12f),
            StartColor = new ColorSpread(Gold, Color.White),
        };
        // The order -1 keeps the dusk behind the sparks.
        host.Add(new SceneObject { new SpriteRenderer { Sprite = new Sprite(dusk), SortingOrder = -1 }, sparks, new ParticleRenderer() });
        // An orthographic size of 1.92 is half the height, so the view is 3.84 by 5.12 units. At
        // 100 pixels per unit the dusk of 512 by 384 fills it exactly.
        var camera = host.AddComponent(new Camera { Target = target, IsOrthographic = true, OrthographicSize = 1.92f });
        camera.Owner.LocalPosition = new Vector3(0, 0, -5);
        return new Sprite(target);
    }

    /// <summary>
    /// Depth is how far a pixel lies inside the outline: below a flat top at row 10, between sides
    /// that widen to about row 33, then narrowing to a point at row 92. Dividing it by 2 softens
    /// the edge over two pixels. The paler facet in the middle changes its slope at row 33 too,
    /// where both formulas give a half width of nearly 17.
    /// </summary>
    private static Sprite Gem() => new(Texture.Generate(96, 96, (x, y) =>
    {
        var fromAxis = Math.Abs(x - 47.5f);
        var depth = Math.Min(Math.Min(y - 10, y + 14 - fromAxis), (92 - y) * 0.8f - fromAxis);
        var isFacet = fromAxis < (y < 33 ? y / 2f : (92 - y) / 3.5f);
        return Color.Lerp(Ice, Color.White, isFacet ? 0.6f : 0).WithAlpha(Math.Clamp(depth / 2, 0, 1));
    }));
}
