/*
 * Composes sample screens from the toolkit's controls and hands them to the fixture for review
 * under a name. The tests show their nodes first and call Review last, so a picture holds what was
 * shown before it. Private helpers build the parts that repeat or need sample data: tabs, app bar,
 * reward days, book covers and a generated picture. Only the icon test adds an assertion of its
 * own, on the pixels of the icons.
 */
using System.Numerics;
using Plotwyn.Engine.Drawing;
using Plotwyn.Engine.Ui;
using Plotwyn.GraphicNovel.UI;
using Plotwyn.GraphicNovelClient.ContentHints;
using Plotwyn.Testing;
using Plotwyn.UI;

namespace Plotwyn.Ui.Toolkit.Tests;

/// <summary>Every styled piece, drawn in both languages into artifacts/screens/toolkit-*.png.</summary>
public sealed class GalleryTests : IDisposable
{
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void Controls()
    {
        _ui.Show(new Screen("dashboard-shop-button")
        {
            Tabs("achievements-tablabel-general", "achievements-tablabel-completed"),
            new Card(gap: 0, padding: Theme.SmallGap)
            {
                new ListRow(Icons.Music, "settings-audio-ingame-headline", "settings-audio-ingame-subtitle") { new Toggle { IsOn = true } },
                new ListRow(Icons.Bell, "settings-push-notifications-headline") { new Toggle() },
                new ListRow(Icons.Trophy, "dashboard-achievements-button", clicked: () => { })
                {
                    // With runs an action on the new node and hands the node back, which lets a
                    // method call sit inside the initializer.
                    new ContentHintUI().With(hint => hint.Show(3)),
                    new Icon(Icons.ChevronRight, color: Theme.Muted),
                },
            },
            new Row(Theme.Gap) { Cover(0, "new-content-book-label"), Cover(1, "book-store-resume-book"), Cover(0, null) },
            new PrimaryButton("chapter-unlocked-button") { Cost = (Icons.Key, 1) },
            new PremiumButton("unlockbook-unlockbookbutton-label") { Cost = (Icons.Diamond, 12) }.Shining(),
            new Row(Theme.Gap, justify: Align.Center)
            {
                new SecondaryButton("chapter-completed-button") { Icon = Icons.Restart },
                new SecondaryButton("chapter-locked-button") { Icon = Icons.Lock, Interactable = false },
            },
            new InputField("accounttransfer-enter-token-placeholder-label"),
        });
        _ui.Show(AppBar());

        _ui.Review("toolkit-controls");
    }

    [Fact]
    public void Popup()
    {
        // The backdrop goes in first, then the scrim, the bar and the popup. Keep this order, as
        // the popup is meant to be seen over a dimmed screen.
        _ui.Show(new Image(Dusk(), ImageFit.Cover));
        _ui.Show(new Panel(Theme.Scrim));
        _ui.Show(AppBar());
        _ui.Show(new Popup("dailyrewards-popup-header")
        {
            new Label(Theme.Message) { TextId = "dailyrewards-popup-description" },
            new Row(Theme.Gap) { Enumerable.Range(1, 3).Select(Day) },
            new Row(Theme.Gap) { Enumerable.Range(4, 3).Select(Day) },
            new Label(Theme.Message).Localized("keys-out-of-keys-dialog", ("amount", "<b>2</b>"), ("keyicon", Theme.KeyTag)),
            new PrimaryButton("dailyrewards-claim-button"),
            new LinkButton("dailyrewards-skiprewards-button"),
        });

        _ui.Review("toolkit-popup");
    }

    [Fact]
    public void IconsAndListStates()
    {
        // Reflection reads the public fields of Icons, so a new icon joins the picture and the
        // check below without a change here. The null stands for the missing instance and needs
        // static fields, and the cast throws if a public field holds something other than an
        // IconArt. The list is kept because it is used twice.
        var icons = typeof(Icons).GetFields().Select(icon => (IconArt)icon.GetValue(null)!).ToList();
        _ui.Show(new Column(Theme.Gap, Theme.Margin)
        {
            icons.Chunk(12).Select(row => new Row(Theme.Gap) { row.Select(art => new Icon(art).Wide(68)) }),
            new Row { new ListStateView().Flexible(), new ListStateView { State = ListState.Empty }.Flexible() },
            new ListStateView(() => { }) { State = ListState.Failed },
            new Card
            {
                new Emblem(Icons.Diamond),
                new Label(Theme.Caption.Centered) { TextId = "chapter-reward-header" },
                new Label(Theme.Title).Localized("chapter-reward-diamonds", ("amount", 5), ("diamondicon", Theme.DiamondTag)),
            },
        });

        _ui.Review("toolkit-icons");
        // An icon whose 24-pixel sprite has nothing but zero bytes drew nothing. The art's name is
        // the failure message, as the index alone would not tell which icon it was.
        Assert.All(icons, art => Assert.True(_ui.World.SpriteOf(art, 24).Texture.Pixels.ContainsAnyExcept((byte)0), art.Name));
    }

