using Plotwyn.Engine.Text;
using Plotwyn.Engine.Ui;
using Plotwyn.Testing;

namespace Plotwyn.Engine.Tests;

/// <summary>A host whose screen has the reference size, so that a pixel is a unit.</summary>
public abstract class UiTest : IDisposable
{
    protected UiTest() => Host.World.Screen.Resize(1242, 2208);

    protected HeadlessHost Host { get; } = new();

    public void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
        Assert.Empty(Host.Log.Errors);
    }

    protected static Label Text(string text) => new(TextStyle.Default with { Size = 40, LineHeight = 1.5f }, text);
}
