/*
 * Builds the episode library and, on top of it, the content library, both over the persistent and
 * the shipped folders. Content also takes the backend's sender, so nothing the sender needs at
 * construction may read Content.
 */
using Plotwyn.Avatars;
using Plotwyn.Core.Assets;
using Plotwyn.Core.Episodes;
using Plotwyn.Core.IO;
using Plotwyn.Core.Runtime;
using Plotwyn.Engine.Archives;
using Plotwyn.GraphicNovel.Assets;
using Plotwyn.GraphicNovelClient.OrluneAssets;

namespace Plotwyn.GraphicNovelClient.Installers;

/// <summary>Episodes, asset packages and downloadables: each a writable cache beside the shipped one.</summary>
public sealed class CacheInstaller(MainInstaller main) : Installer
{
    public EpisodeLibrary Episodes => field ??= new(
        main.Folders.Persistent,
        main.Folders.Shipped,
        main.FormatVersionChecker,
        main.Story.Language,
        new TextFileLoader(main.World.Files),
        main.World.Schedulers);

    public ContentLibrary Content => field ??=
        new(main.World, main.Folders, Episodes, main.FormatVersionChecker, main.Backend.Sender, ArchiveTypes, ContentSettings);

    private static AssetContentSettings ContentSettings => new(AssetContentTypeUtils.GetAssetContentType);

    /// <summary>
    /// Filled before Content can read it; an archive that holds presentation or avatar types relies
    /// on these registrations.
    /// </summary>
    private ArchiveTypes ArchiveTypes { get; } = new ArchiveTypes().AddPresentation().AddAvatars();
}
