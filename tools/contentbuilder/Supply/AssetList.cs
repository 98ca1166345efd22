namespace Plotwyn.ContentBuilder.Supply;

/// <summary>The list of everything that stories and the store may refer to.</summary>
internal sealed class AssetList
{
    private readonly OrderedDictionary<string, ListedAsset> _assets = [];

    public AssetList(IEnumerable<SourceLine> lines)
    {
        foreach (var line in lines)
        {
            if (line.Text.Split('#')[0].Words() is not [var kindName, var id, .. var zones]
                || !Enum.TryParse(kindName.Replace("-", ""), ignoreCase: true, out AssetKind kind))
            {
                throw line.Refuse("Expected a kind of asset and an id.");
            }

            if (!_assets.TryAdd(id, new ListedAsset(line, kind, id, zones)))
            {
                throw line.Refuse($"The asset '{id}' is listed twice.");
            }
        }
    }

    public IEnumerable<ListedAsset> All => _assets.Values;

    /// <summary>The asset that <paramref name="line"/> names, which must be of one of the given kinds.</summary>
    public ListedAsset Get(SourceLine line, string id, params AssetKind[] kinds) =>
        _assets.TryGetValue(id, out var asset) && kinds.Contains(asset.Kind)
            ? asset
            : throw line.Refuse($"'{id}' cannot be staged: it is not listed as {string.Join(" or ", kinds).ToLowerInvariant()}.");
}
