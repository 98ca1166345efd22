/*
 * Checks that an OfferSticker updates its visibility and label colour at once when its text or
 * tint is set.
 */
using Plotwyn.Engine.Drawing;
using Plotwyn.GraphicNovelClient.Shop;
using Plotwyn.UI;

namespace Plotwyn.Economy.Tests;

public sealed class StickerTests
{
    [Fact]
    public void A_sticker_shows_as_soon_as_it_has_a_text_and_writes_it_in_a_colour_that_reads_on_its_pill()
    {
        // No frame runs in between: the sticker follows its text and its tint as they change.
        var sticker = new OfferSticker();
        Assert.Equal(0, sticker.Alpha);
        sticker.Pill.Label.Text = "New";
        Assert.Equal(1, sticker.Alpha);

        var dark = Color.FromRgb(0x202060);
        sticker.Tint(dark);
        Assert.Equal(Color.White, sticker.Pill.Label.Color);
        // A null tint changes nothing, so the pill keeps the dark colour set before.
        sticker.Tint(null);
        Assert.Equal(dark, sticker.Pill.Color);
        // On this light tint white would be hard to read, so the label changes to ink.
        sticker.Tint(Color.FromRgb(0xF0E0A0));
        Assert.Equal(Theme.Ink, sticker.Pill.Label.Color);

        sticker.Pill.Label.Text = "";
        Assert.Equal(0, sticker.Alpha);
    }
}
