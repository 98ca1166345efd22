using System.Numerics;
using Plotwyn.Engine.Drawing;

namespace Plotwyn.Platform.Rendering;

/// <summary>
/// What of a pass with solids lies behind all that moves: its solids without outlines, and the sky on the far plane that follows them.
/// Solids hide each other by depth alone, and the sky fills only what no solid covers, so drawing these first into cleared samples
/// gives the same samples as the pass's own order. While they stay as they were, their samples are kept and copied into each frame's
/// in place of a clear and of drawing them again: on a software device those pixels are a large part of a frame.
/// </summary>
internal sealed class Backdrop
{
    private DrawnFacts _facts = new();
    private DrawnFacts _lastFacts = new();
    private readonly DrawnFacts _keptFacts = new();

    // The item right after the solids, if it is the sky.
    private int _far = -1;

    /// <summary>Whether the samples kept are those of the backdrop last looked at.</summary>
    public bool IsKept { get; private set; }

    /// <summary>Whether the backdrop last looked at is the same as the one looked at before it, and so likely to stay.</summary>
    public bool IsStill { get; private set; }

    /// <summary>Whether an item of the pass last looked at belongs to its backdrop.</summary>
    public bool Holds(RenderPass pass, int index) =>
        index == _far || (Painter.IsSolid(pass, pass.Items[index]) && Painter.OutlineOf(pass.Items[index]) is null);

    /// <summary>
    /// Notes what the pass's backdrop is made of, drawn into an area of that size; false if it has none, if nothing else is drawn
    /// over it, so that there is nothing to gain, or if it shows one of the targets that the same passes fill, whose picture may
    /// change while its version stays.
    /// </summary>
    public bool Look(RenderPass pass, PixelRect area, IReadOnlySet<RenderTarget> drawnNow)
    {
        (_lastFacts, _facts) = (_facts, _lastFacts);
        _facts.Start(drawnNow);
        _far = -1;
        var (solids, others, isPastSolids) = (0, 0, false);
        var items = pass.Items;
        for (var i = 0; i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            var isSolid = Painter.IsSolid(pass, item);
            if (isSolid && Painter.OutlineOf(item) is null)
            {
                solids++;
                _facts.Add(item);
            }
            else if (!isSolid && !isPastSolids && IsFar(item))
            {
                _far = i;
                _facts.Add(item);
            }
            else
            {
                others++;
            }

            isPastSolids |= !isSolid;
        }

        if (solids == 0 || others == 0 || _facts.ShowsDrawnNow)
        {
            (IsKept, IsStill) = (false, false);
            _facts.Clear();
            return false;
        }

        _facts.Add(area.Width, new Vector4(area.Height, _far, 0, 0));
        _facts.Add(pass.ClearColor is null ? 0 : 1, pass.ClearColor?.ToVector4() ?? default);
        foreach (var value in pass.Lighting.Values)
        {
            _facts.Add(0, value);
        }

        IsStill = _facts.IsSameAs(_lastFacts);
        IsKept &= _facts.IsSameAs(_keptFacts);
        return true;
    }

    /// <summary>Notes that the samples of the backdrop last looked at have been kept.</summary>
    public void Keep()
    {
        _keptFacts.CopyFrom(_facts);
        IsKept = true;
    }

    /// <summary>Forgets the kept samples, which have been let go.</summary>
    public void Forget()
    {
        IsKept = false;
        _keptFacts.Clear();
        _lastFacts.Clear();
        _facts.Clear();
    }

    /// <summary>Whether an opaque list lies on the far plane, where it can only show where nothing else was drawn.</summary>
    private static bool IsFar(in DrawItem item) =>
        item is { List: not null, Mesh: null, TestsDepth: true, ToClip: { M13: 0, M23: 0, M43: 1, M14: 0, M24: 0, M44: 1 } }
        && (item.Blend ?? item.Material?.Shader.Blend) == BlendMode.Opaque;
}
