namespace Plotwyn.Journeys;

public sealed class ShellJourneys : IDisposable
{
    private readonly Backend _backend = new();

    public void Dispose() => _backend.Dispose();

    [Fact]
    public void Look()
    {
        using var device = Device.Start(_backend);
        device.Picture("consent");
        device.Click("Accept");
        device.WaitFor("A gift to begin with");
        device.Host.Advance(1);
        device.Picture("welcome");
        device.Click("OK");
        device.Host.Advance(1);
        device.Click("Hamburger");
        device.Picture("side-bar-chapter");
        device.Click("Books");
        device.Host.Advance(1);
        device.Picture("app-bar");
        device.Click("Hamburger");
        device.Picture("side-bar");
        Assert.Empty(device.Host.Log.Errors);
    }
}
