using Plotwyn.Core.Runtime;
using Plotwyn.Engine;
using Plotwyn.GraphicNovelClient.Banners;
using Plotwyn.GraphicNovelClient.ContentHints;
using Plotwyn.GraphicNovelClient.Ratings;

namespace Plotwyn.GraphicNovelClient.Installers;

/// <summary>What catches the reader's eye: badges, banners and the request for a rating.</summary>
public sealed class PromptsInstaller(MainInstaller main) : Installer
{
    // The emitters only hear what happens after they were made, and the catalogues arrive before the first screen.
    public override IEnumerable<object> Eager => [Hints];

    public IContentHintEmitter Hints => field ??= new CompositeContentHintEmitter(
        new AchievementHintEmitter(main.Achievements.Manager),
        new ShopHintEmitter(main.Shop.IapController),
        new BookStoreHintEmitter(main.Story.Language, main.BookStore.DataSource, main.App.Documents.BookWasSeenFlags),
        new DailyRewardHintEmitter(main.DailyRewards.Controller));

    public INotificationEmitter Banners => field ??= new NotificationEmitter(
        new(Hints, main.Achievements.Manager, main.States.Events, main.App.UiTexts, main.World.Schedulers.MainThread),
        new(main.States.Store, main.Backend.Provider, main.App.UiTexts),
        new(main.BackendSettings.WasReset, main.App.UiTexts));

    public StoreRatingPopupViewModel StoreRating => field ??= new(
        main.App.Windows,
        main.Tracking.Bus,
        main.World.Services.Get<IPreferences>(),
        main.World.Services.Get<UrlOpener>(),
        main.AppSettings.AndroidAppStoreURL);

    public LowRatingPopupViewModel LowRating => field ??= new(main.App.Windows, main.HelpDesk.Controller);
}
