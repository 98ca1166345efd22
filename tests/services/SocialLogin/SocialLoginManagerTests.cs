/*
 * Checks SocialLoginManager over OfflineSocialNetwork. The manager gets the host's Polls
 * scheduler, so a test calls login or logout, moves the host on with Advance, and then reads the
 * manager's reactive values.
 */
using System.Reactive.Linq;
using Optional;
using Plotwyn.Core.Runtime;
using Plotwyn.GraphicNovelClient.Analytics;
using Plotwyn.GraphicNovelClient.SocialLogin;
using Plotwyn.Testing;

namespace Plotwyn.Services.Tests;

public sealed class SocialLoginManagerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly OfflineSocialNetwork _network = new();
    private readonly TrackingEventSubject _bus = new();
    private readonly SocialLoginManager _manager;

    public SocialLoginManagerTests() => _manager = new(_bus, _network, _host.World.Runtime, _host.World.Schedulers.Polls);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_login_fails_until_the_network_is_initialized()
    {
        // Initialize alone does not start the network, which takes InitializeSdk, so the login
        // returns false, logs one error and leaves no token.
        _manager.Initialize();

        Assert.False(_manager.TryLoginWithReadPermissions());
        Assert.StartsWith("SocialLoginManager: AuthCallback Error: ", Assert.Single(_host.Log.Errors), StringComparison.Ordinal);
        Assert.False(_manager.CurrentAccessToken.Value.HasValue);
    }

    [Fact]
    public void Each_login_is_noticed_within_a_second_and_fetches_the_profile_once()
    {
        var pictures = 0;
        // Skips the value delivered on subscribing, so that only later pictures count.
        _manager.UserProfilePicture.Skip(1).Subscribe(_ => pictures++);
        _manager.InitializeSdk();
        for (var login = 1; login <= 2; login++)
        {
            _manager.TryLoginWithReadPermissions();
            // Just over the second within which the manager must notice the change.
            _host.Advance(1.1);
            Assert.Equal((true, "Offline Reader"), (_manager.IsLoggedIn.Value, _manager.UserDisplayName.Value));
            _host.Advance(2);
            // After two more seconds the count is still 1 in the first round and 2 in the second,
            // so staying logged in fetches nothing again.
            Assert.Equal(login, pictures);
            Assert.Equal(_network.CurrentAccessToken!.TokenString.Some(), _manager.CurrentAccessToken.Value);
            Assert.DoesNotContain(_network.CurrentAccessToken.TokenString, string.Concat(_host.Log.Infos), StringComparison.Ordinal);

            _manager.Logout();
            _host.Advance(1.1);
            Assert.False(_manager.IsLoggedIn.Value);
        }
    }
}
