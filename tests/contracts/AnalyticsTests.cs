/*
 * Pins down how analytics tags are cleaned, which tracking entries become events and when an A/B
 * testing group is drawn. The results are read from event streams, saved preferences in memory and
 * the captured log.
 */
using Optional.Unsafe;
using Plotwyn.Core.Utils;
using Plotwyn.Engine;
using Plotwyn.GraphicNovelClient.AbTesting;
using Plotwyn.GraphicNovelClient.Analytics;
using Plotwyn.Testing;

namespace Plotwyn.Contracts.Tests;

public sealed class AnalyticsTests
{
    /// <summary>
    /// The last case shows the order: cutting to 32 characters first would keep the four "!" and
    /// leave only 28 digits after cleaning.
    /// </summary>
    [Theory]
    [InlineData("Über die Brücke: Book 3", "ueber-die-Bruecke-Book-3")]
    [InlineData("   ", "")]
    [InlineData("!!!!0123456789012345678901234567890123456789", "01234567890123456789012345678901")]
    public void Tags_are_cleaned_before_they_are_cut(string text, string tag) => Assert.Equal(tag, AnalyticsUtils.CleanTag(text));

    [Fact]
    public void Only_entries_with_a_known_flow_become_resource_events()
    {
        var bus = new TrackingEventSubject();
        var sent = new List<string?>();
        bus.EventStream.Subscribe(ev => sent.Add(ev.ToString()));

        // The first entry is dropped because "Sink" differs from "sink" in case. The second lacks
        // most members, which are filled in with 0 or "none".
        bus.SendResourceEvents(JsonParser.Parse("""{"tracking":[{"flowType":"Sink"},{"flowType":"sink","currency":"VCKEY"}]}"""));

        Assert.Equal(["flow:sink, currency:VCKEY, amount:0, itemType:none, ID:none"], sent);
    }

    /// <summary>
    /// A saved id that is still known is kept without a draw, even for 'never', whose weight is 0.
    /// An unknown one is reported and replaced, and a missing one is replaced silently.
    /// </summary>
    [Theory]
    [InlineData(null, "likely", true, null)]
    [InlineData(
        "removed",
        "likely",
        true,
        "AbTestingManager: the saved A/B testing setting 'removed' names no group, so a new one is drawn.")]
    [InlineData("never", "never", false, null)]
    public void A_group_is_drawn_only_when_no_known_one_is_saved(string? savedId, string group, bool isDrawn, string? error)
    {
        using var log = new CapturedLog();
        var preferences = new VersionedPlayerPrefs(new MemoryPreferences());
        preferences.Init(2);
        var saved = new VersionedPlayerPrefsSavedString(preferences, "AbTestingSettingId");
        if (savedId is not null)
        {
            saved.Write(savedId);
        }

        // With weights 0 and 1 a draw can only give 'likely', so the result doesn't depend on the
        // seed.
        var manager = new AbTestingManager(new([new("never", "a", 0), new("likely", "b", 1)]), saved, new Random(1));

        var wasAssigned = false;
        manager.SettingAssignedStream.Subscribe(_ => wasAssigned = true);
        // The saved id must match as well, so a drawn group has to be written back.
        Assert.Equal((group, group, isDrawn), (manager.CurrentSetting.Value.ValueOrFailure().Id, saved.Read(), wasAssigned));
        Assert.Equal(error is null ? [] : [error], log.Errors);
    }
}
