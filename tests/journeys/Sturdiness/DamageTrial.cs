/*
 * Replays one reader's progress against damaged files, stored values, server replies and folder
 * links. The constructor plays part of a chapter, copies the data of device and server, and proves
 * with a clean run that the chapter can be finished. Run then kills the app, puts those copies
 * back, lets a Vandal do damage while the server is stopped, and judges the next reading by its
 * result, the log and the folder outside. One device and one server serve all the trials, so each
 * Run begins from the copies and mends the server afterwards.
 */
using System.Collections.Concurrent;
using System.Text.RegularExpressions;
using Newtonsoft.Json.Linq;
using Plotwyn.Core.Async;
using Plotwyn.Core.Utils;
using Plotwyn.Engine;
using Plotwyn.GameService;
using Plotwyn.GraphicNovelClient.AppStateMachine;
using Plotwyn.Testing;
using Plotwyn.Testing.Server;

namespace Plotwyn.Journeys.Sturdiness;

/// <summary>
/// HashSeed mixes the numeric value into the seed, so inserting or reordering members changes which
/// damage a reported seed replays.
/// </summary>
internal enum DamageTarget
{
    Download,
    CachedFile,
    Registry,
    StoredValue,
    Reply,

    /// <summary>What another program may leave: a link out of the data folder in place of a cache's folder.</summary>
    Planted,
}

/// <summary>
/// A reader in the middle of a downloaded chapter, put back there for each trial with something damaged. The app must open, let
/// the reader go on or say that it cannot, and keep to its folder. What was only cut short must be of no lasting harm.
/// </summary>
internal sealed partial class DamageTrial : IDisposable
{
    private const string Book = "night-tram";

    private readonly Backend _backend = new();
    private readonly TempFolder _outside = new();
    private readonly Device _device;
    private readonly FolderCopy _served;
    private readonly string[] _requestNames;
    private readonly string _savedLine;
    /// <summary>
    /// Set by DamageReply while the proxy handles a reply and taken back by Await, hence volatile.
    /// </summary>
    private volatile bool _isReplyLost;
    private FolderCopy _deviceData = null!;
    private FolderCopy _serverData = null!;

    public DamageTrial()
    {
        File.WriteAllText(_outside["bystander"], "");
        _device = Device.Start(_backend);
        _device.Consent();
        _device.OpenStore();
        AwaitConnection();
        _device.Play(_device.Chapter(Book, 1));
        _device.Skim(() => _device.PlayedMessages.Count >= 14);
        _savedLine = _device.PlayedMessages[^1];
        _served = new(Path.Join(Server.Services.Options.ContentFolder, "downloadables"));
        // Both copies are taken within one restart, with the server stopped, so that the device's
        // progress and the server's record of it belong together.
        Restart(kill: false, () => (_deviceData, _serverData) = (new(Host.DataPath), new(Server.DataFolder)));

        // The clean run starts without downloads, so that its requests include those for the
        // content. Sorting the names lets a seed choose the same ones each time.
        var earlier = Server.Proxy.Requests.Count;
        Restart(kill: true, () => PutBack(withDownloads: false));
        Assert.True(ReadChapter(), $"The chapter cannot be read even without damage:\n{Host.Log}");
        _requestNames = [.. Server.Proxy.Requests.Skip(earlier).Select(FaultProxy.NameOf).Distinct().Order()];
    }

    private HeadlessHost Host => _device.Host;

    private TestServer Server => _backend.Server;

