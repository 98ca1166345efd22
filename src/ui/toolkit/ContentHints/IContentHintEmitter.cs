using Plotwyn.Core.Async;

namespace Plotwyn.GraphicNovelClient.ContentHints;

/// <summary>How many new things of one kind there are.</summary>
public sealed record ContentHintData(string ID, int Count);

/// <summary>Counts what is new for the reader.</summary>
public interface IContentHintEmitter
{
    IReadOnlyReactiveProperty<int> TotalCount { get; }

    IObservable<ContentHintData> ContentHintStream { get; }
}
