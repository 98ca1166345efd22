using System.Numerics;
using Optional.Unsafe;
using Plotwyn.Avatars;
using Plotwyn.Core.Assets;
using Plotwyn.Core.Markers;
using Plotwyn.Core.Playback;
using Plotwyn.Engine;
using Plotwyn.Engine.Meshes;
using Plotwyn.GraphicNovel.Assets;
using Plotwyn.GraphicNovelClient.AppStateMachine;
using Plotwyn.GraphicNovelClient.Stage;
using Plotwyn.Testing.Pictures;

namespace Plotwyn.Journeys;

public sealed class StageJourneys : IDisposable
{
    private const string ToTheTower = "Climb the tower with her";

    private readonly Backend _backend = new();
    private readonly Device _device;

    public StageJourneys()
    {
        _device = Device.Start(_backend);
        _device.Consent();
    }

    /// <summary>
    /// Follows the focus, so it can be someone else after a tap; a test that needs the same avatar
    /// later has to keep it. Throws when nobody has the focus.
    /// </summary>
    private OrluneGraphicNovelCharacter Speaker =>
        (OrluneGraphicNovelCharacter)_device.Main.Story.CharacterViewModel.CurrentFocus.Value.ValueOrFailure();

    /// <summary>
    /// Looked up anew because a restart or a change of chapter may replace it. Single() throws
    /// unless exactly one is loaded.
    /// </summary>
    private StageSetupController Stage => _device.Host.World.Scenes.GetComponents<StageSetupController>().Single();

    /// <summary>
    /// Location and zone as in "harbour Middle". Without a current zone the name is empty and only
    /// the space stays.
    /// </summary>
    private string Place => _device.Main.Story.LocationViewModel.CurrentLocation.Value is { } location
        ? $"{location.AssetId} {LocationUtils.GetCurrentZone(location)?.Name}"
        : "nowhere";

    public void Dispose()
    {
        _device.Dispose();
        _backend.Dispose();
    }

    [Fact]
    public void SpeakersAppearOnTheirSideWithTheirMoodIn2DAnd3D()
    {
        Expect("You'll be", "harbour Middle: osk neutral, right");
        Expect("That's right.", "harbour Middle: you happy, left");
        Expect("it's thirty-one metres", "headland Right: maren angry, right");
        _device.Choose(ToTheTower);
        Expect("I haven't been up since", "lamp-room Stairs: maren sad, right");
        _device.ReadUntil("The lens is taller");
        _device.Host.World.UseRenderer();

        // Nobody is in view. Of these 60 frames only a few are drawn, when an avatar in the wings blinks.
        Assert.InRange(FramesDrawnWhileWaiting(), 0, 6);
        Expect("Somebody's polished her", "lamp-room Lens: maren ecstatic, right");
        Expect("Only this far up.", "lamp-room Lens: you neutral, left");

        Assert.Empty(_device.Host.Log.Errors);
    }

    [Fact]
    public void ReopeningShowsTheSameLineZoneAndSpeaker()
    {
        Reopen("it's thirty-one metres", "headland Right: maren angry, right");
        _device.Choose(ToTheTower);
        Reopen("Only this far up.", "lamp-room Lens: you neutral, left");

        // Goes through a restart at the line, then checks the whole scene again.
        void Reopen(string line, string scene)
        {
            _device.ReadUntil(line);
            _device.Restart();
            // Waits without reading on. Expect alone would not do, because its ReadUntil could
            // reach the line from an earlier place and hide that the story had gone back.
            _device.Host.StepUntil(() => _device.Host.Sees(line));
            Expect(line, scene);
        }
    }

    [Fact]
    public void RestartingTheChapterFromA3DLocationBeginsOnAWorkingStage()
    {
        _device.Choose(ToTheTower);
        _device.ReadUntil("Only this far up.");

        _device.Post(new RequestRestartChapterEvent(_device.Chapter("last-keeper", 1)));
        _device.Host.Advance(0.5);
        _device.Click(_device.Text("book-store-confirm-restart-chapter-button"));

        Expect("You'll be", "harbour Middle: osk neutral, right");
        // The 3D location that was left must be out of the scenes, not just out of view.
        Assert.Null(_device.Host.World.Scenes.Find("Locations/lamp-room"));
        Assert.Empty(_device.Host.Log.Errors);
    }

