/*
 * Turns the events of registered loaders into one progress value, a display text and log messages.
 * The first start event opens a run, and each loader event recomputes the weighted mean over the
 * active loaders. The run ends once as many finish events have come as there are active loaders;
 * that sets the progress to 1 and clears the run's state for the next one.
 */
using System.Globalization;
using Plotwyn.Core.Async;
using Plotwyn.Core.Utils;
using Plotwyn.Engine;

namespace Plotwyn.Core.Runtime;

/// <summary>Combines the loaders that are at work into one progress value, and writes a log of each loading run.</summary>
public sealed class LoadingProgressManager
{
    private const string Rule = "--------------------------------";

    private readonly List<IProgressItemLoader> _registeredLoaders = [];
    private readonly List<IProgressItemLoader> _activeLoaders = [];
    private readonly ReactiveProperty<float> _loadingProgress = new();
    private long? _runStartedAt;
    private int _finishedCount;

    public LoadingProgressManager(params IEnumerable<IProgressItemLoader> loaders) => loaders.ForEach(RegisterLoader);

    public event Action<string>? LoadingLogUpdated;

    /// <summary>The weighted mean of the active loaders' progress, from 0 to 1.</summary>
    public IReadOnlyReactiveProperty<float> LoadingProgress => _loadingProgress;

    /// <summary>The text of the latest loader event.</summary>
    public string CurrentDisplayText { get; set; } = "";

    public void RegisterLoader(IProgressItemLoader loader)
    {
        // A second subscription would count each finish twice and could end a run too early.
        if (_registeredLoaders.Contains(loader))
        {
            Log.Error($"Loader already registered in {nameof(LoadingProgressManager)}: {loader}");
            return;
        }

        _registeredLoaders.Add(loader);
        if (loader.IsAlwaysRequired)
        {
            // Active from registration on, so a run waits for this loader even if it has not
            // started.
            _activeLoaders.Add(loader);
        }

        loader.LoadingStarted += OnLoadingStarted;
        loader.ItemLoading += (_, args) => UpdateProgress(args.DisplayText);
        loader.ItemLoaded += OnItemLoaded;
        loader.LoadingFinished += OnLoadingFinished;
    }

    private static string GetDurationString(float seconds) => seconds.ToString("0.###", CultureInfo.InvariantCulture);

    private void OnLoadingStarted(IProgressItemLoader loader, LoadingStartedEventArgs args)
    {
        if (_runStartedAt is null)
        {
            _runStartedAt = Clock.Current.GetTimestamp();
            _loadingProgress.Value = 0;
        }

        // A loader listed twice would weigh double and raise the number of finishes the run waits
        // for.
        if (!_activeLoaders.Contains(loader))
        {
            _activeLoaders.Add(loader);
        }

        UpdateProgress(args.DisplayText);
        LogFramed(args.DisplayText);
    }

    private void OnItemLoaded(IProgressItemLoader loader, ItemLoadedEventArgs args)
    {
        UpdateProgress(args.DisplayText);
        LoadingLogUpdated?.Invoke($"{args.DisplayText} [{GetDurationString(args.Duration)}s]");
    }

    private void OnLoadingFinished(IProgressItemLoader loader, LoadingFinishedEventArgs args)
    {
        UpdateProgress(args.DisplayText);
        LogFramed($"{args.DisplayText} [{GetDurationString(args.Duration)}s]");
        // With two active loaders the first finish makes 1 of 2 and the run goes on; the second
        // ends it.
        if (++_finishedCount >= _activeLoaders.Count)
        {
            OnLastLoaderFinished();
        }
    }

    private void OnLastLoaderFinished()
    {
        _loadingProgress.Value = 1;
        // Without a start event there is no time to measure, so the total is zero.
        var elapsed = _runStartedAt is { } start ? Clock.Current.GetElapsedTime(start) : TimeSpan.Zero;
        LogFramed($"TOTAL LOADING TIME: {GetDurationString((float)elapsed.TotalSeconds)}s");
        _finishedCount = 0;
        _runStartedAt = null;
        _activeLoaders.RemoveAll(loader => !loader.IsAlwaysRequired);
    }

    private void UpdateProgress(string displayText)
    {
        CurrentDisplayText = displayText;
        var weight = _activeLoaders.Sum(loader => loader.LoadingWeight);
        var done = _activeLoaders.Sum(loader => loader.CurrentLoadingProgress * loader.LoadingWeight);
        // Weights 1 and 3 with progress 1 and 0.5 give 2.5 / 4 = 0.625; a total weight of zero
        // gives 0 instead of NaN.
        _loadingProgress.Value = weight == 0 ? 0 : done / weight;
    }

    private void LogFramed(string text) => LoadingLogUpdated?.Invoke($"{Rule}\n{text}\n{Rule}");
}
