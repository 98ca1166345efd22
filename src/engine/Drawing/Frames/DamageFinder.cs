using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Plotwyn.Engine.Meshes;

namespace Plotwyn.Engine.Drawing;

/// <summary>
/// Compares what the screen's passes of a frame show with what those of the last drawn frame showed, thing by thing, and gathers
/// where they differ. A thing that is added, removed, changed or moved in the order damages where it was and where it is.
/// </summary>
internal sealed class DamageFinder
{
    private readonly Dictionary<(object Key, int Occurrence), int> _lastIndices = new(ByReference.Instance);
    private readonly Dictionary<object, int> _occurrences = new(ByReference.Instance);
    private readonly Dictionary<RenderTarget, (int Signature, int LastPass)> _targets = new(ByReference.Instance);
    private readonly HashSet<RenderTarget> _readingScreen = new(ByReference.Instance);
    private readonly List<int> _dependingOnScreen = [];
    private readonly List<bool> _matched = [];
    private readonly List<Rect> _changedParts = [];
    private Dictionary<Texture, int> _versions = new(ByReference.Instance);
    private Dictionary<Texture, int> _lastVersions = new(ByReference.Instance);
    private List<Shown> _shown = [];
    private List<Shown> _lastShown = [];
    private int _lastStructure;
    private bool _hasLast;

    public Damage Damage { get; } = new();

    /// <summary>
    /// Makes the next frame damage everything, for a picture that was lost or that changes as a whole. What the last frame showed is
    /// let go, since it may belong to a scene that has just been unloaded and would outlive the collection that follows.
    /// </summary>
    public void Forget()
    {
        _hasLast = false;
        _lastShown.Clear();
        _lastIndices.Clear();
        _lastVersions.Clear();
    }

    /// <param name="scaledScreen">The target that the cameras draw into at a lower resolution, which is then laid over the screen.</param>
    public Damage Find(ReadOnlySpan<RenderPass> passes, RenderTarget? scaledScreen)
    {
        Damage.Reset();
        _shown.Clear();
        _occurrences.Clear();
        _targets.Clear();
        _readingScreen.Clear();
        _dependingOnScreen.Clear();
        _versions.Clear();
        _changedParts.Clear();
        var isWhole = !_hasLast;
        var structure = default(HashCode);
        var screenPasses = 0;
        for (var i = 0; i < passes.Length; i++)
        {
            if (passes[i].Target is { } target && target != scaledScreen)
            {
                _targets[target] = (0, i);
            }
        }

        for (var i = 0; i < passes.Length; i++)
        {
            var pass = passes[i];
            if (pass is { ClearColor: null, CopiesScreen: false, Items: [] } || pass.Target is { IsDisposed: true })
            {
                continue;
            }

            if (pass.ShowsOnScreen)
            {
                structure.Add((pass.Target, pass.ClearColor, pass.HasDepth, pass.IsRough));
                structure.AddBytes(MemoryMarshal.AsBytes(pass.Lighting.Values));
                foreach (ref readonly var item in pass.Items)
                {
                    isWhole |= !Show(item, i, screenPasses, scaledScreen);
                }

                screenPasses++;
            }
            else if (pass.Target is { } target)
            {
                isWhole |= !Sign(pass, target, i, passes, scaledScreen);
            }
        }

        isWhole |= structure.ToHashCode() != _lastStructure;
        _lastStructure = structure.ToHashCode();
        if (isWhole)
        {
            Damage.AddWhole();
        }
        else
        {
            Compare();
        }

        // Only the last frame is compared with; the one before it is not held.
        (_lastShown, _shown) = (_shown, _lastShown);
        (_lastVersions, _versions) = (_versions, _lastVersions);
        _shown.Clear();
        _versions.Clear();
        _lastIndices.Clear();
        for (var i = 0; i < _lastShown.Count; i++)
        {
            _lastIndices[(_lastShown[i].Key, _lastShown[i].Occurrence)] = i;
        }

        _hasLast = true;
        if (scaledScreen is not null)
        {
            // The stretched picture filters across its pixels, so a changed one shows a little beyond its own area.
            Damage.Inflate(4f / Math.Min(scaledScreen.Width, scaledScreen.Height));
        }

        return Damage;
    }

