/*
 * Plays moves between locations and checks the final view, the instances still in use, the log,
 * and the timing and look of the transitions. A scripted test lets a Say follow a Move and waits
 * for its text, which shows that the move has let the story go on; it then compares View, a
 * location and a zone with a blank between. Other tests drive a pan, the fade material or the zone
 * lookup directly. The rest disturb a move by an exception, a newer move, a resume or a departure,
 * and check that no scene or message is left behind.
 */
using System.Reactive.Linq;
using Plotwyn.Core.Assets;
using Plotwyn.Core.Playback;
using Plotwyn.Engine.Drawing;
using Plotwyn.GraphicNovel.Assets;
using Plotwyn.Testing.Pictures;
using static Plotwyn.Presentation.Tests.Script;

namespace Plotwyn.Presentation.Tests;

public sealed class LocationTests : IDisposable
{
    private readonly Theatre _theatre = new();

    /// <summary>
    /// Locations that are still active; a single entry after a move means that the old one was
    /// released.
    /// </summary>
    private IEnumerable<string> InUse =>
        _theatre.Staging.GetActiveInstances().OfType<ILocationAssetInstance>().Select(each => each.AssetId);

    public void Dispose() => _theatre.Dispose();

    /// <summary>
    /// An unknown zone ends on one that the location has, and a location without zones leaves the
    /// part after the blank empty. An empty or differently cased type still arrives. An unknown
    /// place, or an asset that is no location, leaves "harbour left" and logs an error.
    /// </summary>
    [Theory]
    [InlineData("harbour", "right", "pan", "harbour right")]
    [InlineData("harbour", "attic", "pan", "harbour left")]
    [InlineData("headland", "right", "fade-in-out", "headland right")]
    [InlineData("headland", "attic", "fade-in-out", "headland defaultmiddle")]
    [InlineData("tower", "right", "pan", "tower right")]
    [InlineData("tower", "attic", "fade-in-out", "tower left")]
    [InlineData("headland", "right", "", "headland right")]
    [InlineData("headland", "right", "Pan", "headland right")]
    [InlineData("blank", "right", "pan", "blank ")]
    [InlineData("photo", "right", "pan", "photo ")]
    [InlineData("nowhere", "right", "pan", "harbour left")]
    [InlineData("logbook", "right", "pan", "harbour left")]
    public void EveryMoveEndsAndTheStoryGoesOn(string place, string zone, string type, string view)
    {
        _theatre.Play(Scene(Move("harbour", "left"), Move(place, zone, type), Say("There.")));
        _theatre.WaitFor("There.");

        Assert.Equal(view, _theatre.View);
        Assert.Equal([view.Split(' ')[0]], InUse);
        Assert.Equal(MessageSkipStatus.Ignored, _theatre.Tap());
        Assert.Equal(place is "nowhere" or "logbook", _theatre.Host.Log.Errors.Any(error => error.StartsWith("Error starting location")));
    }

