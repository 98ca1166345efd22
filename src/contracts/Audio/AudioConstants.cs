/*
 * Gives names to the mixer's volume parameters and to the interface sounds, so that callers need
 * no string literals. The sounds fall into four groups, each with an All list that code can walk,
 * for instance to check that every id has a clip. These lists are written by hand: a new constant
 * has to be added to the list of its group as well. No list spans the groups, so a caller that
 * wants every id joins the four.
 */
namespace Plotwyn.GraphicNovelClient.Audio;

/// <summary>The groups of the mixer, and the ids of the interface sounds.</summary>
public static class AudioConstants
{
    /// <summary>
    /// AudioSettingsUtils builds its settings key from the parameter it is given: this one yields
    /// "InGameVolume.AudioSettingsUtils.IsMuted". A changed value would therefore lose the saved
    /// mute setting as well as the link to the mixer.
    /// </summary>
    public const string InGameVolumeParameter = "InGameVolume";
    public const string UIVolumeParameter = "UIVolume";

    /// <summary>
    /// Each id is the name of its constant, so renaming a constant changes the id, and whatever is
    /// stored under the old one is no longer found. The compiler rejects a repeated name within a
    /// group but not across groups; at present no id occurs twice.
    /// </summary>
    public static class UISounds
    {
        public static class Interaction
        {
            public const string ButtonPress = nameof(ButtonPress);
            public const string PlayChapterFree = nameof(PlayChapterFree);
            public const string PlayChapterKey = nameof(PlayChapterKey);
            public const string ToggleOn = nameof(ToggleOn);
            public const string ToggleOff = nameof(ToggleOff);

            /// <summary>
            /// Builds a new list at each read, so a caller that needs it often should keep the
            /// result.
            /// </summary>
            public static IReadOnlyList<string> All =>
                [ButtonPress, PlayChapterFree, PlayChapterKey, ToggleOn, ToggleOff];
        }

        public static class Window
        {
            public const string ShowPopupWindow = nameof(ShowPopupWindow);
            public const string ShowSidebarMenu = nameof(ShowSidebarMenu);
            public const string HidePopupWindow = nameof(HidePopupWindow);
            public const string HideSidebarMenu = nameof(HideSidebarMenu);

            public static IReadOnlyList<string> All =>
                [ShowPopupWindow, ShowSidebarMenu, HidePopupWindow, HideSidebarMenu];
        }

        public static class Currency
        {
            public const string PurchaseDiamondStart = nameof(PurchaseDiamondStart);
            public const string PurchaseDiamondCompleted = nameof(PurchaseDiamondCompleted);
            public const string CollectDiamondReward = nameof(CollectDiamondReward);
            public const string CollectDiamondRewardLarge = nameof(CollectDiamondRewardLarge);
            public const string PurchaseKeyStart = nameof(PurchaseKeyStart);
            public const string PurchaseKeyCompleted = nameof(PurchaseKeyCompleted);
            public const string GenerateKeyReward = nameof(GenerateKeyReward);
            public const string PurchaseSpecialStart = nameof(PurchaseSpecialStart);
            public const string PurchaseSpecialCompleted = nameof(PurchaseSpecialCompleted);
            public const string PurchaseFailed = nameof(PurchaseFailed);

            /// <summary>
            /// PurchaseFailed serves all three kinds of purchase, while start and completion have
            /// an id for each kind.
            /// </summary>
            public static IReadOnlyList<string> All =>
            [
                PurchaseDiamondStart, PurchaseDiamondCompleted, CollectDiamondReward, CollectDiamondRewardLarge, PurchaseKeyStart,
                PurchaseKeyCompleted, GenerateKeyReward, PurchaseSpecialStart, PurchaseSpecialCompleted, PurchaseFailed,
            ];
        }

        public static class Ingame
        {
            public const string TapOnScreen = nameof(TapOnScreen);
            public const string ShowTutorialMessage = nameof(ShowTutorialMessage);
            public const string ShowNotificationMessage = nameof(ShowNotificationMessage);
            public const string SelectOption = nameof(SelectOption);
            public const string SelectOptionPremium = nameof(SelectOptionPremium);
            public const string CompleteChapter = nameof(CompleteChapter);

            public static IReadOnlyList<string> All =>
                [TapOnScreen, ShowTutorialMessage, ShowNotificationMessage, SelectOption, SelectOptionPremium, CompleteChapter];
        }
    }
}
