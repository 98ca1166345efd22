/*
 * Names the counters that PlayerStatsManager increments. The strings are storage keys, so a
 * changed value would start a new counter and leave the old count behind under its former name.
 */
namespace Plotwyn.GraphicNovelClient.Statistics;

public static class PlayerStatsConstants
{
    /// <summary>The counters, as they are stored and as achievements name them.</summary>
    public static class Keys
    {
        public const string ChapterCompleted = "chapterCompleted";
        public const string ChapterRepeated = "chapterRepeated";
        public const string BookCompleted = "bookCompleted";
        public const string BookRepeated = "bookRepeated";
        public const string OptionSelected = "optionSelected";
        /// <summary>
        /// Counted in addition to OptionSelected: one premium choice raises both.
        /// </summary>
        public const string PremiumOptionSelected = "premiumOptionSelected";
        /// <summary>
        /// Keys and diamonds have separate counters for spending and receiving, and amounts are
        /// added to them rather than occurrences.
        /// </summary>
        public const string KeysSpent = "keysSpent";
        public const string DiamondsSpent = "diamondsSpent";
        public const string KeysReceived = "keysReceived";
        public const string DiamondsReceived = "diamondsReceived";
        public const string ShopEntered = "shopEntered";
        public const string AchievementsCollected = "achievementsCollected";
        public const string VideoRewardsClaimed = "videoRewardsClaimed";
        public const string DailyRewardsClaimed = "dailyRewardsClaimed";
    }
}
