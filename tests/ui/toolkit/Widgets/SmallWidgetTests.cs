/*
 * Drives the toolkit's small components through a HeadlessHost: a test mounts nodes or adds a
 * component, then clicks, moves the pointer or calls a method, and asserts on the nodes or on what
 * the host recorded. xUnit creates a new instance of the class for each test case, so no host is
 * shared, and Dispose releases it afterwards.
 */
using Plotwyn.Engine.Drawing;
using Plotwyn.Engine.Text;
using Plotwyn.Engine.Ui;
using Plotwyn.GraphicNovel.UI;
using Plotwyn.Testing;

namespace Plotwyn.Ui.Toolkit.Tests;

public sealed class SmallWidgetTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_link_opens_its_address_unless_that_is_blank()
    {
        _host.Show(new Column
        {
            new Label(TextStyle.Default, "Terms") { new OpenUrlComponent("https://example.com/terms") },
            new Button { new OpenUrlComponent(" ") }.Named("Blank").High(100),
        });

        // The expected list holds one address, so the click on the button whose address is a
        // single space must record nothing.
        _host.ClickAt(_host.CenterOf(_host.Find("Terms")));
        _host.Click("Blank");

        Assert.Equal(["https://example.com/terms"], _host.Urls.Opened);
    }

    [Fact]
    public void Lists_move_and_destroy_only_their_own_items()
    {
        var (from, to) = (_host.AddComponent(new GenericListUI()), _host.AddComponent(new GenericListUI()));
        var (moved, kept) = (new UiNode(), new UiNode());
        from.AddItem(moved);
        to.AddItem(kept);

        // The kept node sits in the other list, so removing it through the first must change
        // nothing, and clearing the first must spare the node that has just left it.
        from.Move(moved, to, addToBottom: false);
        from.Remove(kept);
        from.ClearItems();
        _host.Step();

        Assert.Equal([moved, kept], to.Owner.Children);
        Assert.Equal((0, 2), (from.ItemCount, to.ItemCount));
    }

    [Fact]
    public void A_hovered_label_gets_its_look_back_when_it_is_hidden()
    {
        var label = new Label(TextStyle.Default with { Size = 40 }, "Hover");
        _host.Show(label.Holding(new FontMouseOver(label) { MouseOverColor = Color.Gray, MouseOverSizeModifier = 1.5f }));

        _host.MovePointer(_host.CenterOf(label));
        // 40 times the modifier 1.5 gives 60. The pointer then stays where it is, so the old look
        // has to come back through the hiding alone.
        Assert.Equal((Color.Gray, 60), (label.Color, label.FontSize));
        label.Active = false;
        Assert.Equal((Color.White, 40), (label.Color, label.FontSize));
    }

    [Theory]
    [InlineData(0.4f, 0.4f)]
    [InlineData(1.3f, 1)]
    [InlineData(-0.2f, 0)]
    public void A_shared_fill_level_stays_between_empty_and_full(float asked, float kept)
    {
        var (bar, ring) = (new Panel(Color.White), new Panel(Color.White) { FillMethod = FillMethod.Clockwise });
        // The null between the two panels must be skipped without stopping the level from reaching
        // the ring after it.
        var fill = _host.AddComponent(new FillAmountOnImages(bar, null, ring));

        fill.SetFillAmount(asked);

        Assert.Equal((kept, kept, kept), (fill.FillAmount, bar.FillAmount, ring.FillAmount));
    }

    [Fact]
    public void A_sprite_gives_its_proportions_to_a_node_that_covers_its_parent()
    {
        using var log = new CapturedLog();
        var (fitter, sprite) = (new UiNode(), new Sprite(new Texture(300, 150)));

        // 300 by 150 gives the ratio 2. The null calls come second, so they must log a warning
        // each and leave these values alone.
        Utils.SetAspectRatioEnvelopeParent(fitter, sprite);
        Utils.SetAspectRatioEnvelopeParent(null, sprite);
        Utils.SetAspectRatioEnvelopeParent(fitter, null);

        Assert.Equal((2, AspectMode.EnvelopeParent), (fitter.AspectRatio, fitter.AspectMode));
        Assert.Equal(
            ["SetAspectRatioEnvelopeParent: AspectRatioFitter is NULL", "SetAspectRatioEnvelopeParent: Sprite is NULL"], log.Warnings);
    }
}
