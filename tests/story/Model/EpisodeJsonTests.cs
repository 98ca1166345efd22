/*
 * Checks how episode JSON becomes episode data: which broken records fail the read, which unknown
 * ones load as placeholders, and which values are dropped or clamped. A test passes the members it
 * needs to Read, which wraps them in a small episode and runs the deserialiser. CapturedLog
 * gathers what is logged while it is open, so the place where a test opens it decides whether
 * messages from the read are counted.
 */
using System.Globalization;
using Newtonsoft.Json;
using Optional;
using Optional.Unsafe;
using Plotwyn.Core.Episodes;
using Plotwyn.Core.IO;
using Plotwyn.Core.Localization;
using Plotwyn.Core.Modules;
using Plotwyn.Core.Utils;
using Plotwyn.Testing;

namespace Plotwyn.Story.Tests.Model;

public sealed class EpisodeJsonTests
{
    /// <summary>
    /// ThrowsAny accepts any exception type, so a case is judged by a fragment of the message
    /// alone, which can be as short as "%".
    /// </summary>
    [Theory]
    [InlineData("components", "{id: 'c'}", "\"type\" is missing in the record \"c\"")]
    [InlineData("components", "{type: 'time'}", "without an id")]
    [InlineData("components", "{id: 'c', type: 'staging'}", "\"instances\" in the record \"c\"")]
    [InlineData("components", "{id: 'c', type: 'branching', triggers: {}}", "must be an array")]
    [InlineData("components", "{id: 'c', type: 'graphic-novel-image-choice', options: []}", "questionTextContentId")]
    [InlineData("components", "{id: 'c', type: 'graphic-novel-text-choice', options: [{id: 'o', type: 'text'}]}", "\"trigger\"")]
    [InlineData("components", "{id: 'c', type: 'input', messageContentId: 'm', inputTargets: []}", "Index")]
    [InlineData("components", "{id: 'c', type: 'graphic-novel', messages: [{id: 'm'}]}", "messageProperties")]
    [InlineData("components", "{id: 'c', type: 'graphic-novel', messages: [{id: 'm', messageProperties: [{type: 'new'}]}]}", "no usage")]
    [InlineData("modules", "{id: 'm', title: '', componentIds: ['ghost']}", "no component with the id \"ghost\"")]
    [InlineData("modules", "{id: 'm', componentIds: []}", "title")]
    [InlineData("nodes", "{id: 'n', moduleId: 'ghost'}", "no module with the id \"ghost\"")]
    [InlineData("conditions", "{id: 'c', type: 'key-value', targetId: 't', comparator: ' == '}", "Invalid comparison operator")]
    [InlineData("conditions", "{id: 'c', type: 'key-value', targetId: 't', comparator: '==', value: 'yes'}", "Boolean")]
    [InlineData("feedback", "{id: 'f', type: 'attribute-value', targetId: 't', operator: '%'}", "%")]
    [InlineData("feedback", "{id: 'f', type: 'new'}", "targetId")]
    public void A_broken_record_fails_the_episode_and_says_why(string list, string record, string reason) =>
        Assert.Contains(reason, Assert.ThrowsAny<Exception>(() => Read($"{list}: [{record}]")).Message);

    [Fact]
    public void Records_of_unknown_types_load_as_placeholders_with_a_warning_each()
    {
        using var log = new CapturedLog();

        var episode = Read("""
            conditions: [{id: 'c', type: 'text-value'}],
            feedback: [{id: 'f', type: 'new', targetId: 't'}],
            components: [{id: 'clock', type: 'time'}, {id: 'choice', type: 'graphic-novel-text-choice', options: [{id: 'o', type: 'new'}]}]
            """);

        Assert.IsType<Core.Markers.NullCondition>(episode.Conditions.Get("c"));
        Assert.IsType<Core.Markers.NullOperation>(episode.Feedback.Get<Core.Markers.Feedback>("f")!.Operation);
        Assert.IsType<NullComponentData>(episode.Components.Get("clock"));
        // An option of unknown type still gives its component a trigger, which is not marked as an
        // end.
        Assert.False(Assert.Single(episode.Components.Get("choice")!.Triggers).IsEnd);
        // One warning for each unknown record: the condition, the feedback, the clock component
        // and the option inside the choice.
        Assert.Equal(4, log.Warnings.Count);
    }

