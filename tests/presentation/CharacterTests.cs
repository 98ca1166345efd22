/*
 * Plays scripted scenes on a stage with a left and a right slot, and checks who stands where,
 * which face remains and what the finished picture shows. The constructor builds the stage and
 * connects its controller to the theatre's characters, so a line played through _theatre puts its
 * speaker under _left or _right. Entrances, exits and face changes take time, so the tests advance
 * the host between a call and its check; a shorter wait would look into the middle of a
 * transition.
 */
using System.Numerics;
using System.Reactive.Linq;
using Plotwyn.Core.Assets;
using Plotwyn.Core.Messages;
using Plotwyn.Core.Playback;
using Plotwyn.Core.Runtime;
using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;
using Plotwyn.Engine.Particles;
using Plotwyn.Engine.Ui;
using Plotwyn.GraphicNovel.Assets;
using Plotwyn.GraphicNovel.CameraUtils;
using Plotwyn.GraphicNovel.Control;
using Plotwyn.Testing.Pictures;
using static Plotwyn.Presentation.Tests.Script;

namespace Plotwyn.Presentation.Tests;

public sealed class CharacterTests : IDisposable
{
    private readonly Theatre _theatre = new();
    private readonly SceneObject _left = new("Player") { LocalPosition = new(-1.6f, -4, 0) };
    private readonly SceneObject _right = new("Other") { LocalPosition = new(1.6f, -4, 0) };
    private readonly SceneObject _stage;

    public CharacterTests()
    {
        var director = new CharacterPlayableDirector(CharacterPlayableData.Sliding(6, 0.4f));
        var controller = new GraphicNovelCharacterController(director, new(_left, _right));
        _stage = _theatre.Host.Add(new SceneObject("Stage") { director, controller, _left, _right });
        controller.Init(_theatre.Characters);
    }

    public void Dispose() => _theatre.Dispose();

    [Fact]
    public void SpeakersTakeTurnsOnTheirSidesAndAreParkedAfterTheirExit()
    {
        _theatre.Play(Scene(Line("hero", "One."), Line("ghost", "Two."), Line("maren", "Three."), Say("Four.")));
        // No time is advanced between the play and this tap, so it is blocked; the taps below each
        // come half a second later.
        Assert.Equal(MessageSkipStatus.Blocked, _theatre.Tap());

        // Each pair counts the children of the left and right slot, taken before the tap that
        // calls the next line. The second (1, 0) shows that "ghost" replaces "hero" on the left
        // instead of joining it, and (0, 0) that a line without a speaker clears both sides.
        // ToList makes the taps run exactly once, before the comparison.
        Assert.Equal([(1, 0), (1, 0), (0, 1), (0, 0)], Enumerable.Range(0, 4).Select(_ =>
        {
            _theatre.Host.Advance(0.5);
            var onStage = (_left.Children.Count, _right.Children.Count);
            _theatre.Tap();
            return onStage;
        }).ToList());
    }

    [Fact]
    public void ACharacterCalledBackDuringItsExitStays()
    {
        _theatre.Play(Scene(Line("hero", "One.")));
        var hero = _theatre.Staged<GraphicNovelCharacter>("hero");
        hero.Hide();
        // The wait is short, so that Show arrives while the exit is still running. The full second
        // after it gives an exit that was not cancelled time to park the character, which the
        // check on parent and position would catch.
        _theatre.Host.Advance(0.2);
        hero.Show();
        _theatre.Host.Advance(1);

        Assert.Equal((_left, Vector3.Zero), (hero.Owner.Parent, hero.Owner.LocalPosition));
    }

    /// <summary>
    /// The third case interrupts a change after 0.2 seconds, and the newer emotion must win. In the
    /// last, the face has no "angry", so it stays on "sad". The first two return to "neutral" after
    /// a longer wait, whatever the case of the first name.
    /// </summary>
    [Theory]
    [InlineData("HAPPY", 0.75, "neutral", "neutral")]
    [InlineData("sad", 0.75, "neutral", "neutral")]
    [InlineData("sad", 0.2, "happy", "happy")]
    [InlineData("sad", 0.75, "angry", "sad")]
    public void AFaceEndsOnTheLastEmotionThatItHas(string first, double seconds, string second, string expected)
    {
        _theatre.Play(Scene(Line("hero", "One.")));
        var face = _theatre.Staged<GraphicNovelCharacterFace>("hero-face");
        face.SetEmotion(first, animated: true);
        _theatre.Host.Advance(seconds);
        face.SetEmotion(second, animated: true);
        _theatre.Host.Advance(1.1);

        // The face has two sprite layers; once a change is over, the second must be empty again.
        Assert.Equal([expected, null], face.Owner.GetComponentsInChildren<SpriteRenderer>().Select(layer => layer.Sprite?.Name));
    }

