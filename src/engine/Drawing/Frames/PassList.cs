/*
 * Hands out reusable render passes and fingerprints what has been recorded in them. Begin and
 * AddBlit append passes in drawing order, Passes exposes the ones in use, and Clear returns them
 * for the next recording. Two counters split each pool into a live front and a spare tail, so the
 * lists keep their objects when the counters drop to zero. Fingerprint reads the recorded passes,
 * so it has to run before Clear.
 */
using System.Numerics;
using System.Runtime.InteropServices;

namespace Plotwyn.Engine.Drawing;

/// <summary>Records passes without allocating once it has grown, and tells whether they would draw the same picture as others.</summary>
internal sealed class PassList
{
    /// <summary>
    /// Entries from _passCount on are spares left by a longer recording, so go through Passes
    /// rather than this list.
    /// </summary>
    private readonly List<RenderPass> _passes = [];
    private readonly List<Material> _blitMaterials = [];
    private readonly DrawList _wholeTarget = new();
    private int _passCount;
    private int _blitCount;

    /// <summary>
    /// The quad runs from -1 to 1 on both axes, which is all of clip space, so a blit with an
    /// identity ToClip fills its target whatever its size.
    /// </summary>
    public PassList() => _wholeTarget.AddQuad(new Rect(-1, -1, 2, 2), Rect.Unit, Color32.White);

    /// <summary>
    /// The span looks straight into the list's storage; fetch it again after Begin, which may grow
    /// the list and move it.
    /// </summary>
    public ReadOnlySpan<RenderPass> Passes => CollectionsMarshal.AsSpan(_passes)[.._passCount];

    public RenderPass Begin(RenderTarget? target)
    {
        if (_passCount == _passes.Count)
        {
            _passes.Add(new RenderPass());
        }

        var pass = _passes[_passCount++];
        pass.Reset(target);
        return pass;
    }

    public void AddBlit(Texture source, RenderTarget? destination, Material? material)
    {
        // The source is set on the copy, which leaves the caller's material untouched.
        var snapshot = Snapshot(material);
        snapshot.MainTexture = source;
        Begin(destination).Add(new DrawItem
        {
            List = _wholeTarget,
            Material = snapshot,
            Blend = BlendMode.Opaque,
            ToClip = Matrix4x4.Identity,
        });
    }

    /// <summary>Forgets the passes, and with them every texture and mesh they held.</summary>
    public void Clear()
    {
        // Must come before the counters are zeroed, since Passes would be empty afterwards.
        foreach (var pass in Passes)
        {
            pass.Reset(null);
        }

        for (var i = 0; i < _blitCount; i++)
        {
            _blitMaterials[i].CopyFrom(null);
        }

        (_passCount, _blitCount) = (0, 0);
    }

    /// <summary>A hash of everything that the passes' picture depends on. Each texture it meets is marked as drawn in the recording.</summary>
    public int Fingerprint(int recording)
    {
        // HashCode is seeded at random per process, so compare results within one run and don't
        // store them.
        var hash = default(HashCode);
        foreach (var pass in Passes)
        {
            hash.Add((pass.Target, pass.ClearColor, pass.CopiesScreen));
            hash.AddBytes(MemoryMarshal.AsBytes(pass.Lighting.Values));
            foreach (ref readonly var item in pass.Items)
            {
                hash.Add((item.List, item.List?.Version, item.Mesh, item.Mesh?.Version, item.ToClip));
                Add(ref hash, item.Material, recording);
                if (item.List is { } list)
                {
                    foreach (var texture in list.BatchTextures)
                    {
                        Add(ref hash, texture, recording);
                    }

                    foreach (var material in list.BatchMaterials)
                    {
                        Add(ref hash, material, recording);
                    }
                }
            }
        }

        return hash.ToHashCode();
    }

    private static void Add(ref HashCode hash, Texture? texture, int recording)
    {
        if (texture is not null)
        {
            // The version stands in for the pixels: the same texture with new contents gives
            // another hash without being read.
            hash.Add((texture, texture.Version, texture.IsDisposed, texture.Filter, texture.Wrap));
            texture.DrawnIn = recording;
        }
    }

    private static void Add(ref HashCode hash, Material? material, int recording)
    {
        if (material is null)
        {
            return;
        }

        hash.Add(material.Shader);
        foreach (var value in material.Values)
        {
            hash.Add(value.Vector);
            Add(ref hash, value.Texture, recording);
        }
    }

    // A blit runs after it was recorded, and by then its material may be set up for the next one.
    private Material Snapshot(Material? material)
    {
        // Slots are matched by position: if slot 0 held shader A and the first blit now uses B,
        // slot 0 gets a new material. Blits that repeat their shaders in the same order allocate
        // none.
        var shader = material?.Shader ?? Shader.Default;
        if (_blitCount == _blitMaterials.Count)
        {
            _blitMaterials.Add(new Material(shader));
        }
        else if (_blitMaterials[_blitCount].Shader != shader)
        {
            _blitMaterials[_blitCount] = new Material(shader);
        }

        var snapshot = _blitMaterials[_blitCount++];
        snapshot.CopyFrom(material);
        return snapshot;
    }
}
