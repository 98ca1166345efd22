using System.Reactive.Linq;
using System.Reactive.Concurrency;
using System.Reactive.Subjects;
using Plotwyn.Core.Async;

namespace Plotwyn.GraphicNovelClient.ContentHints;

/// <summary>Publishes counts under one hint id. A new subscriber gets all counts so far, since banners go by the first.</summary>
public abstract class ContentHintEmitter(string hintId) : IContentHintEmitter
{
    private readonly ReplaySubject<ContentHintData> _contentHintStream = new(ImmediateScheduler.Instance);

    public IReadOnlyReactiveProperty<int> TotalCount =>
        field ??= _contentHintStream.Select(hint => hint.Count).ToReadOnlyReactiveProperty();

    public IObservable<ContentHintData> ContentHintStream => _contentHintStream;

    protected void Publish(int count) => _contentHintStream.OnNext(new ContentHintData(hintId, count));
}
