using System.Runtime.InteropServices;

namespace Plotwyn.Engine.Drawing;

/// <summary>
/// Sums up, as a hash, what the materials and textures of a frame's things show, and what each target drawn in the frame holds,
/// so that a thing whose hash is the same as in the last frame looks the same.
/// </summary>
internal sealed class FrameSigner
{
    private readonly Dictionary<RenderTarget, (int Signature, int LastPass)> _targets = new(ByReference.Instance);
    private readonly HashSet<RenderTarget> _readingScreen = new(ByReference.Instance);
    private readonly List<Rect> _changedParts = [];
    private Dictionary<Texture, int> _versions = new(ByReference.Instance);
    private Dictionary<Texture, int> _lastVersions = new(ByReference.Instance);
    private bool _hasCopiedScreen;

    // The picture that the last thing added drew from in this frame, and its version in the last frame, if it showed there.
    private Texture? _picture;
    private int? _pictureBefore;

    /// <summary>Where a texture that is read at its coordinates changed, in clip space, as far as the things of the frame show it.</summary>
    public ReadOnlySpan<Rect> ChangedParts => CollectionsMarshal.AsSpan(_changedParts);

    /// <summary>Starts a frame: notes the targets that its passes draw into, and which of them draws last.</summary>
    public void Begin(ReadOnlySpan<RenderPass> passes, RenderTarget? scaledScreen)
    {
        _targets.Clear();
        _readingScreen.Clear();
        _versions.Clear();
        _changedParts.Clear();
        _hasCopiedScreen = false;
        _picture = null;
        for (var i = 0; i < passes.Length; i++)
        {
            if (passes[i].Target is { } target && target != scaledScreen)
            {
                _targets[target] = (0, i);
            }
        }
    }

    /// <summary>Keeps the versions of the textures that this frame showed, for the next to compare with.</summary>
    public void End()
    {
        (_lastVersions, _versions) = (_versions, _lastVersions);
        _versions.Clear();
        _picture = null;
    }

    /// <summary>Lets go of what the last frame showed.</summary>
    public void Forget()
    {
        _lastVersions.Clear();
        _picture = null;
    }

    /// <summary>Works out what a target drawn in this frame holds; false if that depends on the screen halfway through its drawing.</summary>
    public bool Sign(RenderPass pass, RenderTarget target, int index, ReadOnlySpan<RenderPass> passes, RenderTarget? scaledScreen)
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
            // Outside the damage the screen still holds the last frame's picture, which equals this one's only once it is complete;
            // but what the screen's passes have drawn when the first pass copies the screen, the device keeps as a whole picture.
            // A pass that reads a target filled from the screen reads what that target was filled with, and was judged with it.
            var isKept = pass.CopiesScreen && !_hasCopiedScreen;
            _hasCopiedScreen |= pass.CopiesScreen;
            var screen = pass.CopiesScreen ? null : scaledScreen;
            for (var later = index + 1; !isKept && ReadsScreenItself(pass, scaledScreen) && later < passes.Length; later++)
            {
                isSound &= !(passes[later] is { ShowsOnScreen: true } drawn && drawn.Target == screen
                    && drawn is not { ClearColor: null, Items: [] });
            }

            _readingScreen.Add(target);
        }

        _targets[target] = (hash.ToHashCode(), _targets[target].LastPass);
        return isSound;
    }

    /// <summary>Whether a pass reads the screen itself: it copies it, or shows the picture that the cameras draw at a lower resolution.</summary>
    private static bool ReadsScreenItself(RenderPass pass, RenderTarget? scaledScreen)
    {
        if (pass.CopiesScreen)
        {
            return true;
        }

        foreach (ref readonly var item in pass.Items)
        {
            if (scaledScreen is not null && (Shows(item.Material, scaledScreen) || ShowsInBatches(item, scaledScreen)))
            {
                return true;
            }
        }

        return false;

        static bool ShowsInBatches(in DrawItem item, RenderTarget scaledScreen)
        {
            foreach (ref readonly var batch in item.List is null ? [] : item.List.Batches)
            {
                if (batch.Texture == scaledScreen || Shows(batch.Material, scaledScreen))
                {
                    return true;
                }
            }

            return false;
        }

        static bool Shows(Material? material, RenderTarget scaledScreen)
        {
            if (material is null)
            {
                return false;
            }

            foreach (var value in material.Values)
            {
                if (value.Texture == scaledScreen)
                {
                    return true;
                }
            }

            return false;
        }
    }

    public bool Add(ref HashCode hash, Material? material, int pass, RenderTarget? scaledScreen, out bool readsScreen)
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
    public void AddPicture(ref HashCode hash, Texture texture, DrawList list, in DrawSegment segment)
    {
        hash.Add((texture, texture.IsDisposed, texture.Filter, texture.Wrap));

        // Things one after the other mostly draw from the same picture (the labels of a screen from the glyphs' atlas): its versions
        // are looked up once for all of them.
        if (texture != _picture)
        {
            _picture = texture;
            _versions[texture] = texture.Version;
            _pictureBefore = _lastVersions.TryGetValue(texture, out var last) ? last : null;
        }

        if (_pictureBefore is { } version && version != texture.Version
            && TexelReach.Samples(texture, texture.ChangedSince(version), list, segment))
        {
            hash.Add(texture.Version);
        }
    }

    /// <summary>
    /// Adds a material whose shader reads its textures only where each pixel's coordinates point. A texture that nothing draws in this
    /// frame then counts as a picture, and a change in a part of it damages only where a quad shows that part.
    /// </summary>
    public bool AddReadAtUv(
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

            if (TexelReach.PartShowing(texture, changed, item.List!, segment) is { } part)
            {
                _changedParts.Add(ClipSpace.Project(part, item.ToClip));
            }
            else
            {
                hash.Add(texture.Version);
            }
        }
    }

    /// <summary>Adds what a texture shows; false if it is a target that is drawn again later in the frame.</summary>
    public bool Add(ref HashCode hash, Texture? texture, int pass, RenderTarget? scaledScreen, ref bool readsScreen)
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
}
