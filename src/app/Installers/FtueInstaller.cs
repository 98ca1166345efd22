using Plotwyn.Core.IO;
using Plotwyn.Core.Utils;
using Plotwyn.GraphicNovelClient.AbTesting;

namespace Plotwyn.GraphicNovelClient.Installers;

/// <summary>The first run: consent, the A/B group that picks the first book, and the welcome.</summary>
public sealed class FtueInstaller(MainInstaller main) : Installer
{
    public AbTestingManager AbTesting => field ??= new(
        ReadGroups(), new VersionedPlayerPrefsSavedString(main.Prefs, "AbTestingSettingId"), main.World.Services.Get<Random>());

    private AbTestingDataSource ReadGroups() => new(
        JsonParser.ParseArray(File.ReadAllText(Path.Join(main.Folders.Shipped, "AbTestGroups.json"))).ReadEach(group =>
            new AbTestingManager.Setting(group.Text("id") ?? "", group.Text("bookId") ?? "", group.Value<float>("probability"))));
}
