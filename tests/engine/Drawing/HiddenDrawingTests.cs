using System.Numerics;
using Plotwyn.Engine.Drawing;
using Plotwyn.Engine.Ui;
using Plotwyn.Testing;

namespace Plotwyn.Engine.Tests;

/// <summary>What lies under an opaque layer, or is seen only through a picture of it, is drawn only when it can be seen.</summary>
public sealed class HiddenDrawingTests : IDisposable
{
    private static readonly Color Red = new(1, 0, 0), Green = new(0, 1, 0), Blue = new(0, 0, 1);

    private readonly HeadlessHost _host = new();
    private readonly CountingDevice _device = new();
    private readonly Panel _beneath = new Panel(new Color(1, 0, 0)).Fill(new Edges(Left: 100));

    public HiddenDrawingTests()
    {
        _host.World.Screen.Resize(100, 200);
        _host.World.Graphics.Device = _device;
        _host.Add(new Canvas(0) { _beneath });
        _host.AddComponent(new Camera { ClearMode = ClearMode.Color });
    }

    private World World => _host.World;

    public void Dispose()
    {
        _host.Dispose();
        Assert.Empty(_host.Log.Errors);
    }

    [Fact]
    public void A_hidden_screen_is_pictured_at_the_rate_while_it_moves_and_not_at_all_while_it_stands_still()
    {
        var pictures = 0;
        var camera = AddBlur(() => pictures++);
        Assert.Equal(1, pictures);
        var drawnAtFirst = _device.Executed;

        // The panel changes in every frame; its canvas is painted and recorded only for a picture.
        var (frames, painted) = (0, new HashSet<int>());
        var beneath = _beneath.Canvas!.DrawList;
        for (; frames < 60; frames++)
        {
            _beneath.Color = new Color(frames / 60f, 0, 0);
            _host.Step();
            painted.Add(beneath.Version);
        }

        // Each picture is drawn once, and so is the frame that shows it; nothing else is.
        Assert.InRange(pictures, 9, 11);
        Assert.InRange(painted.Count, pictures - 1, pictures);
        Assert.Equal(2 * (pictures - 1), _device.Executed - drawnAtFirst);

        // Standing still, it is looked at ten times a second, and neither pictured nor drawn.
        (pictures, _device.Executed) = (0, 0);
        _host.Advance(1);
        Assert.Equal((0, 0), (pictures, _device.Executed));

        // A refresh takes it afresh, and the picture stops resting as soon as it can be seen.
        World.Graphics.Refresh();
        _host.Step();
        Assert.Equal(1, pictures);
        camera.HiddenScale = null;
        _beneath.Color = Blue;
        _host.Step();
        Assert.Equal(2, pictures);
        Assert.Equal(Blue, (Color)beneath.Vertices[0].Color);
    }

    [Theory]
    [InlineData("opaque over the screen", true)]
    [InlineData("almost opaque", false)]
    [InlineData("short of an edge", false)]
    [InlineData("rounded", false)]
    [InlineData("textured", false)]
    public void A_layer_that_covers_the_screen_opaquely_hides_the_canvases_and_cameras_beneath(string cover, bool hides)
    {
        UiNode top = cover switch
        {
            "almost opaque" => new Panel(Color.Black) { Alpha = 0.99f },
            "short of an edge" => new Panel(Color.Black).Fill(new Edges(Left: 20)),
            "rounded" => new Panel(Color.Black, corners: 4),
            "textured" => new Image(new Sprite(new Texture(2, 2)), ImageFit.Stretch),
            _ => new Panel(Color.Black),
        };
        var canvas = _host.Add(new Canvas(50) { top });
        _host.Step();
        var (version, drawn) = (_beneath.Canvas!.DrawList.Version, _device.Executed);

        _beneath.Color = Blue;
        _host.Step();

        Assert.Equal(hides, World.Graphics.IsCovered(_beneath.Canvas));
        Assert.Equal(hides, World.Graphics.AreScreenCamerasCovered);
        Assert.Equal(hides, version == _beneath.Canvas.DrawList.Version);
        Assert.Equal(hides, _device.Executed == drawn);
        Assert.False(World.Graphics.IsCovered(canvas));

        // The frame in which the cover goes shows what lies beneath as it is now.
        canvas.Active = false;
        _beneath.Color = Green;
        _host.Step();
        Assert.False(World.Graphics.IsCovered(_beneath.Canvas));
        Assert.Equal(Green, (Color)_beneath.Canvas.DrawList.Vertices[0].Color);
        Assert.Equal(drawn + (hides ? 1 : 2), _device.Executed);
    }

