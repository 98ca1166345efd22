using System.Numerics;
using System.Runtime.InteropServices;

namespace Plotwyn.Engine.Drawing;

/// <summary>
/// Compares what the screen's passes of a frame show with what those of the last drawn frame showed, thing by thing, and gathers
/// where they differ. A thing that is added, removed, changed or moved in the order damages where it was and where it is.
/// </summary>
internal sealed class DamageFinder
{
    private readonly Dictionary<(object Key, int Occurrence), int> _lastIndices = new(ByReference.Instance);
    private readonly Dictionary<object, int> _occurrences = new(ByReference.Instance);

    // For each thing of the last frame's order, whether it was the only one of its key; kept while the order stays the same.
    private readonly List<bool> _alone = [];
    private readonly FrameSigner _signer = new();
    private readonly List<int> _dependingOnScreen = [];
    private readonly List<bool> _matched = [];

    // The index of each pass of this frame that draws on the screen, by its order among them.
    private readonly List<int> _screenPasses = [];

    // For each thing of this frame, where it stood in the last one and whether it looks as it did there; and the lists of the screen
    // passes drawn to the screen itself, with where their things start among those of the frame.
    private readonly List<(int Last, bool IsSame)> _kept = [];
    private readonly List<(DrawList List, Matrix4x4 ToClip, int Pass, int FirstShown)> _lists = [];
    private readonly List<(Rect Inside, int Pass, int Shown, int Last)> _covers = [];
    private readonly List<(Change Change, int Pass, int Order, bool IsOfLast)> _pending = [];
    private Vector2 _screen;
    private List<Shown> _shown = [];
    private List<Shown> _lastShown = [];
    private int _lastStructure;
    private bool _hasLast;

    // Whether _lastIndices holds the things of the last frame; it is made only when a thing is not found in its place.
    private bool _isIndexed;

