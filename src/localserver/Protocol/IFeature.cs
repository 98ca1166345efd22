namespace Plotwyn.LocalServer.Protocol;

/// <summary>A group of handlers that belong together.</summary>
internal interface IFeature
{
    void Register(Routes routes);
}
