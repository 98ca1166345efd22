using Optional.Unsafe;
using Plotwyn.Core.Playback;
using Plotwyn.Engine.Drawing;
using static Plotwyn.Presentation.Tests.Script;

namespace Plotwyn.InGame.Tests.Stage;

public sealed class CharacterTests : IDisposable
{
    private readonly StageFixture _stage = new();

    /// <summary>The player's side, the other side and the focus.</summary>
    private string Cast => string.Join(
        ' ',
        new[] { _stage.Characters.CurrentPlayerCharacter, _stage.Characters.CurrentNpc, _stage.Characters.CurrentFocus }
            .Select(slot => slot.Value.Match(character => character.AssetId, () => "-")));

    public void Dispose() => _stage.Dispose();

    [Theory]
    [InlineData("another speaker", "hero osk osk")]
    [InlineData("narration", "hero maren maren")]
    [InlineData("off screen", "hero maren maren")]
    [InlineData("nobody staged", "hero maren maren")]
    [InlineData("question", "hero maren hero")]
    [InlineData("picture", "- - -")]
    [InlineData("picture choice", "- - -")]
    [InlineData("name entry", "- - -")]
    [InlineData("move", "- - -")]
    public void WhatFollowsADialogueDecidesWhoStays(string next, string cast)
    {
        _stage.Play(Scene(Move("harbour", "left"), Line("hero", "Hello."), Line("maren", "Well?")), next switch
        {
            "another speaker" => Scene(Line("osk", "Ahoy.")),
            "narration" => Scene(Say("Silence.")),
            "off screen" => Scene(Line("osk", "Ahoy.", Value("character-off-screen", true))),
            "nobody staged" => Scene(Line("ghost", "Boo.")),
            "question" => TextChoice(Line("hero", "Shall I?")),
            "picture" => Scene(Say("Look.", "image")),
            "picture choice" => ImageChoice(),
            "name entry" => Input("name"),
            _ => Scene(Move("headland", "left"), Say("There.")),
        });
        _stage.WaitFor("Hello.");
        _stage.Tap();
        var maren = _stage.Characters.CurrentNpc.Value.ValueOrFailure();

        _stage.Tap();
        _stage.Host.Advance(0.4);

        Assert.Equal((cast, cast.Contains("maren")), (Cast, maren.IsActive));
    }

    [Fact]
    public void TheCamerasSlideToTheSpeakersSideAndTapsWaitForTheEntrance()
    {
        _stage.Play(Scene(Move("harbour", "defaultmiddle"), Line("hero", "Hello."), Line("maren", "Well?")));
        _stage.WaitFor("Hello.");
        Assert.Equal(MessageSkipStatus.Blocked, _stage.Characters.TrySkip());

        foreach (var side in new[] { -1, 1 })
        {
            _stage.Host.Advance(0.4);
            Assert.Equal(MessageSkipStatus.Ignored, _stage.Characters.TrySkip());
            Assert.Equal([side * 0.34133f], _stage.Rig.Setup.ActiveCameras.Select(each => each.Camera.Owner.WorldPosition.X).Distinct());
            _stage.Tap();
        }
    }

    [Fact]
    public void CharactersStandOnASetsAnchorsAndLeaveInTheFrameInWhichItGoes()
    {
        var place = _stage.Rig.Find("Npc")!;
        var inFrontOfBackgrounds = place.WorldPosition;
        _stage.Play(Scene(Move("tower", "right"), Line("maren", "Well?"), Move("harbour", "left"), Say("There.")));
        _stage.WaitFor("Well?");
        Assert.Equal(1021, place.WorldPosition.X);
        Assert.False(_stage.Rig.GetComponentInChildren<Light>()!.Enabled);

        _stage.Tap();
        _stage.Host.StepUntil(() => Cast != "- maren maren" || _stage.Locations.CurrentLocation.Value?.AssetId == "harbour");

        Assert.Equal(("- - -", inFrontOfBackgrounds), (Cast, place.WorldPosition));
        Assert.True(_stage.Rig.GetComponentInChildren<Light>()!.Enabled);
    }
}
