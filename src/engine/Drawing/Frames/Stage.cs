namespace Plotwyn.Engine.Drawing;

/// <summary>Everything of a world that takes part in drawing right now, each in the order in which it joined.</summary>
internal sealed class Stage
{
    public List<Camera> Cameras { get; } = [];

    public List<Renderer> Renderers { get; } = [];

    public List<Light> Lights { get; } = [];

    public List<Atmosphere> Atmospheres { get; } = [];

    public List<IOverlay> Overlays { get; } = [];

    /// <summary>Refills <paramref name="sorted"/> by rising key. Equal keys keep their order, and nothing is allocated.</summary>
    /// <remarks>
    /// Runs several times in every frame over lists that are nearly always in order already, so each item's key is read once, and one
    /// that belongs at the end is appended without a look back.
    /// </remarks>
    public static void Sort<T, TKey>(List<T> source, List<T> sorted, Func<T, TKey> key)
        where TKey : IComparable<TKey>
    {
        sorted.Clear();
        var last = default(TKey);
        foreach (var item in source)
        {
            var itemKey = key(item);
            if (sorted.Count == 0 || last!.CompareTo(itemKey) <= 0)
            {
                last = itemKey;
                sorted.Add(item);
                continue;
            }

            var place = sorted.Count - 1;
            while (place > 0 && key(sorted[place - 1]).CompareTo(itemKey) > 0)
            {
                place--;
            }

            sorted.Insert(place, item);
        }
    }
}
