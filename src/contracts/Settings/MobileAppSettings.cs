using Plotwyn.BookStore.IO;
using Plotwyn.Core.Utils;

namespace Plotwyn.GraphicNovelClient.Settings;

/// <summary>The versions that this build speaks, the pages it links to and its support address: settings of the deployment.</summary>
public sealed record MobileAppSettings : IVersionInfoSource, IBookStoreVersionSource
{
    public required int BookStoreVersion { get; init; }

    public required int BuildNumber { get; init; }

    /// <summary>Episodes of the same major version can be read.</summary>
    public required string PlotwynFormatVersion { get; init; }

    public required int GameServiceAPIVersion { get; init; }

    /// <summary>Where the reader's help mail goes. The shipped settings must name it: there is no address of the app's own.</summary>
    public string SupportEmailAddress { get; init; } = "";

    public string iOSAppStoreURL { get; init; } = "";

    public string iOSTestFlightURL { get; init; } = "";

    public string AndroidAppStoreURL { get; init; } = "";

    public string AndroidBetaURL { get; init; } = "";

    public string PrivacyURL { get; init; } = "";

    public string EulaURL { get; init; } = "";

    public VersionInfo GetVersionInfo() => new(BuildNumber, PlotwynFormatVersion);
}
