namespace Plotwyn.Core.Runtime;

/// <summary>A loader whose progress the <see cref="LoadingProgressManager"/> weighs.</summary>
public interface IProgressItemLoader
{
    event Action<IProgressItemLoader, LoadingStartedEventArgs>? LoadingStarted;

    event Action<IProgressItemLoader, ItemLoadingEventArgs>? ItemLoading;

    event Action<IProgressItemLoader, ItemLoadedEventArgs>? ItemLoaded;

    event Action<IProgressItemLoader, LoadingFinishedEventArgs>? LoadingFinished;

    /// <summary>Whether the loader counts in every loading run, even before it has started.</summary>
    bool IsAlwaysRequired { get; }

    float LoadingWeight { get; }

    /// <summary>From 0 to 1.</summary>
    float CurrentLoadingProgress { get; }
}

public sealed record LoadingStartedEventArgs(string DisplayText, int NItems);

public sealed record ItemLoadingEventArgs(string DisplayText, float ItemProgress);

/// <summary>One item has loaded; the duration is in seconds.</summary>
public sealed record ItemLoadedEventArgs(string DisplayText, float Duration);

/// <summary>A loader has finished; the duration is in seconds.</summary>
public sealed record LoadingFinishedEventArgs(string DisplayText, int NItems, float Duration);
