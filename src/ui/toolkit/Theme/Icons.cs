/*
 * Pairs icon drawings with their proportions, for IconSprites to turn into sprites. Declaring an
 * entry loads nothing: SpriteOf reads the embedded drawing by its name, and SvgIcon draws it, when
 * a height is first asked for. A misspelt name therefore compiles and only matters at that first
 * use. IconArt is a record and part of the cache key, so two entries with equal names and aspects
 * share one sprite.
 */
namespace Plotwyn.UI;

/// <summary>A drawing in assets/icons, by its file name, with its width over its height.</summary>
public sealed record IconArt(string Name, float Aspect = 1);

/// <summary>The app's icons. To add one, copy its SVG file from Lucide into assets/icons and name it here.</summary>
public static class Icons
{
    /// <summary>
    /// Theme.Install places this drawing and Key in running text, under the sprite names that
    /// DiamondTag and KeyTag hold, so a change here also shows inside sentences.
    /// </summary>
    public static readonly IconArt Diamond = new("diamond");
    /// <summary>
    /// The f keeps the division from being a whole-number one, which would give 1. The result,
    /// 1.375, makes a sprite 96 pixels high 132 pixels wide.
    /// </summary>
    public static readonly IconArt Key = new("key", Aspect: 66 / 48f);
    public static readonly IconArt Logo = new("logo");

    /// <summary>
    /// The entries from here down keep the aspect of 1 and are drawn square. A drawing whose view
    /// box is not square needs its own aspect, as Key has, or it is stretched to fit.
    /// </summary>
    public static readonly IconArt ArrowLeft = new("arrow-left");
    public static readonly IconArt ArrowLeftRight = new("arrow-left-right");
    public static readonly IconArt ArrowRight = new("arrow-right");
    public static readonly IconArt Bell = new("bell");
    public static readonly IconArt BellOff = new("bell-off");
    public static readonly IconArt BookOpen = new("book-open");
    public static readonly IconArt Bookmark = new("bookmark");
    /// <summary>
    /// The filled form is a drawing of its own, because tinting an outline recolours its lines but
    /// cannot fill the space between them.
    /// </summary>
    public static readonly IconArt BookmarkFilled = new("bookmark-filled");
    public static readonly IconArt Calendar = new("calendar-days");
    public static readonly IconArt Check = new("check");
    public static readonly IconArt ChevronDown = new("chevron-down");
    public static readonly IconArt ChevronLeft = new("chevron-left");
    public static readonly IconArt ChevronRight = new("chevron-right");
    public static readonly IconArt CircleAlert = new("circle-alert");
    public static readonly IconArt CircleCheck = new("circle-check");
    public static readonly IconArt Clock = new("clock");
    /// <summary>
    /// The string finds the drawing, not the field name. The field can be renamed along with its
    /// uses, but a new string needs a drawing of that name.
    /// </summary>
    public static readonly IconArt Close = new("x");
    public static readonly IconArt CloudOff = new("cloud-off");
    public static readonly IconArt Copy = new("copy");
    public static readonly IconArt Crown = new("crown");
    public static readonly IconArt Devices = new("monitor-smartphone");
    public static readonly IconArt Download = new("download");
    public static readonly IconArt ExternalLink = new("external-link");
    public static readonly IconArt FileText = new("file-text");
    public static readonly IconArt Gift = new("gift");
    public static readonly IconArt Globe = new("globe");
    public static readonly IconArt Heart = new("heart");
    public static readonly IconArt Help = new("circle-question-mark");
    public static readonly IconArt Hourglass = new("hourglass");
    public static readonly IconArt Info = new("info");
    public static readonly IconArt Languages = new("languages");
    public static readonly IconArt Library = new("library-big");
    public static readonly IconArt Lock = new("lock");
    public static readonly IconArt LockOpen = new("lock-open");
    public static readonly IconArt Mail = new("mail");
    public static readonly IconArt Menu = new("menu");
    public static readonly IconArt MessageCircle = new("message-circle");
    public static readonly IconArt Music = new("music");
    public static readonly IconArt Pencil = new("pencil");
    public static readonly IconArt Play = new("play");
    public static readonly IconArt Plus = new("plus");
    public static readonly IconArt Pointer = new("pointer");
    public static readonly IconArt Refresh = new("refresh-cw");
    public static readonly IconArt Restart = new("rotate-ccw");
    public static readonly IconArt Scale = new("scale");
    public static readonly IconArt Settings = new("settings");
    public static readonly IconArt Share = new("share-2");
    public static readonly IconArt ShieldCheck = new("shield-check");
    public static readonly IconArt Shirt = new("shirt");
    public static readonly IconArt ShoppingBag = new("shopping-bag");
    public static readonly IconArt SkipForward = new("skip-forward");
    public static readonly IconArt Smartphone = new("smartphone");
    public static readonly IconArt Sparkles = new("sparkles");
    public static readonly IconArt Star = new("star");
    /// <summary>
    /// Cached apart from Star, so a control that switches between the two has each drawn once per
    /// size.
    /// </summary>
    public static readonly IconArt StarFilled = new("star-filled");
    public static readonly IconArt Trophy = new("trophy");
    public static readonly IconArt User = new("user");
    public static readonly IconArt Users = new("users");
    public static readonly IconArt Video = new("video");
    public static readonly IconArt Volume = new("volume-2");
    public static readonly IconArt WifiOff = new("wifi-off");
}
