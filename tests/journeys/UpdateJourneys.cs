/*
 * Checks the update prompts by rewriting the login's reply. Announce must come before the start or
 * restart whose login it is to change, because it acts on the next such reply. The tests then try
 * the buttons, keys and events, and look at the state and the opened addresses.
 */
using Newtonsoft.Json.Linq;
using Plotwyn.Core.Utils;
using Plotwyn.Engine;
using Plotwyn.GraphicNovelClient.AppStateMachine;
using Plotwyn.Testing.Server;

namespace Plotwyn.Journeys;

/// <summary>The prompts that the versions in the login's answer lead to.</summary>
public sealed class UpdateJourneys : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance for each test, so no announcement carries over to
    /// another.
    /// </summary>
    private readonly Backend _backend = new();

    public void Dispose() => _backend.Dispose();

    [Fact]
    public void A_recommended_update_shows_once_for_each_build_and_is_no_way_around_the_consent()
    {
        Announce(("CL_version", "1.1"), ("CL_build", 2));
        using var device = Device.Start(_backend);
        device.WaitFor("An update is ready");
        device.Click("Later");
        Assert.Equal(AppStateFactory.GdprDialog, device.State);

        device.Restart();
        // A prompt that must stay away cannot be waited for, so it gets two seconds to show up.
        device.Host.Advance(2);
        Assert.Equal(AppStateFactory.GdprDialog, device.State);

        Announce(("CL_version", "1.2"), ("CL_build", 3));
        device.Restart();
        device.Click("Update");
        Assert.Equal(AppStateFactory.GdprDialog, device.State);
        Assert.EndsWith("/pages/store.html", device.Host.Urls.Opened.Single());
    }

    [Fact]
    public void A_mandatory_update_cannot_be_left()
    {
        Announce(("GS_minSupportedVersion", 2));
        using var device = Device.Start(_backend);
        device.WaitFor("Time to update");

        device.Click("Update now");
        device.Host.Press(Key.Escape);
        device.Host.Press(Key.Enter);
        device.Host.ClickAt(new(20, 20));

        // What a tap on a banner posts.
        device.Post(new OpenAchievementsEvent());
        device.Post(new OpenShopEvent("ingamenotificationpopup"));
        device.Host.Advance(1);

        Assert.True(device.State.HasItem<UpdateAppPromptStateItem>());
        Assert.False(device.Host.Sees("Later") || device.Host.Sees("Hamburger"));
        // Exactly one address means that Enter and the stray click did not press the button again.
        Assert.Single(device.Host.Urls.Opened);
    }

    /// <summary>
    /// Sets the given keys in scriptData and keeps the rest of the reply, so the login still
    /// succeeds.
    /// </summary>
    private void Announce(params (string Key, JToken Value)[] versions) => _backend.Server.Proxy.OnNextReply(
        ".DeviceAuthenticationRequest",
        ReplyFaults.Rewrite(text =>
        {
            var reply = JObject.Parse(text);
            versions.ForEach(version => reply["scriptData"]![version.Key] = version.Value);
            return reply.ToString();
        }));
}
