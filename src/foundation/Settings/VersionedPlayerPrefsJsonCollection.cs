/*
 * Joins prefix and id into one key, so prefix "save" and id "7" share "save/7".
 */
namespace Plotwyn.Core.Utils;

/// <summary>JSON entries under the keys <c>prefix/id</c>.</summary>
public sealed class VersionedPlayerPrefsJsonCollection(VersionedPlayerPrefs prefs, string keyPrefix) : ISavedJsonCollection
{
    public ISavedJsonEntry GetEntry(string id) => new VersionedPlayerPrefsJsonString(prefs, $"{keyPrefix}/{id}");
}
