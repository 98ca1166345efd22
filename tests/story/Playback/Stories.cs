using Plotwyn.Core.Assets;
using Plotwyn.Core.Episodes;
using Plotwyn.Core.Localization;
using Plotwyn.Core.Markers;
using Plotwyn.Core.Messages;
using Plotwyn.Core.Modules;
using Plotwyn.GraphicNovel;
using Attribute = Plotwyn.Core.Markers.Attribute;

namespace Plotwyn.Story.Tests.Playback;

/// <summary>
/// Builds small episodes. Each has the attribute "score" (0), the text "name" and the achievement "hero"; the feedback "+1" and
/// "unlock"; and the conditions "zero" and "positive" on the score. A node's module and component share the node's id.
/// </summary>
internal static class Stories
{
    private static readonly ModuleTypesConfig Types = ModuleTypesConfig.Default;

    public static TriggerData End(string id, string? when = null, string? then = null) => new(id, true, when, then);

    public static MessageData Message(string id, string type = "dialogue", string? when = null, string? then = null) =>
        new(id, new MessageType(type), [], when is null && then is null ? null : new TriggerData($"on-{id}", false, when, then));

    /// <summary>A script that ends through the trigger <paramref name="next"/>, which leads to the node of that id.</summary>
    public static NodeData Script(string id, string next, params IEnumerable<MessageData> messages) =>
        Node(Types.Script, new ScriptComponentData(id, [End(next)], messages));

    /// <summary>A choice with one option for each trigger, under the trigger's id.</summary>
    public static NodeData Choice(string id, params TriggerData[] ways) =>
        Node(Types.TextChoice, new TextChoiceComponentData(id, ways.Select(way => new TextOptionData(way.Id, way, "text", "text", null))));

    /// <summary>A choice whose timer of <paramref name="seconds"/> leads to <paramref name="late"/>, and whose one option ends the episode.</summary>
    public static NodeData Timed(string id, float seconds, string late) => Node(
        Types.TextChoice,
        new TextChoiceComponentData(id, [new TimeoutOptionData("late", End(late), "text", seconds, null), new TextOptionData("go", End("go"), "text", "text", null)]));

    public static NodeData Branching(string id, params TriggerData[] ways) => Node(Types.Branching, new BranchingComponentData(id, ways));

    public static NodeData Input(string id, params TriggerData[] ways) =>
        Node(Types.Input, new InputComponentData(id, "ask", "name", ways));

    /// <summary>Every trigger leads to the node that has the trigger's id; where there is none, the episode ends.</summary>
    public static NodeData Node(ModuleType type, IComponentData component, params string[] assets) => new(
        component.Id,
        new ModuleData(component.Id, "", type, [component], Staging(assets)),
        component.Triggers.Select(trigger => new NodeTransitionData(trigger.Id, trigger.Id, trigger.Id)),
        isEnd: false,
        isDeadEnd: false);

    public static EpisodeData Episode(params NodeData[] nodes) => Episode(nodes, assets: []);

    public static EpisodeData Episode(NodeData[] nodes, AssetData[] assets, Dictionary<string, string>? texts = null) => new(
        "tale",
        "A Tale",
        nodes[0].Id,
        "settings",
        "en",
        nodes,
        nodes.Select(node => node.Module),
        components: null,
        [
            new ValueCondition<int>("zero", "score", ComparatorType.Equal, 0),
            new ValueCondition<int>("positive", "score", ComparatorType.Greater, 0),
        ],
        [
            new Feedback("+1", "score", new ArithmeticValueOperation(1, OperatorType.Add)),
            new Feedback("unlock", "hero", new SetToValueOperation<bool>(true)),
        ],
        [new Attribute("score", 0, 0, int.MaxValue), new TextMarker("name", "Stranger"), new AchievementMarker("hero", false)],
        assets,
        new LocalizedTextSource(texts));

    private static StagingComponentData Staging(string[] assets) => new("stage", assets.Select(id => new AssetInstanceConfig(id)));
}
