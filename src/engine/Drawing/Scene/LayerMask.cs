namespace Plotwyn.Engine.Drawing;

/// <summary>A set of layers.</summary>
public readonly record struct LayerMask(int Bits)
{
    public static LayerMask Nothing => default;

    public static LayerMask Everything => new(~0);

    /// <summary>Every layer but those of the off-stage studios, which only their own cameras may see.</summary>
    public static LayerMask Stage => new(~Of(Layers.SkinBuilder, Layers.ThumbnailPhotobooth).Bits);

    public static LayerMask Of(params IEnumerable<int> layers) => new(layers.Aggregate(0, (bits, layer) => bits | (1 << layer)));

    public bool Contains(int layer) => (Bits & (1 << layer)) != 0;

    public bool Overlaps(LayerMask other) => (Bits & other.Bits) != 0;
}
