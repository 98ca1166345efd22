/*
 * Turns the sources and the generators' artworks into two folders held in memory. All artworks are
 * made first; the catalogue and the store then publish through one shared publisher, which
 * collects the files and the registry entries.
 */
using System.Collections.Concurrent;
using Plotwyn.ContentBuilder.Publishing;
using Plotwyn.ContentBuilder.Stories;
using Plotwyn.ContentBuilder.Supply;

namespace Plotwyn.ContentBuilder;

/// <summary>The built library: the folder that ships with the app, and the local server's content.</summary>
internal sealed record Library(ContentFolder Shipped, ContentFolder Server)
{
    /// <summary>Builds the library from the sources in <paramref name="folder"/>, or throws a <see cref="ContentException"/>.</summary>
    public static Library Build(string folder, IReadOnlyList<Artwork> artworks)
    {
        var assets = new AssetList(SourceLine.Read(Path.Combine(folder, "assets.txt")));
        // Comes before the making, so an entry without a generator is refused at its own line
        // before any artwork is made.
        if (assets.All.FirstOrDefault(asset => artworks.All(artwork => artwork.Id != asset.Id)) is { } unmade)
        {
            throw unmade.Line.Refuse($"No generator makes '{unmade.Id}'.");
        }

        var shelf = new Shelf(folder);
        var made = new ConcurrentDictionary<string, MadeFile>();
        // Without buffering, artworks are handed out one at a time, so none waits in a batch
        // behind a slow one.
        Parallel.ForEach(
            Partitioner.Create(artworks, EnumerablePartitionerOptions.NoBuffering),
            artwork => made[artwork.Id] = new MadeFile(artwork.FileType, artwork.Make()));

        var publisher = new Publisher(made, shelf.Edition);
        var store = new StoreData(Path.Combine(folder, "store"), assets, publisher, shelf.Edition);
        new Catalogue(shelf, assets, store.ReadPremiumTiers(), publisher).Publish();
        store.Publish();
        // Must follow both publishing steps, since each adds entries to the registries.
        publisher.WriteRegistries();
        foreach (var artwork in artworks.Where(artwork => artwork.IsShippedFile))
        {
            publisher.Shipped.Add(artwork.Id, made[artwork.Id].Bytes);
        }

        return new Library(publisher.Shipped, publisher.Server);
    }
}
