using System.Numerics;
using System.Runtime.InteropServices;
using Plotwyn.Engine.Drawing;
using Plotwyn.Engine.Meshes;
using Silk.NET.OpenGL;
using Shader = Plotwyn.Engine.Drawing.Shader;
using Texture = Plotwyn.Engine.Drawing.Texture;

namespace Plotwyn.Platform.Rendering;

/// <summary>Draws items into the bound framebuffer, with one call for each batch or mesh.</summary>
internal sealed class Painter(GL gl, TextureStore textures) : IDisposable
{
    // Indices, a third of them triangles: less than this is sent quicker than a flush pays back.
    private const int HeavyPass = 12_000;

    // Indices of a batch, past which only its triangles that reach the limit are sent.
    private const int SiftedBatch = 96;

    // How far, in pixels, the device may place a corner from where it is found here: many times the half of the 256th of a pixel
    // that a software device snaps corners to, and the rounding of single floats across a screen.
    private const float CornerSlack = 1f / 64;

    // The side of the squares of a part in which the reach of what moves before a kept backdrop is found.
    private const int ReachSquare = 16;

    private readonly GeometryStream<Vertex2D> _flat = new(gl, 2, 2, 0, 2);
    private readonly GeometryStream<MeshVertex> _meshes = new(gl, 3, 3, 2, 0);
    private readonly SilhouetteFinder _silhouettes = new();
    private readonly List<(int Item, (int FirstVertex, int Storage) Vertices)> _outlined = [];
    private readonly List<int> _reaching = [];
    private readonly List<int> _reachingMesh = [];
    private readonly List<(int FirstIndex, int EndIndex, Vector2 Min, Vector2 Max)> _runs = [];

    // The scissor and the blending that the last batch of the list being drawn left on the device: nothing else changes them
    // between its batches, and most of them take the same.
    private (PixelRect Scissor, BlendMode Blend)? _batchState;

    // Where the corners of the meshes drawn in this frame fall on their surface, and the silhouettes found, for the other parts of a
    // block and for outlines. A start of -1 marks a mesh with a corner behind the eye.
    private readonly List<(Mesh Mesh, int Version, Matrix4x4 ToDevice, PixelRect Area, int Start)> _projected = [];
    private readonly List<Vector2> _corners = [];
    private readonly List<(Mesh Mesh, int Version, Matrix4x4 ToWorld, Matrix4x4 ToClip, Vector4 Eye, float? Swelling, int Start, int Count)> _found = [];
    private readonly List<int> _foundIndices = [];
    private readonly List<(DrawList List, int Version, Matrix4x4 ToClip, Material? Material, PixelRect Area, bool IsTopDown, int Start)> _placed = [];
    private readonly List<(PixelRect Scissor, PixelRect Reach)> _batchPixels = [];
    private readonly List<PixelRect?> _batchFilled = [];
    private readonly ProgramCache _programs = new(gl, textures);
    private bool[] _squares = [];

    // The item of the pass being drawn.
    private int _item = -1;

    /// <summary>Where drawing is let through at all, in the surface's pixels: the part of the screen that is being redrawn.</summary>
    public PixelRect? Limit { get; set; }

    /// <summary>How many batches of flat lists have been sent to the device.</summary>
    public int SentBatches { get; private set; }

    /// <summary>
    /// Whether what a heavy pass draws over its kept backdrop is flushed when half of it has been sent (<see cref="HalfOfHeavy"/>), so
    /// that a frame that is waited for is done sooner. Each flush sets the threads of a software device to work once more, which costs
    /// them about as much as a small frame: in a frame that no one waits for, the figures that step before still scenery are sent
    /// whole. The rest of a heavy pass is always flushed halfway, as a frame that draws it (a scene's first) is a long one.
    /// </summary>
    public bool SplitsHeavyPasses { get; set; }

    /// <summary>How many times a heavy pass has been flushed halfway.</summary>
    public int HalfwayFlushes { get; private set; }

    /// <summary>
    /// The place in a flat pass (an item, and an index of its list) from which on it is drawn, or before which: what lies over a thing
    /// and the thing itself, or what lies beneath it. Null draws all of the pass. What lies beneath is drawn without leaving out what
    /// an opaque thing hides, as the thing that hides it may lie above the place.
    /// </summary>
    public (int Item, int Index, bool IsBefore)? Place { get; set; }