    [Fact]
    public void A_layer_that_fades_or_slides_in_place_hides_what_lies_beneath_while_it_covers_the_screen()
    {
        // The cover lies after another thing in its list, and only moves or fades, so that its list is written over in place.
        var cover = new Panel(Color.Black) { AnchoredPosition = new Vector2(30, 0) };
        var canvas = _host.Add(new Canvas(50) { new Panel(Green).Sized(10, 10), cover });
        _host.Step();
        Assert.False(World.Graphics.IsCovered(_beneath.Canvas!));
        var version = canvas.DrawList.Version;

        foreach (var (change, hides) in new (Action Change, bool Hides)[]
        {
            (() => cover.AnchoredPosition = default, true),
            (() => cover.Alpha = 0.99f, false),
            (() => cover.Alpha = 1, true),
            (() => cover.AnchoredPosition = new Vector2(0, -30), false),
        })
        {
            change();
            _host.Step();
            Assert.Equal(hides, World.Graphics.IsCovered(_beneath.Canvas!));
            Assert.True(canvas.DrawList.Version > version);
            version = canvas.DrawList.Version;
        }
    }

    [Fact]
    public void A_camera_that_somebody_watches_stays_under_a_cover()
    {
        var watched = _host.AddComponent(new Camera { Order = 1, ClearMode = ClearMode.None });
        var seen = 0;
        watched.Rendered += () => seen++;
        _host.Add(new Canvas(50) { new Panel(Color.Black) });
        _host.Step(2);

        Assert.False(World.Graphics.AreScreenCamerasCovered);
        Assert.True(World.Graphics.IsCovered(_beneath.Canvas!));
        Assert.Equal(2, seen);
    }

    [Theory]
    [InlineData(15, false)]
    [InlineData(0, true)]
    public void Stepped_motion_stands_still_under_a_cover_and_goes_on_from_where_it_stood(float stepsPerSecond, bool movesUnder)
    {
        var player = _beneath.AddComponent(new SequencePlayer(Reddening()) { Loop = true, StepsPerSecond = stepsPerSecond });
        player.Play();
        _host.Advance(0.5);
        var cover = _host.Add(new Canvas(50) { new Panel(Color.Black) });
        _host.Step();
        var (stood, shown) = (player.Time, _beneath.Color);

        _host.Advance(1);
        Assert.Equal(movesUnder, player.Time > stood + 0.9f);
        Assert.Equal(movesUnder, _beneath.Color != shown);

        // Out from under it, the motion takes up its own time again, and the same pose as at full rate at its next step.
        cover.Active = false;
        stood = player.Time;
        _host.Advance(0.25);
        Assert.InRange(player.Time - stood, 0.2f, 0.26f);
        Assert.Equal(player.Time / 4, _beneath.Color.R, 0.02f);
    }

    [Theory]
    [InlineData(15, 0, 0)]
    [InlineData(0, 9, 11)]
    public void Stepped_motion_behind_a_blur_gives_it_no_cause_for_a_new_picture(float stepsPerSecond, int fewest, int most)
    {
        _beneath.AddComponent(new SequencePlayer(Reddening()) { Loop = true, StepsPerSecond = stepsPerSecond }).Play();
        var pictures = 0;
        AddBlur(() => pictures++);
        _host.Step();
        (pictures, _device.Executed) = (0, 0);

        _host.Advance(1);
        Assert.InRange(pictures, fewest, most);
        Assert.InRange(_device.Executed, 2 * fewest, 2 * most);
    }

    [Fact]
    public void A_texture_is_shown_while_a_frame_or_the_picture_behind_a_blur_draws_from_it()
    {
        var texture = new Texture(2, 2);
        var image = _beneath.AddChild(new Image(new Sprite(texture)));
        Assert.False(World.Graphics.IsShown(texture));
        _host.Step();
        Assert.True(World.Graphics.IsShown(texture));

        var cover = _host.Add(new Canvas(50) { new Panel(Color.Black) });
        _host.Step();
        Assert.False(World.Graphics.IsShown(texture));
        cover.Active = false;

        // Seen through the blur's picture, it stays shown while that picture rests, and is not once a picture leaves it out.
        AddBlur(() => { });
        _host.Advance(1);
        Assert.True(World.Graphics.IsShown(texture));
        image.Active = false;
        _host.Advance(0.2);
        Assert.False(World.Graphics.IsShown(texture));
    }

    // The panel beneath goes from black to red over four seconds.
    private Sequence Reddening() => new(new SequenceTrack().Animate(red => _beneath.Color = new Color(red, 0, 0), (0, 0), (4, 1)));

    /// <summary>A camera that blurs all beneath it at half size, ten pictures a second, and an overlay that shows its picture.</summary>
    private Camera AddBlur(Action pictured)
    {
        var picture = new RenderTarget(10, 20);
        var camera = _host.AddComponent(new Camera
        {
            Order = 1,
            ClearMode = ClearMode.None,
            CullingMask = default,
            AdoptsOverlaysBelow = 100,
            HiddenScale = 0.5f,
            HiddenRefreshSeconds = 0.1f,
        });
        camera.Rendered += () =>
        {
            pictured();
            World.Graphics.Capture(camera, picture);
        };
        _host.Add(new Canvas(100) { new Image(new Sprite(picture)) });
        _host.Step();
        return camera;
    }
}
