/*
 * Converts the old saved JSON by searching its state name for known markers. With book "b1", a
 * name containing "InGame" and "ChapterEnd" gives a Scene item that carries the book id and a
 * Container item.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Optional;
using Plotwyn.Core.Utils;

namespace Plotwyn.GraphicNovelClient.PlayerPrefsMigrations;

/// <summary>Turns the saved app state from one state name into one entry for each slot. What cannot be read becomes empty.</summary>
public sealed class AppStatePlayerPrefsMigration : IPlayerPrefsStringMigration
{
    public int SrcVersionNumber => 1;

    public int DestVersionNumber => 2;

    public string SrcKey => "AppStateMachineCurrentState";

    /// <summary>
    /// The same key as the source, so the new text takes the place of the old.
    /// </summary>
    public string DestKey => SrcKey;

    public string Migrate(string srcValue) =>
        JsonExtensions.ParseSafe(srcValue).FlatMap(ToSlots).Match(slots => slots.ToString(Formatting.None), () => "");

    private static Option<JObject> ToSlots(JToken saved)
    {
        var state = saved.ValueSafe<string>("_savedEntityID").ValueOr("");
        // The dialog is tested first because it needs no book id and excludes the other slots.
        // Otherwise a missing book id leads to the empty text.
        return state.Contains("GDPRDialog", StringComparison.Ordinal)
            ? new JObject { ["Screen"] = Item("GdprDialogStateItem") }.Some()
            : saved.ValueSafe<string>("_currentBookID").Map(bookId => ToBookSlots(state, bookId));
    }

    private static JObject ToBookSlots(string state, string bookId)
    {
        (string Marker, string Slot, JObject Item)[] slots =
        [
            ("InGame", "Scene", new() { ["type"] = "InGameSceneStateItem", ["bookId"] = bookId }),
            ("ChapterEnd", "Container", Item("ChapterEndStateItem")),
            ("ChapterReward", "Popup", Item("ChapterRewardStateItem")),
        ];
        // Several markers may match, and their slot names must differ because a JObject rejects
        // duplicate properties. No match gives "{}", not the empty text.
        return new(slots
            .Where(slot => state.Contains(slot.Marker, StringComparison.Ordinal))
            .Select(slot => new JProperty(slot.Slot, slot.Item)));
    }

    private static JObject Item(string type) => new() { ["type"] = type };
}