    /// <summary>Starts the drawing of a frame, or of passes on demand.</summary>
    public void BeginDrawing()
    {
        _flat.BeginDrawing();
        _programs.BeginDrawing();
        _projected.Clear();
        _corners.Clear();
        _found.Clear();
        _foundIndices.Clear();
        _placed.Clear();
        _batchPixels.Clear();
        _batchFilled.Clear();
    }

    /// <param name="backdrop">Given, only the items of the pass's backdrop are drawn, or only the others.</param>
    public void Draw(RenderPass pass, in Surface surface, Backdrop? backdrop = null, bool ofBackdrop = false)
    {
        var items = pass.Items;
        _outlined.Clear();
        var unflushed = SplitsHeavyPasses || backdrop is null || ofBackdrop ? HalfOfHeavy(pass, backdrop, ofBackdrop) : 0;

        // In a flat pass drawn within a block, what an opaque thing later in the pass hides is left out: on a software device each
        // layer costs all its pixels.
        var whole = Limit;
        var top = whole is { } block && backdrop is null && !pass.HasDepth && Place is not { IsBefore: true }
            ? OpaqueCover.TopCover(pass, surface, block)
            : null;
        for (var i = 0; i < items.Length; i++)
        {
            _item = i;
            if (Place is { } place && (place.IsBefore ? i > place.Item : i < place.Item))
            {
                continue;
            }

            if (top is { } hidden && i < hidden.Item)
            {
                if (!hidden.Uncovered.IsEmpty)
                {
                    Limit = hidden.Uncovered;
                    Draw(items[i], pass, surface);
                    Limit = whole;
                }

                continue;
            }

            // Outlines of solids wait until the solids are drawn, so that what of them is hidden is dropped before it is shaded, and
            // the device changes between the two kinds of program once rather than at every mesh. Solids hide each other by depth
            // alone, so the picture stays the same.
            ref readonly var item = ref items[i];
            var isSolid = IsSolid(pass, item);
            if (!isSolid)
            {
                DrawOutlines(pass, surface);
            }

            if (backdrop is not null && backdrop.Holds(pass, i) != ofBackdrop)
            {
                continue;
            }

            // A mesh that lies wholly outside the part being redrawn would have every vertex shaded for nothing.
            if (item.Mesh is { } mesh && whole is { } part
                && !Reaches(ClipSpace.Project(mesh.Bounds, item.ToClip).Inflate((OutlineOf(item) ?? 0) * 4), surface, part))
            {
                continue;
            }

            if (top is { } cover && i == cover.Item && item.List is { IsEmpty: false } list)
            {
                gl.Switch(EnableCap.DepthTest, false);
                DrawList(item, list, surface, (cover.Index, cover.Uncovered));
            }
            else
            {
                Draw(item, pass, surface);
            }

            if (unflushed > 0 && (unflushed -= item.Mesh?.Indices.Length ?? 0) <= 0)
            {
                gl.Flush();
                HalfwayFlushes++;
            }

            if (OutlineOf(item) is not null)
            {
                if (isSolid)
                {
                    _outlined.Add((i, _meshes.LastVertices));
                }
                else
                {
                    DrawOutline(item, pass, surface, _meshes.LastVertices);
                }
            }
        }

        DrawOutlines(pass, surface);
        _item = -1;
    }

    /// <summary>Whether an item is an opaque mesh that hides what lies behind it by depth.</summary>
    internal static bool IsSolid(RenderPass pass, in DrawItem item) =>
        pass.HasDepth && item is { TestsDepth: true, Mesh: not null, Material.Shader.Blend: BlendMode.Opaque };

    /// <summary>Draws an item without its outline.</summary>
    public void Draw(in DrawItem item, RenderPass pass, in Surface surface)
    {
        gl.Switch(EnableCap.DepthTest, pass.HasDepth && item.TestsDepth);
        if (item.Mesh is { Indices.IsEmpty: false })
        {
            var indices = Reaching(item, item.Mesh.Indices, surface, culled: !(item.Material?.Shader ?? Shader.Default).IsTwoSided);
            _meshes.Upload(item.Mesh.Vertices, indices);
            DrawMesh(item, indices.Length, pass.Lighting, surface, ShaderVariant.Mesh);
        }
        else if (item.List is { IsEmpty: false })
        {
            DrawList(item, item.List, surface);
        }
    }

    /// <summary>Confines drawing to an area of the surface, within the limit.</summary>
    public void SetScissor(in Surface surface, PixelRect area) => Scissor(ScissorOf(surface, area));

