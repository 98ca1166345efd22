using System.Diagnostics.CodeAnalysis;

namespace Plotwyn.Core.Utils;

/// <summary>Versions are compatible when their major numbers are equal. An unparsable one counts as older and incompatible.</summary>
public sealed class RequireEqualMajorVersionChecker(string currentVersion) : IVersionChecker
{
    public string CurrentVersion => currentVersion;

    public bool IsVersionCompatible(string? version) => CompareToCurrentVersion(version).IsMajorVersionEqual;

    public VersionComparison CompareToCurrentVersion(string? version) =>
        TryParse(currentVersion, out var current) && TryParse(version, out var given)
            ? new VersionComparison(given == current, given.Major == current.Major, given < current, given > current)
            : new VersionComparison { IsOlder = true };

    /// <summary>Parses a dotted version; a bare major number such as "3" reads as 3.0.</summary>
    public static bool TryParse(string? versionString, [NotNullWhen(true)] out Version? version) =>
        Version.TryParse(versionString, out version) || Version.TryParse(versionString + ".0", out version);
}
