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
    public static void Sort<T, TKey>(List<T> source, List<T> sorted, Func<T, TKey> key)
        where TKey : IComparable<TKey>
    {
        sorted.Clear();
        foreach (var item in source)
        {
            var (place, itemKey) = (sorted.Count, key(item));
            while (place > 0 && key(sorted[place - 1]).CompareTo(itemKey) > 0)
            {
                place--;
            }

            if (place == sorted.Count)
            {
                sorted.Add(item);
            }
            else
            {
                sorted.Insert(place, item);
            }
        }
    }
}