    public void Dispose()
    {
        _flat.Dispose();
        _meshes.Dispose();
        _programs.Dispose();
    }

    /// <summary>
    /// How many of a pass's mesh indices to send before the device is told to start drawing them, or 0 for a light pass. A software
    /// device begins to draw only when flushed, so without this its threads wait while a heavy pass is sent and the sending then
    /// waits for them; with it they draw the first half while the second is sent.
    /// </summary>
    private static int HalfOfHeavy(RenderPass pass, Backdrop? backdrop, bool ofBackdrop)
    {
        var indices = 0;
        for (var i = 0; i < pass.Items.Length; i++)
        {
            if (backdrop is null || backdrop.Holds(pass, i) == ofBackdrop)
            {
                indices += pass.Items[i].Mesh?.Indices.Length ?? 0;
            }
        }

        return indices >= HeavyPass ? indices / 2 : 0;
    }

    /// <summary>The width of the item's outline, as a share of the picture's height; null if it has none.</summary>
    internal static float? OutlineOf(in DrawItem item) =>
        item is { Mesh.Indices.IsEmpty: false, Material: { Shader.HasOutline: true } material }
        && material.GetFloat(Shader.OutlineWidthProperty) is > 0 and var width
            ? width
            : null;

    private void DrawOutlines(RenderPass pass, in Surface surface)
    {
        foreach (var (index, vertices) in _outlined)
        {
            DrawOutline(pass.Items[index], pass, surface, vertices);
        }

        _outlined.Clear();
    }

    private void DrawOutline(in DrawItem item, RenderPass pass, in Surface surface, (int FirstVertex, int Storage) vertices)
    {
        var mesh = item.Mesh!;
        float? swelling = item.Material!.Shader.IsTwoSided ? null : OutlineOf(item) * pass.Lighting.ViewHeight;
        var silhouette = Reaching(item, SilhouetteOf(item, pass.Lighting.Eye, swelling), surface);
        if (!_meshes.UploadIndices(vertices, silhouette))
        {
            _meshes.Upload(mesh.Vertices, silhouette);
        }

        gl.Switch(EnableCap.DepthTest, pass.HasDepth && item.TestsDepth);
        DrawMesh(item, silhouette.Length, pass.Lighting, surface, ShaderVariant.Mesh | ShaderVariant.Outline);
    }

    /// <param name="cover">Where in the list something opaque starts that hides what comes before it, but for what of the block it leaves.</param>
    private void DrawList(in DrawItem item, DrawList list, in Surface surface, (int Index, PixelRect Uncovered)? cover = null)
    {
        var toDevice = item.ToClip * surface.ToDevice;
        var isUploaded = false;
        var whole = Limit;
        var placed = Placed(item, list, surface);
        _batchState = null;
        if (cover is null && whole is { } block && Place is not { IsBefore: true }
            && OpaqueCover.CoverOf(item, Filled(placed, list), block, lowest: 1) is (var covered, { } below))
        {
            cover = (list.Batches[covered].FirstIndex, below);
        }

        var (coverIndex, uncovered) = cover ?? (0, default);
        for (var i = 0; i < list.Batches.Length; i++)
        {
            // What an opaque rectangle later in the list hides is left out: on a software device each layer costs all its pixels. A
            // batch that the cover starts within is drawn in two parts.
            var batch = list.Batches[i];
            var end = batch.FirstIndex + batch.IndexCount;
            if (batch.FirstIndex < coverIndex)
            {
                var hidden = batch with { IndexCount = Math.Min(end, coverIndex) - batch.FirstIndex };
                Limit = uncovered;
                DrawBatch(item, list, i, hidden, toDevice, surface, placed, ref isUploaded);
            }

            if (end > coverIndex)
            {
                Limit = whole;
                var shown = batch.FirstIndex < coverIndex ? batch with { FirstIndex = coverIndex, IndexCount = end - coverIndex } : batch;
                DrawBatch(item, list, i, shown, toDevice, surface, placed, ref isUploaded);
            }
        }

        Limit = whole;
    }

