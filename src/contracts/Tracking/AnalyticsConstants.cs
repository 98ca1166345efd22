/*
 * Collects the fixed strings used in analytics events, grouped by the field they fill, and sorts
 * offers into package types. The words consist of letters and underscores and are shorter than the
 * tag limit, so AnalyticsUtils.CleanTag leaves them unchanged. They are compile-time constants,
 * which means that assemblies using them must be rebuilt after a change. Changing a word also
 * splits the reported data into an old and a new name.
 */
using Plotwyn.GraphicNovelClient.Currencies;
using Plotwyn.GraphicNovelClient.Offers;

namespace Plotwyn.GraphicNovelClient.Analytics;

/// <summary>The words that analytics events are made of.</summary>
public static class AnalyticsConstants
{
    /// <summary>
    /// Names the screen on which a purchase was made; ShopPurchaseData carries one of these values
    /// into the purchase event.
    /// </summary>
    public static class CartType
    {
        public const string Shop = "shop";
        public const string OutOfKeysPopup = "outOfKeysPopup";
        public const string OutOfDiamondsPopup = "outOfDiamondsPopup";
    }

    public static class MenuEvent
    {
        public static class MenuName
        {
            /// <summary>
            /// The same text as CartType.Shop, but for a different field, so the two can change
            /// independently.
            /// </summary>
            public const string Shop = "shop";
            public const string ChapterReward = "chapter_reward";
            public const string Achievements = "achievements";
            public const string DailyRewards = "daily_rewards";
            public const string RateApp = "rate_app";
            public const string RateAppSendFeedback = "rate_app_send_feedback";
            public const string AccountTransfer = "account_transfer";
            public const string NotificationsPermission = "notifications_permission";
            public const string Audio = "audio";
            public const string Help = "help";
            public const string LinkUrl = "link_url";
            public const string LinkSocialMedia = "link_social_media";
        }

        public static class Action
        {
            public const string Enter = "enter";
            public const string Exit = "exit";
            public const string Confirm = "confirm";
            public const string Cancel = "cancel";
            public const string Enable = "enable";
            public const string Disable = "disable";
            public const string WatchVideo = "watch_video";
            public const string SkipVideo = "skip_video";
            public const string EnterToken = "enter_token";
            public const string GenerateToken = "generate_token";
            public const string Success = "success";
            public const string Failure = "failure";
        }
    }

    public static class UiElement
    {
        public const string AppStartup = "appStartup";
        public const string Settings = "settings";
        public const string Sidebar = "sidebar";
    }

    public static class AudioType
    {
        public const string InGame = "ingame";
        public const string UiSfx = "uisound";
    }

    public static class PackageType
    {
        public const string Special = "specialOffer";
        public const string Key = "keyPack";
        public const string Diamond = "diamondPack";

        /// <summary>
        /// The order of the tests matters: a special offer is reported as such whatever it
        /// contains. Otherwise any offer with at least one diamond is a diamond pack, so 50
        /// diamonds plus 10 keys gives "diamondPack". Everything else falls through to "keyPack",
        /// including an offer with neither currency.
        /// </summary>
        public static string GetPackageType(Offer offer) =>
            offer.IsSpecialOffer ? Special : offer.GetCurrencyValue(CurrencyCodes.Diamonds) < 1 ? Key : Diamond;
    }

    public static class PurchaseEvent
    {
        /// <summary>
        /// Takes the place of a null or empty text in currency events, so that the entry is present
        /// and readable.
        /// </summary>
        public const string DefaultValue = "none";

        /// <summary>
        /// Dictionary keys under which BaseCurrencyEvent stores its values and reads them back;
        /// both sides use these constants and so stay in step.
        /// </summary>
        public static class Key
        {
            public const string Currency = "currency";
            public const string Amount = "amount";
            public const string Type = "type";
            public const string Item = "item";
        }

        /// <summary>
        /// Parts of the purchase tag, which MergeTags joins to "business:iap".
        /// </summary>
        public static class TagValue
        {
            public const string Business = "business";
            public const string Iap = "iap";
        }
    }

    public static class NotificationPromptQuestions
    {
        public const string Key = "keyquestion";
        public const string Content = "contentquestion";
    }

    public static class UrlTags
    {
        public const string TermsOfService = "tos";
        public const string PrivacyPolicy = "privacypolicy";
        public const string Eula = "eula";
    }
}
