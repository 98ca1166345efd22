/*
 * Checks how GameState stores, reports and resets marker values, and how the marker helpers
 * compare, combine and print them. Most state tests subscribe to MarkerValueChanged, act, and then
 * compare what was heard with the expected list. Where a listener is attached matters, since
 * changes made before that point are not heard. Values turns a set of markers into one line of
 * text, so a whole state can be compared at once.
 */
using System.Text.RegularExpressions;
using Plotwyn.Core;
using Plotwyn.Core.Markers;
using Attribute = Plotwyn.Core.Markers.Attribute;

namespace Plotwyn.Story.Tests.Playback;

public sealed class GameStateTests
{
    private readonly GameState _state = new(
        [new Attribute("score", 1, 0, 10, "Score"), new AchievementMarker("hero", false), new TextMarker("name", "Stranger")],
        MarkerUtils.ResetMarker);

    [Fact]
    public void Only_a_new_value_is_reported_and_the_stored_title_stays()
    {
        var changes = new List<Marker>();
        _state.MarkerValueChanged += changes.Add;

        // The first entry repeats the value 1, so it isn't reported, and "new" has no stored
        // marker to receive it. Only the last entry counts: 9 is cut to the maximum of 5, while
        // the title remains "Score".
        _state.CopyMarkerValues([new Attribute("score", 1, 0, 5, "Other"), new KeyMarker("new", true), new Attribute("score", 9, 0, 5)]);

        var score = Assert.IsType<Attribute>(Assert.Single(changes));
        Assert.Equal((5, 5, "Score"), (score.Value, score.MaxValue, score.Title));
        // The reported marker is the very object the state now holds, still in first place.
        Assert.Same(score, _state.First());
    }

    [Fact]
    public void An_update_needs_a_stored_marker_of_the_same_kind()
    {
        Assert.Equal(
            "GameState can't update marker KeyMarker [unknown]: True since it has no existing marker to update.",
            Assert.Throws<MarkerException>(() => _state.UpdateMarker(new KeyMarker("unknown", true))).Message);
        // Both kinds hold a bool, yet a KeyMarker can't update a stored AchievementMarker, and the
        // refused update leaves the value false.
        Assert.Throws<MarkerException>(() => _state.UpdateMarker(new KeyMarker("hero", true)));
        Assert.False(_state.Get<AchievementMarker>("hero")!.Value);
    }

    [Fact]
    public void A_reset_keeps_achievements_and_is_whole_before_the_first_listener_hears_of_it()
    {
        // Copying comes before subscribing, so that only the changes of the reset land in the
        // list.
        _state.CopyMarkerValues([new Attribute("score", 7, 0, 10), new AchievementMarker("hero", true), new TextMarker("name", "Ann")]);
        var heard = new List<string>();
        _state.MarkerValueChanged += marker => heard.Add($"{marker.Id}: {Values(_state)}");

        _state.Reset();

        // The first line already shows "Stranger", so name was reset before score was announced.
        // The hero marker stays True and, being unchanged, is not announced.
        Assert.Equal(["score: 1 True Stranger", "name: 1 True Stranger"], heard);
    }

    [Fact]
    public void A_marker_of_an_unknown_kind_is_reported_on_every_update_and_every_reset()
    {
        var state = new GameState([new NullMarker("odd"), new KeyMarker("key", false)], MarkerUtils.ResetMarker);
        var heard = new List<string>();
        state.MarkerValueChanged += marker => heard.Add(marker.Id);

        // A NullMarker never equals another one, so replacing it always counts as a change: one
        // "odd" comes from the update and one from the reset. The key is already false and stays
        // silent.
        state.UpdateMarker(new NullMarker("odd"));
        state.Reset();

        Assert.Equal(["odd", "odd"], heard);
    }

    /// <summary>
    /// Text and asset id both hold strings, key and achievement both hold bools, and marker ids
    /// play no part. Two null strings are equal, but null and an empty string are not.
    /// </summary>
    [Fact]
    public void Values_are_compared_by_their_type_and_not_by_the_kind_of_marker() => Assert.All(
        new (Marker Left, Marker Right, bool IsEqual)[]
        {
            (new TextMarker("a", "coat"), new AssetIdMarker("b", "coat"), true),
            (new KeyMarker("a", true), new AchievementMarker("b", true), true),
            (new TextMarker("a", null), new AssetIdMarker("a", null), true),
            (new TextMarker("a", null), new TextMarker("a", ""), false),
            (new KeyMarker("a", true), new Attribute("a", 1, 0, 1), false),
            (new NullMarker("a"), new NullMarker("a"), false),
        },
        pair => Assert.Equal(pair.IsEqual, pair.Left.IsValueEqual(pair.Right)));

    /// <summary>
    /// The rule holds within one list as well as between the two: a2 loses to a1, and b2 loses to
    /// b1. The order is that of first appearance.
    /// </summary>
    [Fact]
    public void In_a_union_the_first_marker_of_an_id_wins() => Assert.Equal(
        "a1 b1 c2",
        Values(MarkerUtils.CombineMarkersUnion(
            [new TextMarker("a", "a1"), new TextMarker("b", "b1"), new TextMarker("a", "a2")],
            [new TextMarker("b", "b2"), new TextMarker("c", "c2")])));

    [Theory]
    [InlineData("Hi @name, @name!", "Hi Ann, Ann!")]
    [InlineData("@score @key [@missing] [@empty]", "-3 True [] []")]
    [InlineData("@title", "Dame Ann")]
    [InlineData("@self", "me  too")]
    [InlineData("@ping @pong", "ping pong  pong ping ")]
    [InlineData("""<Marker id="Name"/> <Marker id="name" />""", """<Marker id="Name"/> <Marker id="name" />""")]
    public void Marker_tags_are_filled_and_never_expand_without_end(string text, string expected)
    {
        var markers = new BaseContainer<Marker>(
        [
            new TextMarker("name", "Ann"),
            new Attribute("score", -3, -5, 5),
            new KeyMarker("key", true),
            new TextMarker("empty", null),
            new TextMarker("title", Tags("Dame @name")),
            new TextMarker("self", Tags("me @self too")),
            new TextMarker("ping", Tags("ping @pong")),
            new TextMarker("pong", Tags("pong @ping")),
        ]);

        Assert.Equal(expected, MarkerTextUtils.InjectMarkerInputValues(Tags(text), markers.GetOrNone));

        static string Tags(string text) => Regex.Replace(text, @"@(\w+)", """<Marker id="$1"/>""");
    }

    private static string Values(IEnumerable<Marker> markers) => string.Join(' ', markers.Select(MarkerTextUtils.GetMarkerValueString));
}