    /// <returns>What went wrong, or null.</returns>
    public string? Run(DamageTarget target, int seed)
    {
        var vandal = new Vandal(new Random(HashSeed(target, seed)), _outside["bystander"]);
        try
        {
            Restart(kill: true, () =>
            {
                // With the caches in place, the app could read on without requesting what these
                // two targets damage.
                PutBack(withDownloads: target is not (DamageTarget.Download or DamageTarget.Reply));
                Host.Log.Clear();
                Damage(target, vandal);
            });
            var isRead = ReadChapter();
            Assert.True(isRead || Host.Log.Entries.Any(entry => entry.Level >= LogLevel.Warning), "It failed without a word.");
            var firstLine = _device.PlayedMessages.FirstOrDefault();
            MendServer();
            // A planted link stays until someone takes it away, and the app only refuses to use it.
            var isLasting = target is DamageTarget.Planted;
            if (!isRead && vandal.OnlyTruncates && !isLasting)
            {
                // Nothing is put right on the device here: it has to recover from its own data and
                // the mended server.
                Restart(kill: false);
                Assert.True(ReadChapter(), $"The chapter stays unreadable: {Host.Log.Warnings.LastOrDefault()}");
            }

            // Damaged preferences may take the device's identity with them, and so its way to the server's copy.
            if (vandal.OnlyTruncates && !isLasting && !vandal.Deeds.Contains("preferences.db") && !vandal.Deeds.Contains("device.id"))
            {
                // A null firstLine means that the damaged run played nothing, and the line then
                // comes from the second reading.
                Assert.Equal(_savedLine, firstLine ?? _device.PlayedMessages[0]);
            }

            Assert.DoesNotContain(Host.Log.Entries, entry => Blunder().IsMatch(entry.ToString()));
            // Nothing may have been added to, deleted from or written into the folder behind a
            // planted link: it still holds one empty file.
            Assert.Equal([("bystander", 0L)], _outside.Files.Select(name => (name, new FileInfo(_outside[name]).Length)));
            return null;
        }
        catch (Exception error)
        {
            // Failed checks land here too, so the server must be mended for the next trial. A
            // blunder in the log is reported in preference to the exception.
            MendServer();
            var blunder = Host.Log.Entries.FirstOrDefault(entry => Blunder().IsMatch(entry.ToString()));
            return $"{target} {seed}: {vandal.Deeds}\n{blunder?.ToString() ?? error.ToString()}";
        }
    }

    public void Dispose()
    {
        _device.Dispose();
        _backend.Dispose();
        _outside.Dispose();
    }

    /// <summary>These mean that the code tripped over its input, instead of refusing it.</summary>
    [GeneratedRegex("(NullReference|IndexOutOfRange|OutOfMemory|InsufficientExecutionStack)Exception")]
    private static partial Regex Blunder();

    private static int HashSeed(DamageTarget target, int seed) => new Random(seed).Next() ^ (int)target;

    /// <summary>
    /// Relative names with a folder count as cached: "Episodes/a" does, while "preferences.db" has
    /// an empty folder name and does not.
    /// </summary>
    private static bool IsCached(string name) => Path.GetDirectoryName(name) != "";

    private void Restart(bool kill, Action? meanwhile = null)
    {
        // Work still running could write to the files while they are copied or put back.
        Await(() => !Host.World.HasBackgroundWork, "the background work to end");
        Host.Restart(kill, () =>
        {
            Server.Stop();
            meanwhile?.Invoke();
            Server.Start();
        });
    }

    private void PutBack(bool withDownloads)
    {
        // Restore deletes the data folder first, so skipped caches are gone, and a link planted by
        // an earlier trial goes too, without its target being touched.
        _deviceData.Restore(name => withDownloads || !IsCached(name));
        _serverData.Restore();
    }

    private void MendServer()
    {
        Server.Proxy.ChooseFault = _ => ReplyFaults.Pass;
        _served.Restore();
    }

