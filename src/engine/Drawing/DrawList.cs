using System.Numerics;
using System.Runtime.InteropServices;

namespace Plotwyn.Engine.Drawing;

/// <summary>
/// Flat triangles in painting order, y up. Neighbours with the same texture, material and clip become one batch.
/// Keep a list and refill it only when its content changes: an untouched list is neither uploaded nor drawn again.
/// </summary>
public sealed class DrawList
{
    private const int MaxOverwrites = 16;

    private readonly List<Vertex2D> _vertices = [];
    private readonly List<int> _indices = [];
    private readonly List<DrawBatch> _batches = [];
    private readonly Stack<Clip> _clips = [];
    private readonly List<(object Key, int FirstVertex, int FirstIndex)> _marks = [];
    private readonly List<DrawSegment> _segments = [];
    private readonly List<Rect> _batchBounds = [];
    // Each with the version at which it was noted: a graphic painted over its place notes where it now paints opaquely.
    private readonly List<(DrawCover Cover, int Version)> _covers = [];
    private readonly List<DrawCover> _standingCovers = [];
    private int _coversVersion = -1;

    // For each segment: its vertices, where its areas within each of its batches start in _parts, and whether its bounds read a texture.
    private readonly List<(int FirstVertex, int EndVertex, int FirstPart, bool ReadsTexture)> _spans = [];
    private readonly List<Rect> _parts = [];

    // For each of _parts, the lowest and highest corners of the segment's triangles in that batch, before any clip.
    private readonly List<(Vector2 Min, Vector2 Max)> _reaches = [];

    // The runs of vertices written over in place since the list was last filled, each with the version that it made.
    private readonly List<(int Version, int FirstVertex, int EndVertex)> _overwrites = [];
    private int _filledVersion;
    private int _measuredVersion = -1;

    // Each texture and each material of the batches once, as of the filling that they were gathered for.
    private readonly List<Texture> _batchTextures = [];
    private readonly List<Material> _batchMaterials = [];
    private int _looksVersion = -1;

    /// <summary>
    /// Whether the list is drawn without a material of its own, as an overlay's is: a batch without one then shows its texture times
    /// its colour, and the clear pixels of a picture draw nothing.
    /// </summary>
    public bool IsDrawnPlainly { get; init; }

    /// <summary>Grows with every change.</summary>
    public int Version { get; private set; }

    public bool IsEmpty => _batches.Count == 0;

    public ReadOnlySpan<Vertex2D> Vertices => CollectionsMarshal.AsSpan(_vertices);

    public ReadOnlySpan<int> Indices => CollectionsMarshal.AsSpan(_indices);

    public ReadOnlySpan<DrawBatch> Batches => CollectionsMarshal.AsSpan(_batches);

    public Clip? CurrentClip => _clips.TryPeek(out var clip) ? clip : null;

    /// <summary>Whether the list covered a screen of a size opaquely, as of a version: the drawing's note, kept with the list.</summary>
    internal (int Version, Vector2 Size, bool Covers)? CoverSeen { get; set; }

    /// <summary>Where each batch's triangles lie within its clip, as of the list's version; empty for one that is clipped away.</summary>
    public ReadOnlySpan<Rect> BatchBounds
    {
        get
        {
            MeasureIfChanged();
            return CollectionsMarshal.AsSpan(_batchBounds);
        }
    }

    /// <summary>
    /// The rectangles that the list's triangles paint opaquely, as their things noted them (<see cref="AddCover"/>), but for those whose
    /// vertices were since written over in place, or that no longer paint every pixel of them opaquely.
    /// </summary>
    public ReadOnlySpan<DrawCover> Covers
    {
        get
        {
            if (_coversVersion != Version)
            {
                _coversVersion = Version;
                _standingCovers.Clear();
                foreach (var (cover, noted) in _covers)
                {
                    if (!IsOverwrittenSince(Math.Max(noted, _filledVersion), cover.FirstVertex, cover.EndVertex) && IsSolid(cover))
                    {
                        _standingCovers.Add(cover);
                    }
                }
            }

            return CollectionsMarshal.AsSpan(_standingCovers);
        }
    }

