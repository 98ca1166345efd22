/*
 * Collects what an episode must define and which listed assets it needs, while the compilers name
 * them line by line. Use handles an asset from the list; UseCast builds a character from the
 * shared avatar, its looks, its name and its moods and gestures. Both write to the same two
 * collections, so Definitions and Used are complete only after the whole episode has been
 * compiled. Looks and names may depend on markers, which are checked through StoryLogic.
 */
using Plotwyn.ContentBuilder.Supply;

namespace Plotwyn.ContentBuilder.Stories;

/// <summary>The asset definitions of one episode, gathered as its lines name them.</summary>
internal sealed class StoryAssets(Book book, AssetList list, StoryLogic logic, StoryTexts texts)
{
    private const string AvatarTemplate = "avatar";

    /// <summary>
    /// Keyed by asset id, so defining the same id again replaces the entry instead of adding a
    /// second one.
    /// </summary>
    private readonly OrderedDictionary<string, object> _definitions = [];
    private readonly HashSet<ListedAsset> _used = [];

    public IEnumerable<object> Definitions => _definitions.Values;

    /// <summary>The listed assets that the episode needs, in the order of the list.</summary>
    public IReadOnlyList<ListedAsset> Used => [.. list.All.Where(_used.Contains)];

    /// <summary>
    /// May be called repeatedly for one asset: the set ignores the repeat and the definition is
    /// written again under its id.
    /// </summary>
    public ListedAsset Use(SourceLine line, string id, params AssetKind[] kinds)
    {
        var asset = list.Get(line, id, kinds);
        _used.Add(asset);
        Define(id, asset.AssetType, id, asset.Zones.Select(zone => Capability("zone", zone, ListedAsset.ZoneCapabilityId(zone))));
        return asset;
    }

    public CastMember UseCast(SourceLine line, string cue)
    {
        var member = book.FindCast(cue) ?? throw line.Refuse($"{cue} cannot be staged: the book has no such cast member.");
        // Building a definition scans the script for each look that a marker controls, so a member
        // already defined is skipped.
        if (!_definitions.ContainsKey(member.AssetId))
        {
            var template = list.Get(member.Line, AvatarTemplate, AssetKind.Character);
            // The definition has the member's id but the avatar's content, so the avatar is what
            // counts as used.
            _used.Add(template);
            Define(member.AssetId, template.AssetType, template.Id,
            [
                .. member.Looks.Select(look => LookInput(member, look)),
                NameInput(member),
                .. CastMember.Moods.Select(mood => Capability("emotion", mood, mood)),
                .. CastMember.Gestures.Select(gesture => Capability("animation", gesture, gesture)),
            ]);
        }

        return member;
    }

    /// <summary>Defines the asset that tells the app which character is the reader's, and gives its id; null when there is none.</summary>
    public string? UseSettings()
    {
        if (book.FindCast(CastMember.Reader) is not { } reader)
        {
            return null;
        }

        // Going through UseCast defines the reader's character even if no line of the episode
        // stages it.
        var value = UseCast(reader.Line, reader.Cue).AssetId;
        Define("settings", "episode-settings", null, [Input("asset-input", "player-character", new { type = "asset-id", value })]);
        return "settings";
    }

    private static object Capability(string type, string id, string capabilityId) => new { type, id, name = id, capabilityId };

    private static object Input(string type, string id, object input) => new { type, id, name = id, capabilityId = id, input };

    private void Define(string id, string type, string? contentId, IEnumerable<object> assetProperties) =>
        _definitions[id] = new { id, name = id, components = new[] { new { type, body = new { contentId, assetProperties } } } };

    private object LookInput(CastMember member, CastMember.Look look)
    {
        // A look without a marker is fixed, so its one asset is enough.
        if (look.Marker is not { } marker)
        {
            return Input("asset-input", look.Input, new { type = "asset-id", value = Use(member.Line, look.Value, look.Kind).Id });
        }

        // Any chapter may have set the marker, so this one must bring everything it can hold.
        Use(member.Line, (string)logic.Require(member.Line, marker, "asset"), look.Kind);
        // Adds each asset that a change in the script gives the marker: 'coat = red' brings 'red'.
        // A value of the wrong kind is refused at the line of that change, not at the cast member.
        foreach (var statement in book.Script)
        {
            foreach (var words in statement.Changes.Select(change => change.Words()).Where(words => words[0] == marker))
            {
                Use(statement.Line, words[2], look.Kind);
            }
        }

        return Input("asset-input", look.Input, new { type = "marker-id", value = marker });
    }

    /// <summary>
    /// A fixed name is registered as a text under the member's asset id. A name held by a marker is
    /// passed on as a reference to that marker.
    /// </summary>
    private object NameInput(CastMember member)
    {
        if (CastMember.MarkerIn(member.Name) is not { } marker)
        {
            var valueContentId = texts.Add(member.AssetId, member.Line, member.Name);
            return Input("text-input", "display-name", new { type = "localized-text", valueContentId });
        }

        // Called only for its check: the marker must exist and hold a text. Its first value is not
        // needed here.
        logic.Require(member.Line, marker, "text");
        return Input("text-input", "display-name", new { type = "marker-id", value = marker });
    }
}