    private void Damage(DamageTarget target, Vandal vandal)
    {
        var stored = _deviceData.Files.Keys;
        switch (target)
        {
            case DamageTarget.Download:
                var packages = _served.Files.Keys.Where(code => stored.Any(name => name.Contains(code))).ToLookup(IsStoryFile);
                var episode = _served.Files.Keys.Where(code => code.StartsWith($"{Book}-1-"));
                // Pick takes one of the four sets, so listing the packages outside the story twice
                // doubles their weight against the two story sets.
                foreach (var code in vandal.Choose(vandal.Pick([packages[false], packages[false], packages[true], episode])))
                {
                    Server.WriteContent($"downloadables/{code}", vandal.Damage(_served.Files[code]));
                }

                break;
            case DamageTarget.CachedFile or DamageTarget.Registry:
                // Grouping by folder lets a folder with few files be picked as readily as one with
                // many. Registry files share the empty folder name and form one group.
                var folders = stored.Where(name => IsCached(name) == (target == DamageTarget.CachedFile)).GroupBy(Path.GetDirectoryName);
                foreach (var file in vandal.Choose(vandal.Pick([.. folders])))
                {
                    File.WriteAllBytes(Path.Join(Host.DataPath, file), vandal.Damage(_deviceData.Files[file]));
                }

                break;
            case DamageTarget.StoredValue:
                using (var preferences = SqlitePreferences.Open(Path.Join(Host.DataPath, "preferences.db")))
                {
                    vandal.Choose(preferences.Keys.Where(key => preferences.GetString(key) != "").Order())
                        .ForEach(key => preferences.SetString(key, vandal.Damage(preferences.GetString(key))));
                    preferences.Save();
                }

                break;
            case DamageTarget.Planted:
                foreach (var name in vandal.Choose(["Episodes", "AssetPackages", "GameServiceDownloadables", "GameServiceDownloadables/Images"]))
                {
                    var path = Path.Join(Host.DataPath, name);
                    // Choose may name both GameServiceDownloadables and its Images. Once the
                    // parent is a link, the second path leads outside, where nothing may be
                    // deleted.
                    if (Directory.Exists(path) && SafePath.IsInside(Host.DataPath, path))
                    {
                        Directory.Delete(path, recursive: true);
                        Directory.CreateSymbolicLink(path, _outside.Path);
                    }
                }

                break;
            default:
                // Each chosen request is damaged twice: its count goes from 2 to 1 and then 0,
                // which rewrite the reply, and then to -1, which lets it pass. Other names start
                // at -1 and pass.
                var left = new ConcurrentDictionary<string, int>(vandal.Choose(_requestNames).ToDictionary(name => name, _ => 2));
                Server.Proxy.ChooseFault = name =>
                    left.AddOrUpdate(name, -1, (_, count) => count - 1) >= 0 ? ReplyFaults.Rewrite(DamageReply) : ReplyFaults.Pass;
                break;
        }

        string DamageReply(string reply)
        {
            var damaged = vandal.Damage(reply);
            // Without a readable requestId the app cannot match the reply to its request, so Await
            // has to skip the time until that request times out.
            _isReplyLost |= !JsonExtensions.ParseSafe(damaged).Exists(json => json is JObject answer && answer.ContainsKey("requestId"));
            return damaged;
        }

        static bool IsStoryFile(string code) => code.StartsWith(Book);
    }

    /// <summary>Reads the chapter from wherever the app opens, and returns to the store.</summary>
    /// <returns>Whether it came to the end.</returns>
    private bool ReadChapter()
    {
        Await(() => _device.Main.IsInstalled && Host.World.Scenes.Find("Splash") is null, "the app to open");
        AwaitLoading();
        // The app may have resumed the chapter by itself; otherwise it is opened from the store. A
        // missing book or chapter loads nothing, and the result is then false.
        if (!_device.State.HasItem<ChapterPlaybackStateItem>())
        {
            _device.OpenStore();
            AwaitConnection();
            var store = _device.Main.BookStore;
            store.DataSource.GetBook(Book).FlatMap(book => book.GetChapter(1)).MatchSome(chapter =>
                _device.Load(chapter, store.Progress.IsChapterPlaying(chapter) ? LoadingType.ResumeChapter : LoadingType.StartChapter));
            AwaitLoading();
        }

        _device.SkipDailyReward();
        _device.Skim(() => !_device.State.HasItem<ChapterPlaybackStateItem>());
        // Asked before OpenStore, which leaves the end of the chapter behind.
        var isRead = _device.State.HasItem<ChapterEndStateItem>();
        _device.OpenStore();
        Host.Advance(0.3);
        return isRead;
    }

    private void AwaitConnection()
    {
        using var isOnline = _device.Main.Backend.Provider.IsAvailableStream.ToReadOnlyReactiveProperty();
        Await(() => isOnline.Value, "the connection");
    }

    private void AwaitLoading() => Await(
        () => !_device.State.HasItem<InitStateItem>() && !_device.State.HasItem<ChapterLoadingScreenStateItem>(),
        "the loading to end");

    /// <summary>Skips the time that the app would wait for a reply which it cannot recognise.</summary>
    private void Await(Func<bool> condition, string what) => Host.StepUntil(
        () =>
        {
            if (_isReplyLost)
            {
                // Reset before the jump, so that a reply lost during it is noticed too.
                _isReplyLost = false;
                Host.Jump(TimeSpan.FromMilliseconds(GameServiceRequestFactory.DefaultTimeoutMs));
            }

            return condition();
        },
        seconds: 600,
        what);
}