    /// <summary>
    /// Each texture that the batches take, once, in the order in which they first come: a list of a screen's things has many batches
    /// that take the same few. They change only as the list is filled, not as it is written over in place.
    /// </summary>
    internal ReadOnlySpan<Texture> BatchTextures
    {
        get
        {
            GatherLooks();
            return CollectionsMarshal.AsSpan(_batchTextures);
        }
    }

    /// <summary>Each material that the batches take, once, as <see cref="BatchTextures"/>.</summary>
    internal ReadOnlySpan<Material> BatchMaterials
    {
        get
        {
            GatherLooks();
            return CollectionsMarshal.AsSpan(_batchMaterials);
        }
    }

    /// <summary>The pictures of the things in the list, each with its content and its bounds, as of the list's version.</summary>
    internal ReadOnlySpan<DrawSegment> Segments
    {
        get
        {
            MeasureIfChanged();
            return CollectionsMarshal.AsSpan(_segments);
        }
    }

    /// <summary>
    /// Gathers the runs of indices from <paramref name="firstIndex"/> to <paramref name="endIndex"/>, within a batch, that the things of
    /// the list painted, in their order, each with the lowest and highest corners of its triangles' vertices there, unclipped: a
    /// rectangle that a run's corners do not reach meets none of its triangles, so a long batch of many things (a screen's text) is
    /// sifted thing by thing before triangle by triangle.
    /// </summary>
    public void GatherRuns(int batch, int firstIndex, int endIndex, List<(int FirstIndex, int EndIndex, Vector2 Min, Vector2 Max)> runs)
    {
        runs.Clear();
        MeasureIfChanged();
        var segments = CollectionsMarshal.AsSpan(_segments);
        var (low, high) = (0, segments.Length);
        while (low < high)
        {
            var middle = (low + high) / 2;
            (low, high) = segments[middle].FirstIndex + segments[middle].IndexCount <= firstIndex ? (middle + 1, high) : (low, middle);
        }

        for (var i = low; i < segments.Length && segments[i].FirstIndex < endIndex; i++)
        {
            ref readonly var segment = ref segments[i];
            var part = batch - segment.FirstBatch;
            if (part >= 0 && part < segment.BatchCount)
            {
                var (min, max) = _reaches[_spans[i].FirstPart + part];
                runs.Add((Math.Max(firstIndex, segment.FirstIndex), Math.Min(endIndex, segment.FirstIndex + segment.IndexCount), min, max));
            }
        }
    }

    public void Clear()
    {
        _vertices.Clear();
        _indices.Clear();
        _batches.Clear();
        _clips.Clear();
        _marks.Clear();
        _covers.Clear();
        _batchTextures.Clear();
        _batchMaterials.Clear();
        Version++;
        Refilled();
    }

    /// <summary>
    /// Notes that the triangles from <paramref name="firstIndex"/> on paint every pixel of an upright rectangle opaquely, where the
    /// vertices of a run are all opaque and stay where they were added: what the list draws before that index cannot show there.
    /// </summary>
    /// <param name="area">In the list's own space, and within the clip that the triangles are drawn in.</param>
    public void AddCover(Rect area, int firstIndex, int firstVertex, int endVertex)
    {
        if (!area.IsEmpty && CurrentClip is not { CornerRadius: > 0 })
        {
            var clipped = CurrentClip is { } clip ? area.Intersect(clip.Bounds) : area;
            _covers.Add((new DrawCover(clipped, firstIndex, firstVertex, endVertex), Version));
        }
    }

    /// <summary>
    /// Marks the start of one thing's triangles, which last until the next mark. A change to one thing then redraws only where
    /// it was and is; triangles before the first mark count as the list's own.
    /// </summary>
    public void BeginSegment(object key) => _marks.Add((key, _vertices.Count, _indices.Count));

    /// <summary>Confines what follows to an area, within the clips already pushed, until <see cref="PopClip"/>.</summary>
    public void PushClip(Rect area, float cornerRadius = 0) => _clips.Push(Within(CurrentClip, area, cornerRadius));

    public void PopClip() => _clips.Pop();

