/*
 * Checks how episode packages enter the cache, are refused, replaced, read back and cleared.
 * EpisodeDevice provides the writable Persistent folder, the Shipped folder and the Library over
 * both; Package builds a zip with optional changes to its config and files, and Cache stores it.
 * Tests of refusals compare a Snapshot from before with one from after. Tests of damaged data
 * change stored files with Edit and call Restart before they read.
 */
using System.Xml;
using Newtonsoft.Json;
using Plotwyn.Core.Episodes;
using Plotwyn.Core.IO;
using Plotwyn.Core.Modules;
using Plotwyn.Engine;
using Plotwyn.Testing;

namespace Plotwyn.Story.Tests.Model;

public sealed class EpisodeCacheTests : IDisposable
{
    /// <summary>
    /// Relative to the data folder. The shipped folder has the same layout, and one test damages
    /// this file there.
    /// </summary>
    private const string StoredConfig = $"Episodes/{EpisodeDevice.Id}/episode-config.json";
    private const string StoredEpisode = $"Episodes/{EpisodeDevice.Id}/episode.json";
    private const string StoredAssets = $"Episodes/{EpisodeDevice.Id}/assets.json";

    private readonly EpisodeDevice _device = new();

    public void Dispose() => _device.Dispose();

    /// <summary>
    /// The id counts as a path because it names the episode's folder: '..' and '.' would point at
    /// the folders above it, and 'every-record/texts' into another episode. The other path rows
    /// cover parent steps, an absolute path and backslashes. The last rows replace one file of the
    /// package instead.
    /// </summary>
    [Theory]
    [InlineData("formatVersion: '2.0'", typeof(InvalidEpisodeFormatVersionException))]
    [InlineData("formatVersion: null", typeof(InvalidEpisodeFormatVersionException))]
    [InlineData("id: ''", typeof(InvalidDataException))]
    [InlineData("id: '..'", typeof(UnsafePathException))]
    [InlineData("id: '.'", typeof(UnsafePathException))]
    [InlineData("id: 'every-record/texts'", typeof(UnsafePathException))]
    [InlineData("episodePath: '../episodes.json'", typeof(UnsafePathException))]
    [InlineData("assetsPath: '/etc/hostname'", typeof(UnsafePathException))]
    [InlineData(@"assetPackagesPath: 'texts\\..\\..\\x'", typeof(UnsafePathException))]
    [InlineData("localizedEpisodeTextPaths: {en: '../en.xml'}", typeof(UnsafePathException))]
    [InlineData("episodePath: 'missing.json'", typeof(FileNotFoundException))]
    [InlineData("episodePath: null", typeof(InvalidDataException))]
    [InlineData("", typeof(InvalidOperationException), "episode.json", "{nodes: [{id: 'n', moduleId: 'unknown'}]}")]
    [InlineData("", typeof(JsonReaderException), "episode-config.json", null)]
    [InlineData("", typeof(JsonReaderException), "episode.json", "{\"id\": ")]
    [InlineData("", typeof(JsonSerializationException), "assets.json", "[{}]")]
    [InlineData("", typeof(XmlException), "texts/en.xml", "<!DOCTYPE r [<!ENTITY e 'x'>]><r locale='en'>&e;</r>")]
    public void A_refused_package_leaves_the_cache_as_it_was(string configChanges, Type failure, string file = "-", string? text = null)
    {
        // A good copy goes in first, so that the refused package has something it could damage.
        _device.Cache(EpisodeDevice.Package());
        var before = Snapshot();

        // Failures may arrive bare or wrapped in PackageFileException. The table lists the
        // underlying type, so a wrapper is opened before the check.
        var error = Assert.ThrowsAny<Exception>(() => _device.Cache(EpisodeDevice.Package(configChanges, (file, text))));

        // What the data is to blame for names the file that holds it.
        Assert.IsType(failure, error is PackageFileException named ? named.InnerException : error);
        // When a row replaces a file, the wrapper has to name that very file: the unknown module,
        // for example, is blamed on episode.json.
        Assert.Equal(file != "-" && !failure.IsAssignableTo(typeof(IOException)), error is PackageFileException { File: var name } && name == file);

        Assert.Equal(before, Snapshot());
    }

