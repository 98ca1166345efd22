/*
 * Checks the stored JSON form of markers and save states by reading text into objects, writing
 * them back and comparing the result. JsonParser takes the loose notation used here, with single
 * quotes and bare names. AssertJson formats both sides before comparing, so spacing is irrelevant
 * but property order counts. Other tests cover what is dropped, replaced by a default or refused
 * when the input is incomplete or of an unknown type.
 */
using Newtonsoft.Json.Linq;
using Plotwyn.Core.IO;
using Plotwyn.Core.Markers;
using Plotwyn.Core.Messages;
using Plotwyn.Core.SaveState;
using Plotwyn.Core.Utils;
using Plotwyn.GraphicNovel.IO;
using Plotwyn.Testing;

namespace Plotwyn.Story.Tests.Playback;

public sealed class SaveStateJsonTests
{
    /// <summary>
    /// A missing value becomes false or null, and a key's title isn't written. Attribute values are
    /// brought within their limits: 12 becomes 10, and with a minimum of 5 above a maximum of 1 the
    /// minimum wins. Equal limits count as no limits, so 7 stays and the full int range is written.
    /// An empty imageId is left out, whereas a missing description is written as null. Text that
    /// looks like a date must stay unchanged text.
    /// </summary>
    [Theory]
    [InlineData("{id:'m',type:'key',title:'T'}", "{id:'m',type:'key',value:false}")]
    [InlineData("{id:'m',type:'attribute',value:12,maxValue:10}", "{id:'m',type:'attribute',value:10,minValue:0,maxValue:10}")]
    [InlineData("{id:'m',type:'attribute',value:3,minValue:5,maxValue:1}", "{id:'m',type:'attribute',value:5,minValue:5,maxValue:1}")]
    [InlineData(
        "{id:'m',type:'attribute',value:7,minValue:5,maxValue:5}",
        "{id:'m',type:'attribute',value:7,minValue:-2147483648,maxValue:2147483647}")]
    [InlineData(
        "{id:'m',type:'achievement',value:true,titleContentId:'t',imageId:'',unlockedAtNodeId:'n'}",
        "{id:'m',type:'achievement',value:true,titleContentId:'t',descriptionContentId:null,unlockedAtNodeId:'n'}")]
    [InlineData("{id:'m',type:'text'}", "{id:'m',type:'text',value:null}")]
    [InlineData("{value:'2020-01-02T03:04:05Z',type:'asset',id:'m'}", "{id:'m',type:'asset',value:'2020-01-02T03:04:05Z'}")]
    public void A_marker_is_written_back_in_its_stored_form(string read, string written) =>
        AssertJson(written, MarkerJsonUtils.ToJson(MarkerJsonUtils.FromJson(JsonParser.Parse(read))));

    /// <summary>
    /// The id is required even for a type that isn't known; with an id, such a marker would be read
    /// as a NullMarker.
    /// </summary>
    [Fact]
    public void A_marker_without_an_id_is_refused() =>
        Assert.Throws<ArgumentNullException>(() => MarkerJsonUtils.FromJson(JsonParser.Parse("{type:'hologram',value:true}")));

    [Fact]
    public void A_save_state_keeps_its_stored_form()
    {
        // Serves as both input and expected output, so the order of properties in it matters. The
        // location state has its type first, unlike the others. The fractions must return with the
        // same digits.
        const string Stored = """
            {
              savedEntityId: 'tale', type: 'episode-save-state', currentNodeId: 'talk',
              currentComponentSaveStates: [{ savedEntityId: 'script', type: 'script-component-save-state', currentMessageId: 'hello' }],
              markers: [{ id: 'name', type: 'text', value: 'Ann' }],
              activeAssetSaveStates: [
                { savedEntityId: 'theme', type: 'looping-audio-save-state', audioType: 'music', pitch: 1.5, volume: 0.8 },
                { type: 'graphic-novel-location-save-state', savedEntityId: 'shore', currentZoneId: null }
              ]
            }
            """;

        AssertJson(Stored, SaveStateJsonUtils.EpisodeSaveStateToJson(Read(Stored)));
    }

    [Fact]
    public void Items_without_a_stored_form_are_left_out_both_ways()
    {
        using var log = new CapturedLog();
        // Null entries vanish without an error. A looping audio state is no component state, and
        // an empty object has no type, so each of these is dropped with a logged error. The
        // unknown marker is kept as a NullMarker.
        var read = Read("""
            {
              savedEntityId: 'tale', currentNodeId: 'talk', markers: [null, { id: 'new', type: 'hologram' }],
              currentComponentSaveStates: [{ type: 'looping-audio-save-state' }], activeAssetSaveStates: [null, {}]
            }
            """);
        // The audio state is passed as a component and the script state as an asset, each in the
        // wrong list. Writing drops them without logging, so the two errors checked below both
        // come from reading.
        var written = SaveStateJsonUtils.EpisodeSaveStateToJson(
            new EpisodeSaveState("tale", "talk", [null, new LoopingAudioSaveState()], read.Markers, [new ScriptComponentSaveState()]));

        Assert.Empty(read.CurrentComponentSaveStates.Concat(read.ActiveAssetSaveStates));
        Assert.IsType<NullMarker>(Assert.Single(read.Markers));
        Assert.Equal(
            ["Invalid JSON type in SaveStateJsonUtils: looping-audio-save-state", "Invalid JSON type in SaveStateJsonUtils: "],
            log.Errors);
        // All three lists are still written, as empty arrays; the NullMarker that was read has no
        // stored form either.
        Assert.Equal([0, 0, 0], written.PropertyValues().OfType<JArray>().Select(items => items.Count));
    }

    /// <summary>
    /// The name is matched by exact case, so 'Music' is as unknown as a missing one. A missing
    /// pitch is read as 0.
    /// </summary>
    [Theory]
    [InlineData("audioType: 'sfx', pitch: 2", MessageAudioType.Sfx, 2f)]
    [InlineData("audioType: 'Music'", MessageAudioType.Ambient, 0f)]
    [InlineData("", MessageAudioType.Ambient, 0f)]
    public void Looping_audio_of_an_unknown_kind_plays_as_ambient(string members, MessageAudioType type, float pitch)
    {
        var audio = Assert.IsType<LoopingAudioSaveState>(
            SaveStateJsonUtils.AssetSaveStateFromJson(JsonParser.Parse($"{{type: 'looping-audio-save-state', {members}}}")));

        Assert.Equal((type, pitch), (audio.AudioType, audio.Pitch));
    }

    /// <summary>
    /// The first row lacks the entity id, the node id and the markers, and the error names the
    /// whole "json" argument. With only the node id missing, the error names that. ThrowsAny also
    /// accepts subclasses such as ArgumentNullException.
    /// </summary>
    [Theory]
    [InlineData("{currentComponentSaveStates:[],activeAssetSaveStates:[]}", "json")]
    [InlineData("{savedEntityId:'tale',markers:[],currentComponentSaveStates:[],activeAssetSaveStates:[]}", "currentNodeId")]
    public void An_incomplete_save_state_is_refused(string json, string parameter) =>
        Assert.Equal(parameter, Assert.ThrowsAny<ArgumentException>(() => Read(json)).ParamName);

    private static EpisodeSaveState Read(string json) => SaveStateJsonUtils.EpisodeSaveStateFromJson(JsonParser.Parse(json));

    /// <summary>
    /// A null result becomes a null string and fails the comparison instead of raising an
    /// exception.
    /// </summary>
    private static void AssertJson(string expected, JToken? actual) =>
        Assert.Equal(JsonParser.Parse(expected).ToString(), actual?.ToString());
}
