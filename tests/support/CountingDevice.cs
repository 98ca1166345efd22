using Plotwyn.Engine.Drawing;

namespace Plotwyn.Testing;

/// <summary>A graphics device that draws nothing and counts what it is given to draw, so that the world records its cameras.</summary>
public sealed class CountingDevice : IGraphicsDevice
{
    public int Executed { get; set; }

    public void Execute(ReadOnlySpan<RenderPass> passes, Damage damage) => Executed++;

    public void ReadPixels(RenderTarget target, byte[] pixels)
    {
    }

    public void ReleaseUnused()
    {
    }
}