    [Fact]
    public void APanToAnotherLocationRunsItsFallbackAlongTheCurveForTheGivenTime()
    {
        List<float> progress = [];
        // A pan within one location can slide, but to another it hands over to a fallback
        // transition, whose progress is recorded here.
        _theatre.Locations.CurrentLocationTransition.OfType<PanLocationTransition>()
            .SelectMany(pan => ((CameraMaterialLocationTransition)pan.FallbackTransition!).TransitionCompletionProgress)
            .Subscribe(progress.Add);
        _theatre.Play(Scene(Move("harbour", "left", "pan"), Say("There.")));
        _theatre.WaitFor("There.");

        // About 30 values make half a second at sixty frames. Without a curve the seventh would be
        // near 6 / 30 = 0.2; the 0.08 shows the slow start of the curve.
        Assert.InRange(progress.Count, 30, 33);
        Assert.Equal((0, 0.08f, 1), (progress[0], MathF.Round(progress[6], 2), progress[^1]));
    }

    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(0.5f, 0, 0)]
    [InlineData(0.75f, 0, 0.5f)]
    public void TheFadePassesThroughBlack(float progress, float oldShare, float newShare)
    {
        var world = _theatre.Host.World;
        world.UseRenderer();
        var fade = LocationTransitionDataSource.CreateDefault(world).GetCameraTransitionSetting("fade-in-out")!.CameraTransitionMaterial!;
        fade.SetTexture("_Transition", Texture.Solid(new Color(0, 0, 1)));
        fade.SetFloat("_BlendAmount", progress);
        using var target = new RenderTarget(2, 2);
        // The old view is pure red and the new one pure blue, so the two channels read back as
        // their shares. At 0.5 both are gone, and at 0.75 the new one is halfway in.
        world.Graphics.Blit(Texture.Solid(new Color(1, 0, 0)), target, fade);

        var pixel = world.Graphics.ReadBack(target).GetPixel(0, 0);
        // Rounded to one decimal, because eight bits can't hold 0.5 exactly.
        Assert.Equal((oldShare, newShare), (MathF.Round(pixel.R, 1), MathF.Round(pixel.B, 1)));
    }

    [Theory]
    [InlineData(2.8f, 150)]
    [InlineData(0.0005f, 0)]
    public void AnAutomaticPanTakesAsLongAsItsDistanceAsks(float speed, int frames)
    {
        var place = new GraphicNovelLocation(null, null);
        var move = new LocationTransitionData("id", "pan", place, place, LocationTransitionDuration.CreateAutoDuration(), "");
        var pan = new PanLocationTransition(move, speed, null, _theatre.Host.World);
        var (start, end) = (_theatre.Host.World.Time.FrameCount, -1L);
        // The distance has to be known before the start: 7 at a speed of 2.8 takes 2.5 seconds, or
        // 150 frames. At 0.0005 it would take hours, and the pan is expected to end at once
        // instead.
        pan.CalculateAutoTransitionDuration(7);
        pan.StartTransitionAsync().Subscribe(_ => end = _theatre.Host.World.Time.FrameCount);
        _theatre.Host.Advance(3);

        // end starts at -1, so a pan that does not finish gives a difference below the range and
        // fails.
        Assert.InRange(end - start, frames, frames + 1);
    }

    [Theory]
    [InlineData("preparing")]
    [InlineData("starting")]
    [InlineData("running")]
    [InlineData("finishing")]
    public void AStageThatThrowsNeitherStallsTheStoryNorKeepsTheScene(string when)
    {
        // "preparing" throws as soon as the transition is announced, and "running" at the sixth
        // progress value. Either way one warning is logged, the story reaches its next line and
        // the scene of the failed move is unloaded.
        _theatre.Locations.CurrentLocationTransition.OfType<CameraMaterialLocationTransition>().Subscribe(fade =>
        {
            ThrowWhen("preparing");
            fade.OnTransitionStarted += () => ThrowWhen("starting");
            fade.TransitionCompletionProgress.Skip(5).Subscribe(_ => ThrowWhen("running"));
            fade.OnTransitionFinished += () => ThrowWhen("finishing");
        });
        _theatre.Play(Scene(Move("tower", "left"), Say("There.")));
        _theatre.WaitFor("There.");

        Assert.Equal(MessageSkipStatus.Ignored, _theatre.Tap());
        Assert.StartsWith("Caught error during location transition: ", Assert.Single(_theatre.Host.Log.Warnings));
        Assert.False(_theatre.Staged<SceneLocation>("tower").IsLoaded);

        void ThrowWhen(string moment) => _ = moment == when ? throw new InvalidOperationException(moment) : 0;
    }

    [Theory]
    [InlineData(2, "cellar")]
    [InlineData(20, "cellar")]
    [InlineData(60, "cellar")]
    [InlineData(2, "tower")]
    public void OnlyTheSceneOfTheNewestMoveStaysLoaded(int framesBetween, string second)
    {
        // passthrough lets the story go on during the first move, so the tap starts the second at
        // an early, middle or late stage of it. When both lead to "tower", the end of the first
        // must not unload the scene that the second needs.
        _theatre.Play(
            Scene(Move("tower", "left", more: Value("passthrough", true)), Say("Meanwhile."), Move(second, "right"), Say("There.")));
        _theatre.Host.Step(framesBetween);
        _theatre.Player.HandleInputEvent(new TapScreenEvent());
        _theatre.WaitFor("There.");

        Assert.Equal($"{second} right", _theatre.View);
        Assert.Equal(
            [second], _theatre.Staging.GetInstances().OfType<SceneLocation>().Where(each => each.IsLoaded).Select(each => each.AssetId));
    }

    [Fact]
    public void OnlyTheLastMoveOfAFrameRuns()
    {
        List<string> started = [];
        _theatre.Locations.StartTransitionStream.Subscribe(move => started.Add(move.MessageId));
        // Because the first move does not hold up the story, both arrive in the same frame, and
        // only the later one may start.
        _theatre.Play(Scene(Move("harbour", "left", more: Value("passthrough", true)), Move("headland", "right"), Say("There.")));
        _theatre.WaitFor("There.");

        Assert.Equal(["to headland right"], started);
    }

    [Theory]
    [InlineData("harbour")]
    [InlineData("tower")]
    public void AResumeRestoresMessageLocationAndZoneEvenInTheMiddleOfAMove(string place)
    {
        _theatre.Play(Scene(Say("First."), Move(place, "right"), Say("Here."), Move("headland", "left"), Say("There.")));
        _theatre.Tap();
        _theatre.WaitFor("Here.");
        _theatre.Resume();
        _theatre.Host.Advance(0.3);
        // The box holds just the resumed message, without "First.", and the view is back without
        // the move being played again from the start.
        Assert.Equal(("Here.", $"{place} right"), (Assert.Single(_theatre.Box), _theatre.View));

        _theatre.Tap();
        // This resume comes directly after the tap that set off the move to "headland", so the
        // move has to be completed after the resume, leaving only that location in use.
        _theatre.Resume();
        _theatre.WaitFor("There.");
        Assert.Equal("headland left", _theatre.View);
        Assert.Equal(["headland"], InUse);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(20)]
    public void AMoveOfAnEpisodeThatIsLeftIsDroppedQuietly(int framesBeforeLeaving)
    {
        _theatre.Play(Scene(Move("tower", "left"), Say("Here."), Move("cellar", "right"), Say("There.")));
        _theatre.WaitFor("Here.");
        _theatre.Resume();
        _theatre.Tap();
        _theatre.Host.Step(framesBeforeLeaving);

        // Leaving a chapter stops its player and destroys its staging; the stage goes only some frames later.
        _theatre.Player.Stop();
        _theatre.Staging.Destroy();
        // Two seconds give callbacks of the abandoned move time to run; none of them may log
        // anything.
        _theatre.Host.Advance(2);

        Assert.Empty(_theatre.Host.Log.Errors);
        Assert.Empty(_theatre.Host.Log.Warnings);
    }

    [Theory]
    [InlineData("a:Middle zo_defaultmiddle:Other", "zo_defaultmiddle")]
    [InlineData("a:Left b:Middle", "b")]
    [InlineData("a:Left b:Right", "a")]
    public void ALocationShowsItsDefaultZoneUntilToldOtherwise(string zones, string expected)
    {
        // Each part is an id and a name. The id "zo_defaultmiddle" wins over the name "Middle",
        // that name wins over the order, and otherwise the first zone is taken.
        var parts = zones.Split(' ').Select(zone => zone.Split(':'));
        var location = new GraphicNovelLocation(null, parts.Select(zone => new LocationZoneAssetCapability(zone[0], zone[1], new())));

        Assert.Equal(expected, location.CurrentZone?.Id);
    }

    [Fact]
    public void TheZonesOfASceneFrameTheCamera()
    {
        _theatre.Play(Scene(Move("tower", "left"), Say("There.")));
        _theatre.WaitFor("There.");
        var tower = _theatre.Locations.CurrentLocation.Value;

        Assert.Equal((1002, 50), (LocationUtils.GetZonePosition(tower, "right").X, LocationUtils.GetZoneCameraFieldOfView(tower, "right")));
        // "attic" is no zone of this location, so the lookups answer with x 0 and a field of view
        // of 60 instead of failing.
        Assert.Equal((0, 60), (LocationUtils.GetZonePosition(tower, "attic").X, LocationUtils.GetZoneCameraFieldOfView(tower, "attic")));
    }
}
