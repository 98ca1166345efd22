namespace Plotwyn.Core.Utils;

/// <summary>Compares the format version of some content with the one this build reads.</summary>
public interface IVersionChecker
{
    string CurrentVersion { get; }

    bool IsVersionCompatible(string? version);

    VersionComparison CompareToCurrentVersion(string? version);
}

/// <summary>How a given version stands to the current one.</summary>
public readonly record struct VersionComparison(bool IsVersionEqual, bool IsMajorVersionEqual, bool IsOlder, bool IsNewer);