    /// <summary>The clip that <see cref="PushClip(Rect, float)"/> makes inside another, or inside none.</summary>
    internal static Clip Within(Clip? outer, Rect area, float cornerRadius)
    {
        var around = outer ?? new Clip(area, default, 0);
        var bounds = around.Bounds.Intersect(area);
        var radius = Math.Min(cornerRadius, Math.Min(area.Width, area.Height) / 2);
        return radius > 0 ? new Clip(bounds, area, radius) : around with { Bounds = bounds };
    }

    /// <summary>Confines what follows to a clip as it was, in place of any pushed before.</summary>
    internal void ClipTo(Clip? clip)
    {
        _clips.Clear();
        if (clip is { } inside)
        {
            _clips.Push(inside);
        }
    }

    /// <summary>A run of the vertices, to be written over in place with the same things where they now lie; the list counts as changed.</summary>
    internal Span<Vertex2D> Overwrite(int firstVertex, int count)
    {
        var span = CollectionsMarshal.AsSpan(_vertices).Slice(firstVertex, count);
        Version++;

        // A run that lies within this one is told by this one to every reader, a version later: at rest the same things move in
        // every frame, and their runs would otherwise soon be joined into one across all that lies between them.
        for (var i = _overwrites.Count - 1; i >= 0; i--)
        {
            if (_overwrites[i].FirstVertex >= firstVertex && _overwrites[i].EndVertex <= firstVertex + count)
            {
                _overwrites.RemoveAt(i);
            }
        }

        if (_overwrites.Count == MaxOverwrites)
        {
            // One run around them all stands for every one of them, to any reader that has seen none.
            var (low, high) = (firstVertex, firstVertex + count);
            foreach (var (_, first, end) in _overwrites)
            {
                (low, high) = (Math.Min(low, first), Math.Max(high, end));
            }

            _overwrites.Clear();
            (firstVertex, count) = (low, high - low);
        }

        _overwrites.Add((Version, firstVertex, firstVertex + count));
        return span;
    }

    /// <summary>
    /// Takes, for a run of vertices just written over in place, the covers that another list noted for the same triangles there, in
    /// place of those noted before: what an opaque graphic that moved or was built anew hides where it now lies.
    /// </summary>
    /// <param name="fresh">The list that holds the triangles as they were written, from <paramref name="freshVertex"/> on.</param>
    /// <param name="indexOffset">From the indices of the fresh list to those of this one.</param>
    internal void TakeCovers(int firstVertex, int count, DrawList fresh, int freshVertex, int indexOffset)
    {
        var (end, at) = (firstVertex + count, -1);
        for (var i = _covers.Count - 1; i >= 0; i--)
        {
            if (_covers[i].Cover.FirstVertex >= firstVertex && _covers[i].Cover.EndVertex <= end)
            {
                _covers.RemoveAt(i);
                at = i;
            }
        }

        foreach (var (cover, _) in fresh._covers)
        {
            if (cover.FirstVertex < freshVertex || cover.EndVertex > freshVertex + count)
            {
                continue;
            }

            // Kept in the order of the triangles, which those who look for the last cover before an index count on.
            var moved = new DrawCover(
                cover.Area, cover.FirstIndex + indexOffset, cover.FirstVertex - freshVertex + firstVertex, cover.EndVertex - freshVertex + firstVertex);
            if (at < 0)
            {
                at = 0;
                while (at < _covers.Count && _covers[at].Cover.FirstIndex <= moved.FirstIndex)
                {
                    at++;
                }
            }

            _covers.Insert(at++, (moved, Version));
        }

        _coversVersion = -1;
    }

    /// <summary>Whether any vertex of a run was written over in place since a version at which the list was last measured.</summary>
    private bool IsOverwrittenSince(int version, int firstVertex, int endVertex)
    {
        for (var i = _overwrites.Count - 1; i >= 0 && _overwrites[i].Version > version; i--)
        {
            if (_overwrites[i].FirstVertex < endVertex && firstVertex < _overwrites[i].EndVertex)
            {
                return true;
            }
        }

        return false;
    }

    private bool IsSolid(in DrawCover cover)
    {
        foreach (ref readonly var vertex in Vertices[cover.FirstVertex..cover.EndVertex])
        {
            if (vertex.Color.A != byte.MaxValue)
            {
                return false;
            }
        }

        return !cover.Area.IsEmpty;
    }

