using Plotwyn.Engine;

namespace Plotwyn.GraphicNovelClient;

/// <summary>What the host tells the app.</summary>
/// <param name="Backend">Pending while a local server is still starting; the splash waits for it.</param>
public sealed record AppOptions(Task<BackendSettings> Backend)
{
    public bool DevConsole { get; init; }

    public LogLevel LogLevel { get; init; } = LogLevel.Error;
}