    /// <param name="placed">Where the list's batches start in <see cref="_batchPixels"/>.</param>
    private void DrawBatch(
        in DrawItem item, DrawList list, int index, DrawBatch batch, in Matrix4x4 toDevice, in Surface surface, int placed, ref bool isUploaded)
    {
        if (Place is { } place && place.Item == _item)
        {
            var (first, end) = (batch.FirstIndex, batch.FirstIndex + batch.IndexCount);
            (first, end) = place.IsBefore ? (first, Math.Min(end, place.Index)) : (Math.Max(first, place.Index), end);
            batch = batch with { FirstIndex = first, IndexCount = end - first };
        }

        if (Limit is { IsEmpty: true } || batch.IndexCount <= 0)
        {
            return;
        }

        // A batch that lies wholly outside the limit, the surface or its clip (the text of a banner beyond a list's edge) would be cut
        // away pixel by pixel, after its vertices were shaded.
        var (scissor, pixels) = _batchPixels[placed + index];
        var reach = scissor.Intersect(Limit ?? surface.Area);
        if (reach.IsEmpty || !pixels.Overlaps(reach))
        {
            return;
        }

        // The device sets up every triangle that it is sent, where it draws or not, and a list's batch of text spans the screen.
        var isSifted = Limit is { } limit && batch.IndexCount > SiftedBatch && Sift(list, index, batch, toDevice, surface, limit);
        if (isSifted && _reaching.Count == 0)
        {
            return;
        }

        if (!isUploaded)
        {
            gl.Disable(EnableCap.CullFace);
            gl.DepthMask(false);
            _flat.Upload(list, list.Version, list.Vertices, list.Indices);
            isUploaded = true;
        }

        var material = batch.Material ?? item.Material;
        var variant = batch.Clip?.CornerRadius > 0 ? ShaderVariant.RoundedClip : ShaderVariant.Flat;
        if (_programs.Prepare(material, batch.Texture ?? material?.MainTexture, variant, toDevice) is not { } program)
        {
            return;
        }

        if (batch.Clip is { CornerRadius: > 0 } rounded)
        {
            program.SetRoundedClip(rounded, Math.Abs(toDevice.M11) * surface.Area.Width / 2);
        }

        var state = (Scissor: ScissorOf(surface, scissor),
            Blend: item.Blend ?? (OpaqueCover.IsOpaque(list, batch, material) ? BlendMode.Opaque : material?.Shader.Blend ?? BlendMode.Alpha));
        if (_batchState?.Scissor != state.Scissor)
        {
            Scissor(state.Scissor);
        }

        if (_batchState?.Blend != state.Blend)
        {
            SetBlend(state.Blend);
        }

        _batchState = state;
        SentBatches++;
        if (isSifted && _reaching.Count < batch.IndexCount)
        {
            _flat.DrawIndices(CollectionsMarshal.AsSpan(_reaching), list.Indices);
        }
        else
        {
            _flat.Draw(batch.FirstIndex, batch.IndexCount);
        }
    }

    /// <summary>
    /// Gathers the indices of a batch's triangles that can draw inside a block of the surface, in their order, where the list lies
    /// upright on it; false where it does not, and all are sent.
    /// </summary>
    private bool Sift(DrawList list, int index, in DrawBatch batch, in Matrix4x4 toDevice, in Surface surface, PixelRect block)
    {
        _reaching.Clear();
        if (toDevice is not { M12: 0, M21: 0, M14: 0, M24: 0, M44: 1 } || toDevice.M11 == 0 || toDevice.M22 == 0)
        {
            return false;
        }

        // The block in the list's space, two pixels wider on each side for the edges that rasterising lets through.
        var (corner, half) = (new Vector2(surface.Area.X, surface.Area.Y), new Vector2(surface.Area.Width, surface.Area.Height) / 2);
        var (scale, offset) = (new Vector2(toDevice.M11, toDevice.M22), new Vector2(toDevice.M41, toDevice.M42));
        var first = ((((new Vector2(block.X - 2, block.Y - 2) - corner) / half) - Vector2.One) - offset) / scale;
        var second = ((((new Vector2(block.X + block.Width + 2, block.Y + block.Height + 2) - corner) / half) - Vector2.One) - offset) / scale;
        var (low, high) = (Vector2.Min(first, second), Vector2.Max(first, second));
        var vertices = list.Vertices;
        var indices = list.Indices;

        // The things whose triangles all miss the block are passed over whole: a screen's text is one batch of many labels.
        list.GatherRuns(index, batch.FirstIndex, batch.FirstIndex + batch.IndexCount, _runs);
        foreach (var run in _runs)
        {
            if (run.Max.X < low.X || run.Min.X > high.X || run.Max.Y < low.Y || run.Min.Y > high.Y)
            {
                continue;
            }

            for (var i = run.FirstIndex; i + 2 < run.EndIndex; i += 3)
            {
                var (a, b, c) = (vertices[indices[i]].Position, vertices[indices[i + 1]].Position, vertices[indices[i + 2]].Position);
                var (min, max) = (Vector2.Min(a, Vector2.Min(b, c)), Vector2.Max(a, Vector2.Max(b, c)));
                if (max.X >= low.X && min.X <= high.X && max.Y >= low.Y && min.Y <= high.Y)
                {
                    _reaching.Add(indices[i]);
                    _reaching.Add(indices[i + 1]);
                    _reaching.Add(indices[i + 2]);
                }
            }
        }

        return true;
    }

