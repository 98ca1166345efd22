using Plotwyn.Engine;

namespace Plotwyn.Core.Episodes;

/// <summary>A package was written in a format that this version of the app does not read.</summary>
public sealed class InvalidEpisodeFormatVersionException(string? formatVersion)
    : Exception($"Invalid episode format version: {formatVersion}"), IExpectedFailure
{
    public string? FormatVersion { get; } = formatVersion;
}
