/*
 * Builds the episode data that the tests play, from single message properties up to whole
 * episodes. Say is the base of Line and Move, the module methods wrap messages and options in
 * components and add the same cast through Module, and Episode chains the modules into nodes.
 * Theatre.Play calls Episode with its own assets.
 */
using Optional;
using Plotwyn.Core.Assets;
using Plotwyn.Core.Episodes;
using Plotwyn.Core.Localization;
using Plotwyn.Core.Markers;
using Plotwyn.Core.Messages;
using Plotwyn.Core.Modules;
using Plotwyn.GraphicNovel;

namespace Plotwyn.Presentation.Tests;

/// <summary>Writes small episodes. A text is its own content id, and nodes follow one another in the order given.</summary>
internal static class Script
{
    /// <summary>
    /// The id must equal that of the text marker in Episode, whose value replaces the tag when the
    /// text is shown.
    /// </summary>
    public const string NameTag = """<Marker id="name"/>""";

    private static readonly ModuleTypesConfig Types = ModuleTypesConfig.Default;

    /// <summary>
    /// The text serves as message id and as content id alike, so a test can find a message by what
    /// it says.
    /// </summary>
    public static MessageData Say(string text, string type = "narrative", params IMessagePropertyData[] more) =>
        new(text, new MessageType(type), [Text("message", text), .. more], null);

    /// <summary>
    /// The speaker's reference comes first; a caller may add a second "character" reference that
    /// carries an emotion, as in Asset("character", "hero", ("glad", "emotion")).
    /// </summary>
    public static MessageData Line(string speaker, string text, params IMessagePropertyData[] more) =>
        Say(text, "dialogue", [Asset("character", speaker), .. more]);

    /// <summary>
    /// The zone travels as a selected property of the location asset, not as a property of the
    /// message.
    /// </summary>
    public static MessageData Move(string place, string zone, string type = "fade-in-out", params IMessagePropertyData[] more) => Say(
        $"to {place} {zone}",
        "location",
        [Asset("location", place, (zone, "zone")), Value("transition", type), Value("transition-duration", 500), .. more]);

    public static IMessagePropertyData Text(string usage, string text) => new LocalizedTextMessagePropertyData("text", usage, text);

    public static IMessagePropertyData Value<T>(string usage, T value) => new ValueMessagePropertyData<T>("value", usage, value);

    public static IMessagePropertyData Asset(string usage, string id, params (string Id, string Type)[] selected) =>
        new AssetReferenceMessagePropertyData("asset", usage, id, selected.Select(each => new ReferencedAssetProperty(each.Id, each.Type)));

    public static TriggerData Next(string? condition = null) => new("next", true, condition, null);

    public static ModuleData Scene(params MessageData[] messages) =>
        Module(Types.Script, new ScriptComponentData("script", [Next()], messages));

    /// <summary>
    /// The question's script gets no trigger of its own, unlike that of Scene.
    /// </summary>
    public static ModuleData TextChoice(MessageData question, params IEnumerable<IOptionData> options) =>
        Module(Types.TextChoice, new TextChoiceComponentData("choice", options), new ScriptComponentData("script", [], [question]));

    public static ModuleData ImageChoice(params IOptionData[] options) =>
        Module(Types.ImageChoice, new ImageChoiceComponentData("choice", "Which?", options));

    public static ModuleData Customization(string assetId, params IOptionData[] options) =>
        Module(Types.CustomizationChoice, new CustomizationChoiceComponentData("choice", "Which?", assetId, options));

    public static ModuleData Input(string markerId) => Module(Types.Input, new InputComponentData("input", "Who?", markerId, [Next()]));

    /// <summary>
    /// Node i leads on "next" to node i + 1. The last one names a node that does not exist, which
    /// is how an episode ends: with a single module, node "0" points to "1" and the player
    /// finishes.
    /// </summary>
    public static EpisodeData Episode(ModuleData[] modules, AssetData[] assets) => new(
        "tale",
        "A Tale",
        "0",
        "settings",
        "en",
        modules.Select(
            (module, i) => new NodeData($"{i}", module, [new("on", triggerId: "next", destinationNodeId: $"{i + 1}")], false, false)),
        modules.Take(1),
        components: null,
        conditions: null,
        feedback: null,
        [new TextMarker("name", "Stranger"), new KeyMarker("key", false)],
        assets,
        new EchoTexts());

    private static ModuleData Module(ModuleType type, params IComponentData[] components)
    {
        // Every module stages these same five ids, so the asset list given to Episode has to
        // define them all. Other assets, such as headland or mask, are outside the cast.
        var cast = new[] { "hero", "maren", "logbook", "harbour", "tower" }.Select(id => new AssetInstanceConfig(id));
        return new ModuleData("module", "", type, components, new StagingComponentData("stage", cast));
    }

    private sealed class EchoTexts : ILocalizedTextSource
    {
        /// <summary>
        /// Returns a text for every id, with null becoming "", so no lookup comes back
        /// empty-handed.
        /// </summary>
        public Option<string> GetLocalizedText(string? contentId) => (contentId ?? "").Some();
    }
}
