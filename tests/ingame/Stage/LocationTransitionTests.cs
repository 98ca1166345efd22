/*
 * Plays short scripts of location moves on a StageFixture and judges them by what can be seen: the
 * picture's colour tells the location, and the camera's x tells the zone. A typical test waits for
 * a line, taps so that the story goes on to the next move, and then steps the host. Flat backdrops
 * (harbour, headland) and sets in scenes of their own (tower, cellar) go through the same checks,
 * because the two kinds are built and placed differently. xUnit makes a new instance, and so a new
 * stage, for each case.
 */
using System.Numerics;
using Optional.Unsafe;
using Plotwyn.Core.Playback;
using Plotwyn.Engine.Drawing;
using Plotwyn.GraphicNovel.SaveState;
using Plotwyn.Testing.Pictures;
using static Plotwyn.Presentation.Tests.Script;

namespace Plotwyn.InGame.Tests.Stage;

public sealed class LocationTransitionTests : IDisposable
{
    // Half of a 24 wide background, less half of the view and the safe border.
    private const float Edge = 12 - 3.6f - 0.34133f;

    private readonly StageFixture _stage = new();

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// The rows mix flat places and sets in both directions and include a move within one place.
    /// The two pan rows change location, and they have to pass through black just as a fade does.
    /// </summary>
    [Theory]
    [InlineData("harbour", "headland", "fade-in-out")]
    [InlineData("harbour", "harbour", "fade-in-out")]
    [InlineData("harbour", "tower", "fade-in-out")]
    [InlineData("tower", "harbour", "fade-in-out")]
    [InlineData("tower", "cellar", "fade-in-out")]
    [InlineData("tower", "tower", "fade-in-out")]
    [InlineData("harbour", "tower", "pan")]
    [InlineData("tower", "headland", "pan")]
    public void ABlendPassesThroughBlackWithoutAJump(string from, string to, string type)
    {
        var device = _stage.Host.World.UseRenderer();
        _stage.Play(Scene(Move(from, "left"), Say("Here."), Move(to, "right", type), Say("There.")));
        _stage.WaitFor("Here.");
        List<Color> frames = [_stage.Seen];

        _stage.Player.HandleInputEvent(new TapScreenEvent());
        for (var frame = 0; frame < 45; frame++)
        {
            _stage.Host.Step();
            frames.Add(_stage.Seen);
        }

        Assert.Equal((StageFixture.ColorOf(from), StageFixture.ColorOf(to)), (frames[0], frames[^1]));
        // A direct crossfade from red to green would pass through (0.5, 0.5, 0), whose sum of 1
        // fails this check.
        Assert.Contains(frames, color => color.R + color.G + color.B < 0.15f);
        // Full red to black is a distance of 1, so with at most 0.25 per frame that half of the
        // blend needs four frames or more.
        Assert.All(frames.Zip(frames.Skip(1)), step =>
            Assert.InRange(Vector4.Distance(step.First.ToVector4(), step.Second.ToVector4()), 0, 0.25f));
        // Once the blend is over, no camera in the rig may still be drawing into a target of its
        // own.
        Assert.DoesNotContain(_stage.Rig.GetComponentsInChildren<Camera>(), camera => camera.Target is not null);
        Assert.Empty(_stage.Host.Log.Errors);

        // DrawCount has to stand still for ten more frames even with DrawsEveryFrame switched on.
        var draws = device.DrawCount;
        device.DrawsEveryFrame = true;
        _stage.Host.Step(10);
        Assert.Equal(draws, device.DrawCount);
    }

    /// <summary>
    /// The tower's right zone is its third, so x is 1000 + 2 * 10 = 1020 and the field of view is
    /// 30 + 2 * 10 = 50.
    /// </summary>
    [Theory]
    [InlineData("harbour", -Edge, Edge, 60)]
    [InlineData("tower", 1000, 1020, 50)]
    public void APanGlidesFromZoneToZoneInsideTheLocation(string place, float from, float to, float fieldOfView)
    {
        _stage.Play(Scene(Move(place, "left"), Say("Here."), Move(place, "right", "pan"), Say("There.")));
        _stage.WaitFor("Here.");
        List<float> path = [];

        _stage.Player.HandleInputEvent(new TapScreenEvent());
        _stage.Host.StepUntil(() =>
        {
            path.Add(_stage.Camera.Owner.LocalPosition.X);
            return _stage.Line == "There.";
        });

        Assert.Equal(from, path[0], 0.001f);
        Assert.Equal(to, path[^1], 0.001f);
        // The camera may not slip back beyond rounding, nor cover more than a tenth of the way in
        // one frame, which is 2 units in the tower.
        Assert.All(path.Zip(path.Skip(1)), step => Assert.InRange(step.Second - step.First, -0.001f, (to - from) / 10));
        Assert.Equal(fieldOfView, _stage.Camera.FieldOfView);
    }