    [Fact]
    public void A_module_gets_the_first_component_of_an_id_and_only_a_staging_component_for_staging()
    {
        var episode = Read("""
            components: [{id: 'c', type: 'branching', triggers: []}, {id: 'c', type: 'graphic-novel'}],
            modules: [{id: 'm', title: '', type: 'branching', componentIds: ['c', 'c'], stagingComponentId: 'c'}]
            """);

        var module = Assert.Single(episode.Modules);
        // Both references to 'c' resolve to the branching record, which comes first in the list.
        Assert.Equal(2, module.Components.OfType<BranchingComponentData>().Count());
        Assert.False(module.StagingComponent.HasValue);
        // The episode's own container goes the other way: the later record with the same id is the
        // one that remains.
        Assert.IsType<ScriptComponentData>(Assert.Single(episode.Components));
    }

    [Fact]
    public void A_message_drops_broken_values_and_answers_none_for_other_kinds()
    {
        // 9999999999 is above the int limit of 2,147,483,647, and the property with the value 3
        // has no usage to be found by.
        var episode = Read("""
            components: [{id: 'c', type: 'graphic-novel', messages: [{id: 'm', type: 'dialogue', messageProperties: [
              {type: 'int', usage: 'broken', value: 'abc'}, {type: 'int', usage: 'huge', value: 9999999999}, {type: 'int', value: 3},
              {type: 'bool', usage: 'null', value: null}, {type: 'int', usage: 'zero'},
              {type: 'string', usage: 'twice', value: 'first'}, {type: 'string', usage: 'twice', value: 'second'},
              {type: 'asset-reference', usage: 'character', assetId: 'a', referencedAssetProperties:
                [7, {id: 'untyped'}, {id: 'wave', type: 'animation'}, {id: 'glad', type: 'emotion'}, {id: 'sad', type: 'emotion'}]}
            ]}]}]
            """);

        var message = episode.Components.Get<ScriptComponentData>("c")!.Messages[0];
        // Opened after the read, so the empty log below speaks for the lookups and not for the
        // dropped values.
        using var log = new CapturedLog();
        Assert.DoesNotContain(["broken", "huge", "null"], message.HasProperty);
        // A missing value reads as 0, unlike the explicit null of the bool property, which drops
        // it.
        Assert.Equal(0.Some(), message.GetValue<int>("zero"));
        // The type has to match the stored one: an int is not converted when a float is asked for.
        Assert.False(message.GetValue<float>("zero").HasValue);
        Assert.Equal("second".Some(), message.GetValue<string>("twice"));
        // The first of two emotions is taken, while of two properties with the same usage above
        // the last one counts. The 7 and the entry without a type are passed over.
        Assert.Equal("glad".Some(), message.GetReferencedAssetPropertyId("character", "emotion"));
        Assert.False(message.GetReferencedAssetPropertyId("character", "zone").HasValue);
        Assert.False(message.GetTextContentId("character").HasValue);
        Assert.Empty(log.Entries);

        // The second lookup runs because the first gives none, so a blank usage is logged twice,
        // once for each call.
        Assert.False(message.GetTextContentId("").HasValue || message.GetAssetId(" ").HasValue);
        Assert.Equal(["Empty usage string in MessageData", "Empty usage string in MessageData"], log.Errors);
        Assert.Throws<ArgumentNullException>(() => message.HasProperty(null!));
    }

