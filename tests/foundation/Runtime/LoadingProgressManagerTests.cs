using Plotwyn.Core.Runtime;
using Plotwyn.Testing;

namespace Plotwyn.Foundation.Tests;

public sealed class LoadingProgressManagerTests
{
    [Fact]
    public void ProgressIsTheWeightedMeanOfTheActiveLoadersAndStartsOverWithEachRun()
    {
        using var host = new HeadlessHost();
        var (required, optional) = (new Loader(true, 1), new Loader(false, 3));
        // The repeated loader causes the one logged error and must not count twice in the mean.
        var manager = new LoadingProgressManager(required, optional, required);
        var progress = manager.LoadingProgress.Record();
        var lines = new List<string>();
        manager.LoadingLogUpdated += line => lines.Add(line.Trim('-', '\n'));

        required.Start(0.5f);
        // With weights 1 and 3, the mean is (0.5 + 3 * 0.25) / 4 = 0.3125. When the optional
        // loader finishes it becomes (0.5 + 3) / 4 = 0.875.
        optional.Start(0.25f);
        // This jump is the whole of the total loading time, as the host's clock stands still
        // between the calls.
        host.Jump(TimeSpan.FromSeconds(2.5));
        optional.Finish();
        required.Finish();
        // A start after the run has ended opens a new run: progress goes back to 0 and the
        // finished optional loader no longer weighs in, so the value is 0.2.
        required.Start(0.2f);

        Assert.Equal([0, 0.5f, 0.3125f, 0.875f, 1, 0, 0.2f], progress.Values);
        Assert.Equal(["start", "start", "done [0.123s]", "done [0.123s]", "TOTAL LOADING TIME: 2.5s", "start"], lines);
        Assert.StartsWith("Loader already registered", Assert.Single(host.Log.Errors));
    }

    [Fact]
    public void WeightsThatAddUpToNothingGiveZero()
    {
        // A plain weighted mean would divide 0 by 0 here and give NaN.
        var weightless = new Loader(false, 0);
        var manager = new LoadingProgressManager(weightless);

        weightless.Start(0.5f);

        Assert.Equal(0, manager.LoadingProgress.Value);
    }

    private sealed class Loader(bool isAlwaysRequired, float weight) : IProgressItemLoader
    {
        public event Action<IProgressItemLoader, LoadingStartedEventArgs>? LoadingStarted;

        /// <summary>
        /// The empty accessors fulfil the interface and drop the handlers, since this loader never
        /// reports single items.
        /// </summary>
        public event Action<IProgressItemLoader, ItemLoadingEventArgs>? ItemLoading { add { } remove { } }

        public event Action<IProgressItemLoader, ItemLoadedEventArgs>? ItemLoaded { add { } remove { } }

        public event Action<IProgressItemLoader, LoadingFinishedEventArgs>? LoadingFinished;

        public bool IsAlwaysRequired => isAlwaysRequired;

        public float LoadingWeight => weight;

        public float CurrentLoadingProgress { get; private set; }

        public void Start(float progress)
        {
            // Set before the event is raised, because the manager reads it from within the
            // handler.
            CurrentLoadingProgress = progress;
            LoadingStarted?.Invoke(this, new LoadingStartedEventArgs("start", 1));
        }

        public void Finish()
        {
            CurrentLoadingProgress = 1;
            LoadingFinished?.Invoke(this, new LoadingFinishedEventArgs("done", 1, 0.1234f));
        }
    }
}
