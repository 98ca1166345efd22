using Plotwyn.BookStore.IO;
using Plotwyn.Core.Utils;

namespace Plotwyn.GraphicNovelClient.Settings;

/// <summary>The versions that this build speaks and the pages it links to.</summary>
public sealed record MobileAppSettings : IVersionInfoSource, IBookStoreVersionSource
{
    public required int BookStoreVersion { get; init; }

    public required int BuildNumber { get; init; }

    /// <summary>Episodes of the same major version can be read.</summary>
    public required string PlotwynFormatVersion { get; init; }

    public required int GameServiceAPIVersion { get; init; }

    public string iOSAppStoreURL { get; init; } = "";

    public string iOSTestFlightURL { get; init; } = "";

    public string AndroidAppStoreURL { get; init; } = "";

    public string AndroidBetaURL { get; init; } = "";

    public string PrivacyURL { get; init; } = "";

    public string EulaURL { get; init; } = "";

    public VersionInfo GetVersionInfo() => new(BuildNumber, PlotwynFormatVersion);
}
