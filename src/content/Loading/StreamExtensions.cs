using System.Reactive.Linq;

namespace Plotwyn.Core.Assets;

internal static class StreamExtensions
{
    /// <summary>Ignores the stream's values and yields <paramref name="result"/> once it has completed.</summary>
    public static IObservable<TResult> ThenReturn<T, TResult>(this IObservable<T> source, TResult result) =>
        source.Count().Select(_ => result);
}