    // Whether this frame has so far shown the same things in the same order as the last one, so that each thing's occurrence is
    // the one it had there and _occurrences is left empty; and whether _alone holds the order that this frame shows.
    private bool _isInStep;
    private bool _isAloneKnown;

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
        _isAloneKnown = false;
        _signer.Forget();
    }

    /// <param name="scaledScreen">The target that the cameras draw into at a lower resolution, which is then laid over the screen.</param>
    /// <param name="screen">
    /// The size of the screen in pixels, where what changed beneath an opaque rectangle that stayed as it was over it damages nothing;
    /// none where that is not looked for.
    /// </param>
    public Damage Find(ReadOnlySpan<RenderPass> passes, RenderTarget? scaledScreen, Vector2 screen = default)
    {
        Damage.Reset();
        _shown.Clear();
        _lists.Clear();
        _screen = screen;
        _occurrences.Clear();
        _isInStep = _hasLast;
        _dependingOnScreen.Clear();
        _screenPasses.Clear();
        _signer.Begin(passes, scaledScreen);
        var isWhole = !_hasLast;
        var structure = default(HashCode);
        var screenPasses = 0;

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
                for (var n = 0; n < pass.Items.Length; n++)
                {
                    isWhole |= !Show(pass.Items[n], i, n, screenPasses, scaledScreen, isScreen: pass.Target is null);
                }

                screenPasses++;
                _screenPasses.Add(i);
            }
            else if (pass.Target is { } target)
            {
                isWhole |= !_signer.Sign(pass, target, i, passes, scaledScreen);
            }
        }

        if (!_isInStep || _shown.Count != _lastShown.Count)
        {
            _isAloneKnown = false;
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
        _signer.End();
        _shown.Clear();
        if (_isIndexed)
        {
            // It holds the things of the frame before, which may belong to a scene that has since been unloaded.
            _lastIndices.Clear();
            _isIndexed = false;
        }

        _hasLast = true;
        if (scaledScreen is not null && IsStretched(passes, scaledScreen))
        {
            // The stretched picture filters across its pixels, so a changed one shows a little beyond its own area.
            Damage.Inflate(4f / Math.Min(scaledScreen.Width, scaledScreen.Height), passes);
        }

        return Damage;
    }

    /// <summary>
    /// Whether the screen's passes draw into the picture at a lower resolution, which is then stretched over the screen. While a blur
    /// stands in for the cameras they do not, and so did the last frame, or its passes would not have been compared with.
    /// </summary>
    private static bool IsStretched(ReadOnlySpan<RenderPass> passes, RenderTarget scaledScreen)
    {
        foreach (var pass in passes)
        {
            if (pass.ShowsOnScreen && pass.Target == scaledScreen)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The pass that drew a thing in both frames, if it is the same one: the same among the screen's passes, which are those of the
    /// last frame when it is compared with, however many passes into targets come between them.
    /// </summary>
    private static int PassOf(in Shown before, in Shown shown) => before.ScreenPass == shown.ScreenPass ? shown.Pass : Change.AnyPass;

    /// <summary>The pass of this frame that is drawn where a thing of the last frame's was.</summary>
    private int PassNow(in Shown before) => before.ScreenPass < _screenPasses.Count ? _screenPasses[before.ScreenPass] : Change.AnyPass;

    private static bool IsStretchOf(RenderTarget? scaledScreen, in DrawItem item) =>
        scaledScreen is not null && item is { Mesh: null, Material: { Shader: var shader } material }
        && shader == Shader.Default && material.MainTexture == scaledScreen && item.ToClip == Matrix4x4.Identity;

    // An outline swells the silhouette by a share of the picture's height.
    private static float OutlineOf(Material? material) =>
        material is { Shader.HasOutline: true } && material.HasProperty(Shader.OutlineWidthProperty)
            ? Math.Max(0, material.GetFloat(Shader.OutlineWidthProperty)) * 4
            : 0;

    private void Compare()
    {
        _matched.Clear();
        for (var i = 0; i < _lastShown.Count; i++)
        {
            _matched.Add(false);
        }

        _kept.Clear();
        _pending.Clear();
        var latest = -1;
        for (var i = 0; i < _shown.Count; i++)
        {
            var shown = _shown[i];
            if (TryFindLast(shown, i, out var last))
            {
                _matched[last] = true;
                var before = _lastShown[last];
                var isSame = before.Signature == shown.Signature && before.Area == shown.Area && last >= latest;
                _kept.Add((last, isSame));
                if (!isSame)
                {
                    // A posed mesh that only moved some of its vertices since changes only around them.
                    if (last >= latest && shown.Moved is { } moved && before.Still == shown.Still && before.Version + 1 == shown.Version)
                    {
                        Damage.Add(moved, PassOf(before, shown));
                    }
                    else if (last >= latest && shown.Place.FirstIndex >= 0 && IsAlone(i))
                    {
                        // One thing that only looks otherwise in its place, which the renderer may draw alone over what lies beneath.
                        var (pass, item, firstIndex) = shown.Place;
                        _pending.Add((new Change(shown.Key, before.Area, pass, item, firstIndex), before.Pass, last, IsOfLast: true));
                        _pending.Add((new Change(shown.Key, shown.Area, pass, item, firstIndex), shown.Pass, i, IsOfLast: false));
                    }
                    else
                    {
                        _pending.Add((new Change(null, before.Area, PassOf(before, shown), -1, -1), before.Pass, last, IsOfLast: true));
                        _pending.Add((new Change(null, shown.Area, shown.Pass, -1, -1), shown.Pass, i, IsOfLast: false));
                    }
                }

                latest = Math.Max(latest, last);
            }
            else
            {
                _kept.Add((-1, false));
                _pending.Add((new Change(null, shown.Area, shown.Pass, -1, -1), shown.Pass, i, IsOfLast: false));
            }
        }

        for (var i = 0; i < _lastShown.Count; i++)
        {
            if (!_matched[i])
            {
                _pending.Add((new Change(null, _lastShown[i].Area, PassNow(_lastShown[i]), -1, -1), _lastShown[i].Pass, i, IsOfLast: true));
            }
        }

        FindCovers();
        foreach (var (change, pass, order, isOfLast) in _pending)
        {
            if (!IsCovered(change.Area, pass, order, isOfLast))
            {
                Damage.Add(change);
            }
        }

        foreach (var part in _signer.ChangedParts)
        {
            Damage.Add(part);
        }

        // What shows a picture of the screen changes whenever the screen does.
        if (!Damage.IsEmpty)
        {
            foreach (var i in _dependingOnScreen)
            {
                Damage.Add(_shown[i].Area, _shown[i].Pass);
                if (TryFindLast(_shown[i], i, out var last))
                {
                    Damage.Add(_lastShown[last].Area, PassOf(_lastShown[last], _shown[i]));
                }
            }
        }
    }

    /// <summary>
    /// Finds the opaque rectangles that things which look as they did and kept their place paint over the screen (a sheet over the
    /// shop), as their lists noted them, each with what of the screen's pixels it paints over wholly: what changed beneath one of them
    /// within that shows neither in this frame nor in the last.
    /// </summary>
    private void FindCovers()
    {
        _covers.Clear();
        if (_screen.X <= 0 || _screen.Y <= 0 || _pending.Count == 0)
        {
            return;
        }

        // The damage of a change reaches a pixel beyond its bounds, rounded outwards; a cover paints only the pixels wholly inside it.
        var margin = new Vector2(3 * 2) / _screen;
        foreach (var (list, toClip, pass, firstShown) in _lists)
        {
            var covers = list.Covers;
            if (covers.IsEmpty || toClip is not { M12: 0, M21: 0, M14: 0, M24: 0, M44: 1 })
            {
                continue;
            }

            var segments = list.Segments;
            foreach (ref readonly var cover in covers)
            {
                var segment = SegmentOf(segments, cover.FirstIndex);
                if (segment < 0 || _kept[firstShown + segment] is not (var last, IsSame: true) || !IsPlain(list, cover.FirstIndex))
                {
                    continue;
                }

                var area = ClipSpace.Project(cover.Area, toClip);
                var inside = Rect.FromMinMax(area.Min + margin, area.Max - margin);
                if (!inside.IsEmpty)
                {
                    _covers.Add((inside, pass, firstShown + segment, last));
                }
            }
        }
    }

    /// <summary>
    /// Whether a change's area lies wholly inside a cover drawn after the thing in the same pass, in this frame or in the last one,
    /// as the area is where the thing is now or where it was.
    /// </summary>
    private bool IsCovered(Rect area, int pass, int order, bool isOfLast)
    {
        foreach (var (inside, coverPass, shown, last) in _covers)
        {
            var (isAfter, isSamePass) = isOfLast ? (last > order, _lastShown[last].Pass == pass) : (shown > order, coverPass == pass);
            if (isAfter && isSamePass && area.XMin >= inside.XMin && area.XMax <= inside.XMax && area.YMin >= inside.YMin
                && area.YMax <= inside.YMax)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The index of the segment that holds an index of a list; -1 if none does.</summary>
    private static int SegmentOf(ReadOnlySpan<DrawSegment> segments, int index)
    {
        var (low, high) = (0, segments.Length - 1);
        while (low <= high)
        {
            var middle = (low + high) / 2;
            ref readonly var segment = ref segments[middle];
            if (index < segment.FirstIndex)
            {
                high = middle - 1;
            }
            else if (index >= segment.FirstIndex + segment.IndexCount)
            {
                low = middle + 1;
            }
            else
            {
                return middle;
            }
        }

        return -1;
    }

    // The triangles of a cover are drawn as they are, without a texture, a material or a rounded clip.
    private static bool IsPlain(DrawList list, int index)
    {
        foreach (ref readonly var batch in list.Batches)
        {
            if (index >= batch.FirstIndex && index < batch.FirstIndex + batch.IndexCount)
            {
                return batch is { Texture: null, Material: null, Clip: not { CornerRadius: > 0 } };
            }
        }

        return false;
    }

    /// <summary>
    /// Where a thing shown in this frame stood among those of the last one. A frame mostly shows the same things in the same order, so
    /// the place that it has in this frame is looked at first, and the index of the last frame's things is made only when that fails.
    /// </summary>
    private bool TryFindLast(in Shown shown, int index, out int last)
    {
        if (index < _lastShown.Count && _lastShown[index].Key == shown.Key && _lastShown[index].Occurrence == shown.Occurrence)
        {
            last = index;
            return true;
        }

        if (!_isIndexed)
        {
            _lastIndices.Clear();
            for (var i = 0; i < _lastShown.Count; i++)
            {
                _lastIndices[(_lastShown[i].Key, _lastShown[i].Occurrence)] = i;
            }

            _isIndexed = true;
        }

        return _lastIndices.TryGetValue((shown.Key, shown.Occurrence), out last);
    }

    /// <summary>Notes a thing on the screen; false if it makes the whole screen damaged.</summary>
    private bool Show(in DrawItem item, int pass, int index, int screenPass, RenderTarget? scaledScreen, bool isScreen)
    {
        var common = default(HashCode);
        common.Add((screenPass, item.Blend, item.TestsDepth, item.ToClip, item.ToWorld));
        var isSound = _signer.Add(ref common, item.Material, pass, scaledScreen, out var readsScreen);

        // The stretch of the lower resolution picture over the screen shows each of its pixels where they were drawn, so it changes
        // only inside the damage, which already holds what changed in that picture and the margin that filtering reaches.
        readsScreen &= !IsStretchOf(scaledScreen, item);
        if (item.Mesh is { } mesh)
        {
            common.Add(mesh);
            var still = common.ToHashCode();
            common.Add(mesh.Version);
            var outline = OutlineOf(item.Material);
            var area = ClipSpace.Project(mesh.Bounds, item.ToClip).Inflate(outline);
            Rect? moved = mesh.ChangeSince(mesh.Version - 1) is { } change
                ? ClipSpace.Project(change, item.ToClip).Inflate(outline)
                : null;
            Note(mesh, pass, common.ToHashCode(), area, readsScreen, (still, mesh.Version, moved));
            return isSound;
        }

        if (item.List is { } list && _screen.X > 0 && item is { Material: null, Blend: null } && isScreen)
        {
            _lists.Add((list, item.ToClip, pass, _shown.Count));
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
                    _signer.AddPicture(ref signature, texture, item.List, segment);
                }
                else
                {
                    isSound &= _signer.Add(ref signature, batch.Texture, pass, scaledScreen, ref segmentReadsScreen);
                }

                if (batch.Material is { Shader.ReadsTexturesAtUv: true } material)
                {
                    isSound &= _signer.AddReadAtUv(ref signature, material, pass, scaledScreen, ref segmentReadsScreen, item, segment);
                }
                else
                {
                    isSound &= _signer.Add(ref signature, batch.Material, pass, scaledScreen, out var materialReadsScreen);
                    segmentReadsScreen |= materialReadsScreen;
                }
            }

            var bounds = ClipSpace.Project(segment.Bounds, item.ToClip);
            Note(segment.Key, pass, signature.ToHashCode(), bounds, segmentReadsScreen, place: (pass, index, segment.FirstIndex));
        }

        return isSound;
    }

    /// <summary>Whether the thing at an index of this frame is the only one of its key in it.</summary>
    private bool IsAlone(int index)
    {
        if (!_isAloneKnown)
        {
            if (_isInStep)
            {
                CountOccurrences(_shown.Count);
            }

            _alone.Clear();
            foreach (var shown in _shown)
            {
                _alone.Add(_occurrences[shown.Key] == 1);
            }

            _isAloneKnown = true;
        }

        return _alone[index];
    }

    /// <summary>Counts the occurrences of the things of this frame before an index, which the frame has shown in step so far.</summary>
    private void CountOccurrences(int end)
    {
        _isInStep = false;
        for (var i = 0; i < end; i++)
        {
            _occurrences[_shown[i].Key] = _shown[i].Occurrence + 1;
        }
    }

    private void Note(
        object key, int pass, int signature, Rect area, bool readsScreen, (int Still, int Version, Rect? Moved) mesh = default,
        (int Pass, int Item, int FirstIndex)? place = null)
    {
        if (readsScreen)
        {
            _dependingOnScreen.Add(_shown.Count);
        }

        // A thing in the place that it had in the last frame, after the same things, is as many times there as it was then.
        var index = _shown.Count;
        int occurrence;
        if (_isInStep && index < _lastShown.Count && _lastShown[index].Key == key)
        {
            occurrence = _lastShown[index].Occurrence;
        }
        else
        {
            if (_isInStep)
            {
                CountOccurrences(index);
            }

            ref var count = ref CollectionsMarshal.GetValueRefOrAddDefault(_occurrences, key, out _);
            occurrence = count++;
        }

        var shown = new Shown(key, occurrence, signature, area.Intersect(ClipSpace.WholeScreen), mesh.Still, mesh.Version, mesh.Moved);
        _shown.Add(shown with { Pass = pass, ScreenPass = _screenPasses.Count, Place = place ?? (-1, -1, -1) });
    }

    /// <param name="Still">For a mesh, the signature without its version.</param>
    /// <param name="Moved">For a mesh, where its last move changed it.</param>
    private readonly record struct Shown(object Key, int Occurrence, int Signature, Rect Area, int Still, int Version, Rect? Moved)
    {
        /// <summary>The pass that draws the thing.</summary>
        public int Pass { get; init; }

        /// <summary>Which of the passes that draw on the screen that is, counted from the first.</summary>
        public int ScreenPass { get; init; }

        /// <summary>For a thing of a list, the pass, its item and where in the list it starts; -1 for a mesh.</summary>
        public (int Pass, int Item, int FirstIndex) Place { get; init; }
    }
}