    [Fact]
    public void AFaceSlotTakesOnlyItsOwnFaceAndPassesTheEmotionOn()
    {
        _theatre.Play(Scene(Line("hero", "One.", Asset("character", "hero", ("glad", "emotion")))));
        _theatre.Host.Advance(1.5);
        var slot = _theatre.Staged<GraphicNovelCharacter>("hero").FaceAssetInput!;
        var worn = (GraphicNovelCharacterFace)slot.AssetInputInstance!;
        GraphicNovelCharacterFace? mask = null;
        _theatre.Staging.GetInstanceAsync("mask").Subscribe(instance => mask = (GraphicNovelCharacterFace)instance);
        _theatre.Host.Step();
        var changes = 0;
        slot.AssetInstanceChanged += () => changes++;

        // The slot still requires the hero's own face, so the mask is refused: the worn face
        // stays, no change is announced, and the one error checked at the end is logged.
        slot.SetAssetInputInstance(mask!);
        Assert.Equal((worn, 0), (slot.AssetInputInstance, changes));

        slot.RequiredAsset = new ConstantAssetInput("mask");
        slot.SetAssetInputInstance(mask!);
        _theatre.Host.Advance(0.2);
        // The mask starts on its own "neutral" and reaches "happy" only later, which shows that
        // the slot passed on the emotion asked for by the line.
        Assert.Equal("neutral", mask!.CurrentSprite?.Name);
        _theatre.Host.Advance(1);

        Assert.Equal((1, false, true), (changes, worn.IsActive, mask.IsActive));
        Assert.Equal(("happy", slot.Owner.Parent), (mask.CurrentSprite?.Name, mask.Owner.Parent?.Parent));
        Assert.StartsWith("Invalid asset instance in GraphicNovelCharacterFaceAssetInputCapability:", Assert.Single(_theatre.Host.Log.Errors));
    }

    [Fact]
    public void AStageShowsItsZoneItsSpeakerAStandInAndAnEffect()
    {
        var viewport = new ViewportHelper();
        var camera = _theatre.Host.Add(new SceneObject("Camera") { new Camera { IsOrthographic = true }, viewport });
        _theatre.Locations.CurrentLocation.OfType<IGraphicNovelLocation>().Subscribe(location =>
        {
            location.SetParentTransform(_theatre.Host.Add(new SceneObject("Background")));
            // The viewport must have its size before GetSafePosition uses it to place the camera
            // within the location. The stage then follows the camera in x and y, so the characters
            // stay in view.
            viewport.SetUnitSizeByBound(location.LocationBounds, 0.1f);
            camera.LocalPosition =
                LocationUtils.GetSafePosition(location.CurrentZone!.TargetPosition, new(0, 0, -10), viewport, location, 0.1f);
            _stage.LocalPosition = camera.LocalPosition with { Z = 0 };
        });
        // This figure goes straight under the right slot without the controller, so it can stand
        // there while "hero" speaks. Its emotion is set by the property id "cross", which leads to
        // the capability "angry".
        var standIn = _theatre.Art.Load<Template>("stand-in")!.Instantiate(_right).GetComponent<IGraphicNovelCharacter>()!;
        standIn.Init("tam", "Tam", [new EmotionAssetPropertyData("cross", "angry", "angry")]);
        standIn.SetEmotion("cross");
        standIn.Show();
        var snow = new Template("Snow", () => new ParticleImage(new ParticleSystem { Rate = 60, Speed = 500, Size = 24 }).Center(0, 600));
        var (runtime, canvas) = (_theatre.Host.World.Runtime, _theatre.Host.Add(new Canvas()));
        new EffectPlayer(runtime)
            .Play("weather", 0, EffectControlTypes.PlayLooping, new ParticleEffectAssetInstance(snow, runtime), canvas);
        _theatre.Play(Scene(Move("harbour", "right"), Line("hero", "Hello.", Asset("character", "hero", ("glad", "emotion")))));
        _theatre.Host.Advance(2);

        var picture = _theatre.Host.World.SavePicture("stage-2d", 540, 960);

        Assert.Equal(11.9f, viewport.RightX, 0.01f);
        Assert.Equal<Color32>(StageArt.Blush, picture.GetPixel(150, 525));
        Assert.Contains(Enumerable.Range(350, 80), x => picture.GetPixel(x, 745).G > 0.9f);
        // Range takes a start and a count, so this searches x 200 to 339 and y 100 to 339. One
        // bright pixel anywhere in the block is enough, as no single position is relied on.
        Assert.Contains(Enumerable.Range(100, 240), y => Enumerable.Range(200, 140).Any(x => picture.GetPixel(x, y).G > 0.9f));
        Assert.Empty(_theatre.Host.Log.Errors);
    }
}
