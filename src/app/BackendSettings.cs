using Plotwyn.AdminBackend;
using Plotwyn.GameService;

namespace Plotwyn.GraphicNovelClient;

/// <summary>Where the backend is and how to be let in. Not a record, whose text form would print the secrets.</summary>
/// <param name="address">Its address, as a socket or as a web address; the other form is derived.</param>
public sealed class BackendSettings(Uri address, string apiKey, string apiSecret)
{
    public GameServiceSettings GameService => new(WithScheme("ws")) { ApiKey = apiKey, ApiSecret = apiSecret };

    /// <summary>The root of the backend's pages, analytics and help desk.</summary>
    public Uri WebRoot => WithScheme("http");

    /// <summary>What the app names itself by to the help desk and the story analytics, which take nothing from a stranger.</summary>
    public string ClientId => apiKey;

    public RequestQueueSettings RequestQueue { get; init; } = RequestQueueSettings.Default;

    /// <summary>Whether the built-in server set its damaged state aside at this start, which the reader is told.</summary>
    public bool WasReset { get; init; }

    private Uri WithScheme(string scheme) =>
        new UriBuilder(address) { Scheme = address.Scheme is "wss" or "https" ? scheme + "s" : scheme }.Uri;
}
