namespace Plotwyn.LocalServer.Storage;

/// <summary>
/// Moves a damaged file out of the way, under a name that tells what it was, so that the server can start afresh. The app sets
/// its own damaged files aside under the same names.
/// </summary>
internal static class DamagedFile
{
    /// <summary>Renames the file, and the companions that belong to it, to a name that is still free; returns that name.</summary>
    public static string SetAside(string path, params string[] companionSuffixes)
    {
        var aside = Enumerable.Range(1, int.MaxValue).Select(number => $"{path}.damaged-{number}").First(name => !Path.Exists(name));
        File.Move(path, aside);
        foreach (var suffix in companionSuffixes.Where(suffix => File.Exists(path + suffix)))
        {
            File.Move(path + suffix, aside + suffix);
        }

        return aside;
    }
}
