/*
 * Runs an episode library against temporary folders and a headless host, so that tests can write
 * packages and read them back. Package zips the sample files in memory, Cache and Ship write such
 * bytes through a library's cache writer, and Load reads an episode by id. These three go through
 * Wait, which turns a promise into a return value or an exception. Restart replaces the library
 * but keeps the folders, so the new one has to start from what is on disk.
 */
using System.IO.Compression;
using System.Runtime.ExceptionServices;
using System.Text;
using Plotwyn.Core.Async;
using Plotwyn.Core.Episodes;
using Plotwyn.Core.IO;
using Plotwyn.Core.Localization;
using Plotwyn.Core.Runtime;
using Plotwyn.Core.Utils;
using Plotwyn.Story.Tests.Localization;
using Plotwyn.Testing;

namespace Plotwyn.Story.Tests.Model;

/// <summary>An episode library on a headless host, and packages made from the files in "EveryRecord".</summary>
internal sealed class EpisodeDevice : IDisposable
{
    public const string Id = "every-record";

    private static readonly string PackageFolder = Path.Combine(AppContext.BaseDirectory, "Model", "EveryRecord");

    /// <summary>
    /// Open needs the host, the folders and the language, which are set by now because initialisers
    /// run before the constructor body.
    /// </summary>
    public EpisodeDevice() => Library = Open();

    public HeadlessHost Host { get; } = new();

    public TempFolder Persistent { get; } = new();

    public TempFolder Shipped { get; } = new();

    public LanguageSettingsController Language { get; } = new Languages().Start();

    public EpisodeLibrary Library { get; private set; }

    /// <param name="configChanges">JSON members that replace those of the configuration.</param>
    /// <param name="changedFiles">Files to replace; a null text leaves one out.</param>
    public static byte[] Package(string configChanges = "", params (string Name, string? Text)[] changedFiles)
    {
        var files = Directory.GetFiles(PackageFolder, "*", SearchOption.AllDirectories)
            .ToDictionary(file => Path.GetRelativePath(PackageFolder, file), byte[]? (file) => File.ReadAllBytes(file));
        var config = JsonParser.ParseObject(Encoding.UTF8.GetString(files[EpisodeLibrary.ConfigFileName]!));
        JsonParser.ParseObject($"{{{configChanges}}}").Properties().ForEach(change => config[change.Name] = change.Value);
        // The merged configuration comes first, so an entry of the same name in changedFiles
        // replaces it whole, or leaves it out.
        foreach (var (name, text) in changedFiles.Prepend((EpisodeLibrary.ConfigFileName, config.ToString())))
        {
            files[name] = text is null ? null : Encoding.UTF8.GetBytes(text);
        }

        var buffer = new MemoryStream();
        // The archive must be closed before ToArray, because the zip's directory is written on
        // disposal.
        using (var archive = new ZipArchive(buffer, ZipArchiveMode.Create))
        {
            foreach (var (name, bytes) in files.Where(file => file.Value is not null))
            {
                using var entry = archive.CreateEntry(name).Open();
                entry.Write(bytes);
            }
        }

        return buffer.ToArray();
    }

    public DownloadedEpisode Cache(byte[] package) => Wait(Library.CacheWriter.CacheEpisodeAsync(package));

    /// <summary>
    /// A second library writes here, with Shipped in place of Persistent as its writable folder.
    /// </summary>
    public void Ship(byte[] package) => Wait(Open(Shipped).CacheWriter.CacheEpisodeAsync(package));

    public EpisodeData Load(string id = Id) => Wait(Library.Source.LoadEpisodeAsync(id));

    public void Restart() => Library = Open();

    public T Wait<T>(IPromise<T> promise)
    {
        Exception? failure = null;
        promise.Catch(error => { failure = error; });
        Host.WaitUntil(() => promise.State != PromiseState.Pending);
        if (failure is not null)
        {
            // Throws the promise's own exception with its stack trace kept, so tests can assert on
            // its type.
            ExceptionDispatchInfo.Throw(failure);
        }

        return promise.Value;
    }

    public void Dispose()
    {
        Host.Dispose();
        Persistent.Dispose();
        Shipped.Dispose();
    }

    private EpisodeLibrary Open(TempFolder? writable = null) => new(
        (writable ?? Persistent).Path,
        Shipped.Path,
        new RequireEqualMajorVersionChecker("1.0"),
        Language,
        new TextFileLoader(Host.World.Files),
        Host.World.Schedulers);
}
