using Plotwyn.Engine;

namespace Plotwyn.GraphicNovel.Utils;

public static class WeightedRandom
{
    /// <summary>Draws one item, each with a chance in proportion to its weight. With no weight at all, the last item is taken.</summary>
    public static T TakeOne<T>(IReadOnlyCollection<T> items, IReadOnlyCollection<float> probabilities, Random random)
    {
        ArgumentNullException.ThrowIfNull(items);
        ArgumentNullException.ThrowIfNull(probabilities);
        if (items.Count != probabilities.Count)
        {
            Log.Warning($"{nameof(WeightedRandom)}.{nameof(TakeOne)}: Mismatch between number of items and probabilities");
        }

        var pairs = items.Zip(probabilities, (item, weight) => (Item: item, Weight: (double)weight)).OrderBy(pair => pair.Weight).ToList();
        var rest = random.NextDouble() * pairs.Sum(pair => pair.Weight);
        foreach (var (item, weight) in pairs)
        {
            if (rest < weight)
            {
                return item;
            }

            rest -= weight;
        }

        return pairs.LastOrDefault().Item;
    }
}