    /// <summary>
    /// Adds one tab with an empty page for each id. The id first serves as the plain title and is
    /// then set as the label's TextId, so that the label follows the language.
    /// </summary>
    private static TabViewController Tabs(params string[] textIds)
    {
        var tabs = new TabViewController();
        foreach (var textId in textIds)
        {
            tabs.AddTabView(null, out var button, new UiNode(), textId);
            button.ButtonLabel.TextId = textId;
        }

        return tabs;
    }

    /// <summary>
    /// The spacer takes the free width between the menu button and the two pills, which pushes the
    /// pills to the far end. Their amounts are fixed sample texts.
    /// </summary>
    private static Row AppBar() => new Row(Theme.SmallGap, (Theme.Gap, 0, Theme.Margin, 0))
    {
        new IconButton(Icons.Menu),
        new Spacer(),
        new CurrencyPill(Icons.Key, () => { }).With(pill => pill.Label.Text = "2"),
        new CurrencyPill(Icons.Diamond, () => { }).With(pill => pill.Label.Text = "45"),
    }.High(Theme.AppBarHeight).Top();

    /// <summary>
    /// Draws one reward day, with day 3 as the current one. Days 1 and 2 are faded to 0.4 and
    /// ticked, day 3 gets the glow, the gold caption and the highlight, and later days stay plain.
    /// The remainder by 3 picks the icon: days 2 and 5 show a key, the others a diamond. The amount
    /// is twice the day, so day 3 shows 6.
    /// </summary>
    private static Tile Day(int day) => new Tile
    {
        new Glow(Theme.Gold, 150) { Active = day == 3 }.Center(),
        new Label(Theme.Caption.In(day == 3 ? Theme.Gold : Theme.Muted)).Localized("dailyrewards-description-label", ("daynumber", day)),
        new Icon(day % 3 == 2 ? Icons.Key : Icons.Diamond, 104) { Alpha = day < 3 ? 0.4f : 1 },
        new Label(Theme.Strong, $"{day * 2}"),
        new CheckMark { Active = day < 3 }.TopRight(14),
    }.Flexible().With(tile => tile.IsHighlighted = day == 3);

    /// <summary>
    /// Draws a book cover with a half-filled progress bar. A null badge id hides the badge and also
    /// leaves the image without a picture, so this one argument selects the empty state. The
    /// desaturation then has no effect.
    /// </summary>
    private static Column Cover(float desaturation, string? badgeId) => new Column(Theme.SmallGap)
    {
        new AsyncImage(Theme.SmallCorners).With(cover => cover.Show(badgeId is null ? null : Dusk(desaturation))).Aspect(0.9f).Holding(
            new Badge(badgeId) { Active = badgeId is not null }.TopLeft(Theme.SmallGap),
            new Label(Theme.BookTitle, "The Last Keeper").Bottom(Theme.Gap)),
        new ProgressBarUI { Value = 0.5f },
    }.Flexible();

    /// <summary>
    /// Generates a 270 by 480 evening scene. Rows 0 to 269 blend from violet to coral, and the
    /// remaining 210 rows from Dim to Background; row 135 is halfway through the first blend. The
    /// disc around (170, 250) is solid up to a distance of 35 and fades out by 36, which gives it a
    /// soft edge. It would reach row 286, but the test for y below 270 cuts it off at the horizon.
    /// Desaturation comes last and so greys the disc too.
    /// </summary>
    private static Sprite Dusk(float desaturation = 0) => new(Texture.Generate(270, 480, (x, y) => Color.Lerp(
        y < 270 ? Color.Lerp(Color.FromRgb(0x2A1E63), Theme.Coral, y / 270f) : Color.Lerp(Theme.Dim, Theme.Background, (y - 270) / 210f),
        Theme.Paper,
        y < 270 ? Math.Clamp(36 - Vector2.Distance(new(x, y), new(170, 250)), 0, 1) : 0).Desaturate(desaturation)));
}
