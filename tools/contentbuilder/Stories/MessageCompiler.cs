/*
 * Compiles a script statement into the message object the app plays. Compile picks the message
 * type from the keyword and lets small helpers build the properties, each of which names its type
 * and usage. The helpers also have side effects: texts are registered with the episode, and assets
 * are recorded as used and staged on the node that holds the message. The condition and changes of
 * a line end up in its trigger.
 */
using System.Text.RegularExpressions;
using Plotwyn.ContentBuilder.Supply;

namespace Plotwyn.ContentBuilder.Stories;

/// <summary>Turns one line of a script into a message, and stages on the node whatever the message needs.</summary>
internal sealed partial class MessageCompiler(StoryLogic logic, StoryTexts texts, StoryAssets assets)
{
    private const int FadeMs = 1400;
    private const int PanMs = 1600;
    private const string OffStage = "off";

    public object Compile(StoryNode node, string id, Statement statement)
    {
        // Changes such as 'coins += 5' pass this check as well; clauses like '->' or 'premium' are
        // refused.
        statement.AllowClauses("if");
        var (line, text) = (statement.Line, statement.Text);
        // The order of the arms matters. Speech is tried before narration and before the refusal
        // of '?', and the 'stop' forms come before the general ones, which would otherwise take
        // 'stop' for the name of an asset or effect.
        var (type, messageProperties) = statement.Keyword switch
        {
            "" or "?" when Speech().Match(text) is { Success: true } speech => ("dialogue", Dialogue(node, id, line, speech.Groups)),
            "?" => throw line.Refuse("A text choice opens with a line spoken by one of the cast."),
            "" => ("narrative", [Text("message", id, line, text)]),
            "@info" => ("info", [Text("message", id, line, text)]),
            "@tutorial" => ("tutorial", [Text("message", id, line, text)]),
            "@notify" => ("notification", [Text("message", id, line, text)]),
            "@picture" => ("image", Picture(node, id, line, text)),
            "@fade" => ("location", Location(node, statement, "fade-in-out", FadeMs)),
            "@pan" => ("location", Location(node, statement, "pan", PanMs)),
            "@music" when text == "stop" => ("music-stop", []),
            "@music" => ("music-play", [Audio(node, statement)]),
            "@ambience" when text == "stop" => ("ambient-stop", []),
            "@ambience" => ("ambient-play", [Audio(node, statement)]),
            "@sound" => ("sfx", [Audio(node, statement)]),
            "@effect" when text.FirstWord() is ("stop", var effect) => ("effect-stop", [Value("string", "effect", effect)]),
            "@effect" => ("effect-play", [Value("string", "effect", text)]),
            "@flash" => ("one-shot-effect", [Value("string", "effect", text)]),
            "@pause" => ("pause", []),
            "@wait" => ("wait", []),
            _ => throw line.Refuse($"{statement.Keyword} is not a direction."),
        };
        // Allowed clauses are a condition or changes, so a line without clauses has nothing to
        // trigger.
        var trigger = statement.Clauses.Count > 0 ? logic.Trigger(id, "message", statement) : null;
        return new { id, type, trigger, messageProperties };
    }

    private static object Value(string type, string usage, object value) => new { type, usage, value };

    private static object Reference(string usage, string assetId, params object[] referencedAssetProperties) =>
        new { type = "asset-reference", usage, assetId, referencedAssetProperties };

    /// <summary>
    /// Registers the text under the content id, so the message carries only a reference to it.
    /// </summary>
    private object Text(string usage, string contentId, SourceLine line, string text) =>
        new { type = "localized-text", usage, textContentId = texts.Add(contentId, line, text) };

    private object Audio(StoryNode node, Statement statement) =>
        Reference("audio", node.Stage(assets.Use(statement.Line, statement.Text, AssetKind.Audio).Id));

    private object[] Dialogue(StoryNode node, string id, SourceLine line, GroupCollection speech)
    {
        var speaker = assets.UseCast(line, speech["cue"].Value);
        var directions = speech["directions"].Value.CommaSeparated();
        // Except leaves the words that belong to none of the known sets, and the first of them is
        // named in the refusal.
        if (directions.Except([.. CastMember.Moods, .. CastMember.Gestures, OffStage]).FirstOrDefault() is { } unknown)
        {
            throw line.Refuse($"'{unknown}' is neither a mood, a gesture nor '{OffStage}'.");
        }

        // A face keeps its last mood, so a line without one asks for the neutral face.
        var mood = directions.FirstOrDefault(CastMember.Moods.Contains) ?? "neutral";
        // Unlike the mood, of which the first one written counts, all gestures are kept, in the
        // order they are written.
        var gestures = directions.Where(CastMember.Gestures.Contains).Select(gesture => new { id = gesture, type = "animation" });
        return
        [
            Reference("character", node.Stage(speaker.AssetId), [new { id = mood, type = "emotion" }, .. gestures]),
            Value("bool", "character-off-screen", directions.Contains(OffStage)),
            Text("message", id, line, speech["text"].Value),
        ];
    }

    private object[] Picture(StoryNode node, string id, SourceLine line, string text)
    {
        // The first word is the picture's id and the rest is its title.
        var (picture, title) = text.FirstWord();
        return
        [
            Reference("image", node.Stage(assets.Use(line, picture, AssetKind.Picture).Id)),
            Text("title", id, line, title),
            Text("confirm", "continue", line, "Continue | Weiter"),
        ];
    }

    private object[] Location(StoryNode node, Statement statement, string transition, int durationMs)
    {
        if (statement.Text.Words() is not [var place, var zone])
        {
            throw statement.Line.Refuse($"{statement.Keyword} takes a location and one of its zones.");
        }

        // The zone is checked against the listed asset, because StoryAssets defines zone
        // capabilities only for the zones listed there. The reference below names one of them by
        // the same id.
        if (!assets.Use(statement.Line, place, AssetKind.Backdrop, AssetKind.Set).Zones.Contains(zone))
        {
            throw statement.Line.Refuse($"'{place}' has no zone '{zone}'.");
        }

        return
        [
            Reference("location", node.Stage(place), new { id = zone, type = "zone" }),
            Value("string", "transition", transition),
            Value("int", "transition-duration", durationMs),
        ];
    }

    /// <summary>
    /// A cue is made of the capitals A to Z. 'MIA (off): Hello' gives the cue MIA, the directions
    /// 'off' and the text 'Hello'; 'Mia: Hello' does not match and becomes narration. Narration
    /// that opens like 'NOTE: ' does match, and is refused unless the cast has a NOTE.
    /// </summary>
    [GeneratedRegex(@"^(?<cue>[A-Z]+)( \((?<directions>[^)]*)\))?: *(?<text>.*)$")]
    private static partial Regex Speech();
}
