/*
 * Wires up what it takes to play an episode package and drives it from the calling thread. Install
 * comes first, then Load with the id it returned, and the result goes to Player. Both calls block
 * in WaitFor, which ticks the world until their promise settles. The temporary folder belongs to
 * the instance and is deleted with it.
 */
using System.Reactive.Linq;
using System.Runtime.ExceptionServices;
using Plotwyn.Core.Assets;
using Plotwyn.Core.Async;
using Plotwyn.Core.Episodes;
using Plotwyn.Core.IO;
using Plotwyn.Core.Localization;
using Plotwyn.Core.Playback;
using Plotwyn.Core.Runtime;
using Plotwyn.Core.SaveState;
using Plotwyn.Core.Utils;
using Plotwyn.Engine;
using Plotwyn.GraphicNovel;

namespace Plotwyn.Replay;

/// <summary>The app's episode cache, loader and player over a temporary folder, without a window and without a stage.</summary>
public sealed class HeadlessStory : IDisposable
{
    private const string FormatVersion = "1.0";
    private static readonly TimeSpan LongestFrame = TimeSpan.FromMilliseconds(10);

    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("plotwyn-replay-");
    private readonly SemaphoreSlim _workPosted = new(0);
    private readonly World _world = new();
    private readonly WebRequestRunner _requests;
    private readonly EpisodeLibrary _library;
    private readonly EpisodeLoader _loader;

    public HeadlessStory()
    {
        // Hooked up before anything else is built on the world, so that no posted work goes
        // unnoticed. Each post ends a pause in WaitFor.
        _world.WorkPosted += () => _workPosted.Release();
        _requests = new WebRequestRunner(_world);
        _library = new EpisodeLibrary(
            _folder.FullName,
            shippedFolder: null,
            new RequireEqualMajorVersionChecker(FormatVersion),
            CreateLanguageSettings(),
            new TextFileLoader(new FileUtils(_requests)),
            Schedulers.Create(_world));

        var stagingManager = new StagingManager();
        var noStage = new NullStaging();
        _loader = new EpisodeLoader(stagingManager, noStage, noStage, _library.Source, (_, _, _, _) => noStage);
        // ScriptedReader looks up the current message in this same MessagePlayer, so the factory
        // must not be given another one.
        Modules = new ModulePlayerFactory(Messages).Create();
        Player = new EpisodePlayer(Modules, new ModuleLoader(stagingManager));
    }

    public MessagePlayer Messages { get; } = new();

    public IModulePlayer Modules { get; }

    /// <summary>With nothing to stage, playback has settled whenever a call to the player returns.</summary>
    public EpisodePlayer Player { get; }

    /// <summary>Puts a package into the cache and gives the id to load it by.</summary>
    public string Install(byte[] package) => WaitFor(_library.CacheWriter.CacheEpisodeAsync(package)).Metadata!.Id;

    /// <summary>
    /// Only the last element of the loader's sequence counts, so the call returns once that
    /// sequence has completed.
    /// </summary>
    public LoadedEpisode Load(string episodeId, EpisodeSaveState? saveState = null) =>
        WaitFor(_loader.LoadEpisode(episodeId, saveState).LastAsync().ToPromise());

    public void Unload()
    {
        Player.Stop();
        _loader.Unload();
    }

    public void Dispose()
    {
        // Playback is stopped, and the requests and the world are disposed, before the folder
        // goes, since its files may be in use until then.
        Unload();
        _requests.Dispose();
        _world.Dispose();
        _folder.Delete(recursive: true);
    }

    private static LanguageSettingsController CreateLanguageSettings()
    {
        var preferences = new VersionedPlayerPrefs(new MemoryPreferences());
        preferences.Init(versionNumber: 1);
        var english = new LanguageData("en", "English", "English");
        var saved = new VersionedPlayerPrefsSavedString(preferences, "LanguageSetting");
        return new LanguageSettingsController(new([english], english.Id, english.SystemName, saved));
    }

    /// <summary>Runs frames until the workers have delivered. No time passes in them, so a slow disk cannot time out.</summary>
    private T WaitFor<T>(IPromise<T> promise)
    {
        while (promise.State == PromiseState.Pending)
        {
            // Wakes as soon as work is posted and after 10 ms at the latest, so the world ticks
            // even when nothing is posted.
            _workPosted.Wait(LongestFrame);
            _world.Tick(TimeSpan.Zero);
        }

        // A failed promise throws its own error here, with the original stack trace, before Value
        // is read.
        promise.Observe(() => { }, ExceptionDispatchInfo.Throw);
        return promise.Value;
    }
}