    /// <summary>A file of spaces one byte over the bound, which packs into a few kilobytes; only the files that the package names count.</summary>
    [Theory]
    [InlineData("episode.json", false)]
    [InlineData("texts/de.xml", false)]
    [InlineData("filler.bin", true)]
    public void A_package_is_refused_for_a_named_file_over_the_bound_and_unnamed_files_are_left_in_it(string file, bool isTaken)
    {
        _device.Cache(EpisodeDevice.Package());
        var before = Snapshot();
        var package = EpisodeDevice.Package("", (file, new string(' ', (int)ZipUtils.EntryByteLimit + 1)));

        if (isTaken)
        {
            _device.Cache(package);
            // The same paths as before show that filler.bin was not unpacked. Contents are not
            // compared, because caching again may rewrite the registry.
            Assert.Equal(before.Select(entry => entry.Path), Snapshot().Select(entry => entry.Path));
        }
        else
        {
            var refusal = Assert.Throws<InvalidDataException>(() => _device.Cache(package));
            Assert.Contains($"{file} says that it holds {ZipUtils.EntryByteLimit + 1} bytes", refusal.Message, StringComparison.Ordinal);
            Assert.Equal(before, Snapshot());
        }
    }

    [Fact]
    public void An_episodes_folder_that_is_a_link_out_of_the_data_folder_takes_no_package()
    {
        using var outside = new TempFolder();
        // Writing through this link would put the episode outside the data folder, so the package
        // must be refused before anything is unpacked there. On Windows, creating a link may need
        // extra rights.
        Directory.CreateSymbolicLink(_device.Persistent[EpisodeLibrary.EpisodesDirectory], outside.Path);

        Assert.Throws<UnsafePathException>(() => _device.Cache(EpisodeDevice.Package()));

        Assert.Empty(Directory.GetFileSystemEntries(outside.Path));
        Assert.Empty(_device.Library.CacheReader.GetAllEpisodes());
    }

    [Fact]
    public void When_the_registry_cannot_be_written_the_earlier_copy_comes_back()
    {
        _device.Cache(EpisodeDevice.Package());
        File.Delete(_device.Persistent["episodes.json"]);
        // A folder under the registry's name makes writing the registry fail. The snapshot is
        // taken after this step, so the folder belongs to the expected state.
        Directory.CreateDirectory(_device.Persistent["episodes.json"]);
        var before = Snapshot();

        Assert.ThrowsAny<IOException>(() => _device.Cache(EpisodeDevice.Package("formatVersion: '1.9'")));

        Assert.Equal(before, Snapshot());
        // An unchanged Package() has version 1.3. The refused 1.9 must be gone from the list as
        // well as from the disk.
        Assert.Equal("1.3", Assert.Single(_device.Library.CacheReader.GetAllEpisodes()).FormatVersion);
    }

    [Fact]
    public void An_episode_whose_replacement_was_cut_short_counts_as_not_cached()
    {
        _device.Cache(EpisodeDevice.Package());

        // Imitates a stop between moving the old folder away and putting the new one in place. The
        // registry still lists the episode, so the answer has to depend on the folder too.
        Directory.Move(_device.Persistent[$"Episodes/{EpisodeDevice.Id}"], _device.Persistent["TempUnzip_1"]);

        Assert.False(_device.Library.CacheReader.HasCachedEpisode(EpisodeDevice.Id));
    }

