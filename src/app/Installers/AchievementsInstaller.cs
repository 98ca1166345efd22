using Plotwyn.GraphicNovelClient.Statistics;

namespace Plotwyn.GraphicNovelClient.Installers;

/// <summary>Achievements and the player statistics that unlock them.</summary>
public sealed class AchievementsInstaller(MainInstaller main) : Installer
{
    public IPlayerStatsEventHandler PlayerStats => field ??= new PlayerStatsManager(main.App.Documents.PlayerStats);
}