    /// <summary>
    /// The triangles of a mesh that can draw inside the limit, in their order: a figure drawn in parts around what hides it would
    /// otherwise have every vertex shaded and every triangle set up in each part. Of a mesh whose back faces are culled, those
    /// surely turned away are left out too: the device would shade their corners and set them up only to drop them, and about
    /// half of a figure's triangles face away. All of them where there is no limit, or where a corner lies behind the eye.
    /// </summary>
    /// <returns>The indices, valid until the next call.</returns>
    private ReadOnlySpan<int> Reaching(in DrawItem item, ReadOnlySpan<int> indices, in Surface surface, bool culled = false)
    {
        if (Limit is not { } limit)
        {
            return indices;
        }

        // As the reach of the whole mesh is judged: its outline swells it by up to four of its widths in clip space, and rasterising
        // lets edges a pixel beyond its corners through.
        var size = new Vector2(surface.Area.Width, surface.Area.Height);
        var margin = (new Vector2((OutlineOf(item) ?? 0) * 4) * size / 2) + new Vector2(2);
        var low = new Vector2(limit.X, limit.Y) - margin;
        var high = new Vector2(limit.X + limit.Width, limit.Y + limit.Height) + margin;
        if (!TryCornersOf(item.Mesh!, item.ToClip * surface.ToDevice, surface, out var corners))
        {
            return indices;
        }

        // A triangle's front runs clockwise on the surface, as its pixels are counted from the bottom left, unless a mirror or rows
        // turned over turn it (as DrawMesh tells the device).
        var away = culled ? (item.ToWorld.GetDeterminant() < 0) != surface.IsTopDown ? -1f : 1f : 0f;
        _reachingMesh.Clear();
        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            var (a, b, c) = (corners[indices[i]], corners[indices[i + 1]], corners[indices[i + 2]]);
            var (min, max) = (Vector2.Min(a, Vector2.Min(b, c)), Vector2.Max(a, Vector2.Max(b, c)));
            if (max.X >= low.X && min.X <= high.X && max.Y >= low.Y && min.Y <= high.Y && !(culled && IsSurelyAway(a, b, c, away)))
            {
                _reachingMesh.AddRange(indices.Slice(i, 3));
            }
        }