    [Fact]
    public void A_zip_file_is_deleted_once_unpacked_and_kept_when_broken()
    {
        File.WriteAllBytes(_device.Persistent["good.zip"], EpisodeDevice.Package());
        File.WriteAllText(_device.Persistent["bad.zip"], "not an archive");
        // A leftover of an earlier run. It is missing from the final listing, so caching must
        // clear it away.
        Directory.CreateDirectory(_device.Persistent["TempUnzip_1/left-by-a-crash"]);

        var good = _device.Library.CacheWriter.CacheEpisodeAsync(_device.Persistent["good.zip"]);
        var bad = _device.Library.CacheWriter.CacheEpisodeAsync(_device.Persistent["bad.zip"]);

        Assert.Throws<InvalidDataException>(() => _device.Wait(bad));
        Assert.Equal("hero", Assert.Single(_device.Wait(good).RequiredAssets).Id);
        // good.zip is gone and bad.zip remains. Ordinal order puts the capital E before the small
        // letters.
        Assert.Equal(
            ["Episodes", "bad.zip", "episodes.json"],
            Directory.GetFileSystemEntries(_device.Persistent.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_newer_package_replaces_the_whole_folder_and_may_lack_its_assets_list()
    {
        _device.Cache(EpisodeDevice.Package());

        // A null text leaves the file out of the package. The old assets.json must not survive,
        // which would happen if the new files were merged into the old folder.
        var newer = _device.Cache(EpisodeDevice.Package("formatVersion: '1.4'", ("assets.json", null)));

        Assert.Empty(newer.RequiredAssets);
        Assert.DoesNotContain(_device.Persistent.Files, file => file.EndsWith("assets.json", StringComparison.Ordinal));
        Assert.Equal("1.4", Assert.Single(_device.Library.CacheReader.GetAllEpisodes()).FormatVersion);
    }

    /// <summary>
    /// With equal times the download, 1.1, wins; one second later the shipped 1.2 is newer and
    /// wins.
    /// </summary>
    [Theory]
    [InlineData(0, "1.1")]
    [InlineData(1, "1.2")]
    public void The_shipped_copy_wins_only_when_it_is_newer(int secondsLater, string winner)
    {
        _device.Cache(EpisodeDevice.Package("formatVersion: '1.1'"));
        _device.Host.Jump(TimeSpan.FromSeconds(secondsLater));
        // This episode exists only as a shipped copy, yet it must be listed and loadable beside
        // the cached one.
        _device.Ship(EpisodeDevice.Package("id: 'other'"));
        _device.Ship(EpisodeDevice.Package("formatVersion: '1.2'"));

        var reader = _device.Library.CacheReader;

        Assert.Equal(winner, reader.GetCachedEpisode(EpisodeDevice.Id)!.Metadata.FormatVersion);
        // An episode present in both places is listed once, with the winner's version.
        Assert.Equal([$"every-record {winner}", "other 1.3"], reader.GetAllEpisodes().Select(entry => $"{entry.Id} {entry.FormatVersion}"));
        Assert.Single(_device.Load("other").Nodes);
    }

    [Fact]
    public void A_damaged_shipped_copy_does_not_hide_the_newer_download_that_replaced_it()
    {
        _device.Ship(EpisodeDevice.Package("formatVersion: '1.1'"));
        File.WriteAllText(_device.Shipped[StoredConfig], "garbage {");
        _device.Host.Jump(TimeSpan.FromSeconds(1));
        // Shows first that the damage does break reading while no download exists; otherwise the
        // success below would prove nothing.
        Assert.Throws<PackageFileException>(() => _device.Library.CacheReader.GetCachedEpisode(EpisodeDevice.Id));

        _device.Cache(EpisodeDevice.Package("formatVersion: '1.2'"));

        Assert.Equal("1.2", _device.Library.CacheReader.GetCachedEpisode(EpisodeDevice.Id)!.Metadata.FormatVersion);
        Assert.Single(_device.Load().Nodes);
    }

    [Fact]
    public void Clearing_deletes_the_registered_folders_and_nothing_outside()
    {
        _device.Cache(EpisodeDevice.Package());
        // Adds an entry whose folder would be Episodes/.., the data folder itself. Deleting by
        // that id would take the progress file along.
        Edit("episodes.json", "[", """[{"_id": "..", "date": "2030-01-01"},""");
        File.WriteAllText(_device.Persistent["progress"], "");
        _device.Restart();

        _device.Library.CacheWriter.ClearCache();

        // Files lists files only, so an empty Episodes folder would not show here.
        Assert.Equal(["episodes.json", "progress"], _device.Persistent.Files);
        Assert.Equal("[]", File.ReadAllText(_device.Persistent["episodes.json"]));
    }

    /// <summary>
    /// The first three rows damage the registry, the others a file in the episode's folder. Errors
    /// in the content start with the file's name; only the start is compared, because parser text
    /// follows it.
    /// </summary>
    [Theory]
    [InlineData("episodes.json", "every-record", "another", "No cached episode for ID every-record")]
    [InlineData("episodes.json", "\"1.3\"", "\"2.0\"", "Invalid format version 2.0 for cached episode every-record")]
    [InlineData("episodes.json", "\"path\"", "\"x\"", "Null or empty episode URL for episode every-record")]
    [InlineData(StoredConfig, "formatVersion", "format-version", "Invalid episode format version: ")]
    [InlineData(StoredConfig, "texts/de.xml", "../de.xml", "The path '../de.xml' does not stay inside its folder.")]
    [InlineData(StoredConfig, "{", "[{", "episode-config.json: ")]
    [InlineData(StoredEpisode, "\"id\": \"script\"", "\"id\": [\"script\"]", "episode.json: ")]
    [InlineData(StoredAssets, "\"name\": \"Hero\"", "\"name\": {}", "assets.json: ")]
    public void A_cached_episode_that_cannot_be_read_rejects_its_load(string file, string find, string replacement, string message)
    {
        _device.Cache(EpisodeDevice.Package());
        Edit(file, find, replacement);
        _device.Restart();

        var load = _device.Library.Source.LoadEpisodeAsync(EpisodeDevice.Id);

        Assert.StartsWith(message, Assert.ThrowsAny<Exception>(() => _device.Wait(load)).Message);
    }

    /// <summary>
    /// 1e309 exceeds a double and is reported as "Infinity". 2147483648 is one above the largest
    /// Int32. 2e9 would fit as a number, but as text with an exponent it is not accepted.
    /// </summary>
    [Theory]
    [InlineData("1e309", "\"Infinity\"")]
    [InlineData("\"2e9\"", "\"2e9\"")]
    [InlineData("2147483648", "2147483648")]
    [InlineData("\"NaN\"", "\"NaN\"")]
    [InlineData("\"soon\"", "\"soon\"")]
    public void A_fade_that_cannot_be_read_is_dropped_with_one_line_that_names_the_episode_and_the_value(string value, string told)
    {
        var episodeJson = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Model", "EveryRecord", "episode.json"));
        // Depends on this exact spelling in episode.json. If it changed there, nothing would be
        // replaced, the fade would stay readable and the first assertion below would fail.
        var broken = episodeJson.Replace("\"fade-duration\", \"value\": 250", $"\"fade-duration\", \"value\": {value}", StringComparison.Ordinal);
        _device.Cache(EpisodeDevice.Package("", ("episode.json", broken)));
        var log = _device.Host.Log;
        // Drops the lines written while caching, so that only those from loading are counted.
        log.Clear();

        var line = _device.Load().Components.Get<ScriptComponentData>("script")!.Messages[0];

        Assert.False(line.GetValue<int>("fade-duration").HasValue, string.Join("\n", log.Lines));
        var warning = Assert.Single(log.Entries, entry => entry.Level >= LogLevel.Warning).ToString();
        Assert.Equal(
            "[Error] The episode every-record (episode.json): The message property 'fade-duration' of type 'int' holds "
            + $"{told}, which cannot be read as Int32: it is dropped, and the message plays without it.",
            warning);
    }

    [Fact]
    public void The_older_version_key_is_cached_and_other_major_versions_are_not_listed()
    {
        // An empty formatVersion gives way to the older key 'format-version', and a bare "1" is
        // accepted as a version.
        Assert.Equal("1", _device.Cache(EpisodeDevice.Package("formatVersion: '', 'format-version': '1'")).Metadata.FormatVersion);
        Edit("episodes.json", "\"1\"", "\"2\"");
        _device.Restart();

        Assert.Empty(_device.Library.Source.ListAllAvailableMetadataAsync().Value);
        // An empty id throws from the call itself instead of rejecting the returned promise.
        Assert.Throws<ArgumentException>(() => _device.Library.Source.LoadEpisodeAsync(""));
    }

    /// <summary>
    /// Replaces each occurrence, not just the first. A text that does not occur leaves the content
    /// unchanged without an error, so find must match the stored spelling exactly.
    /// </summary>
    private void Edit(string file, string find, string replacement) =>
        File.WriteAllText(_device.Persistent[file], File.ReadAllText(_device.Persistent[file]).Replace(find, replacement));

    /// <summary>
    /// Folders are listed with a null text, so an empty folder left behind also counts as a
    /// difference. Sorting makes two snapshots comparable entry by entry.
    /// </summary>
    private List<(string Path, string? Text)> Snapshot() =>
    [
        .. Directory.GetFileSystemEntries(_device.Persistent.Path, "*", SearchOption.AllDirectories)
            .Order()
            .Select(path => (path, File.Exists(path) ? File.ReadAllText(path) : null)),
    ];
}
