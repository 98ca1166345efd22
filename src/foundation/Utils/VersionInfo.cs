namespace Plotwyn.Core.Utils;

/// <summary>The app's build number and the version of the story data format it reads.</summary>
public readonly record struct VersionInfo(int AppBuildNumber, string PlotwynFormatVersion);

public interface IVersionInfoSource
{
    VersionInfo GetVersionInfo();
}
