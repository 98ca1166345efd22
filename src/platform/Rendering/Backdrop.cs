using System.Numerics;
using Plotwyn.Engine.Drawing;

namespace Plotwyn.Platform.Rendering;

/// <summary>
/// What of a pass with solids lies behind all that moves: its solids without outlines, the sky on the far plane that follows them, and
/// the lists right after those that lie wholly behind every solid with an outline (a lamp's halo at the back of a room). Solids hide
/// each other by depth alone, the sky fills only what no solid covers, and such a list, which writes no depth, shows only where none
/// of those solids is drawn, which are opaque and cover it wherever they are; so drawing these first into cleared samples gives the
/// same samples as the pass's own order. While they stay as they were, their samples are kept and copied into each frame's in place
/// of a clear and of drawing them again: on a software device those pixels are a large part of a frame.
/// </summary>
internal sealed class Backdrop
{
    private DrawnFacts _facts = new();
    private DrawnFacts _lastFacts = new();
    private readonly DrawnFacts _keptFacts = new();

    // The item right after the solids, if it is the sky.
    private int _far = -1;

    // The lists right after the solids and the sky that lie behind all solids with outlines: the first, and the one after the last.
    private (int First, int End) _behind;

    // Depths in clip space are compared with this much room, for the rounding of what the device works out between corners.
    private const float DepthRoom = 1e-4f;

    /// <summary>Whether the samples kept are those of the backdrop last looked at.</summary>
    public bool IsKept { get; private set; }

    /// <summary>Which samples are kept: a number that changes whenever they are kept anew or let go.</summary>
    public int Generation { get; private set; }

    /// <summary>Whether the backdrop last looked at is the same as the one looked at before it, and so likely to stay.</summary>
    public bool IsStill { get; private set; }

    /// <summary>Whether an item of the pass last looked at belongs to its backdrop.</summary>
    public bool Holds(RenderPass pass, int index) =>
        index == _far || (index >= _behind.First && index < _behind.End)
        || (Painter.IsSolid(pass, pass.Items[index]) && Painter.OutlineOf(pass.Items[index]) is null);

    /// <summary>
    /// Notes what the pass's backdrop is made of, drawn into an area of that size; false if it has none, if nothing else is drawn
    /// over it, so that there is nothing to gain, or if it shows one of the targets that the same passes fill, whose picture may
    /// change while its version stays.
    /// </summary>
    public bool Look(RenderPass pass, PixelRect area, IReadOnlySet<RenderTarget> drawnNow)
    {
        (_lastFacts, _facts) = (_facts, _lastFacts);
        _facts.Start(drawnNow);
        (_far, _behind) = (-1, default);
        var (solids, others, isPastSolids, isBehind) = (0, 0, false, true);
        var reached = float.NegativeInfinity;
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
            else if (!isSolid && isBehind && (isBehind = IsBehind(item, reached)))
            {
                _behind = (_behind.End == 0 ? i : _behind.First, i + 1);
                _facts.Add(item);
            }
            else
            {
                others++;
                reached = isSolid ? Math.Max(reached, FarthestOf(item, pass.Lighting.ViewHeight)) : reached;
            }

            isBehind &= isSolid || i == _far || i + 1 == _behind.End;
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
        Generation++;
    }

    /// <summary>Forgets the kept samples, which have been let go.</summary>
    public void Forget()
    {
        IsKept = false;
        Generation++;
        _keptFacts.Clear();
        _lastFacts.Clear();
        _facts.Clear();
    }

    /// <summary>
    /// Whether a list that the depth test can hide lies wholly farther than a depth in clip space that no solid with an outline drawn
    /// before it reaches beyond.
    /// </summary>
    private static bool IsBehind(in DrawItem item, float reached)
    {
        if (item is not { List: { IsEmpty: false } list, Mesh: null, TestsDepth: true } || float.IsPositiveInfinity(reached))
        {
            return false;
        }

        // A list lies in its own plane, and what it draws lies within its batches' rectangles there, whose corners bound its depth.
        var toClip = item.ToClip;
        foreach (var bounds in list.BatchBounds)
        {
            for (var corner = 0; corner < 4; corner++)
            {
                var point = new Vector2((corner & 1) == 0 ? bounds.XMin : bounds.XMax, (corner & 2) == 0 ? bounds.YMin : bounds.YMax);
                var clip = Vector4.Transform(new Vector4(point, 0, 1), toClip);
                if (clip.W < 1e-6f || clip.Z / clip.W <= reached + DepthRoom)
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>
    /// The farthest depth in clip space that a solid or its outline can reach: its box, widened in the world by what its outline
    /// swells the mesh at that distance; infinite where a corner lies behind the eye.
    /// </summary>
    private static float FarthestOf(in DrawItem item, float viewHeight)
    {
        if (item.Mesh is not { } mesh || !Matrix4x4.Invert(item.ToWorld, out var fromWorld))
        {
            return float.PositiveInfinity;
        }

        var (low, high, widest) = (new Vector3(float.PositiveInfinity), new Vector3(float.NegativeInfinity), 0f);
        for (var corner = 0; corner < 8; corner++)
        {
            var point = mesh.Bounds.Min + (mesh.Bounds.Size * new Vector3(corner & 1, (corner >> 1) & 1, corner >> 2));
            var inWorld = Vector3.Transform(point, item.ToWorld);
            (low, high) = (Vector3.Min(low, inWorld), Vector3.Max(high, inWorld));
            widest = Math.Max(widest, Vector4.Transform(new Vector4(point, 1), item.ToClip).W);
        }

        var swelling = new Vector3((Painter.OutlineOf(item) ?? 0) * viewHeight * widest);
        (low, high) = (low - swelling, high + swelling);
        var farthest = float.NegativeInfinity;
        var worldToClip = fromWorld * item.ToClip;
        for (var corner = 0; corner < 8; corner++)
        {
            var inWorld = low + ((high - low) * new Vector3(corner & 1, (corner >> 1) & 1, corner >> 2));
            var clip = Vector4.Transform(new Vector4(inWorld, 1), worldToClip);
            if (clip.W < 1e-6f)
            {
                return float.PositiveInfinity;
            }

            farthest = Math.Max(farthest, clip.Z / clip.W);
        }

        return farthest;
    }

    /// <summary>Whether an opaque list lies on the far plane, where it can only show where nothing else was drawn.</summary>
    private static bool IsFar(in DrawItem item) =>
        item is { List: not null, Mesh: null, TestsDepth: true, ToClip: { M13: 0, M23: 0, M43: 1, M14: 0, M24: 0, M44: 1 } }
        && (item.Blend ?? item.Material?.Shader.Blend) == BlendMode.Opaque;
}