    private static bool IsStretchOf(RenderTarget? scaledScreen, in DrawItem item) =>
        scaledScreen is not null && item is { Mesh: null, Material: { Shader: var shader } material }
        && shader == Shader.Default && material.MainTexture == scaledScreen && item.ToClip == Matrix4x4.Identity;

    // An outline swells the silhouette by a share of the picture's height.
    private static float OutlineOf(Material? material) =>
        material is { Shader.HasOutline: true } && material.HasProperty(Shader.OutlineWidthProperty)
            ? Math.Max(0, material.GetFloat(Shader.OutlineWidthProperty)) * 4
            : 0;

    /// <summary>Whether a list's segment shows any of a texture's changed texels.</summary>
    private static bool Samples(Texture texture, PixelRect changed, DrawList list, in DrawSegment segment)
    {
        // A texel more, which filtering mixes into the edge of a picture beside it.
        var area = new Rect(changed.X - 1, changed.Y - 1, changed.Width + 2, changed.Height + 2);
        var uv = segment.Uv;
        if (uv.XMin < 0 || uv.YMin < 0 || uv.XMax > 1 || uv.YMax > 1 || texture.Filter == TextureFilter.Mipmapped)
        {
            return true;
        }

        if (!new Rect(uv.Min * texture.Size, uv.Size * texture.Size).Overlaps(area))
        {
            return false;
        }

        var indices = list.Indices.Slice(segment.FirstIndex, segment.IndexCount);
        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            var (first, second, third) = (list.Vertices[indices[i]].Uv, list.Vertices[indices[i + 1]].Uv, list.Vertices[indices[i + 2]].Uv);
            var min = Vector2.Min(first, Vector2.Min(second, third)) * texture.Size;
            var max = Vector2.Max(first, Vector2.Max(second, third)) * texture.Size;
            if (Rect.FromMinMax(min, max).Overlaps(area))
            {
                return true;
            }
        }

