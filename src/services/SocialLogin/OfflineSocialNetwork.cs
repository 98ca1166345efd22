using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;

namespace Plotwyn.GraphicNovelClient.SocialLogin;

/// <summary>Stands in for a social network with one made-up profile. Nothing leaves the machine.</summary>
public sealed class OfflineSocialNetwork : ISocialNetworkSdk
{
    private const int PictureSize = 128;

    private static readonly TimeSpan TokenLifetime = TimeSpan.FromDays(60);

    public bool IsInitialized { get; private set; }

    public bool IsLoggedIn => CurrentAccessToken is not null;

    public AccessToken? CurrentAccessToken { get; private set; }

    public void Init(Action initialized, Action<bool> visibilityChanged)
    {
        IsInitialized = true;
        initialized();
    }

    public void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<SocialResult> answered) =>
        answered(IsInitialized ? IssueToken(permissions) : new() { Error = "The social network is not initialized." });

    public void LogOut() => CurrentAccessToken = null;

    public void RefreshCurrentAccessToken(Action<SocialResult> answered) =>
        answered(CurrentAccessToken is { } token ? IssueToken(token.Permissions) : new() { Error = "Nobody is logged in." });

    public void GetFromGraph(string query, Action<SocialResult> answered) =>
        answered(query.StartsWith("/me/picture", StringComparison.Ordinal)
        ? new() { Picture = new Texture(PictureSize, PictureSize) }
        : new() { Values = new Dictionary<string, object> { ["name_format"] = "Offline Reader" } });

    public void ActivateApp() => Log.Info($"{nameof(OfflineSocialNetwork)}: app activated");

    public void LogPurchase(float amount, string currency, Dictionary<string, object> parameters) =>
        Log.Info(FormattableString.Invariant($"{nameof(OfflineSocialNetwork)}: purchase of {amount} {currency}"));

    private SocialResult IssueToken(IReadOnlyList<string> permissions)
    {
        CurrentAccessToken = new(Guid.NewGuid().ToString("N"), "offline", permissions, Clock.UtcNow + TokenLifetime);
        return new() { AccessToken = CurrentAccessToken };
    }
}
