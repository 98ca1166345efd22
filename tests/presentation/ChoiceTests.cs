/*
 * Plays text, picture and customization choices through a Theatre and checks the options, prices,
 * timers and errors that come out. The helpers at the end build the option data, and a test plays
 * the resulting modules and then reads TextChoice or ImageChoice, or LastEvent where a module
 * can't be answered. Text choices are checked directly after Play, while customizations need many
 * frames, because their pictures are made one after another.
 */
using Optional.Unsafe;
using Plotwyn.Core.Modules;
using Plotwyn.Core.Playback;
using Plotwyn.GraphicNovel.Choices;
using static Plotwyn.Presentation.Tests.Script;

namespace Plotwyn.Presentation.Tests;

public sealed class ChoiceTests : IDisposable
{
    /// <summary>
    /// The theory is given only the keys, through UnanswerableNames, and looks up the module here
    /// by its name.
    /// </summary>
    private static readonly Dictionary<string, ModuleData> Unanswerable = new()
    {
        ["image message without a picture"] = Scene(Say("picture", "image", Asset("image", "lost"))),
        ["question that is no dialogue"] = TextChoice(Say("Well?"), Answer("F1")),
        ["text choice without an option"] = TextChoice(Line("maren", "Well?"), Answer("X1")),
        ["picture of an unknown asset"] = ImageChoice(Picture("a", "lost")),
        ["picture choice without an option"] = ImageChoice(Picture("a", "logbook", condition: "never")),
        ["customization of nothing"] = Customization("", Variant("mask")),
        ["input into a key"] = Input("key"),
    };

    private readonly Theatre _theatre = new();

    public static TheoryData<string> UnanswerableNames => [.. Unanswerable.Keys];

    public void Dispose() => _theatre.Dispose();

    // P is premium, F is free, X has a condition that is not met.
    [Theory]
    [InlineData("F1 F2 P1", "F1 F2 P1")]
    [InlineData("F1 X1 F2 P1", "F1 F2 P1")]
    [InlineData("F1 F2 F3 F4", "F1 F2 F3")]
    [InlineData("F1 F2 F3 P1 P2", "P1 P2 F1")]
    [InlineData("P1 P2 P3 P4 F1", "P1 P2 F1")]
    [InlineData("P1 P2 P3 P4", "P1 P2 P3")]
    public void AtMostThreeOptionsAreShownAndAFreeOneStays(string authored, string shown)
    {
        // Options with an unmet condition go first, so "F1 X1 F2 P1" leaves three, which keep
        // their order. Only above three are premium ones moved to the front: "F1 F2 F3 P1 P2"
        // gives P1 P2 F1. With "P1 P2 P3 P4 F1" the third premium option gives way, so that a free
        // one remains.
        _theatre.Play(TextChoice(Line("maren", "Well?"), authored.Split(' ').Select(Answer)));

        Assert.Equal(shown, string.Join(' ', _theatre.TextChoice!.Options.Select(option => option.Text.GetLocalizedText())));
        Assert.False(_theatre.TextChoice.TimerData.HasValue);
    }

    [Fact]
    public void ATextChoiceHasItsQuestionPricesAndTimerUntilTheNextModule()
    {
        _theatre.Play(
            TextChoice(
                Line("maren", "Well?"),
                Answer("P1"),
                new TimeoutOptionData("late", Next("never"), "", 10, null),
                new TextOptionData("bought", Next(), "", "", "small"),
                new TextOptionData("odd", Next(), "", "", "no-such-tier")),
            Scene(Say("After.")));

        var choice = _theatre.TextChoice!;
        // The timeout is not listed among the options. "bought" has the same tier as P1 but shows
        // no price, and "odd" has none because its tier is unknown, which accounts for the single
        // error below.
        Assert.Equal(
            [(true, 12), (true, null), (true, null)], choice.Options.Select(each => (each.IsPremium, each.PremiumCost.ToNullable())));
        // The timer appears although the timeout carries the "never" condition, which would remove
        // an ordinary option.
        Assert.Equal(new ChoiceTimerData(10, "late", "module"), choice.TimerData.ValueOrFailure());
        Assert.Contains("no-such-tier", Assert.Single(_theatre.Host.Log.Errors));

        _theatre.Player.HandleInputEvent(new ChooseOptionEvent("P1", choice.ModuleId));
        _theatre.Host.Step();
        Assert.Null(_theatre.TextChoice);
        Assert.Equal(["MAREN: Well?", "After."], _theatre.Box);
    }

