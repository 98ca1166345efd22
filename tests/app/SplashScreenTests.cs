/*
 * Checks the timing of SplashScreenController by moving the headless host's clock to either side
 * of each deadline.
 */
using Plotwyn.Engine;
using Plotwyn.GraphicNovelClient.Startup;
using Plotwyn.Testing;

namespace Plotwyn.App.Tests;

public sealed class SplashScreenTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Without_sequences_the_splash_plays_in_after_its_delay_and_goes_its_whole_duration_after_it_is_asked()
    {
        var splash = _host.World.Scenes.Create("Splash");
        var controller = splash.Add(new SceneObject("Splash")).AddComponent(new SplashScreenController(null, null));
        var finished = 0;
        controller.TransitionInFinished += () => finished++;

        // The transition must finish between 0.2 and 0.3 seconds.
        _host.Advance(TimeSpan.FromSeconds(0.2));
        Assert.Equal(0, finished);
        _host.Advance(TimeSpan.FromSeconds(0.1));
        Assert.Equal(1, finished);

        // The duration counts from this call: the scene is still loaded after 1.4 seconds and gone
        // after 1.6, and the transition in is not reported again.
        controller.Unload();
        _host.Advance(TimeSpan.FromSeconds(1.4));
        Assert.Contains(splash, _host.World.Scenes.Loaded);
        _host.Advance(TimeSpan.FromSeconds(0.2));
        Assert.DoesNotContain(splash, _host.World.Scenes.Loaded);
        Assert.Equal(1, finished);
    }
}
