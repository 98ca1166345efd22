/*
 * Turns a list of packages into a chain of steps, each run only after the one before it has
 * succeeded. RunStep asks the downloader for one package, passes its progress on through Report,
 * and ends in Finish or in Retry, which calls RunStep again with one attempt fewer. One LoadingRun
 * serves all the steps and supplies the texts and times of the started, loaded and finished
 * events.
 */
using Plotwyn.Core.Async;
using Plotwyn.Core.Runtime;
using Plotwyn.Engine;

namespace Plotwyn.Core.Assets;

/// <summary>Downloads a chapter's packages one after another, with two attempts each, and reports to the loading screen.</summary>
public sealed class CachedAssetPackageDownloadManager(
    CachedAssetPackageDownloadManager.Settings settings, IAssetPackageDownloader downloader)
    : IAssetPackageDownloadManager, IProgressItemLoader
{
    private const int Attempts = 2;

    public event Action<IProgressItemLoader, LoadingStartedEventArgs>? LoadingStarted;

    public event Action<IProgressItemLoader, ItemLoadingEventArgs>? ItemLoading;

    public event Action<IProgressItemLoader, ItemLoadedEventArgs>? ItemLoaded;

    public event Action<IProgressItemLoader, LoadingFinishedEventArgs>? LoadingFinished;

    public bool IsAlwaysRequired => false;

    public float LoadingWeight => settings.LoadingWeight;

    public float CurrentLoadingProgress { get; private set; }

    public IPromise DownloadAssetPackagesAsync(IEnumerable<AssetPackageData> assetPackages)
    {
        var packages = assetPackages.ToList();
        var run = new LoadingRun(nameof(CachedAssetPackageDownloadManager), packages.Count);
        CurrentLoadingProgress = 0;
        LoadingStarted?.Invoke(this, run.Started());
        // Each package gets an equal stretch whatever its size: with 4 packages, the second runs
        // from 0.25 to 0.5. An empty list makes no steps, so nothing is divided by zero.
        var steps = packages.Select((package, index) => new Step(package, (float)index / packages.Count, (index + 1f) / packages.Count));
        // The steps are passed as functions, so that building the list starts no download. If a
        // step rejects, LoadingFinished is not raised.
        return Promise.Sequence(steps.Select<Step, Func<IPromise>>(step => () => RunStep(step, run, Attempts))).Then(() =>
        {
            CurrentLoadingProgress = 1;
            LoadingFinished?.Invoke(this, run.Finished());
        });
    }

    private IPromise RunStep(Step step, LoadingRun run, int attemptsLeft)
    {
        // Retry passes 1 after the first failure and 0 after the second, and the 0 ends in this
        // rejection.
        if (attemptsLeft <= 0)
        {
            return Promise.Rejected(new AssetException($"Unable to download asset package {step.Package.Id}"));
        }

        return downloader.DownloadAssetPackageAsync(step.Package).Progress(Report).Then(Finish).Catch(Retry);

        void Report(float progress)
        {
            // Halfway through a step from 0.25 to 0.5 this gives 0.375. The clamp keeps an
            // out-of-range report within the step, while the event carries the raw value.
            CurrentLoadingProgress = float.Lerp(step.Start, step.End, Math.Clamp(progress, 0, 1));
            ItemLoading?.Invoke(this, new($"Loading asset package {step.Package}", progress));
        }

        void Finish(AssetPackageCacheItem item)
        {
            CurrentLoadingProgress = step.End;
            var loaded = run.ItemLoaded($"Loaded asset package {item.Metadata}");
            ItemLoaded?.Invoke(this, loaded);
        }

        IPromise Retry(Exception error)
        {
            Log.Warning(
                $"Caught error while trying to download asset package {step.Package.Id}, {attemptsLeft} retries remaining: {error}");
            return RunStep(step, run, attemptsLeft - 1);
        }
    }

    public sealed record Settings(float LoadingWeight);

    /// <summary>One package and its stretch of the whole progress.</summary>
    private sealed record Step(AssetPackageData Package, float Start, float End);
}