    [Fact]
    public void AnAvatarWhoLeavesDissolvesInsteadOfVanishing()
    {
        _device.ReadUntil("Her father was the last keeper.");
        _device.Host.World.UseRenderer();
        _device.Host.Advance(1);
        // Taken once, before the tap, so that the three pictures are sampled at the same point
        // although the speaker changes. It lies 1.3 above the avatar's root.
        var coat = Stage.PictureCameras[^1].Camera.WorldToViewport(Speaker.Owner.WorldPosition + new Vector3(0, 1.3f, 0));
        var (osk, before) = (Speaker, Seen());

        _device.Tap();
        // Stops at the first step where the avatar is no longer active, which is when a sudden
        // disappearance would show.
        _device.Host.StepUntil(() => !osk.IsActive);
        var leaving = Seen();
        _device.Host.Advance(0.25);

        // The last Seen() runs here, a quarter of a second later, with the avatar gone. If the
        // pixel changes by 0.6 in all, at most 0.2 of it may have happened when the avatar became
        // inactive; had it vanished at once, both distances would be about equal.
        Assert.InRange(Vector4.Distance(before, leaving), 0, Vector4.Distance(before, Seen()) / 3);

        Vector4 Seen()
        {
            var picture = _device.Host.World.TakePicture();
            // Viewport Y grows upwards and picture rows grow downwards, hence 1 - Y: at 0.75 in a
            // picture 960 high the row is 240.
            return picture.GetPixel((int)(coat.X * picture.Width), (int)((1 - coat.Y) * picture.Height)).ToVector4();
        }
    }

    /// <summary>
    /// The idle of a figure framed for a dialogue takes a new pose only at its steps, which must come often enough that no point of the
    /// figure jumps as much as a pixel from one to the next, and less often where its breath slows.
    /// </summary>
    [Fact]
    public void NoPointOfAnIdlingFigureMovesAPixelFromOneStepToTheNext()
    {
        _device.ReadUntil("Her father was the last keeper.");
        _device.Host.World.UseRenderer();
        _device.Host.Advance(1);
        var (camera, animator) = (Stage.PictureCameras[^1].Camera, Speaker.Owner.GetComponentInChildren<Animator>()!);
        var meshes = Speaker.Owner.GetComponentsInChildren<SkinnedMeshRenderer>().ToList();
        var (last, most, steps) = (Seen(), 0f, 0);

        // One whole loop of the idle at 60 frames a second; eight seconds make 480 frames.
        var frames = animator.Controller!.Idle.Duration * 60;
        for (var frame = 0; frame < frames; frame++)
        {
            _device.Host.Step();
            // Frames between two steps keep the pose. Comparing at steps only makes each distance
            // the full jump from one pose to the next.
            if (animator.HasPosedThisFrame)
            {
                var seen = Seen();
                most = Math.Max(most, seen.Zip(last, Vector2.Distance).Max());
                (last, steps) = (seen, steps + 1);
            }
        }

        // In pixels of a 540x960 screen; twice as many at 1080x1920. The largest is 0.99, at the quickest of a breath; a breath
        // that slows takes fewer steps than the rate throughout, though no fewer than its travel over a loop holds steps at its
        // quickest: this one goes as far as 68 of them in its eight seconds, more than half the rate.
        var rate = AnimatorController.DefaultIdleStepsPerSecond;
        // The lower bound makes sure that the figure moves at all; a frozen one would pass the
        // upper bound.
        Assert.InRange(most, 0.4f, 0.995f);
        // For eight seconds this allows from 4 to 6.4 times the rate.
        Assert.InRange(steps, frames / 60 * rate / 2, frames / 60 * rate * 0.8f);

        // Screen positions of all vertices, in pixels. Meshes and vertices come in the same order
        // at each call, so Zip pairs a vertex with itself.
        Vector2[] Seen() =>
        [
            .. from mesh in meshes
               from vertex in mesh.Pose()!.Vertices.ToArray()
               select camera.WorldToViewport(vertex.Position) * _device.Host.World.Screen.Size,
        ];
    }