        return false;
    }

    private void Compare()
    {
        _matched.Clear();
        for (var i = 0; i < _lastShown.Count; i++)
        {
            _matched.Add(false);
        }

        var latest = -1;
        for (var i = 0; i < _shown.Count; i++)
        {
            var shown = _shown[i];
            if (_lastIndices.TryGetValue((shown.Key, shown.Occurrence), out var last))
            {
                _matched[last] = true;
                var before = _lastShown[last];
                if (before.Signature != shown.Signature || before.Area != shown.Area || last < latest)
                {
                    Damage.Add(before.Area);
                    Damage.Add(shown.Area);
                }

                latest = Math.Max(latest, last);
            }
            else
            {
                Damage.Add(shown.Area);
            }
        }

        for (var i = 0; i < _lastShown.Count; i++)
        {
            if (!_matched[i])
            {
                Damage.Add(_lastShown[i].Area);
            }
        }

        foreach (var part in _changedParts)
        {
            Damage.Add(part);
        }

        // What shows a picture of the screen changes whenever the screen does.
        if (!Damage.IsEmpty)
        {
            foreach (var i in _dependingOnScreen)
            {
                Damage.Add(_shown[i].Area);
                if (_lastIndices.TryGetValue((_shown[i].Key, _shown[i].Occurrence), out var last))
                {
                    Damage.Add(_lastShown[last].Area);
                }
            }
        }
    }

    /// <summary>Notes a thing on the screen; false if it makes the whole screen damaged.</summary>
    private bool Show(in DrawItem item, int pass, int screenPass, RenderTarget? scaledScreen)
    {
        var common = default(HashCode);
        common.Add((screenPass, item.Blend, item.TestsDepth, item.ToClip, item.ToWorld));
        var isSound = Add(ref common, item.Material, pass, scaledScreen, out var readsScreen);

        // The stretch of the lower resolution picture over the screen shows each of its pixels where they were drawn, so it changes
        // only inside the damage, which already holds what changed in that picture and the margin that filtering reaches.
        readsScreen &= !IsStretchOf(scaledScreen, item);
        if (item.Mesh is { } mesh)
        {
            common.Add((mesh, mesh.Version));
            var area = ClipSpace.Project(mesh.Bounds, item.ToClip).Inflate(OutlineOf(item.Material));
            Note(mesh, common.ToHashCode(), area, readsScreen);
            return isSound;
        }

        foreach (ref readonly var segment in item.List is null ? [] : item.List.Segments)
        {
            var signature = common;
            signature.Add(segment.Content);
            var segmentReadsScreen = readsScreen;
            foreach (ref readonly var batch in item.List!.Batches.Slice(segment.FirstBatch, segment.BatchCount))
            {
                if (batch.Texture is { } texture and not RenderTarget)
                {
                    AddPicture(ref signature, texture, item.List, segment);
                }
                else
                {
                    isSound &= Add(ref signature, batch.Texture, pass, scaledScreen, ref segmentReadsScreen);
                }

                if (batch.Material is { Shader.ReadsTexturesAtUv: true } material)
                {
                    isSound &= AddReadAtUv(ref signature, material, pass, scaledScreen, ref segmentReadsScreen, item, segment);
                }
                else
                {
                    isSound &= Add(ref signature, batch.Material, pass, scaledScreen, out var materialReadsScreen);
                    segmentReadsScreen |= materialReadsScreen;
                }
            }

            Note(segment.Key, signature.ToHashCode(), ClipSpace.Project(segment.Bounds, item.ToClip), segmentReadsScreen);
        }

        return isSound;
    }

    private void Note(object key, int signature, Rect area, bool readsScreen)
    {
        ref var occurrence = ref CollectionsMarshal.GetValueRefOrAddDefault(_occurrences, key, out _);
        if (readsScreen)
        {
            _dependingOnScreen.Add(_shown.Count);
        }

        _shown.Add(new Shown(key, occurrence++, signature, area.Intersect(ClipSpace.WholeScreen)));
    }

    /// <summary>Works out what a target drawn in this frame holds; false if that depends on the screen halfway through its drawing.</summary>
    private bool Sign(RenderPass pass, RenderTarget target, int index, ReadOnlySpan<RenderPass> passes, RenderTarget? scaledScreen)
    {
        // Targets are drawn whole and in order, so one that another fills later in the frame is fine here.
        const int AfterAll = int.MaxValue;
        var hash = default(HashCode);
        hash.Add(_targets[target].Signature);
        hash.Add((pass.ClearColor, pass.CopiesScreen, pass.HasDepth, pass.IsRough));
        hash.AddBytes(MemoryMarshal.AsBytes(pass.Lighting.Values));
        var isSound = true;
        var readsScreen = pass.CopiesScreen;
        foreach (ref readonly var item in pass.Items)
        {
            hash.Add((item.List, item.List?.Version, item.Mesh, item.Mesh?.Version, item.ToClip, item.ToWorld, item.Blend, item.TestsDepth));
            isSound &= Add(ref hash, item.Material, AfterAll, scaledScreen, out var materialReadsScreen);
            readsScreen |= materialReadsScreen;
            foreach (ref readonly var batch in item.List is null ? [] : item.List.Batches)
            {
                isSound &= Add(ref hash, batch.Texture, AfterAll, scaledScreen, ref readsScreen);
                isSound &= Add(ref hash, batch.Material, AfterAll, scaledScreen, out materialReadsScreen);
                readsScreen |= materialReadsScreen;
            }
        }

        if (readsScreen)
        {
            // Outside the damage the screen still holds the last frame's picture, which equals this one's only once it is complete.
            var screen = pass.CopiesScreen ? null : scaledScreen;
            for (var later = index + 1; later < passes.Length; later++)
            {
                isSound &= !(passes[later] is { ShowsOnScreen: true } drawn && drawn.Target == screen
                    && drawn is not { ClearColor: null, Items: [] });
            }

            _readingScreen.Add(target);
        }

        _targets[target] = (hash.ToHashCode(), _targets[target].LastPass);
        return isSound;
    }

    private bool Add(ref HashCode hash, Material? material, int pass, RenderTarget? scaledScreen, out bool readsScreen)
    {
        readsScreen = false;
        if (material is null)
        {
            return true;
        }

        var isSound = true;
        hash.Add(material.Shader);
        foreach (var value in material.Values)
        {
            hash.Add(value.Vector);
            isSound &= Add(ref hash, value.Texture, pass, scaledScreen, ref readsScreen);
        }

        return isSound;
    }

    /// <summary>
    /// Adds a texture as a list samples it, by its coordinates: a change elsewhere in it, such as a glyph added to an atlas, leaves
    /// the picture as it was.
    /// </summary>
    private void AddPicture(ref HashCode hash, Texture texture, DrawList list, in DrawSegment segment)
    {
        hash.Add((texture, texture.IsDisposed, texture.Filter, texture.Wrap));
        _versions[texture] = texture.Version;
        if (_lastVersions.TryGetValue(texture, out var version) && version != texture.Version
            && Samples(texture, texture.ChangedSince(version), list, segment))
        {
            hash.Add(texture.Version);
        }
    }

    /// <summary>
    /// Adds a material whose shader reads its textures only where each pixel's coordinates point. A texture that nothing draws in this
    /// frame then counts as a picture, and a change in a part of it damages only where a quad shows that part.
    /// </summary>
    private bool AddReadAtUv(
        ref HashCode hash, Material material, int pass, RenderTarget? scaledScreen, ref bool readsScreen, in DrawItem item,
        in DrawSegment segment)
    {
        var isSound = true;
        hash.Add(material.Shader);
        foreach (var value in material.Values)
        {
            hash.Add(value.Vector);
            if (value.Texture is { } texture && texture != scaledScreen && !(texture is RenderTarget target && _targets.ContainsKey(target)))
            {
                AddShownPart(ref hash, texture, item, segment);
            }
            else
            {
                isSound &= Add(ref hash, value.Texture, pass, scaledScreen, ref readsScreen);
            }
        }

        return isSound;
    }

    private void AddShownPart(ref HashCode hash, Texture texture, in DrawItem item, in DrawSegment segment)
    {
        hash.Add((texture, texture.IsDisposed, texture.Filter, texture.Wrap));
        _versions[texture] = texture.Version;
        if (_lastVersions.TryGetValue(texture, out var version) && version != texture.Version)
        {
            var changed = texture.ChangedSince(version);
            if (changed.IsEmpty)
            {
                return;
            }

            if (PartShowing(texture, changed, item.List!, segment) is { } part)
            {
                _changedParts.Add(ClipSpace.Project(part, item.ToClip));
            }
            else
            {
                hash.Add(texture.Version);
            }
        }
    }

    /// <summary>
    /// Where a segment shows a block of a texture, if it is one upright quad that lays the texture on it unturned, mirrored or not; a
    /// texel more on each side, which filtering mixes into the pixels beside it. A texture that repeats mixes its far edge in too.
    /// </summary>
    private static Rect? PartShowing(Texture texture, PixelRect changed, DrawList list, in DrawSegment segment)
    {
        var (uv, bounds) = (segment.Uv, segment.Bounds);
        if (uv.XMin < 0 || uv.YMin < 0 || uv.XMax > 1 || uv.YMax > 1 || texture.Filter == TextureFilter.Mipmapped
            || texture.Wrap == TextureWrap.Repeat || segment.IndexCount != 6 || uv.IsEmpty || bounds.IsEmpty)
        {
            return null;
        }

        var (isMirroredX, isMirroredY) = (default(bool?), default(bool?));
        foreach (var index in list.Indices.Slice(segment.FirstIndex, segment.IndexCount))
        {
            var vertex = list.Vertices[index];
            if (!IsCorner(vertex.Position.X, vertex.Uv.X, bounds.XMin, bounds.XMax, uv.XMin, uv.XMax, ref isMirroredX)
                || !IsCorner(vertex.Position.Y, vertex.Uv.Y, bounds.YMin, bounds.YMax, uv.YMin, uv.YMax, ref isMirroredY))
            {
                return null;
            }
        }

        var texels = new Rect(changed.X - 1, changed.Y - 1, changed.Width + 2, changed.Height + 2);
        var shown = new Rect(texels.Min / texture.Size, texels.Size / texture.Size).Intersect(uv);
        if (shown.IsEmpty)
        {
            return default(Rect);
        }

        var (low, high) = ((shown.Min - uv.Min) / uv.Size, (shown.Max - uv.Min) / uv.Size);
        var (x0, x1) = isMirroredX == true ? (1 - high.X, 1 - low.X) : (low.X, high.X);
        var (y0, y1) = isMirroredY == true ? (1 - high.Y, 1 - low.Y) : (low.Y, high.Y);
        return Rect.FromMinMax(bounds.Min + (new Vector2(x0, y0) * bounds.Size), bounds.Min + (new Vector2(x1, y1) * bounds.Size));

        static bool IsCorner(float position, float coordinate, float low, float high, float uvLow, float uvHigh, ref bool? isMirrored)
        {
            var (isLow, isUvLow) = (position == low, coordinate == uvLow);
            if ((!isLow && position != high) || (!isUvLow && coordinate != uvHigh))
            {
                return false;
            }

            isMirrored ??= isLow != isUvLow;
            return isMirrored == (isLow != isUvLow);
        }
    }

    /// <summary>Adds what a texture shows; false if it is a target that is drawn again later in the frame.</summary>
    private bool Add(ref HashCode hash, Texture? texture, int pass, RenderTarget? scaledScreen, ref bool readsScreen)
    {
        if (texture is null)
        {
            return true;
        }

        hash.Add((texture, texture.IsDisposed, texture.Filter, texture.Wrap));
        if (texture == scaledScreen)
        {
            // On the screen it is the screen itself, whose changes are the damage.
            readsScreen = true;
            return true;
        }

        hash.Add(texture.Version);
        if (texture is RenderTarget target && _targets.TryGetValue(target, out var drawn))
        {
            hash.Add(drawn.Signature);
            readsScreen |= _readingScreen.Contains(target);
            return drawn.LastPass < pass;
        }

        return true;
    }

    private readonly record struct Shown(object Key, int Occurrence, int Signature, Rect Area);

    private sealed class ByReference : IEqualityComparer<object>, IEqualityComparer<(object Key, int Occurrence)>,
        IEqualityComparer<RenderTarget>
    {
        public static readonly ByReference Instance = new();

        public new bool Equals(object? x, object? y) => ReferenceEquals(x, y);

        public int GetHashCode(object obj) => RuntimeHelpers.GetHashCode(obj);

        public bool Equals((object Key, int Occurrence) x, (object Key, int Occurrence) y) =>
            ReferenceEquals(x.Key, y.Key) && x.Occurrence == y.Occurrence;

        public int GetHashCode((object Key, int Occurrence) obj) => HashCode.Combine(RuntimeHelpers.GetHashCode(obj.Key), obj.Occurrence);

        public bool Equals(RenderTarget? x, RenderTarget? y) => ReferenceEquals(x, y);

        public int GetHashCode(RenderTarget obj) => RuntimeHelpers.GetHashCode(obj);
    }
}
