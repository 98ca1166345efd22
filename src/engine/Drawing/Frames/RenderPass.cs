using System.Runtime.InteropServices;

namespace Plotwyn.Engine.Drawing;

/// <summary>What is drawn into one target in one go. Passes are reused from frame to frame.</summary>
public sealed class RenderPass
{
    private readonly List<DrawItem> _items = [];

    /// <summary>Null is the screen.</summary>
    public RenderTarget? Target { get; private set; }

    public Color? ClearColor { get; internal set; }

    /// <summary>Whether the pass does nothing but stretch the screen, as drawn so far, into its target.</summary>
    public bool CopiesScreen { get; internal set; }

    /// <summary>Whether the pass needs a depth buffer, which then starts out empty.</summary>
    public bool HasDepth { get; internal set; }

    /// <summary>Whether the picture is only seen through a blur, so that smoothing its edges would be wasted.</summary>
    public bool IsRough { get; internal set; }

    /// <summary>
    /// Whether the pass draws a frame's picture of the screen, directly or at a lower resolution, and so needs drawing only inside the
    /// frame's damage.
    /// </summary>
    public bool ShowsOnScreen { get; internal set; }

    public Lighting Lighting { get; } = new();

    public ReadOnlySpan<DrawItem> Items => CollectionsMarshal.AsSpan(_items);

    internal void Add(in DrawItem item) => _items.Add(item);

    internal void Reset(RenderTarget? target)
    {
        (Target, ClearColor, CopiesScreen, HasDepth, IsRough, ShowsOnScreen) = (target, null, false, false, false, false);
        Lighting.Reset();
        _items.Clear();
    }
}
