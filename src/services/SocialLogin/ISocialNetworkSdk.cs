using Plotwyn.Engine.Drawing;

namespace Plotwyn.GraphicNovelClient.SocialLogin;

/// <summary>A social network's login, profile and app events. Every answer arrives on the main thread.</summary>
public interface ISocialNetworkSdk
{
    bool IsInitialized { get; }

    bool IsLoggedIn { get; }

    AccessToken? CurrentAccessToken { get; }

    void Init(Action initialized, Action<bool> visibilityChanged);

    void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<SocialResult> answered);

    void LogOut();

    void RefreshCurrentAccessToken(Action<SocialResult> answered);

    void GetFromGraph(string query, Action<SocialResult> answered);

    void ActivateApp();

    void LogPurchase(float amount, string currency, Dictionary<string, object> parameters);
}

public sealed record AccessToken(string TokenString, string UserId, IReadOnlyList<string> Permissions, DateTime ExpirationTime)
{
    public override string ToString() => $"{nameof(AccessToken)} of {UserId}";
}

/// <summary>An answer of the social network; what it carries depends on the question.</summary>
public sealed record SocialResult
{
    public string? Error { get; init; }

    public bool Cancelled { get; init; }

    public AccessToken? AccessToken { get; init; }

    public IReadOnlyDictionary<string, object>? Values { get; init; }

    public Texture? Picture { get; init; }
}