    /// <summary>Adds triangles, three <paramref name="indices"/> into <paramref name="vertices"/> each. No texture means white.</summary>
    /// <returns>The list's copy of the vertices, which may be moved or faded in place until the next call.</returns>
    public Span<Vertex2D> AddTriangles(
        scoped ReadOnlySpan<Vertex2D> vertices, scoped ReadOnlySpan<int> indices, Texture? texture = null, Material? material = null)
    {
        var clip = CurrentClip;
        if (indices.IsEmpty || clip is { Bounds.IsEmpty: true })
        {
            return [];
        }

        if (Batches is [.., var last] && last.Texture == texture && last.Material == material && last.Clip == clip)
        {
            _batches[^1] = last with { IndexCount = last.IndexCount + indices.Length };
        }
        else
        {
            _batches.Add(new DrawBatch(texture, material, clip, _indices.Count, indices.Length));
        }

        var first = _vertices.Count;
        _vertices.AddRange(vertices);
        foreach (var index in indices)
        {
            _indices.Add(first + index);
        }

        Version++;
        Refilled();
        return CollectionsMarshal.AsSpan(_vertices)[first..];
    }

    /// <summary>
    /// Adds an upright picture: the top left corner of <paramref name="area"/> shows the lowest corner of <paramref name="uv"/>.
    /// </summary>
    /// <returns>The corners, clockwise from the bottom left.</returns>
    public Span<Vertex2D> AddQuad(Rect area, Rect uv, Color32 color, Texture? texture = null, Material? material = null) => AddTriangles(
        [
            new(area.Min, new Vector2(uv.XMin, uv.YMax), color),
            new(new Vector2(area.XMin, area.YMax), uv.Min, color),
            new(area.Max, new Vector2(uv.XMax, uv.YMin), color),
            new(new Vector2(area.XMax, area.YMin), uv.Max, color),
        ],
        [0, 1, 2, 0, 2, 3],
        texture,
        material);

    private void GatherLooks()
    {
        if (_looksVersion == _filledVersion)
        {
            return;
        }

        _looksVersion = _filledVersion;
        _batchTextures.Clear();
        _batchMaterials.Clear();
        foreach (var batch in _batches)
        {
            if (batch.Texture is { } texture && !_batchTextures.Contains(texture))
            {
                _batchTextures.Add(texture);
            }

            if (batch.Material is { } material && !_batchMaterials.Contains(material))
            {
                _batchMaterials.Add(material);
            }
        }
    }

    private void Refilled()
    {
        _filledVersion = Version;
        _overwrites.Clear();
    }

    private void MeasureIfChanged()
    {
        if (_measuredVersion != Version)
        {
            if (_measuredVersion >= _filledVersion)
            {
                MeasureOverwritten(_measuredVersion);
            }
            else
            {
                Measure();
            }

            _measuredVersion = Version;
        }
    }

    private void Measure()
    {
        _segments.Clear();
        _spans.Clear();
        _parts.Clear();
        _reaches.Clear();
        var batch = 0;
        var (key, firstVertex, firstIndex) = ((object)this, 0, 0);
        for (var mark = 0; mark <= _marks.Count; mark++)
        {
            var (nextKey, endVertex, endIndex) = mark < _marks.Count ? _marks[mark] : (this, _vertices.Count, _indices.Count);
            if (endIndex > firstIndex)
            {
                while (Batches[batch].FirstIndex + Batches[batch].IndexCount <= firstIndex)
                {
                    batch++;
                }

                var endBatch = batch;
                while (endBatch < _batches.Count && Batches[endBatch].FirstIndex < endIndex)
                {
                    endBatch++;
                }

                var firstPart = _parts.Count;
                CollectionsMarshal.SetCount(_parts, firstPart + endBatch - batch);
                CollectionsMarshal.SetCount(_reaches, firstPart + endBatch - batch);
                var segment = Measure(key, firstVertex, endVertex, firstIndex, endIndex, batch, endBatch - batch, firstPart, out var readsTexture);
                _segments.Add(segment);
                _spans.Add((firstVertex, endVertex, firstPart, readsTexture));

                // The last batch may go on into the next segment.
                batch = endBatch - 1;
            }

            (key, firstVertex, firstIndex) = (nextKey, endVertex, endIndex);
        }

        GatherBatchBounds();
    }

