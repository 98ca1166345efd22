using System.Numerics;
using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;
using Plotwyn.Engine.Meshes;
using Plotwyn.Engine.Text;
using Plotwyn.Engine.Ui;
using Plotwyn.Testing;
using Plotwyn.Testing.Pictures;

namespace Plotwyn.Platform.Tests.Rendering;

/// <summary>A screen that is redrawn only where it changed must look, to the pixel, as if it had been drawn whole.</summary>
[Collection(nameof(OffscreenWindow))]
public sealed class DamageTests : IDisposable
{
    private static readonly TextStyle Style = TextStyle.Default with { Size = 60 };

    private readonly HeadlessHost _host = new();
    private readonly OffscreenDevice _device;
    private readonly SceneObject _doll = Figures.Doll(Color.FromRgb(0xF0507E), Color.FromRgb(0x6A3A28));
    private readonly Label _message = new(Style, "The tide is coming in.");
    private readonly Label _caption = new(Style, "Harbour lights");
    private readonly ScrollView _list;
    private readonly Canvas _popup;
    private readonly Panel _card = new(new Color(0.9f, 0.85f, 0.7f), corners: 60);
    private readonly Camera _camera = new() { FieldOfView = 40, BackgroundColor = Color.FromRgb(0x203040) };
    private SceneObject? _meadow;
    private SceneObject? _ball;
    private SceneObject? _veil;

    // Pictures of their own are batches of their own, which a redraw of a block leaves out where they lie outside it.
    private readonly Image _picture = new(new Sprite(Texture.Generate(64, 64, (x, y) => new Color(x / 64f, y / 64f, 0.8f))));

    public DamageTests()
    {
        _device = World.UseRenderer();
        _device.DrawsEveryFrame = true;
        _host.AddComponent(_camera).Owner.LocalPosition = new Vector3(0, 1.35f, -1.9f);
        _host.Add(_doll).GetComponent<Animator>()!.Enabled = false;
        _list = new ScrollView(new Column
        {
            Enumerable.Range(0, 20).Select(i => new Panel(Color.FromRgb(0x406080).WithAlpha(0.8f), corners: 30)
            {
                new Label(Style, $"Chapter {i + 1}").Center(),
            }.Sized(900, 160)),
        })
        {
            ClipsChildren = true,
        };
        _host.Add(new Canvas
        {
            // An opaque band across the top hides the veil beneath it, which shows below the band; the caption runs over its edge.
            new Image(new Sprite(Texture.Generate(8, 8, (x, y) => new Color(0.2f, x / 8f, y / 8f).WithAlpha(0.7f)))).Sized(1080, 700).Center(0, 700),
            new Panel(Color.FromRgb(0x7A4E2D)).Sized(1200, 400).Center(0, 800),
            _caption.Center(0, 600),
            _list.Sized(1000, 1000).Center(0, 300),
            new Panel(Color.Black.WithAlpha(0.6f), corners: 40) { _message.Center() }.Sized(1100, 300).Center(0, -700),
            _picture.Sized(300, 200).Center(-350, 820),
            new Image(new Sprite(Texture.Generate(64, 64, (x, y) => new Color(0.9f, x / 64f, y / 64f)))).Sized(300, 200).Center(350, 820),
        });
        _card.Add(new Label(Style with { Color = Color.Black }, "Open?").Center());
        _popup = _host.Add(new Canvas(sortingOrder: 5) { _card.Sized(700, 500).Center() });
        _host.Step(3);
    }

