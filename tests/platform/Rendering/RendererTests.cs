/*
 * Draws small scenes on a headless host and checks the outcome by pixel colours, draw counts and
 * texture counts. A test fills the scene through the Add helpers or queues quads on the overlay
 * sheet, lets the renderer work through TakePicture, Step, Render or Blit, and usually hands the
 * resulting texture to AssertShows. xUnit builds a new instance for each test case, so the host
 * and the sheet are never shared between cases. Expected positions rest on the 100 by 100 screen
 * that the constructor sets, with picture rows counted down from the top and sheet coordinates
 * counted up from the bottom.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;
using Plotwyn.Engine.Meshes;
using Plotwyn.Testing;
using Plotwyn.Testing.Pictures;

namespace Plotwyn.Platform.Tests.Rendering;

/// <summary>
/// xUnit runs the classes of one collection one after another, so tests that name this collection
/// do not draw at the same time.
/// </summary>
[Collection(nameof(OffscreenWindow))]
public sealed class RendererTests : IDisposable
{
    private static readonly Color Red = new(1, 0, 0);
    private static readonly Color Green = new(0, 1, 0);
    private static readonly Color Blue = new(0, 0, 1);

    private readonly HeadlessHost _host = new();
    private readonly Sheet _sheet = new();

    public RendererTests()
    {
        // The sheet measures 100 by 100 units, so at this size one unit is one pixel. Another size
        // would move the positions that the tests name.
        World.Screen.Resize(100, 100);
        World.Graphics.Add(_sheet);
    }

    private World World => _host.World;

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A camera may be skipped if a later one clears the whole picture with its colour and nobody
    /// listens to Rendered. A listener, or a camera above that clears nothing, makes the lower
    /// one's new background count as a change.
    /// </summary>
    [Theory]
    [InlineData(ClearMode.Color, false, 0)]
    [InlineData(ClearMode.Color, true, 1)]
    [InlineData(ClearMode.None, false, 1)]
    public void ACameraThatAnotherCoversCostsNothingUnlessItIsWatched(ClearMode above, bool isWatched, int redraws)
    {
        // A world of its own, since the field's world already holds the overlay sheet.
        using var host = new HeadlessHost();
        var device = host.World.UseRenderer();
        var below = host.AddComponent(new Camera());
        // Adding null to an event leaves it without a listener, which is the unwatched case.
        below.Rendered += isWatched ? () => { } : null;
        host.AddComponent(new Camera { Order = 1, ClearMode = above });
        host.Step();

        // The assertion compares the total count, so the step before this switch must add nothing
        // to it. Two steps follow the change, and the second must not draw again.
        device.DrawsEveryFrame = true;
        below.BackgroundColor = Color.White;
        host.Step(2);

        Assert.Equal(redraws, device.DrawCount);
    }

    /// <summary>
    /// The two clips intersect to x 0 to 40 and y 50 to 100, the upper left of the sheet. Pixel
    /// (25, 25) lies inside and blends half green with red. Pixel (1, 1) is cut off by the rounded
    /// corner, (45, 25) passes the first clip but not the second, and (25, 75) lies below both.
    /// </summary>
    [Fact]
    public void ListsAreUprightBlendedAndClipped()
    {
        var list = _sheet.DrawList;
        list.AddQuad(Sheet.Whole, Rect.Unit, Color.White, RedOverBlue());
        list.PushClip(new Rect(0, 50, 50, 50), cornerRadius: 20);
        list.PushClip(new Rect(0, 0, 40, 100));
        list.AddQuad(Sheet.Whole, Rect.Unit, Green.WithAlpha(0.5f));

        AssertShows(World.TakePicture(), (25, 25, new Color(0.5f, 0.5f, 0)), (1, 1, Red), (45, 25, Red), (25, 75, Blue));
    }

    [Fact]
    public void WorldsThatDrawInTurnOnOneDeviceEachDrawWithTheirOwnPrograms()
    {
        // Each renderer keeps to the program it put in use last; another's drawing in between must not leave it drawing with that one's.
        using var other = new HeadlessHost();
        var otherSheet = new Sheet();
        other.World.Screen.Resize(100, 100);
        other.World.Graphics.Add(otherSheet);
        otherSheet.DrawList.AddQuad(Sheet.Whole, Rect.Unit, Color.White, RedOverBlue());
        _sheet.DrawList.AddQuad(Sheet.Whole, Rect.Unit, Green);
        // Puts this world's program in use before the other world draws, and the last picture then
        // comes back to it.
        World.TakePicture();

        AssertShows(other.World.TakePicture(), (50, 25, Red), (50, 75, Blue));
        _sheet.DrawList.Clear();
        _sheet.DrawList.AddQuad(Sheet.Whole, Rect.Unit, Blue);

        AssertShows(World.TakePicture(), (50, 25, Blue), (50, 75, Blue));
    }

    /// <summary>
    /// The patch covers column 1, rows 1 and 2, with the alphas 0 and 255. Drawn over the whole
    /// screen, row 2 of that column reaches (50, 90) and shows the green tint, while (50, 50) falls
    /// on the 0 and (90, 90) on a pixel outside the patch.
    /// </summary>
    [Fact]
    public void APatchedAtlasIsDrawnWithItsNewPixels()
    {
        var atlas = new Texture(3, 3, TextureFormat.Alpha) { Filter = TextureFilter.Nearest };
        _sheet.DrawList.AddQuad(Sheet.Whole, Rect.Unit, Green, atlas);
        // Draws the atlas once while it is still blank, so that the patch has to reach a texture
        // that was drawn before.
        World.TakePicture();

        atlas.SetPixels(new PixelRect(1, 1, 1, 2), [0, 255]);

        AssertShows(World.TakePicture(), (50, 90, Green), (50, 50, Color.Black), (90, 90, Color.Black));
    }

    [Theory]
    [InlineData(TextureFilter.Linear, 2.2f)]
    [InlineData(TextureFilter.Nearest, 1.3f)]
    [InlineData(TextureFilter.Mipmapped, 0.35f)]
    public void AWhitePictureDrawsFromItsOpacityAlonePixelForPixelAsItsColoursWould(TextureFilter filter, float zoom)
    {
        // Spokes of light that fade outwards, as turning rays are; the copy has the same pixels but is not known to be white.
        var light = Texture.Decode(Texture.Generate(48, 48, (x, y) =>
        {
            // The middle of 48 pixels lies at 23.5. Opacity falls from there to 0 at a distance of
            // 24, and the cosine makes seven spokes whose strength swings between 0.1 and 1 of
            // that fade.
            var (dx, dy) = (x - 23.5f, y - 23.5f);
            var fade = Math.Clamp(1 - (MathF.Sqrt((dx * dx) + (dy * dy)) / 24), 0, 1);
            return Color.White.WithAlpha(fade * (0.55f + (0.45f * MathF.Cos(7 * MathF.Atan2(dy, dx)))));
        }).EncodePng());
        light.Filter = filter;
        var copy = new Texture(light.Width, light.Height) { Filter = filter };
        copy.SetPixels(light.Pixels);
        // The test means something only while the two differ here: equal flags would send both
        // pictures down the same path.
        Assert.Equal((true, false), (light.IsWhite, copy.IsWhite));

        // Both pictures are drawn on the same sheet in turn, which works because Turned clears the
        // list first. The comparison is exact, without the tolerance of AssertShows.
        foreach (var degrees in new[] { 0f, 7.5f, 41f })
        {
            using var kept = Turned(light, degrees, zoom);
            using var whole = Turned(copy, degrees, zoom);
            Assert.True(kept.Pixels.SequenceEqual(whole.Pixels), $"Turned by {degrees} degrees, the pictures differ.");
        }
    }

    /// <summary>
    /// Half-opaque white over the black ground gives the grey 0.5. The patch then makes the left
    /// two of four columns opaque red, so the texture no longer holds white alone, and the right
    /// half must keep its grey.
    /// </summary>
    [Fact]
    public void AWhitePictureThatIsRepaintedShowsItsNewColours()
    {
        var light = Texture.Decode(Texture.Solid(Color.White.WithAlpha(0.5f), 4, 4).EncodePng());
        var grey = new Color(0.5f, 0.5f, 0.5f);
        _sheet.DrawList.AddQuad(Sheet.Whole, Rect.Unit, Color.White, light);
        AssertShows(World.TakePicture(), (50, 50, grey));

        // Eight pixels of four bytes each fill the rectangle of 2 by 4.
        light.SetPixels(new PixelRect(0, 0, 2, 4), [.. Enumerable.Range(0, 8).SelectMany(_ => new byte[] { 255, 0, 0, 255 })]);

        AssertShows(World.TakePicture(), (25, 50, Red), (75, 50, grey));
    }

    /// <summary>
    /// The camera of order 1 is added first but must draw second. It clears nothing, so its green
    /// solid lands on the picture of the blue camera.
    /// </summary>
    [Fact]
    public void CamerasDrawInOrderAndOnlyTheirLayers()
    {
        AddCamera(new Camera { Order = 1, ClearMode = ClearMode.None, CullingMask = LayerMask.Of(Layers.Characters) });
        AddCamera(new Camera { BackgroundColor = Blue, CullingMask = LayerMask.Of(Layers.Default) });
        AddSquare(Red, 50);
        AddSolid(Green, scale: 0.2f).Layer = Layers.Characters;
        // This square would cover the whole picture, but its layer is in neither camera's mask, so
        // no sampled pixel may be white.
        AddSquare(Color.White, 100).Owner.Layer = Layers.SkinBuilder;

        AssertShows(World.TakePicture(), (5, 5, Blue), (30, 30, Red), (50, 50, Green));
    }

    /// <summary>
    /// Ungrouped, red (9) lies over blue (8) and green (2). In a group of order 1, red and blue
    /// both go beneath green, yet red stays above blue, because their own orders still count inside
    /// the group.
    /// </summary>
    [Fact]
    public void SpritesSortByOrderAndAGroupSortsAsOne()
    {
        AddCamera(new Camera());
        AddSquare(Green, 20).SortingOrder = 2;
        var (front, back) = (AddSquare(Red, 50), AddSquare(Blue, 100));
        (front.SortingOrder, back.SortingOrder) = (9, 8);
        AssertShows(World.TakePicture(), (50, 50, Red));

        _host.Add(new SceneObject { new SortingGroup { SortingOrder = 1 }, front.Owner, back.Owner });

        AssertShows(World.TakePicture(), (50, 50, Green), (30, 30, Red), (5, 5, Blue));
    }

    [Fact]
    public void GroupsThatSortAlikeDrawInTheOrderInWhichTheyWereMade()
    {
        AddCamera(new Camera());
        // ToArray makes the groups here, once and in index order. A lazy sequence would make them
        // only when read, and the order of making is what the test is about.
        var groups = Enumerable.Range(0, 6).Select(_ => new SortingGroup()).ToArray();
        var shades = Enumerable.Range(0, 6).Select(index => new Color(index / 5f, 0, 1 - (index / 5f))).ToArray();

        // The newest goes into the scene first and is the smallest, so each square shows its edge only if it is drawn in turn.
        for (var index = groups.Length - 1; index >= 0; index--)
        {
            _host.Add(new SceneObject { groups[index], AddSquare(shades[index], 100 - (16 * index)).Owner });
        }

        // Square number index is 100 - 16 * index pixels wide, so its left edge lies at 8 * index
        // and the next one starts 8 further on. The sample at 4 + 8 * index falls in the middle of
        // the strip that stays visible, for example at 20 for index 2.
        AssertShows(World.TakePicture(), [.. shades.Select((shade, index) => (4 + (8 * index), 50, shade))]);
    }

    [Fact]
    public void SolidsHideWhatLiesBehindThemMirroredOrNot()
    {
        AddCamera(new Camera());
        // A negative scale on one axis turns the winding of the triangles over, so culling has to
        // allow for it or the red quad would vanish.
        AddSolid(Red, scale: 0.3f).LocalScale *= new Vector3(-1, 1, 1);
        AddSquare(Green, 60).Owner.LocalPosition = Vector3.UnitZ;
        // Added last but farthest from the camera, so depth and not the order of adding has to
        // decide. The green sprite at depth 1 must come between the two solids.
        AddSolid(Blue, scale: 1).LocalPosition = 2 * Vector3.UnitZ;

        AssertShows(World.TakePicture(), (50, 50, Red), (25, 25, Green), (5, 5, Blue));
    }

    [Fact]
    public void ASolidFollowsItsTurnsAndItsLightFromOneFrameToTheNext()
    {
        AddCamera(new Camera());
        var sun = _host.AddComponent(new Light { Intensity = 0.3f });
        var solid = _host.AddComponent(new MeshRenderer { Mesh = Mesh.Quad, Material = new Material(MeshShaders.VertexColor) }).Owner;
        var ambient = Atmosphere.DefaultAmbient.ToVector4();
        AssertShows(World.TakePicture(), (50, 50, Color.FromVector4(ambient + new Vector4(0.3f, 0.3f, 0.3f, 0))));

        // At 60 degrees the light counts by the cosine, 0.5, so 0.3 falls to 0.15 on top of the
        // ambient light.
        solid.LocalEulerAngles = new Vector3(0, 60, 0);
        AssertShows(World.TakePicture(), (50, 50, Color.FromVector4(ambient + new Vector4(0.15f, 0.15f, 0.15f, 0))));

        // The light now comes from behind the surface, and its share must stop at 0 and not darken
        // the ambient light.
        sun.Owner.LocalEulerAngles = new Vector3(0, 180, 0);
        AssertShows(World.TakePicture(), (50, 50, Atmosphere.DefaultAmbient));
    }

    [Fact]
    public void SolidsKeepTheirOrderBehindABlur()
    {
        var (camera, seen) = (AddCamera(new Camera { HiddenScale = 0.5f }), new RenderTarget(100, 100));
        // The capture is taken while the frame runs. TakePicture is called below just to run it,
        // and the assertion reads the captured target.
        camera.Rendered += () => World.Graphics.Capture(camera, seen);
        AddSolid(Red, scale: 0.3f);
        // Added after the red solid and one unit behind it, so red stays in the middle only if
        // depth is kept.
        AddSolid(Blue, scale: 1).LocalPosition = Vector3.UnitZ;

        World.TakePicture();

        AssertShows(World.Graphics.ReadBack(seen), (50, 50, Red), (5, 5, Blue));
    }

    [Fact]
    public void ARendererThatArrivesLateCatchesUpOnRequestedPictures()
    {
        var target = new RenderTarget(100, 100);
        // A disabled camera draws when Render asks for it, so the frames in between leave the
        // target as it was.
        var camera = AddCamera(new Camera { Enabled = false, Target = target, BackgroundColor = Color.Clear });
        var square = AddSquare(Red.WithAlpha(0.5f), 50);
        square.Owner.LocalPosition = new Vector3(0, 0.25f, 0);
        camera.Render();
        // Nothing draws yet, so the request has left no mark on the target.
        AssertShows(World.Graphics.ReadBack(target), (50, 10, Color.Clear));

        World.UseRenderer();
        // The colour changes after the request. The late picture must still show the half-opaque
        // red that the square had when Render was called.
        square.Color = Green;
        _host.Step();
        AssertShows(World.Graphics.ReadBack(target), (50, 10, Red.WithAlpha(0.5f)), (50, 90, Color.Clear));

        camera.Render();
        // Uses the target as a texture on the sheet: the green square must appear in the upper
        // half, and the clear part lets the black ground through.
        _sheet.DrawList.AddQuad(Sheet.Whole, Rect.Unit, Color.White, target);
        AssertShows(World.TakePicture(), (50, 10, Green), (50, 90, Color.Black));
    }

    /// <summary>
    /// Red over blue plus green is yellow over cyan, and adding red then gives yellow over white,
    /// since channels stop at 1. If both blits took the last value, red, the top would stay plain
    /// red.
    /// </summary>
    [Theory]
    [InlineData(1f, false)]
    [InlineData(0.5f, false)]
    [InlineData(1f, true)]
    public void EachBlitOfAFrameKeepsItsOwnMaterialValues(float renderScale, bool drawsIntoWindow)
    {
        World.Screen.RenderScale = renderScale;
        World.UseRenderer().WindowArea = drawsIntoWindow ? new PixelRect(3, 5, 100, 100) : null;
        var adding = new Material(new Shader("Add", "uniform vec4 _Color; vec4 shade() { return texture(_MainTex, uv) + _Color; }"));
        var (first, second) = (new RenderTarget(50, 50), new RenderTarget(50, 50));
        var camera = AddCamera(new Camera());
        // At 2 pixels per unit the texture of 2 by 2 is one unit wide and fills the picture.
        AddSquare(Color.White, 100).Sprite = new Sprite(RedOverBlue()) { PixelsPerUnit = 2 };
        camera.Rendered += () =>
        {
            World.Graphics.Capture(camera, first);
            adding.Color = Green;
            World.Graphics.Blit(first, second, adding);
            adding.Color = Red;
            // Without a target the blit goes to the screen, which is what TakePicture returns.
            World.Graphics.Blit(second, null, adding);
        };

        AssertShows(World.TakePicture(), (50, 10, new Color(1, 1, 0)), (50, 90, Color.White));
    }

    [Fact]
    public void OnlyAFrameThatLooksDifferentIsDrawnAndAStillOneAllocatesNothing()
    {
        var device = World.UseRenderer();
        device.DrawsEveryFrame = true;
        var (camera, square, solid) = (AddCamera(new Camera()), AddSquare(Red, 50), AddSolid(Green, 0.2f).GetComponent<Renderer>()!);
        var light = _host.AddComponent(new Light());
        var texture = square.Sprite!.Texture;

        // The pictures of a list's later batches count as much as its first one's, and so do those of batches added since.
        var (later, added) = (RedOverBlue(), RedOverBlue());
        _sheet.DrawList.AddQuad(Sheet.Whole, Rect.Unit, Color.White, RedOverBlue());
        _sheet.DrawList.AddQuad(Sheet.Whole, Rect.Unit, Red.WithAlpha(0.5f));
        _sheet.DrawList.AddQuad(Sheet.Whole, Rect.Unit, Color.White.WithAlpha(0.5f), later);
        // The changes run in this order and build on each other: a texture is cleared after the
        // quad that shows it is in the list, and the square's texture is disposed of last, once it
        // has been cleared.
        Action[] changes =
        [
            () => square.Color = Blue,
            () => camera.OrthographicSize = 2,
            () => light.Intensity = 2,
            () => solid.Material!.Color = Red,
            () => _sheet.DrawList.AddQuad(Sheet.Whole, Rect.Unit, Red.WithAlpha(0.5f)),
            later.Clear,
            () => _sheet.DrawList.AddQuad(Sheet.Whole, Rect.Unit, Color.White.WithAlpha(0.5f), added),
            added.Clear,
            texture.Clear,
            texture.Dispose,
        ];
        // Lets the first drawing happen before the counting starts.
        _host.Step(2);

        Assert.All(changes, change =>
        {
            var drawn = device.DrawCount;
            change();
            // One step may draw the change, and the other two must find nothing new, so the count
            // rises by exactly one.
            _host.Step(3);
            Assert.Equal(drawn + 1, device.DrawCount);
        });
        // The counter covers this thread alone. Nothing may stand between the two readings but the
        // tick, or its allocations would count too.
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        World.Tick();
        Assert.Equal(allocated, GC.GetAllocatedBytesForCurrentThread());
    }

    [Fact]
    public void DisposedAndForgottenTexturesLeaveNothingBehind()
    {
        var device = World.UseRenderer();
        // A first frame makes whatever drawing itself needs, so that it is part of the count taken
        // next.
        World.TakePicture();
        var before = device.TextureCount;
        var targets = Enumerable.Range(0, 20).Select(_ => new RenderTarget(8, 8)).ToList();
        targets.ForEach(FillFromForgottenTexture);

        // Looked through before the collection, the copies are looked through again after it.
        _ = device.TextureCount;
        GC.Collect();
        // The 20 targets are still referenced by the list and stay, while the 20 source textures
        // are unreachable and must be gone from the device.
        Assert.Equal(before + targets.Count, device.TextureCount);

        targets.ForEach(target => target.Dispose());
        Assert.Equal(before, device.TextureCount);
    }

    /// <summary>
    /// The target has one row for each stripe of 100 rows, so a band copied to the wrong place
    /// shows as a wrong colour. Row 437 of the picture, for example, belongs to stripe 4, which is
    /// red again and lands in target row 4.
    /// </summary>
    [Fact]
    public void ALargePictureIsCopiedToTheDeviceBandByBandIntoItsPlaces()
    {
        World.UseRenderer();
        var target = new RenderTarget(12, 11);
        Color[] stripes = [Red, Green, Blue, Color.White];
        var picture = Texture.Decode(Texture.Generate(1200, 1100, (_, y) => stripes[y / 100 % 4]).EncodePng());

        World.Graphics.Blit(picture, target);

        var shown = World.Graphics.ReadBack(target);
        AssertShows(shown, [.. Enumerable.Range(0, 11).Select(row => (6, row, stripes[row % 4]))]);
    }

    [Fact]
    public void PicturesOutOfSightGiveWayAndComeBackIntact()
    {
        var device = World.UseRenderer();
        var target = new RenderTarget(8, 8);
        var file = Texture.Solid(Blue, 1024, 1024).EncodePng();
        var pictures = Enumerable.Range(0, 30).Select(_ => Texture.Decode(file)).ToList();

        pictures.ForEach(picture => World.Graphics.Blit(picture, target));
        // Thirty pictures were drawn, yet at most 15 textures may be held, so earlier ones must
        // have given way.
        Assert.InRange(device.TextureCount, 1, pictures.Count / 2);

        // The target is already blue from the loop. Painting it red first makes sure that the blue
        // read back comes from drawing the first picture again.
        World.Graphics.Blit(Texture.Solid(Red), target);
        World.Graphics.Blit(pictures[0], target);
        AssertShows(World.Graphics.ReadBack(target), (4, 4, Blue));
        Assert.All(pictures, picture => Assert.True(picture.IsPacked));
    }

    [Fact]
    public void AfterALongLoadPicturesOutOfSightLetGoAndComeBackIntact()
    {
        var device = World.UseRenderer();
        var target = new RenderTarget(8, 8);
        var (picture, other) = (Texture.Decode(Texture.Solid(Blue, 64, 64).EncodePng()), Texture.Solid(Red));
        World.Graphics.Blit(picture, target);
        World.Graphics.Blit(other, target);
        var held = device.TextureCount;

        // The picture was drawn only one blit ago, so nothing may be let go yet.
        device.ReleasePicturesOutOfSight();
        Assert.Equal(held, device.TextureCount);

        // Ten drawings without the picture put it out of sight for long enough, while the other
        // texture stays in use and must be kept.
        for (var drawing = 0; drawing < 10; drawing++)
        {
            World.Graphics.Blit(other, target);
        }

        device.ReleasePicturesOutOfSight();
        Assert.Equal(held - 1, device.TextureCount);
        World.Graphics.Blit(picture, target);
        AssertShows(World.Graphics.ReadBack(target), (4, 4, Blue));
    }

    [Fact]
    public void ABrokenShaderIsReportedOnceAndTheRestIsDrawn()
    {
        var target = new RenderTarget(100, 100);
        World.UseRenderer();
        var camera = AddCamera(new Camera { Enabled = false, Target = target });
        AddSquare(Red, 100).Material = new Material(new Shader("Broken", "nonsense"));
        AddSquare(Green, 50);

        // The first Render throws and names the shader. The second must not throw: it leaves the
        // broken square out, so the background shows at (5, 5).
        Assert.Contains("Broken", Assert.Throws<InvalidDataException>(camera.Render).Message);
        camera.Render();

        AssertShows(World.Graphics.ReadBack(target), (50, 50, Green), (5, 5, Color.Black));
    }

    /// <summary>
    /// The expected colours follow from the tint (0, 1, 1) over a red ground. Grey 0.5 under
    /// RttSkin gives (0, 0.5, 0.5), and half-opaque white under RttDefault gives half tint and half
    /// red, (0.5, 0.5, 0.5). Without a texture RttSkin shows the plain tint, while RttDefault and
    /// RttTintGreenMask leave the ground as it is.
    /// </summary>
    [Theory]
    [InlineData("Avatar/RttSkin", "#808080", "#008080")]
    [InlineData("Avatar/RttSkin", null, "#00FFFF")]
    [InlineData("Avatar/RttSkin", null, "#00FFFF", true)]
    [InlineData("Avatar/RttDefault", "#FFFFFF80", "#7F8080")]
    [InlineData("Avatar/RttDefault", null, "#FF0000")]
    [InlineData("Avatar/RttFacepaint", "#00FF00", "#00FF00")]
    [InlineData("Avatar/RttTintGreenMask", "#008000", "#008080")]
    [InlineData("Avatar/RttTintGreenMask", "#FFFFFF", "#FFFFFF")]
    [InlineData("Avatar/RttTintGreenMask", null, "#FF0000")]
    [InlineData("Avatar/DefaultAlpha", "#00000080", "#7F0000")]
    public void AvatarLayersTintTheirTextureOverWhatLiesBelow(string shader, string? painted, string expected, bool drawsIntoWindow = false)
    {
        World.UseRenderer().WindowArea = drawsIntoWindow ? new PixelRect(0, 0, 100, 100) : null;
        AddCamera(new Camera { BackgroundColor = Red });
        var material = new Material(AvatarShaders.All.Single(each => each.Name == shader))
        {
            Color = new Color(0, 1, 1),
            MainTexture = painted is null ? null : Texture.Solid(Color.Parse(painted)),
        };
        _host.AddComponent(new MeshRenderer { Mesh = Mesh.Quad, Material = material });

        AssertShows(World.TakePicture(), (50, 50, Color.Parse(expected)));
    }

    /// <summary>
    /// Row 0 is the top of a picture. Nearest filtering keeps a hard edge between the halves, so
    /// samples near it are not mixtures.
    /// </summary>
    private static Texture RedOverBlue()
    {
        var texture = Texture.Generate(2, 2, (_, y) => y == 0 ? Red : Blue);
        texture.Filter = TextureFilter.Nearest;
        return texture;
    }

    /// <summary>
    /// Compares all four channels, alpha included, as one distance. A limit of 0.02 allows about 5
    /// of 255 steps in a single channel, enough for rounding such as 7F against 80.
    /// </summary>
    private static void AssertShows(Texture picture, params (int X, int Y, Color Color)[] pixels) => Assert.All(pixels, pixel =>
    {
        var actual = picture.GetPixel(pixel.X, pixel.Y);
        Assert.True(Vector4.Distance(actual.ToVector4(), pixel.Color.ToVector4()) < 0.02f, $"It shows {actual}.");
    });

    /// <summary>What a picture looks like over a dark ground, tinted, turned about the middle of the screen and shown zoomed.</summary>
    private Texture Turned(Texture picture, float degrees, float zoom)
    {
        var list = _sheet.DrawList;
        list.Clear();
        list.AddQuad(Sheet.Whole, Rect.Unit, new Color(0.13f, 0.11f, 0.26f));
        var (sin, cos) = MathF.SinCos(float.DegreesToRadians(degrees));
        // Half the side of the drawn square in pixels: 48 wide at zoom 2.2 gives 52.8, so that
        // square reaches past the screen, while 0.35 gives 8.4.
        var half = picture.Width * zoom / 2;
        Vector2 Corner(float x, float y) => new Vector2(50, 50) + (new Vector2((cos * x) - (sin * y), (sin * x) + (cos * y)) * half);
        var tint = Color.White.WithAlpha(0.6f);
        // The sheet counts up and the texture down, so the lower corners take v = 1 and the
        // picture stands upright.
        Vertex2D[] corners =
        [
            new(Corner(-1, -1), new(0, 1), tint), new(Corner(-1, 1), new(0, 0), tint),
            new(Corner(1, 1), new(1, 0), tint), new(Corner(1, -1), new(1, 1), tint),
        ];
        list.AddTriangles(corners, [0, 1, 2, 0, 2, 3], picture);
        return World.TakePicture();
    }

    /// <summary>
    /// Kept out of line so that no local or register of the calling test can hold the texture when
    /// the collection runs.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void FillFromForgottenTexture(RenderTarget target) => World.Graphics.Blit(Texture.Solid(Red), target);

    /// <summary>Adds a camera to which one unit is the whole picture.</summary>
    private Camera AddCamera(Camera camera)
    {
        (camera.IsOrthographic, camera.OrthographicSize) = (true, 0.5f);
        // Five units back, so that the solids at depths 0 to 2 lie in front of the camera.
        _host.AddComponent(camera).Owner.LocalPosition = new Vector3(0, 0, -5);
        return camera;
    }

    /// <summary>
    /// The sprite is white and takes its colour from the renderer. A square of 100 pixels fills the
    /// view of AddCamera, so its size in pixels is also its percentage of the picture.
    /// </summary>
    private SpriteRenderer AddSquare(Color color, int pixels) =>
        _host.AddComponent(new SpriteRenderer { Sprite = new Sprite(Texture.Solid(Color.White, pixels, pixels)), Color = color });

    /// <summary>
    /// The quad is one unit wide, so the scale is the share of the picture it covers: 0.2 reaches
    /// from pixel 40 to 60.
    /// </summary>
    private SceneObject AddSolid(Color color, float scale)
    {
        var material = new Material(MeshShaders.Unlit) { MainTexture = Texture.Solid(color) };
        var solid = _host.AddComponent(new MeshRenderer { Mesh = Mesh.Quad, Material = material }).Owner;
        solid.LocalScale = new Vector3(scale);
        return solid;
    }

    /// <summary>
    /// Draws whatever its list holds over the screen. The list keeps its quads from frame to frame
    /// until a test clears it.
    /// </summary>
    private sealed class Sheet : IOverlay
    {
        public static Rect Whole => new(0, 0, 100, 100);

        public DrawList DrawList { get; } = new();

        public Vector2 DrawSize => Whole.Size;

        public int SortingOrder => 0;
    }
}