    /// <summary>Measures again only the segments whose vertices were written over since a version; the rest stay as they were.</summary>
    private void MeasureOverwritten(int version)
    {
        for (var i = 0; i < _segments.Count; i++)
        {
            var (firstVertex, endVertex, firstPart, readsTexture) = _spans[i];
            if (readsTexture || IsOverwrittenSince(version, firstVertex, endVertex))
            {
                var old = _segments[i];
                _segments[i] = Measure(
                    old.Key, firstVertex, endVertex, old.FirstIndex, old.FirstIndex + old.IndexCount, old.FirstBatch, old.BatchCount, firstPart,
                    out readsTexture);
                _spans[i] = (firstVertex, endVertex, firstPart, readsTexture);
            }
        }

        GatherBatchBounds();
    }

    private void GatherBatchBounds()
    {
        CollectionsMarshal.SetCount(_batchBounds, _batches.Count);
        var bounds = CollectionsMarshal.AsSpan(_batchBounds);
        bounds.Clear();
        for (var i = 0; i < _segments.Count; i++)
        {
            var (segment, firstPart) = (_segments[i], _spans[i].FirstPart);
            for (var part = 0; part < segment.BatchCount; part++)
            {
                ref var batch = ref bounds[segment.FirstBatch + part];
                var area = _parts[firstPart + part];
                batch = batch.IsEmpty ? area : area.IsEmpty ? batch : batch.Union(area);
            }
        }
    }

    /// <summary>
    /// Where a turned quad that lays a whole picture on itself can show anything: the clear pixels around a picture draw nothing, and a
    /// turned quad's bounds take in many of them. It is the bounds of the picture's pixels that are not clear, and of the circle around
    /// its centre that holds them, as the quad lays them, a pixel wider for filtering. Null for any other batch, whose pixels are not read.
    /// </summary>
    private Rect? ShownPartOf(in DrawBatch batch, ReadOnlySpan<int> indices)
    {
        if (!IsDrawnPlainly || batch is not { Material: null, Texture: { IsDisposed: false } texture } || texture is RenderTarget
            || texture.Filter == TextureFilter.Mipmapped || texture.Wrap == TextureWrap.Repeat)
        {
            return null;
        }

        var (a, b, c) = (Vertices[indices[0]], Vertices[indices[1]], Vertices[indices[2]]);
        var (across, down) = (b.Position - a.Position, c.Position - a.Position);
        var (uvAcross, uvDown) = (b.Uv - a.Uv, c.Uv - a.Uv);
        var determinant = (uvAcross.X * uvDown.Y) - (uvAcross.Y * uvDown.X);

        // From the picture's pixels to the list's space: the map that takes the first triangle's coordinates to its corners.
        var toX = ((across * uvDown.Y) - (down * uvAcross.Y)) / determinant / texture.Width;
        var toY = ((down * uvAcross.X) - (across * uvDown.X)) / determinant / texture.Height;
        var origin = a.Position - (toX * a.Uv.X * texture.Width) - (toY * a.Uv.Y * texture.Height);
        Vector2 Place(Vector2 pixel) => origin + (toX * pixel.X) + (toY * pixel.Y);
        var tolerance = 1e-3f * (across.Length() + down.Length());
        foreach (var index in indices)
        {
            var vertex = Vertices[index];
            if (vertex.Uv.X is < 0 or > 1 || vertex.Uv.Y is < 0 or > 1
                || Vector2.Distance(Place(vertex.Uv * texture.Size), vertex.Position) > tolerance)
            {
                return null;
            }
        }

        var (box, reach) = texture.Content;
        if (box.IsEmpty)
        {
            return default(Rect);
        }

        var (low, high) = (new Vector2(box.X - 1, box.Y - 1), new Vector2(box.X + box.Width + 1, box.Y + box.Height + 1));
        var (first, second, third, fourth) = (Place(low), Place(high), Place(new Vector2(low.X, high.Y)), Place(new Vector2(high.X, low.Y)));
        var boxBounds = Rect.FromMinMax(
            Vector2.Min(Vector2.Min(first, second), Vector2.Min(third, fourth)), Vector2.Max(Vector2.Max(first, second), Vector2.Max(third, fourth)));
        var radius = (reach + 1.5f) * new Vector2(new Vector2(toX.X, toY.X).Length(), new Vector2(toX.Y, toY.Y).Length());
        var centre = Place(texture.Size / 2);
        return boxBounds.Intersect(Rect.FromMinMax(centre - radius, centre + radius));
    }

