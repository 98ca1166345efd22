/*
 * Lets several hint emitters be used as one, passing their hints on unchanged under their own ids.
 */
using System.Reactive.Concurrency;
using System.Reactive.Linq;
using Plotwyn.Core.Async;

namespace Plotwyn.GraphicNovelClient.ContentHints;

/// <summary>The hints of several emitters, and the sum of their counts.</summary>
public sealed class CompositeContentHintEmitter(params IContentHintEmitter[] children) : IContentHintEmitter
{
    /// <summary>
    /// CombineLatest needs a count from each child before the first sum; counts of 2, 0 and 1 then
    /// give 3.
    /// </summary>
    public IReadOnlyReactiveProperty<int> TotalCount { get; } = children.Select(child => child.TotalCount.AsObservable())
        .CombineLatest(counts => counts.Sum())
        .DistinctUntilChanged()
        .ToReadOnlyReactiveProperty();

    public IObservable<ContentHintData> ContentHintStream { get; } =
        children.Select(child => child.ContentHintStream).Merge(ImmediateScheduler.Instance);
}