    /// <summary>
    /// Usage, type, value and whether the value is out of range. Both ends belong to the range: 0,
    /// 30 and 30,000 pass unlogged, while -1 and 30,001 are held.
    /// </summary>
    public static TheoryData<string, string, double, bool> Durations => new()
    {
        { "transition-duration", "int", 1400, false },
        { "transition-duration", "int", 2_147_483_647, true },
        { "transition-duration", "int", 30_000, false },
        { "transition-duration", "int", 30_001, true },
        { "fade-duration", "int", -1, true },
        { "fade-duration", "float", 45_000.5, true },
        { "fade-duration", "float", -0.25, true },
        { "fade-duration", "int", 0, false },
        { "after", "timeout", 15, false },
        { "after", "timeout", 30, false },
        { "after", "timeout", 86_400, true },
        { "after", "timeout", -5, true },
        { "after", "timeout", 3.4e38, true },
    };

    [Theory]
    [MemberData(nameof(Durations))]
    public void A_duration_from_content_is_held_within_zero_and_thirty_seconds_and_logged_when_it_is_not(
        string usage, string type, double value, bool isHeld)
    {
        // A timed option counts in seconds and a message property in milliseconds, so thirty
        // seconds is 30 or 30,000. For a timed option the usage "after" serves this choice alone
        // and does not reach the JSON.
        var longest = usage == "after" ? 30 : 30_000;
        var expected = Math.Clamp(value, 0, longest);
        using var log = new CapturedLog();

        // The invariant culture keeps the decimal point, so 45000.5 stays one number in the JSON
        // on any machine.
        var json = value.ToString(CultureInfo.InvariantCulture);
        var episode = Read(type == "timeout"
            ? $"components: [{{id: 'c', type: 'graphic-novel-text-choice', options: [{{id: 'late', type: 'timeout', titleContentId: 't', duration: {json}, trigger: {{id: 'late', type: 'module-end'}}}}]}}]"
            : $"components: [{{id: 'c', type: 'graphic-novel', messages: [{{id: 'm', type: 'location', messageProperties: [{{type: '{type}', usage: '{usage}', value: {json}}}]}}]}}]");

        var component = episode.Components.Get("c")!;
        var read = type switch
        {
            "timeout" => ((TextChoiceComponentData)component).Options.OfType<TimeoutOptionData>().Single().Duration,
            "int" => ((ScriptComponentData)component).Messages[0].GetValue<int>(usage).ValueOrFailure(),
            _ => ((ScriptComponentData)component).Messages[0].GetValue<float>(usage).ValueOrFailure(),
        };
        Assert.Equal(expected, read, tolerance: 0.01);
        Assert.Equal(isHeld ? 1 : 0, log.Errors.Count(error => error.Contains("is held to", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The duration text is pasted behind another member, hence the leading comma. A missing
    /// duration and an explicit null get different wording.
    /// </summary>
    [Theory]
    [InlineData("", "none is given")]
    [InlineData(", duration: null", "null")]
    [InlineData(", duration: 'abc'", "\"abc\"")]
    [InlineData(", duration: true", "true")]
    [InlineData(", duration: {seconds: 5}", "{\"seconds\":5}")]
    public void A_timed_option_without_a_duration_that_reads_fails_the_read_and_names_the_value(string duration, string told)
    {
        var error = Assert.Throws<JsonSerializationException>(() => Read(
            $"components: [{{id: 'c', type: 'graphic-novel-text-choice', options: [{{id: 'late', type: 'timeout', titleContentId: 't'{duration}, trigger: {{id: 'late', type: 'module-end'}}}}]}}]"));

        Assert.Equal($"The timed option 'late' has no duration in seconds that can be read: {told}.", error.Message);
    }

    /// <summary>
    /// The test texts use bare names and single quotes; JsonParser reads those, and ToString writes
    /// them back as the regular JSON that JsonOutline gets. The start node 'n' need not exist for
    /// the read to succeed.
    /// </summary>
    private static EpisodeData Read(string members) => EpisodeDeserializerFactory.Create().FromJson(
        JsonOutline.Parse(JsonParser.Parse($"{{id: 'e', language: 'en', initialNodeId: 'n', {members}}}").ToString()),
        new(new LocalizedTextSource(), null));
}
