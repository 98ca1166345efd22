using System.Reactive.Concurrency;
using System.Reactive.Linq;
using Optional;
using Plotwyn.Core.Async;
using Plotwyn.Core.Runtime;
using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;
using Plotwyn.GraphicNovelClient.Analytics;

namespace Plotwyn.GraphicNovelClient.SocialLogin;

/// <summary>The player's state with the social network, which also hears of every purchase once it is initialized.</summary>
public sealed class SocialLoginManager : IAccessTokenSource
{
    private const string Name = nameof(SocialLoginManager);

    private static readonly TimeSpan PollInterval = TimeSpan.FromSeconds(1);

    private readonly ReactiveProperty<Option<string>> _accessToken = new();
    private readonly ReactiveProperty<string> _userDisplayName = new("");
    private readonly ReactiveProperty<Texture?> _userProfilePicture = new();
    private readonly ISocialNetworkSdk _sdk;
    private readonly IEngineRuntime _runtime;

    public SocialLoginManager(
        ITrackingEventEmitter trackingEventEmitter, ISocialNetworkSdk sdk, IEngineRuntime runtime, IScheduler polls)
    {
        _sdk = sdk;
        _runtime = runtime;
        IsLoggedIn = Observable.Interval(PollInterval, polls).Select(_ => sdk.IsLoggedIn).ToReadOnlyReactiveProperty(sdk.IsLoggedIn);
        IsLoggedIn.Where(isLoggedIn => isLoggedIn).SubscribeGuarded(_ => AccessUserData());
        trackingEventEmitter.EventStream.OfType<StoreTrackingEvents.InAppPurchase>().SubscribeGuarded(LogPurchase);
    }

    public IReadOnlyReactiveProperty<bool> IsLoggedIn { get; }

    public IReadOnlyReactiveProperty<Option<string>> CurrentAccessToken => _accessToken;

    public IReadOnlyReactiveProperty<string> UserDisplayName => _userDisplayName;

    public IReadOnlyReactiveProperty<Texture?> UserProfilePicture => _userProfilePicture;

    /// <summary>The start-up step. It leaves the network alone, which stays silent until <see cref="InitializeSdk"/>.</summary>
    public void Initialize()
    {
    }

    public void InitializeSdk() => _sdk.Init(OnInitialized, isShown => Log.Info($"{Name}: is app shown: {isShown}"));

    /// <returns>Whether the player is logged in now, which is usually before the login has completed.</returns>
    public bool TryLoginWithReadPermissions()
    {
        _sdk.LogInWithReadPermissions(["public_profile"], AuthCallback);
        return _sdk.IsLoggedIn;
    }

    public void Logout()
    {
        if (_sdk.IsLoggedIn)
        {
            _sdk.LogOut();
        }
    }

    public void LogPurchase(StoreTrackingEvents.InAppPurchase ev)
    {
        if (_sdk.IsInitialized)
        {
            _sdk.LogPurchase((float)ev.Amount, ev.Currency, new(ev.Values));
        }
    }

    private static bool Succeeded(SocialResult result, string failedStep, string cancelledStep)
    {
        if (!string.IsNullOrWhiteSpace(result.Error))
        {
            Log.Error($"{Name}: {failedStep} Error: {result.Error}");
            return false;
        }

        if (result.Cancelled)
        {
            Log.Info($"{Name}: {cancelledStep} canceled");
        }

        return !result.Cancelled;
    }

    private void AccessUserData()
    {
        if (_sdk.IsLoggedIn)
        {
            _sdk.GetFromGraph("/me?fields=name_format", HandleGraphApiDataCallback);
            _sdk.GetFromGraph("/me/picture?type=square&height=128&width=128", HandleGraphApiPictureCallback);
        }
    }

    private void HandleGraphApiDataCallback(SocialResult result)
    {
        if (Succeeded(result, "HandleUserDataFromGraphApiCallback", "HandleUserDataCallback")
            && result.Values?.GetValueOrDefault("name_format")?.ToString() is { } name)
        {
            _userDisplayName.Value = name;
        }
    }

    private void HandleGraphApiPictureCallback(SocialResult result)
    {
        if (Succeeded(result, nameof(HandleGraphApiPictureCallback), nameof(HandleGraphApiPictureCallback)) && result.Picture is not null)
        {
            _userProfilePicture.Value = result.Picture;
        }
    }

    private void OnInitialized()
    {
        Log.Info($"{Name}: the social network is initialized");
        _runtime.OnResume -= OnResumeApplication;
        _runtime.OnResume += OnResumeApplication;
        ActivateApp();
        if (!_sdk.IsLoggedIn)
        {
            _accessToken.Value = default;
            return;
        }

        Log.Info($"{Name}: is logged in");
        _sdk.RefreshCurrentAccessToken(RefreshCallback);
        OnSuccessfulLogin();
    }

    private void OnResumeApplication()
    {
        Log.Info($"{Name}: resumed");
        if (_sdk.IsInitialized)
        {
            ActivateApp();
        }
    }

    private void ActivateApp()
    {
        _sdk.ActivateApp();
        Log.Info($"{Name}: sent the app activation");
    }

    private void AuthCallback(SocialResult result)
    {
        if (Succeeded(result, nameof(AuthCallback), nameof(AuthCallback)))
        {
            OnSuccessfulLogin();
        }
    }

    private void OnSuccessfulLogin()
    {
        if (_sdk is { IsLoggedIn: true, CurrentAccessToken: { } token })
        {
            Log.Info($"{Name}: AuthCallback: Logged in with user id: {token.UserId}, Permissions: {string.Join(", ", token.Permissions)}");
            _accessToken.Value = token.TokenString.Some();
        }
    }

    private void RefreshCallback(SocialResult result)
    {
        if (_sdk.IsLoggedIn)
        {
            Log.Info($"{Name}: RefreshCurrentAccessTokenCallback: new expiration date: {result.AccessToken?.ExpirationTime}");
            _accessToken.Value = result.AccessToken?.TokenString.Some() ?? default;
        }
    }
}
