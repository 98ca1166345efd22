using Plotwyn.LocalServer.Accounts;
using Plotwyn.LocalServer.Achievements;
using Plotwyn.LocalServer.Analytics;
using Plotwyn.LocalServer.Content;
using Plotwyn.LocalServer.Engagement;
using Plotwyn.LocalServer.HelpDesk;
using Plotwyn.LocalServer.Protocol;
using Plotwyn.LocalServer.Shop;
using Plotwyn.LocalServer.Sync;
using Plotwyn.LocalServer.Wallets;

namespace Plotwyn.LocalServer;

/// <summary>Everything the server answers. A new feature is one class and one line here.</summary>
internal static class Features
{
    public static IFeature[] Create(ServerServices services) =>
    [
        new LoginFeature(services),
        new TransferFeature(services),
        new LanguageFeature(services),
        new SyncFeature(services),
        new PropertiesFeature(services),
        new CatalogueFeature(services.Content),
        new WalletFeature(services),
        new ReadingFeature(services),
        new ShopFeature(services),
        new AchievementsFeature(services),
        new DailyRewardsFeature(services),
        new PushFeature(services),
        new DownloadsFeature(services.Content),
        new AnalyticsFeature(services),
        new HelpDeskFeature(services),
    ];
}