    [Theory]
    [InlineData("graphic-novel-3d-character", "NullAssetInstance")]
    [InlineData("graphic-novel-3d-body-representation", "NullAssetInstance")]
    [InlineData("graphic-novel-character", "PlaceholderGraphicNovelCharacter")]
    [InlineData("graphic-novel-3d-location", "PlaceholderGraphicNovelLocation")]
    [InlineData("graphic-novel-3d-outfit", "OutfitData")]
    [InlineData("graphic-novel-3d-hairstyle", "HairstyleData")]
    [InlineData("image-representation", "PlaceholderImageAssetInstance")]
    [InlineData("audio", "PlaceholderAudioAssetInstance")]
    public void AnAssetThatCannotBeLoadedGetsTheStandInOfItsType(string type, string standIn)
    {
        IAssetInstance? instance = null;

        _device.Main.Story.GetAssetInstance(GameState.Empty, new AssetData("lost", new AssetType(type), "Lost", [], "no-such-content"))
            .Subscribe(made => instance = made);
        _device.Host.StepUntil(() => instance is not null);

        Assert.Equal((standIn, "lost"), (instance!.GetType().Name, instance.AssetId));
        Assert.StartsWith("Using placeholder for ", Assert.Single(_device.Host.Log.Errors));
    }

    [Fact]
    public void AStandInKnowsItIsThePlayerOnlyWhileTheirStoryPlays()
    {
        var playerId = _device.Main.Story.GetCurrentEpisode().FlatMap(episode => episode.GetSettings().PlayerCharacterId).ValueOrFailure();
        var (player, other) = (StandIn(playerId), StandIn("cast-nobody"));

        Assert.Equal((true, false), (player.IsPlayer, other.IsPlayer));
        _device.OpenStore();
        Assert.False(player.IsPlayer);

        IGraphicNovelCharacter StandIn(string id)
        {
            IAssetInstance? instance = null;
            _device.Main.Story.GetAssetInstance(GameState.Empty, new AssetData(id, GraphicNovel.Assets.AssetTypes.Character, "Lost", [], null))
                .Subscribe(made => instance = made);
            _device.Host.StepUntil(() => instance is not null);
            return Assert.IsAssignableFrom<IGraphicNovelCharacter>(instance);
        }
    }

    /// <summary>Reads to a line, and checks who is seen where: one face, above the message box, looking at the reader.</summary>
    private void Expect(string line, string scene)
    {
        _device.ReadUntil(line);
        _device.Host.Advance(0.5);
        var face = FaceOf(Speaker);
        // The two bands leave the middle out. A face at 0.5 yields "at 0.5", which matches no
        // expected scene and puts the position into the failure message.
        var side = face.X switch
        {
            > 0.3f and < 0.45f => "left",
            > 0.55f and < 0.7f => "right",
            _ => $"at {face.X}",
        };

        // The slice turns "cast-maren" into "maren".
        Assert.Equal(scene, $"{Place}: {Speaker.AssetId["cast-".Length..]} {Speaker.BodyInput!.CurrentEmotionName}, {side}");
        Assert.InRange(face.Y, 0.62f, 0.78f);
        var head = Speaker.BodyInput.BonesLookup["Head"];
        var toCamera = Vector3.Normalize(Stage.CharacterFocusPoint!.WorldPosition - head.WorldPosition);
        // For unit vectors, 0.9 allows about 25 degrees between the look and the camera.
        Assert.True(Vector3.Dot(head.Forward, toCamera) > 0.9f, $"The speaker looks along {head.Forward}, not at the reader.");
        // Listeners must stand well outside the picture, which spans 0 to 1, so that no arm or
        // hair reaches in.
        Assert.All(
            _device.Main.Story.Staging.GetActiveInstances().OfType<OrluneGraphicNovelCharacter>().Where(each => each != Speaker),
            listener => Assert.NotInRange(FaceOf(listener).X, -0.3f, 1.3f));
    }

    private int FramesDrawnWhileWaiting()
    {
        var draws = 0;
        // A first second passes uncounted, so that drawing left over from the last line does not
        // add to the result.
        _device.Host.Advance(1);
        using var counting = _device.Host.World.On(FramePhase.Draw, () => draws++);
        _device.Host.Advance(1);
        return draws;
    }

    /// <summary>
    /// Viewport position of a point 1.57 above the avatar's root, taken as the face, through the
    /// last picture camera.
    /// </summary>
    private Vector2 FaceOf(OrluneGraphicNovelCharacter avatar) =>
        Stage.PictureCameras[^1].Camera.WorldToViewport(avatar.Owner.WorldPosition + new Vector3(0, 1.57f, 0));
}
