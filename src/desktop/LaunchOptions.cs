using Plotwyn.Platform.Hosting;

namespace Plotwyn.Desktop;

/// <summary>What the command line asks for.</summary>
/// <param name="Backend">The backend's address; without one the local server runs inside the app.</param>
internal sealed record LaunchOptions(HostOptions Host, Uri? Backend, FileInfo? BackendCredentials, bool DevConsole);
