/*
 * Loads the config first, then the episode document, the assets and the localization texts that it
 * names. Those are parsed on workers, and the episode is deserialized only when all three are
 * ready, because its settings need the texts and assets. Parsing runs through
 * PackageFileException.Naming with the path of the file concerned.
 */
using Plotwyn.Core.Assets;
using Plotwyn.Core.Async;
using Plotwyn.Core.IO;
using Plotwyn.Core.Localization;
using Plotwyn.Core.Runtime;
using Plotwyn.Core.Utils;
using Plotwyn.Engine;

namespace Plotwyn.Core.Episodes;

/// <summary>Reads an unpacked package into an episode. The large documents are parsed and read on worker threads.</summary>
public sealed class EpisodeFileReader(
    string episodeConfigFileName,
    IFileLoader<string> textFileLoader,
    LocalizationFileTextSourceFactory localizationTextSourceFactory,
    IVersionChecker formatVersionChecker,
    IJsonDeserializer<EpisodeData, EpisodeDataJsonDeserializer.Settings> episodeDeserializer,
    IJsonDeserializer<AssetData> assetDeserializer,
    Schedulers schedulers)
{
    /// <param name="episodeUrl">The URL of the package's folder.</param>
    /// <exception cref="PackageFileException">A file of the package holds what cannot be read.</exception>
    public IPromise<EpisodeData> ReadEpisodeAsync(string episodeUrl) => Load(episodeUrl, episodeConfigFileName)
        .Then(text => Read(episodeUrl, new EpisodeConfig(PackageFileException.Naming(episodeConfigFileName, () => JsonParser.ParseObject(text)))));

    private IPromise<EpisodeData> Read(string episodeUrl, EpisodeConfig config)
    {
        // Tested before the config's paths are read, so a package of another format fails on its
        // version and not on its contents.
        if (!formatVersionChecker.IsVersionCompatible(config.FormatVersion))
        {
            throw new InvalidEpisodeFormatVersionException(config.FormatVersion);
        }

        // Every path is checked before the first file is opened.
        var (episodePath, assetsPath, textPaths) = (config.EpisodePath, config.AssetsPath, config.TextPaths);
        var episode = Parse(episodeUrl, episodePath, JsonOutline.Parse);
        var assets = Parse(episodeUrl, assetsPath, text => JsonParser.ParseArray(text).ReadEach(assetDeserializer.FromJson));
        // Two text paths give two XML documents but one text source, so Create waits for them all.
        var texts = Promise.All(textPaths.Select(path => Parse(episodeUrl, path, text => text.ToXmlDocument())))
            .Then(documents => schedulers.RunOnWorker(() => localizationTextSourceFactory.Create(documents)));

        return Promise.All(episode, assets, texts).Then(() =>
        {
            // Value is read only here, after All has resolved the three promises.
            var (json, settings) = (episode.Value, new EpisodeDataJsonDeserializer.Settings(texts.Value, assets.Value));
            return schedulers.RunOnWorker(() =>
            {
                // Opened inside the worker's delegate so that it spans just the deserializing, and
                // is disposed even if that throws.
                using var subject = Log.About($"The episode {config.Id} ({episodePath})");
                return PackageFileException.Naming(episodePath, () => episodeDeserializer.FromJson(json, settings));
            });
        });
    }

    /// <summary>
    /// Only parsing moves to a worker, once the text has loaded; relativePath both locates the file
    /// and names it in a failure.
    /// </summary>
    private IPromise<T> Parse<T>(string episodeUrl, string? relativePath, Func<string, T> parse) =>
        Load(episodeUrl, relativePath).Then(text => schedulers.RunOnWorker(() => PackageFileException.Naming(relativePath, () => parse(text))));

    private IPromise<string> Load(string episodeUrl, string? relativePath) =>
        textFileLoader.LoadFileAsync(FileUtils.CleanFileUrl(episodeUrl, relativePath));
}