    private World World => _host.World;

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData("a popup closing", 1f)]
    [InlineData("a list scrolling", 1f)]
    [InlineData("a message changing", 1f)]
    [InlineData("a figure moving", 1f)]
    [InlineData("a figure moving behind a small card", 1f)]
    [InlineData("a picture tinted", 1f)]
    [InlineData("a picture moving away", 1f)]
    [InlineData("a picture repainted", 1f)]
    [InlineData("a popup sinking under", 1f)]
    [InlineData("a figure stepping aside", 1f)]
    [InlineData("a veil drifting across the popup's edge", 1f)]
    [InlineData("a veil drifting across the popup's edge", 0.5f)]
    [InlineData("a tall veil drifting across the popup", 1f)]
    [InlineData("a caption over a band's edge changing", 1f)]
    [InlineData("a caption over a band's edge changing", 0.5f)]
    [InlineData("a popup closing", 0.5f)]
    [InlineData("a picture tinted", 0.5f)]
    [InlineData("a list scrolling", 0.5f)]
    [InlineData("a figure moving", 0.5f)]
    [InlineData("a figure stepping aside", 0.5f)]
    public void APartlyRedrawnScreenEqualsAWholeOne(string change, float renderScale)
    {
        World.Screen.RenderScale = renderScale;
        _host.Step(2);
        var before = World.TakePicture();
        ChangeInPartialFrames(change);
        var picture = World.TakePicture();
        Assert.False(before.Pixels.SequenceEqual(picture.Pixels), "The change does not show.");
        AssertSame(World.TakeWholePicture(), picture);
    }

    [Theory]
    [InlineData("a popup closing", false)]
    [InlineData("a list scrolling", false)]
    [InlineData("a figure moving", false)]
    [InlineData("a caption over a band's edge changing", false)]
    [InlineData("a popup closing", true)]
    [InlineData("a figure moving", true)]
    public void AScreenDrawnStraightIntoTheWindowEqualsAWholeOne(string change, bool isLetterboxed)
    {
        // In a window of the screen's own size the device draws every pixel as in a texture. Letterboxed, it rounds some colours to
        // another last bit, so there the frame is compared with one drawn whole in the same place: a block drawn out of place shows.
        _device.WindowArea = new PixelRect(isLetterboxed ? 7 : 0, isLetterboxed ? 13 : 0, World.Screen.Width, World.Screen.Height);
        _host.Step(2);
        ChangeInPartialFrames(change);
        var drawn = _device.ReadScreen();
        _device.WindowArea = isLetterboxed ? _device.WindowArea : null;
        AssertSame(World.TakeWholePicture(), drawn);
    }

    [Theory]
    [InlineData(null, "a figure moving")]
    [InlineData("a hill rising", "a figure moving")]
    [InlineData("the sky darkening", "a figure moving")]
    [InlineData(null, "a figure stepping aside")]
    [InlineData(null, "a veil drifting across the popup's edge")]
    public void AFigureMovingBeforeStillSceneryEqualsAWholeScreen(string? sceneryChange, string motion)
    {
        // The meadow and its sky lie behind the figure, and are kept from the second partial frame on; a change of theirs must not
        // leave the old ones showing around the figure. The popup's card hides the figure's middle, so the figure is drawn in parts
        // around it; one that steps aside leaves some of them with only the meadow in them, and a blended veil before it must not be
        // blended twice where the parts meet.
        _meadow = _host.Add(Figures.Meadow());
        _host.Step(2);
        ChangeInPartialFrames(motion);
        if (sceneryChange is not null)
        {
            var before = World.TakePicture();
            Change(sceneryChange, 1);
            ChangeInPartialFrames(motion);
            Assert.False(before.Pixels.SequenceEqual(World.TakePicture().Pixels), "The change does not show.");
        }

        var picture = World.TakePicture();
        AssertSame(World.TakeWholePicture(), picture);
    }

    [Fact]
    public void AFigureMovingBeforeStillSceneryInFramesThatNoOneWaitsForIsSentWithoutAFlushAndEqualsAWholeScreen()
    {
        // The doll sends more indices than a heavy pass, which a frame that is waited for flushes halfway; one that no one waits for
        // sends it whole, in one batch of the device's, once the meadow behind it is kept. A frame drawn whole still flushes halfway.
        _meadow = _host.Add(Figures.Meadow());
        _host.Step(2);
        _device.SplitsHeavyPasses = true;
        var flushes = _device.HalfwayFlushes;
        ChangeInPartialFrames("a figure moving");
        Assert.True(_device.HalfwayFlushes > flushes, "A heavy pass was not flushed halfway.");

        _device.SplitsHeavyPasses = false;
        flushes = _device.HalfwayFlushes;
        ChangeInPartialFrames("a figure moving");
        Assert.Equal(flushes, _device.HalfwayFlushes);

        var picture = World.TakePicture();
        AssertSame(World.TakeWholePicture(), picture);
        Assert.True(_device.HalfwayFlushes > flushes, "A frame drawn whole was not flushed halfway.");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFigureMovingUnderABlurThatFadesInKeepsNoSceneryAndEqualsAWholeScreen(bool intoWindow)
    {
        // Under a blur that copies the screen, as it does while it fades, the scenery's samples are not kept anew: the frames by
        // damage draw the figure with the scenery around it.
        _meadow = _host.Add(Figures.Meadow());
        _popup.Active = false;
        _device.WindowArea = intoWindow ? new PixelRect(0, 0, World.Screen.Width, World.Screen.Height) : null;
        var blurred = new RenderTarget(World.Screen.Width / 4, World.Screen.Height / 4);
        _camera.Rendered += () => World.Graphics.Capture(_camera, blurred);
        _host.Add(new Canvas(sortingOrder: 10) { new Image(new Sprite(blurred)).Fill() }).Alpha = 0.5f;
        _host.Step(2);
        var kept = _device.KeptBackdrops;
        ChangeInPartialFrames("a figure moving");
        var drawn = _device.ReadScreen();
        _device.WindowArea = null;

        Assert.Equal(kept, _device.KeptBackdrops);
        AssertSame(World.TakeWholePicture(), drawn);
    }

    [Theory]
    [InlineData(1.2f, 0f)]
    [InlineData(-0.9f, 0f)]
    [InlineData(0f, 80f)]
    public void AFigureMovingBeforeAStillGlowEqualsAWholeScreen(float depth, float turn)
    {
        // A lamp's glow that lies wholly behind the figure is kept with the scenery and the sky; one before it, or turned so that a
        // part of it comes before it, is still drawn over the figure in every frame.
        _meadow = _host.Add(Figures.Meadow());
        _popup.Active = false;
        var halo = Texture.Generate(32, 32, (x, y) => Color.FromRgb(0xFFD080).WithAlpha(Math.Max(0, 1 - (new Vector2(x - 15.5f, y - 15.5f).Length() / 16))));
        var glow = _host.AddComponent(new SpriteRenderer { Sprite = new Sprite(halo) }).Owner;
        (glow.LocalPosition, glow.LocalEulerAngles, glow.LocalScale) = (new Vector3(0.15f, 1.4f, depth), new Vector3(0, turn, 0), new Vector3(4));
        _host.Step(2);
        ChangeInPartialFrames("a figure moving");
        ChangeInPartialFrames("a figure moving");
        var picture = World.TakePicture();
        AssertSame(World.TakeWholePicture(), picture);
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData(null, true)]
    [InlineData("the background repainted", true)]
    [InlineData("a picture appearing on the background", false)]
    public void AFigureMovingOverTheBackgroundOfAFlatCameraEqualsAWholeScreen(string? backgroundChange, bool intoWindow)
    {
        // The figure's camera clears nothing and blends its figure over what a flat camera drew beneath it, as a stage shows a
        // figure before a painted background. That is kept and copied back; a change of it must not leave the old one showing.
        var (painting, picture) = PaintBackground(intoWindow);
        var laid = _device.LaidBlocks;
        ChangeInPartialFrames("a figure moving");
        Assert.True(_device.LaidBlocks >= laid + 2, "What lies beneath the figure is drawn again in every frame.");
        if (backgroundChange is not null)
        {
            var before = _device.ReadScreen();
            if (backgroundChange == "the background repainted")
            {
                painting.SetPixels(new PixelRect(48, 4, 8, 8), new byte[8 * 8 * 4]);
            }
            else
            {
                picture.Active = true;
            }

            ChangeInPartialFrames("a figure moving");
            Assert.False(before.Pixels.SequenceEqual(_device.ReadScreen().Pixels), "The change does not show.");
        }

        var drawn = _device.ReadScreen();
        AssertSame(World.TakeWholePicture(), drawn);
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData(null, true)]
    [InlineData("the background repainted", true)]
    [InlineData("a hill moving aside", false)]
    public void AFigureMovingBeforeSceneryOverAFlatBackgroundEqualsAWholeScreen(string? change, bool intoWindow)
    {
        // Where the figure cannot reach, the scenery's kept samples resolved over the background are copied from a picture of their
        // own; a change of either must not leave the old picture showing there.
        _meadow = _host.Add(Figures.Meadow());
        _popup.Active = false;
        var (painting, _) = PaintBackground(intoWindow);
        ChangeInPartialFrames("a figure moving");
        var settled = _device.SettledBlocks;
        ChangeInPartialFrames("a figure moving");
        Assert.True(_device.SettledBlocks > settled, "Nothing is copied from the picture of the scenery over the background.");
        if (change is not null)
        {
            var before = _device.ReadScreen();
            if (change == "the background repainted")
            {
                painting.SetPixels(new PixelRect(0, 0, 64, 24), new byte[64 * 24 * 4]);
            }
            else
            {
                Change(change, 1);
            }

            // Stepping aside, the figure leaves the scenery as it now is showing where it stood.
            _host.Step();
            ChangeInPartialFrames("a figure stepping aside");
            Assert.False(before.Pixels.SequenceEqual(_device.ReadScreen().Pixels), "The change does not show.");
        }

        var drawn = _device.ReadScreen();
        AssertSame(World.TakeWholePicture(), drawn);
    }

    [Fact]
    public void AFigureMovingBeforeABoardThatShowsAnotherCameraEqualsAWholeScreen()
    {
        // The board behind the figure stands still, but what it shows is drawn in the same frames by a camera that sees a bar turn.
        var seen = new RenderTarget(64, 64);
        var board = Solid(seen, new Vector3(0, 1.35f, 1.5f), new Vector3(1.6f));
        var bar = Solid(Texture.Solid(Color.FromRgb(0xE0C040)), new Vector3(100, 0, 0), new Vector3(0.2f, 0.8f, 1));
        bar.Layer = Layers.SkinBuilder;
        var lens = _host.AddComponent(new Camera
        {
            Target = seen, CullingMask = LayerMask.Of(Layers.SkinBuilder), BackgroundColor = Color.FromRgb(0x304060),
            IsOrthographic = true, OrthographicSize = 0.5f,
        });
        lens.Owner.LocalPosition = new Vector3(100, 0, -5);
        _host.Step(2);
        ChangeInPartialFrames("a figure moving");
        var before = World.TakePicture();

        bar.LocalEulerAngles += new Vector3(0, 0, 30);
        ChangeInPartialFrames("a figure moving");

        var picture = World.TakePicture();
        Assert.False(before.Pixels.SequenceEqual(picture.Pixels), "The change does not show.");
        AssertSame(World.TakeWholePicture(), picture);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ATargetFilledBetweenFramesLetsTheSceneryBehindAFigureGoOnlyWhereItShowsIt(bool isShownBehind)
    {
        // A target filled on its own between frames, as a figure's skin is composed anew when it blinks, changes nothing behind the
        // figure unless a board there shows it: only then are the kept samples of the scenery drawn again.
        var (blue, yellow) = (Texture.Solid(Color.FromRgb(0x304060)), Texture.Solid(Color.FromRgb(0xE0C040)));
        var filled = new RenderTarget(64, 64);
        World.Graphics.Blit(blue, filled);
        Solid(isShownBehind ? filled : blue, new Vector3(0, 1.35f, 1.5f), new Vector3(1.6f));
        _host.Step(2);
        ChangeInPartialFrames("a figure moving");
        var kept = _device.KeptBackdrops;

        World.Graphics.Blit(yellow, filled);
        ChangeInPartialFrames("a figure moving");

        Assert.Equal(isShownBehind ? kept + 1 : kept, _device.KeptBackdrops);
        var picture = World.TakePicture();
        AssertSame(World.TakeWholePicture(), picture);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void ASolidTurningToAndFromTheEyeEqualsAWholeScreen(bool isMirrored, bool intoWindow)
    {
        // A frame drawn by damage leaves out the triangles of a solid that surely face away, which the device would drop; as the
        // solid turns, those that come round to the eye must be drawn, in a mirror too, and in a window whose rows are turned over.
        _doll.Active = false;
        var mesh = Figures.Blobs(
            Color.FromRgb(0x5C8AD6), 24, (Vector3.Zero, new Vector3(0.35f, 0.5f, 0.2f)), (new Vector3(0.3f, 0.3f, -0.2f), new Vector3(0.12f)));
        _ball = _host.AddComponent(new MeshRenderer { Mesh = mesh, Material = new Material(AvatarShaders.Default) }).Owner;
        (_ball.LocalPosition, _ball.LocalScale) = (new Vector3(0, 1.35f, 0), new Vector3(isMirrored ? -1 : 1, 1, 1));
        _device.WindowArea = intoWindow ? new PixelRect(0, 0, World.Screen.Width, World.Screen.Height) : null;
        _host.Step(2);
        ChangeInPartialFrames("a solid turning");
        var drawn = _device.ReadScreen();
        _device.WindowArea = null;
        AssertSame(World.TakeWholePicture(), drawn);
    }

    [Fact]
    public void AFigureMovingBeforeACameraThatDoesNotClearEqualsAWholeScreen()
    {
        // The screen's own clear beneath a camera is left out only where the camera's picture covers it opaquely, which it does
        // when the camera clears.
        _camera.ClearMode = ClearMode.None;
        _host.Step(2);
        ChangeInPartialFrames("a figure moving");
        var picture = World.TakePicture();
        AssertSame(World.TakeWholePicture(), picture);
    }

    [Fact]
    public void NothingIsLeftBehindWhenTheSceneChangesOrTheScreenIsResized()
    {
        World.Scenes.Register("Harbour", scene => scene.Add(new Canvas
        {
            new Panel(Color.FromRgb(0x305030)).Fill(),
            new Label(Style, "The harbour").Center(0, 400),
        }));
        World.Scenes.Load("Harbour", SceneLoadMode.Single);
        _host.Step(2);
        AssertSame(World.TakeWholePicture(), World.TakePicture());

        World.Screen.Resize(600, 900);
        _host.Step(2);
        var resized = World.TakePicture();
        Assert.Equal((600, 900), (resized.Width, resized.Height));
        AssertSame(World.TakeWholePicture(), resized);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.75f)]
    public void AStillFrameRedrawsNothingAndALittleChangeLittle(float renderScale)
    {
        World.Screen.RenderScale = renderScale;
        var graphics = World.Graphics;
        _host.Step();
        var recorder = new DamageRecorder(graphics.Device!);
        graphics.Device = recorder;
        _host.Step();

        World.Invalidate();
        _host.Step();
        Assert.True(recorder.Last is { IsEmpty: true }, $"A still frame damaged {string.Join(", ", recorder.Last!.Value.Areas)}.");

        _message.Text = "The tide is going out.";
        _host.Step();
        // Besides the message, only what lies beside its new glyphs in the atlas.
        var damaged = recorder.Last!.Value.Areas;
        Assert.InRange(recorder.Pixels, 540 * 960 / 400, 540 * 960 / 40);
        Assert.Contains(damaged, area => area.Contains(new Vector2(0, -0.64f)));
    }

    [Fact]
    public void AChangeDrawnStraightOnTheScreenRedrawsNoMoreOverAPictureAtALowerResolution()
    {
        var graphics = World.Graphics;
        var recorder = new DamageRecorder(graphics.Device!);
        graphics.Device = recorder;
        var pixels = new List<int>();
        foreach (var renderScale in new[] { 1f, 0.5f })
        {
            World.Screen.RenderScale = renderScale;
            _picture.Color = Color.White;
            _host.Step(2);
            _picture.Color = new Color(1, 0.6f, 1);
            _host.Step();
            pixels.Add(recorder.Pixels);
        }

        // Only what the cameras draw is stretched, and only that reaches past its own pixels.
        Assert.Equal(pixels[0], pixels[1]);
    }

    [Fact]
    public void ChangesFarApartAreRedrawnApart()
    {
        // More of them than the damage keeps rectangles for: each turns a little, and so has an old and a new bound.
        var dots = Enumerable.Range(0, 12)
            .Select(i => new Panel(Color.FromRgb(0xE0C040), corners: 10).Sized(60, 60).Center(((i % 4) - 1.5f) * 300, ((i / 4) - 1) * 700))
            .ToList();
        _host.Add(new Canvas(sortingOrder: 10) { dots });
        var graphics = World.Graphics;
        _host.Step();
        var recorder = new DamageRecorder(graphics.Device!);
        graphics.Device = recorder;
        _host.Step();

        foreach (var dot in dots)
        {
            dot.Rotation += 5;
        }

        _host.Step();
        Assert.InRange(recorder.Pixels, 1, 540 * 960 / 15);
        using var partlyDrawn = _device.ReadScreen();
        AssertSame(World.TakeWholePicture(), partlyDrawn);
    }

    [Fact]
    public void ChangesInSeveralBlocksEqualAWholeScreen()
    {
        // A caption across a band's edge, a list's clipped rows and a message in a rounded panel change at once, far enough apart to
        // be redrawn as blocks of their own, which share the canvas's batches of pictures, panels and text. Without solids on the
        // screen the blocks are not joined.
        _camera.Enabled = false;
        var graphics = World.Graphics;
        var recorder = new DamageRecorder(graphics.Device!);
        graphics.Device = recorder;
        _host.Step();
        for (var step = 1; step <= 3; step++)
        {
            Change("a caption over a band's edge changing", step);
            Change("a list scrolling", step);
            Change("a message changing", step);
            _host.Step();
            Assert.InRange(recorder.Blocks, 2, 8);
        }

        using var partlyDrawn = _device.ReadScreen();
        AssertSame(World.TakeWholePicture(), partlyDrawn);
    }

    [Fact]
    public void ATurningPictureRedrawsOnlyWhereItsPixelsCanReach()
    {
        // A ring of spokes inside clear corners, which a turned square's bounds take in.
        var spokes = new Sprite(Texture.Generate(64, 64, (x, y) =>
        {
            var (dx, dy) = (x + 0.5f - 32, y + 0.5f - 32);
            var isSpoke = MathF.Sqrt((dx * dx) + (dy * dy)) < 20 && MathF.Abs(MathF.Sin(6 * MathF.Atan2(dy, dx))) < 0.5f;
            return isSpoke ? new Color(1, 0.9f, 0.6f, 0.8f) : Color.Clear;
        }));
        var wheel = new Image(spokes) { Color = Color.White.WithAlpha(0.6f), Rotation = 5 };
        _host.Add(new Canvas(sortingOrder: 10) { wheel.Sized(600, 600).Center(0, 200) });
        var graphics = World.Graphics;
        _host.Step();
        var recorder = new DamageRecorder(graphics.Device!);
        graphics.Device = recorder;
        _host.Step();
        for (var step = 1; step <= 9; step++)
        {
            wheel.Rotation += 5;
            _host.Step();

            // With the margin for filtering the spokes are some 420 units across, and the square turned by 45 degrees 850.
            Assert.InRange(recorder.Pixels, 1, (int)Math.Pow(540 * 480 / 1242f, 2));
        }

        // Read before the picture is drawn whole, which handing the device back does.
        using var partlyDrawn = _device.ReadScreen();
        AssertSame(World.TakeWholePicture(), partlyDrawn);
    }

    [Fact]
    public void ATurnedPictureThatGrowsWhileSomethingBesideItMovesIsRedrawnWhereItNowReaches()
    {
        // The dot's move paints it over its place in the list, which leaves the wheel's triangles as they were: the wheel's bounds
        // must still follow what its picture holds, which spreads from a diamond at its centre to its corners.
        var picture = Texture.Generate(64, 64, (x, y) => Math.Abs(x - 31.5f) + Math.Abs(y - 31.5f) < 12 ? Color.White : Color.Clear);
        var wheel = new Image(new Sprite(picture)) { Rotation = 30 };
        var dot = new Panel(Color.FromRgb(0xE0C040)).Sized(60, 60).Center(-400, -600);
        _host.Add(new Canvas(sortingOrder: 10) { wheel.Sized(600, 600).Center(0, 200), dot });
        _host.Step(2);
        var partlyDrawn = _device.PartialDrawCount;
        for (var step = 1; step <= 2; step++)
        {
            dot.AnchoredPosition += new Vector2(40, 0);
            var corner = step == 1 ? 0 : 56;
            picture.SetPixels(new PixelRect(corner, corner, 8, 8), Enumerable.Repeat((byte)255, 8 * 8 * 4).ToArray());
            _host.Step();
        }

        Assert.Equal(partlyDrawn + 2, _device.PartialDrawCount);
        using var partly = _device.ReadScreen();
        AssertSame(World.TakeWholePicture(), partly);
    }

    [Fact]
    public void ThingsMovedInTurnWithinOneBatchAreRedrawnWhereverTheyGo()
    {
        // Two dots of one batch, beside a third that stays, leave where the batch lay before and pass each other's places. Each frame
        // moves only one, so what the other moved last must not be taken for a change, nor the batch's reach for what it was.
        var dots = Enumerable.Range(0, 3).Select(i => new Panel(Color.FromRgb(0xE0C040)).Sized(80, 80).Center((i - 1) * 300, -300)).ToList();
        _host.Add(new Canvas(sortingOrder: 10) { dots });
        _host.Step(2);
        var partlyDrawn = _device.PartialDrawCount;
        for (var step = 0; step < 6; step++)
        {
            var dot = dots[step % 2 == 0 ? 0 : 2];
            dot.AnchoredPosition += new Vector2(step % 2 == 0 ? 160 : -160, 260);
            _host.Step();
        }

        Assert.Equal(partlyDrawn + 6, _device.PartialDrawCount);
        using var partly = _device.ReadScreen();
        AssertSame(World.TakeWholePicture(), partly);
    }

    [Fact]
    public void AFigureThatMovesOnlyItsHeadIsRedrawnAroundIt()
    {
        _doll.Active = false;
        var bust = _host.Add(Figures.Bust(Color.FromRgb(0xF2C4A4)));
        var head = bust.Find("Hips/Head")!;
        var graphics = World.Graphics;
        _host.Step();
        var recorder = new DamageRecorder(graphics.Device!);
        graphics.Device = recorder;
        _host.Step();

        bust.LocalPosition += new Vector3(0.01f, 0, 0);
        _host.Step();
        var whole = recorder.Pixels;
        for (var step = 1; step <= 3; step++)
        {
            // Each step lifts the head and the top of the body from where the last one left them, which stretches the triangles
            // across the shoulders, and leaves the rest of the body as it was.
            head.LocalPosition += new Vector3(0, 0.02f, 0);
            _host.Step();
            Assert.InRange(recorder.Pixels, 1, whole / 2);
        }

        using var partlyDrawn = _device.ReadScreen();
        AssertSame(World.TakeWholePicture(), partlyDrawn);
    }

    internal static void AssertSame(Texture expected, Texture actual)
    {
        Assert.Equal((expected.Width, expected.Height), (actual.Width, actual.Height));
        var differing = Enumerable.Range(0, expected.Width * expected.Height)
            .Where(pixel => !expected.Pixels.Slice(pixel * 4, 4).SequenceEqual(actual.Pixels.Slice(pixel * 4, 4)))
            .Select(pixel => (X: pixel % expected.Width, Y: pixel / expected.Width))
            .ToList();
        Assert.True(differing.Count == 0, $"{differing.Count} pixels differ, the first at {differing.FirstOrDefault()}.");
    }

    /// <summary>
    /// Has a flat camera draw a painting beneath the figure's camera, which then clears nothing, and readies a picture over the
    /// painting that is yet to appear.
    /// </summary>
    private (Texture Painting, SceneObject Picture) PaintBackground(bool intoWindow)
    {
        var painting = Texture.Generate(64, 64, (x, y) => new Color(x / 64f, 0.4f + (y % 8 / 16f), y / 64f));
        var background = _host.AddComponent(new SpriteRenderer { Sprite = new Sprite(painting) }).Owner;
        (background.Layer, background.LocalPosition, background.LocalScale) = (Layers.Backgrounds, new Vector3(50, 0, 0), new Vector3(8));
        var flat = _host.AddComponent(new Camera
        {
            Order = -1, IsOrthographic = true, ClearMode = ClearMode.Color, CullingMask = LayerMask.Of(Layers.Backgrounds),
        });
        flat.Owner.LocalPosition = new Vector3(50, 0, -5);
        var picture = _host.AddComponent(new SpriteRenderer { Sprite = _picture.Sprite }).Owner;
        (picture.Layer, picture.LocalPosition, picture.LocalScale) = (Layers.Backgrounds, new Vector3(49, 1, -1), new Vector3(2));
        picture.Active = false;
        (_camera.ClearMode, _camera.CullingMask) = (ClearMode.None, LayerMask.Of(Layers.Default));
        _device.WindowArea = intoWindow ? new PixelRect(0, 0, World.Screen.Width, World.Screen.Height) : null;
        _host.Step(2);
        return (painting, picture);
    }

    private SceneObject Veil(float height)
    {
        var mist = Texture.Generate(16, 16, (x, y) => new Color(0.8f, 0.9f, 1, 0.3f + (x / 40f)));
        var veil = _host.AddComponent(new SpriteRenderer { Sprite = new Sprite(mist) }).Owner;
        (veil.LocalPosition, veil.LocalScale) = (new Vector3(0, 1.48f, -0.5f), new Vector3(4, height, 1));
        return veil;
    }

    private SceneObject Solid(Texture picture, Vector3 position, Vector3 scale)
    {
        var material = new Material(MeshShaders.Unlit) { MainTexture = picture };
        var solid = _host.AddComponent(new MeshRenderer { Mesh = Mesh.Quad, Material = material }).Owner;
        (solid.LocalPosition, solid.LocalScale) = (position, scale);
        return solid;
    }

    /// <summary>Makes a change over three frames, each of which must redraw only a part of the screen.</summary>
    private void ChangeInPartialFrames(string change)
    {
        var partlyDrawn = _device.PartialDrawCount;
        for (var step = 1; step <= 3; step++)
        {
            Change(change, step);
            _host.Step();
        }

        Assert.Equal(partlyDrawn + 3, _device.PartialDrawCount);
    }

    private void Change(string change, int step)
    {
        switch (change)
        {
            case "a popup closing":
                _popup.Alpha = 1 - (step * 0.3f);
                _popup.Active = step < 3;
                break;
            case "a list scrolling":
                _list.ScrollOffset += new Vector2(0, 37);
                break;
            case "a message changing":
                _message.Text = $"The tide is going out, {step}.";
                break;
            case "a caption over a band's edge changing":
                _caption.Text = $"Harbour lights, {step}";
                break;
            case "a picture tinted":
                _picture.Color = new Color(1, 1 - (step * 0.2f), 1);
                break;
            case "a picture repainted":
                _picture.Sprite!.Texture.SetPixels(new PixelRect(step * 10, 20, 8, 8), new byte[8 * 8 * 4]);
                break;
            case "a popup sinking under":
                _popup.SortingOrder = step % 2 == 1 ? -1 : 5;
                break;
            case "a picture moving away":
                _picture.AnchoredPosition += new Vector2(0, -260);
                break;
            case "a figure stepping aside":
                _doll.LocalPosition += new Vector3(0.15f, 0, 0);
                break;
            case "a figure moving":
                _doll.LocalEulerAngles += new Vector3(0, 4, 0);
                break;
            case "a figure moving behind a small card":
                // A card that takes between a sixteenth and an eighth of the figure's block: once it has shrunk, the pass with solids
                // is drawn around it.
                _card.Sized(480, 400);
                _doll.LocalEulerAngles += new Vector3(0, 4, 0);
                break;
            case "a veil drifting across the popup's edge":
            case "a tall veil drifting across the popup":
                // A blended sprite among the solids, before the figure, across the popup's card: the pass is drawn in parts around
                // the card, which meet along rows. The tall one changes most of the screen.
                _veil ??= Veil(change.StartsWith("a tall", StringComparison.Ordinal) ? 7 : 0.8f);
                _veil.LocalPosition += new Vector3(0.02f, 0, 0);
                break;
            case "a solid turning":
                _ball!.LocalEulerAngles += new Vector3(9, 14, 0);
                break;
            case "a hill rising":
                // The hill straight behind the figure.
                _meadow!.Children[1].LocalPosition += new Vector3(0, 0.4f, 0);
                break;
            case "a hill moving aside":
                // From behind the figure to beside it.
                _meadow!.Children[1].LocalPosition += new Vector3(1.2f, 0.3f, 0);
                break;
            case "the sky darkening":
                _meadow!.GetComponent<Atmosphere>()!.ZenithColor = Color.FromRgb(0x1A2F60);
                break;
        }
    }

    /// <summary>Passes frames on to the real device and keeps a copy of each one's damage.</summary>
    private sealed class DamageRecorder(IGraphicsDevice device) : IGraphicsDevice
    {
        private readonly List<PixelRect> _blocks = [];

        public (bool IsWhole, bool IsEmpty, Rect[] Areas)? Last { get; private set; }

        /// <summary>How many blocks of the screen the last damage redraws.</summary>
        public int Blocks => _blocks.Count;

        /// <summary>How many pixels of the screen the last damage redraws.</summary>
        public int Pixels => _blocks.Sum(block => block.Width * block.Height);

        public void Execute(ReadOnlySpan<RenderPass> passes, Damage damage)
        {
            Last = (damage.IsWhole, damage.IsEmpty, damage.Areas.ToArray());
            damage.ToPixels(540, 960, isTopDown: true, _blocks);
            device.Execute(passes, damage);
        }

        public void ReadPixels(RenderTarget target, byte[] pixels) => device.ReadPixels(target, pixels);

        public void ReleaseUnused() => device.ReleaseUnused();
    }
}

/// <summary>
/// The tests that draw into the offscreen window, which all worlds share: a partial frame drawn into it relies on what the last one
/// left there, so they take turns.
/// </summary>
[CollectionDefinition(nameof(OffscreenWindow), DisableParallelization = true)]
public sealed class OffscreenWindow;