    /// <summary>
    /// An empty or unfamiliar transition type still reaches the requested zone. An unknown zone
    /// leaves the camera where it was if the location stays the same (-Edge), and otherwise gives
    /// the new location's default: 0 for a backdrop, 1000 for the tower.
    /// </summary>
    [Theory]
    [InlineData("headland", "right", "", Edge)]
    [InlineData("tower", "right", "wipe", 1020)]
    [InlineData("harbour", "attic", "pan", -Edge)]
    [InlineData("harbour", "left", "pan", -Edge)]
    [InlineData("headland", "attic", "fade-in-out", 0)]
    [InlineData("tower", "attic", "pan", 1000)]
    public void AMoveThatCannotBeShownAsAskedStillEndsOnALocation(string place, string zone, string type, float cameraX)
    {
        _stage.Play(Scene(Move("harbour", "left"), Move(place, zone, type), Say("There.")));
        _stage.WaitFor("There.");

        Assert.Equal(StageFixture.ColorOf(place), _stage.Seen);
        Assert.Equal(cameraX, _stage.Camera.Owner.LocalPosition.X, 0.001f);
    }

    [Fact]
    public void ALocationWithoutZonesOrPictureDoesNotStopTheStage()
    {
        _stage.Play(Scene(Move("blank", "left"), Move("harbour", "right"), Say("There.")));
        _stage.WaitFor("There.");

        Assert.Equal(StageFixture.ColorOf("harbour"), _stage.Seen);
    }

    [Theory]
    [InlineData("harbour")]
    [InlineData("headland")]
    [InlineData("tower")]
    public void ABlendThatANewerMoveOvertakesLeavesNothingBehind(string overtaken)
    {
        // The passthrough value lets the script reach the next line while this blend is still
        // running, so the tap can start a newer move on top of it.
        var abandoned = Move(overtaken, "right", more: Value("passthrough", true));
        _stage.Play(Scene(Move("harbour", "left"), abandoned, Say("Meanwhile."), Move("harbour", "defaultmiddle", "pan"), Say("There.")));
        _stage.WaitFor("Meanwhile.");
        _stage.Host.Step(10);

        _stage.Tap();

        // Read before waiting for the last line: the harbour must already be back two frames after
        // the tap.
        Assert.Equal(StageFixture.ColorOf("harbour"), _stage.Seen);
        _stage.WaitFor("There.");
        Assert.Empty(_stage.Rig.Find("Transition background/Location")!.Children);
    }

    /// <summary>
    /// The default differs by kind: a backdrop falls back to its middle zone at 0, a set to its
    /// first zone at 1000.
    /// </summary>
    [Theory]
    [InlineData("harbour", "zo_right", Edge)]
    [InlineData("harbour", "zo_gone", 0)]
    [InlineData("tower", "zo_right", 1020)]
    [InlineData("tower", "zo_gone", 1000)]
    public void AResumeShowsTheSavedZoneOrElseTheDefault(string place, string savedZone, float cameraX)
    {
        _stage.Play(Scene(Move(place, "right"), Say("Here."), Move("headland", "left"), Say("There.")));
        _stage.WaitFor("Here.");
        var saved = _stage.Player.GetSaveState();
        var location = Assert.Single(saved.ValueOrFailure().ActiveAssetSaveStates.OfType<GraphicNovelLocationSaveState>());
        Assert.Equal("zo_right", location.CurrentZoneId);
        // The saved state is edited in place, so Restart receives the changed zone. The tap then
        // moves the story to the headland, which keeps the old picture from passing for a restored
        // one.
        location.CurrentZoneId = savedZone;
        _stage.Tap();

        _stage.Restart(saved);

        Assert.Equal(StageFixture.ColorOf(place), _stage.Seen);
        Assert.Equal(cameraX, _stage.Camera.Owner.LocalPosition.X, 0.001f);
    }
}