        return CollectionsMarshal.AsSpan(_reachingMesh);
    }

    /// <summary>
    /// Whether a triangle whose corners fall there on the surface winds the way that the device culls, by more than the device's
    /// own rounding could turn: it snaps each corner to a fine grid of its own, from positions that it works out in another order.
    /// </summary>
    /// <param name="away">1 where a triangle that turns away winds counterclockwise, -1 where a mirror or turned rows turn that.</param>
    private static bool IsSurelyAway(Vector2 a, Vector2 b, Vector2 c, float away)
    {
        var (first, second) = (b - a, c - a);
        var area = ((first.X * second.Y) - (first.Y * second.X)) * away;
        var spread = Math.Abs(first.X) + Math.Abs(first.Y) + Math.Abs(second.X) + Math.Abs(second.Y);
        return area > (2 * CornerSlack * spread) + (4 * CornerSlack * CornerSlack);
    }

    /// <summary>
    /// The block of a part of the surface that a pass with solids can draw in: the bounds of where the corners of its meshes that reach
    /// the part fall, widened by their outlines and by the pixel that rasterising lets through. All of the part where an item is not a
    /// mesh or a corner lies behind the eye; empty where nothing reaches it.
    /// </summary>
    public PixelRect ReachOf(RenderPass pass, in Surface surface, PixelRect part)
    {
        var size = new Vector2(surface.Area.Width, surface.Area.Height);
        var (low, high) = (new Vector2(float.PositiveInfinity), new Vector2(float.NegativeInfinity));
        foreach (ref readonly var item in pass.Items)
        {
            if (item.Mesh is not { Indices.IsEmpty: false } mesh)
            {
                if (item.List is { IsEmpty: false })
                {
                    return part;
                }

                continue;
            }

            var outline = OutlineOf(item) ?? 0;
            if (!Reaches(ClipSpace.Project(mesh.Bounds, item.ToClip).Inflate(outline * 4), surface, part))
            {
                continue;
            }

            if (!TryCornersOf(mesh, item.ToClip * surface.ToDevice, surface, out var corners))
            {
                return part;
            }

            var margin = (new Vector2(outline * 4) * size / 2) + new Vector2(2);
            var (min, max) = (new Vector2(float.PositiveInfinity), new Vector2(float.NegativeInfinity));
            foreach (var corner in corners)
            {
                (min, max) = (Vector2.Min(min, corner), Vector2.Max(max, corner));
            }

            (low, high) = (Vector2.Min(low, min - margin), Vector2.Max(high, max + margin));
        }

        if (low.X > high.X)
        {
            return default;
        }

        var (left, bottom) = ((int)MathF.Floor(low.X), (int)MathF.Floor(low.Y));
        var reach = new PixelRect(left, bottom, (int)MathF.Ceiling(high.X) - left, (int)MathF.Ceiling(high.Y) - bottom);
        return reach.Overlaps(part) ? reach.Intersect(part) : default;
    }

    /// <summary>
    /// Splits a part of a surface into the blocks that the items of a pass that its backdrop does not hold can draw in, found in squares
    /// from the bounds of their triangles as <see cref="Reaching"/> judges them, and the rest, where only the backdrop shows. All of
    /// the part is reached where such an item is a list, or a corner of a mesh lies behind the eye.
    /// </summary>
    public void SplitByReach(RenderPass pass, in Surface surface, PixelRect part, Backdrop backdrop, List<PixelRect> reached, List<PixelRect> bare)
    {
        if (part.IsEmpty)
        {
            return;
        }

        var (columns, rows) = ((part.Width + ReachSquare - 1) / ReachSquare, (part.Height + ReachSquare - 1) / ReachSquare);
        if (_squares.Length < columns * rows)
        {
            _squares = new bool[columns * rows];
        }

        var squares = _squares.AsSpan(0, columns * rows);
        squares.Clear();
        var size = new Vector2(surface.Area.Width, surface.Area.Height);
        var origin = new Vector2(part.X, part.Y);
        for (var i = 0; i < pass.Items.Length; i++)
        {
            ref readonly var item = ref pass.Items[i];
            if (backdrop.Holds(pass, i))
            {
                continue;
            }

            if (item.Mesh is not { Indices.IsEmpty: false } mesh)
            {
                if (item.List is { IsEmpty: false })
                {
                    reached.Add(part);
                    return;
                }

                continue;
            }

            var outline = OutlineOf(item) ?? 0;
            if (!Reaches(ClipSpace.Project(mesh.Bounds, item.ToClip).Inflate(outline * 4), surface, part))
            {
                continue;
            }

            if (!TryCornersOf(mesh, item.ToClip * surface.ToDevice, surface, out var corners))
            {
                reached.Add(part);
                return;
            }

            var margin = (new Vector2(outline * 4) * size / 2) + new Vector2(2);
            var indices = mesh.Indices;
            for (var t = 0; t + 2 < indices.Length; t += 3)
            {
                var (a, b, c) = (corners[indices[t]], corners[indices[t + 1]], corners[indices[t + 2]]);
                var low = (Vector2.Min(a, Vector2.Min(b, c)) - margin - origin) / ReachSquare;
                var high = (Vector2.Max(a, Vector2.Max(b, c)) + margin - origin) / ReachSquare;
                if (high.X < 0 || high.Y < 0 || low.X >= columns || low.Y >= rows)
                {
                    continue;
                }

                var (left, right) = (Math.Max(0, (int)MathF.Floor(low.X)), Math.Min(columns - 1, (int)MathF.Floor(high.X)));
                var (top, bottom) = (Math.Max(0, (int)MathF.Floor(low.Y)), Math.Min(rows - 1, (int)MathF.Floor(high.Y)));
                for (var row = top; row <= bottom; row++)
                {
                    squares.Slice((row * columns) + left, right - left + 1).Fill(true);
                }
            }
        }

        AddRuns(squares, columns, part, true, reached);
        AddRuns(squares, columns, part, false, bare);
    }

    /// <summary>Adds the blocks of a part whose squares are all reached, or all not, joining runs of rows that match.</summary>
    private static void AddRuns(ReadOnlySpan<bool> squares, int columns, PixelRect part, bool isReached, List<PixelRect> blocks)
    {
        var first = blocks.Count;
        var rows = squares.Length / columns;
        for (var row = 0; row < rows; row++)
        {
            for (var column = 0; column < columns; column++)
            {
                if (squares[(row * columns) + column] != isReached)
                {
                    continue;
                }

                var start = column;
                while (column + 1 < columns && squares[(row * columns) + column + 1] == isReached)
                {
                    column++;
                }

                var (x, y) = (part.X + (start * ReachSquare), part.Y + (row * ReachSquare));
                var run = new PixelRect(x, y, Math.Min(part.X + part.Width, x + ((column - start + 1) * ReachSquare)) - x, Math.Min(part.Y + part.Height, y + ReachSquare) - y);
                var above = first;
                while (above < blocks.Count && !(blocks[above].X == run.X && blocks[above].Width == run.Width && blocks[above].Y + blocks[above].Height == run.Y))
                {
                    above++;
                }

                if (above < blocks.Count)
                {
                    blocks[above] = blocks[above] with { Height = blocks[above].Height + run.Height };
                }
                else
                {
                    blocks.Add(run);
                }
            }
        }
    }

    /// <summary>Where the corners of a mesh fall on the surface, in its pixels; false if one lies behind the eye.</summary>
    private bool TryCornersOf(Mesh mesh, in Matrix4x4 toDevice, in Surface surface, out ReadOnlySpan<Vector2> corners)
    {
        var vertices = mesh.Vertices;
        var start = -1;
        foreach (var known in _projected)
        {
            if (known.Mesh == mesh && known.Version == mesh.Version && known.ToDevice == toDevice && known.Area == surface.Area)
            {
                start = known.Start;
                corners = start < 0 ? default : CollectionsMarshal.AsSpan(_corners).Slice(start, vertices.Length);
                return start >= 0;
            }
        }

        start = _corners.Count;
        CollectionsMarshal.SetCount(_corners, start + vertices.Length);
        var found = CollectionsMarshal.AsSpan(_corners).Slice(start, vertices.Length);
        var (size, corner) = (new Vector2(surface.Area.Width, surface.Area.Height), new Vector2(surface.Area.X, surface.Area.Y));
        for (var i = 0; i < vertices.Length; i++)
        {
            var device = Vector4.Transform(new Vector4(vertices[i].Position, 1), toDevice);
            if (device.W < 1e-6f)
            {
                CollectionsMarshal.SetCount(_corners, start);
                start = -1;
                found = default;
                break;
            }

            found[i] = ((((new Vector2(device.X, device.Y) / device.W) + Vector2.One) / 2) * size) + corner;
        }

        _projected.Add((mesh, mesh.Version, toDevice, surface.Area, start));
        corners = found;
        return start >= 0;
    }

    /// <summary>The triangles of a mesh that can show as its outline, found once in a frame for all the parts of a block.</summary>
    private ReadOnlySpan<int> SilhouetteOf(in DrawItem item, Vector4 eye, float? swelling)
    {
        var mesh = item.Mesh!;
        foreach (var known in _found)
        {
            if (known.Mesh == mesh && known.Version == mesh.Version && known.ToWorld == item.ToWorld && known.ToClip == item.ToClip
                && known.Eye == eye && known.Swelling == swelling)
            {
                return CollectionsMarshal.AsSpan(_foundIndices).Slice(known.Start, known.Count);
            }
        }

        var silhouette = _silhouettes.Find(mesh, item.ToWorld, item.ToClip, eye, swelling);
        _found.Add((mesh, mesh.Version, item.ToWorld, item.ToClip, eye, swelling, _foundIndices.Count, silhouette.Length));
        _foundIndices.AddRange(silhouette);
        return silhouette;
    }

    /// <summary>
    /// For each batch of a list drawn by an item, the pixels of the surface that its clip lets through and those that its triangles can
    /// reach (<see cref="ReachOf(Rect, in Surface)"/>), and what it paints over opaquely (<see cref="OpaqueCover.FilledBy(in DrawItem,
    /// DrawList, int, in Matrix4x4, in Surface)"/>): found once in a frame for all the blocks that the list is drawn in.
    /// </summary>
    /// <returns>Where the list's batches start in <see cref="_batchPixels"/> and <see cref="_batchFilled"/>.</returns>
    private int Placed(in DrawItem item, DrawList list, in Surface surface)
    {
        var count = list.Batches.Length;
        var start = -1;
        foreach (var known in _placed)
        {
            if (known.List == list && known.Version == list.Version && known.ToClip == item.ToClip && known.Material == item.Material
                && known.Area == surface.Area && known.IsTopDown == surface.IsTopDown)
            {
                start = known.Start;
                break;
            }
        }

        if (start < 0)
        {
            start = _batchPixels.Count;
            var toDevice = item.ToClip * surface.ToDevice;
            var bounds = list.BatchBounds;
            for (var i = 0; i < count; i++)
            {
                var scissor = list.Batches[i].Clip is { } clip ? surface.PixelsOf(clip.Bounds, toDevice) : surface.Area;
                _batchPixels.Add((scissor, ReachOf(ClipSpace.Project(bounds[i], item.ToClip), surface)));
                _batchFilled.Add(OpaqueCover.FilledBy(item, list, i, toDevice, surface));
            }

            _placed.Add((list, list.Version, item.ToClip, item.Material, surface.Area, surface.IsTopDown, start));
        }

        return start;
    }

    private ReadOnlySpan<PixelRect?> Filled(int start, DrawList list) => CollectionsMarshal.AsSpan(_batchFilled).Slice(start, list.Batches.Length);

    /// <summary>Whether triangles within a rectangle of clip space can draw anything inside an area of the surface.</summary>
    private static bool Reaches(Rect inClipSpace, in Surface surface, PixelRect area) => ReachOf(inClipSpace, surface).Overlaps(area);

    /// <summary>The pixels of the surface that triangles within a rectangle of clip space can draw in; empty if none.</summary>
    private static PixelRect ReachOf(Rect inClipSpace, in Surface surface)
    {
        // Clamped to the surface, what lies beyond its edge would seem to reach the pixels along it.
        if (inClipSpace.XMin >= 1 || inClipSpace.XMax <= -1 || inClipSpace.YMin >= 1 || inClipSpace.YMax <= -1)
        {
            return default;
        }

        // A pixel more on each side than the rounded bounds, for the edges that rasterising lets through.
        var pixels = surface.PixelsOf(inClipSpace, surface.ToDevice);
        return new PixelRect(pixels.X - 1, pixels.Y - 1, pixels.Width + 2, pixels.Height + 2);
    }

    private void DrawMesh(in DrawItem item, int indexCount, Lighting lighting, in Surface surface, ShaderVariant variant)
    {
        var shader = item.Material?.Shader ?? Shader.Default;
        var toDevice = item.ToClip * surface.ToDevice;
        variant |= ProgramCache.FogOf(item.Mesh!.Bounds, toDevice, lighting.Values);
        if (_programs.Prepare(item.Material, item.Material?.MainTexture, variant, toDevice) is not { } program)
        {
            return;
        }

        var isMirrored = item.ToWorld.GetDeterminant() < 0 != surface.IsTopDown;
        program.SetPlacement(item.ToWorld, lighting);
        gl.Switch(EnableCap.CullFace, !shader.IsTwoSided);
        gl.CullFace((variant & ShaderVariant.Outline) != 0 ? TriangleFace.Front : TriangleFace.Back);
        gl.FrontFace(isMirrored ? FrontFaceDirection.Ccw : FrontFaceDirection.CW);
        gl.DepthMask(shader.Blend == BlendMode.Opaque);
        SetScissor(surface, surface.Area);
        SetBlend(shader.Blend);
        _meshes.Draw(0, indexCount);
    }

    /// <summary>An area of the surface within the limit, in the framebuffer's pixels.</summary>
    private PixelRect ScissorOf(in Surface surface, PixelRect area) => surface.InFramebuffer(Limit is { } limit ? area.Intersect(limit) : area);

    private void Scissor(PixelRect area) => gl.Scissor(area.X, area.Y, (uint)area.Width, (uint)area.Height);

    private void SetBlend(BlendMode mode)
    {
        gl.Switch(EnableCap.Blend, mode != BlendMode.Opaque);
        gl.BlendFunc(
            mode == BlendMode.Multiply ? BlendingFactor.DstColor : BlendingFactor.One,
            mode == BlendMode.Additive ? BlendingFactor.One : BlendingFactor.OneMinusSrcAlpha);
    }
}