    [Fact]
    public void APictureChoiceHasItsAvailableOptionsInOrder()
    {
        _theatre.Play(ImageChoice(
            Picture("a", "logbook", "small"), Picture("b", " "), Picture("c", "logbook", condition: "never"), Picture("d", "mask")));

        Assert.Equal("Which?", _theatre.ImageChoice!.QuestionText.GetLocalizedText());
        // A blank asset id, or an asset that yields no picture, still leaves an option without a
        // sprite; only the unmet condition removes "c". An unknown id such as "lost" instead ends
        // in a playback error, as the unanswerable modules show.
        Assert.Equal([("a", "backdrop", 12), ("b", null, null), ("d", null, null)], PictureOptions());
    }

    [Fact]
    public void EachVariantIsPhotographedInTurnAndAFailedPictureSparesTheOthers()
    {
        _theatre.Play(Customization("hero", Variant("mask", "small"), Variant("cracked-mask"), Variant("hero-face")));
        // The choice appears only when all its pictures are done, so the number of frames is left
        // open.
        _theatre.Host.StepUntil(() => _theatre.ImageChoice is not null);

        Assert.Equal(
            [("mask", "mask happy", 12), ("cracked-mask", null, null), ("hero-face", "hero-face neutral", null)], PictureOptions());
        Assert.StartsWith("Error creating thumbnail: ", Assert.Single(_theatre.Host.Log.Errors));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void PicturesOfAnEpisodeThatIsLeftWhileTheyAreMadeAreDroppedQuietly(bool isLeft)
    {
        // The second face is looked up only once the first picture is taken, a second and a half on.
        _theatre.Play(Customization("hero", Variant("mask"), Variant(isLeft ? "maren-face" : "lost")));
        // At sixty frames a second this is half a second, well before the first picture is taken.
        // The 300 steps further down leave time for the second lookup, if it still happens.
        _theatre.Host.Step(30);
        if (isLeft)
        {
            _theatre.Player.Stop();
            _theatre.Staging.Destroy();
        }

        _theatre.Host.Step(300);

        var missing = _theatre.Host.Log.Errors.Where(error => error.Contains("couldn't find asset for ID"));
        // While the episode runs, the lookup of "lost" must log its error and raise the error
        // event. Once it is left, neither may appear.
        Assert.Equal(isLeft ? [] : ["lost"], missing.Select(error => error.Contains("ID lost") ? "lost" : error));
        Assert.Equal(isLeft, _theatre.LastEvent is not EpisodePlaybackErrorEvent);
    }

    [Theory]
    [MemberData(nameof(UnanswerableNames))]
    public void WhatCannotBeAnsweredEndsInAPlaybackErrorAlsoAfterAResume(string name)
    {
        _theatre.Play(Scene(Say("Before.")), Unanswerable[name]);
        _theatre.Tap();
        var error = Assert.IsType<EpisodePlaybackErrorEvent>(_theatre.LastEvent);
        Assert.StartsWith("Nothing can be shown for ", error.Error.Message);

        _theatre.Resume();
        // A new event object proves that the resume failed by itself and that this is not the
        // earlier error still standing in LastEvent.
        Assert.NotSame(error, Assert.IsType<EpisodePlaybackErrorEvent>(_theatre.LastEvent));

        _theatre.Player.Stop();
        // A failed module must not block the theatre: a good choice played afterwards shows its
        // question.
        _theatre.Play(TextChoice(Line("maren", "Again?"), Answer("F1")));
        Assert.Equal("MAREN: Again?", _theatre.Box[^1]);
    }

    /// <summary>
    /// The id doubles as the option's text, so a test can compare the shown options as one string
    /// of ids.
    /// </summary>
    private static IOptionData Answer(string id) =>
        new TextOptionData(id, Next(id[0] == 'X' ? "never" : null), id, "", id[0] == 'P' ? "small" : null);

    private static ImageOptionData Picture(string id, string asset, string? tier = null, string? condition = null) =>
        new(id, Next(condition), asset, "This one", tier);

    private static CustomizationOptionData Variant(string face, string? tier = null) =>
        new(face, Next(), "Wear", [new("wears", face)], tier);

    private IEnumerable<(string, string?, int?)> PictureOptions() =>
        _theatre.ImageChoice!.Options.Select(option => (option.Id, option.Sprite.ValueOrDefault()?.Name, option.PremiumCost.ToNullable()));
}