    /// <summary>
    /// Whether a quad's first triangle lies turned on the list and lays a picture on itself, so that its bounds may shrink to what its
    /// picture shows: only then do they depend on the picture, and not on the vertices alone, which a list at rest measures but once.
    /// </summary>
    private bool IsTurned(ReadOnlySpan<int> indices)
    {
        var (a, b, c) = (Vertices[indices[0]], Vertices[indices[1]], Vertices[indices[2]]);
        var (across, down) = (b.Position - a.Position, c.Position - a.Position);
        var upright = (across.X == 0 || across.Y == 0 ? 1 : 0) + (down.X == 0 || down.Y == 0 ? 1 : 0)
            + (c.Position.X == b.Position.X || c.Position.Y == b.Position.Y ? 1 : 0);
        var (uvAcross, uvDown) = (b.Uv - a.Uv, c.Uv - a.Uv);
        return upright < 2 && Math.Abs((uvAcross.X * uvDown.Y) - (uvAcross.Y * uvDown.X)) >= 1e-6f;
    }

    /// <summary>
    /// Measures one segment's triangles, which lie in a run of batches, and puts their area within each of those batches in the parts
    /// from <paramref name="firstPart"/>. Whether the bounds depend on what a texture holds is told apart, as that may change alone.
    /// </summary>
    private DrawSegment Measure(
        object key, int firstVertex, int endVertex, int firstIndex, int endIndex, int firstBatch, int batchCount, int firstPart,
        out bool readsTexture)
    {
        ReadOnlySpan<Vertex2D> vertices = Vertices;
        ReadOnlySpan<int> indices = Indices;
        ReadOnlySpan<DrawBatch> batches = Batches;
        var hash = default(HashCode);
        hash.AddBytes(MemoryMarshal.AsBytes(vertices[firstVertex..endVertex]));
        var (uvMin, uvMax) = (new Vector2(float.PositiveInfinity), new Vector2(float.NegativeInfinity));
        foreach (ref readonly var vertex in vertices[firstVertex..endVertex])
        {
            (uvMin, uvMax) = (Vector2.Min(uvMin, vertex.Uv), Vector2.Max(uvMax, vertex.Uv));
        }

        foreach (var index in indices[firstIndex..endIndex])
        {
            hash.Add(index - firstVertex);
        }

        var bounds = default(Rect);
        var parts = CollectionsMarshal.AsSpan(_parts).Slice(firstPart, batchCount);
        var reaches = CollectionsMarshal.AsSpan(_reaches).Slice(firstPart, batchCount);
        readsTexture = false;
        for (var i = 0; i < batchCount; i++)
        {
            ref readonly var each = ref batches[firstBatch + i];
            var (min, max) = (new Vector2(float.PositiveInfinity), new Vector2(float.NegativeInfinity));
            var (from, to) = (Math.Max(firstIndex, each.FirstIndex), Math.Min(endIndex, each.FirstIndex + each.IndexCount));
            foreach (var index in indices[from..to])
            {
                var position = vertices[index].Position;
                (min, max) = (Vector2.Min(min, position), Vector2.Max(max, position));
            }

            var area = each.Clip is { } clip ? Rect.FromMinMax(min, max).Intersect(clip.Bounds) : Rect.FromMinMax(min, max);
            if (to - from == 6 && each.IndexCount == 6 && each.Texture is not null && IsTurned(indices[from..to]))
            {
                readsTexture = true;
                if (ShownPartOf(each, indices[from..to]) is { } shown)
                {
                    area = area.Intersect(shown);
                }
            }

            bounds = bounds.IsEmpty ? area : area.IsEmpty ? bounds : bounds.Union(area);
            parts[i] = area;
            reaches[i] = (min, max);
            hash.Add(each.Clip);
        }

        var uv = Rect.FromMinMax(uvMin, uvMax);
        return new DrawSegment(key, hash.ToHashCode(), bounds, uv, firstIndex, endIndex - firstIndex, firstBatch, batchCount);
    }
}
