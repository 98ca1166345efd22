/*
 * Sizes and places children along x, settling widths before heights because a height is measured
 * at a given width. ShareOut fills Lengths, index for index with Items, starting from Basis; it
 * then passes spare room to Grow or shrinks children towards their minimum. Measuring a height and
 * arranging both run it afresh, so Lengths holds the widths of the latest call.
 */
using Plotwyn.Engine.Drawing;

namespace Plotwyn.Engine.Ui;

/// <summary>Lays its children out from left to right. When they do not fit, those without a width of their own give way.</summary>
public class Row(float gap = 0, Edges padding = default, Align align = Align.Center, Align justify = Align.Start)
    : LinearLayout(gap, padding, align, justify)
{
    protected override float MeasureContentWidth()
    {
        Collect();
        var (width, shares, widthPerShare) = (Padding.Horizontal + Gaps, 0f, 0f);
        foreach (var item in Items)
        {
            width += Basis(item) + item.Margin.Horizontal;
            if (item.Flex > 0)
            {
                shares += item.Flex;
                // The neediest item sets the width per share: flex 1 wanting 30 and flex 2 wanting
                // 40, both from 0, give 30 and add 90.
                widthPerShare = Math.Max(widthPerShare, (item.MeasureWidth() - Basis(item)) / item.Flex);
            }
        }

        return width + shares * widthPerShare;
    }

    protected override float MeasureContentHeight(float width)
    {
        ShareOut(width - Padding.Horizontal);
        var height = 0f;
        for (var i = 0; i < Items.Count; i++)
        {
            height = Math.Max(height, Items[i].MeasureHeight(Lengths[i]) + Items[i].Margin.Vertical);
        }

        return height + Padding.Vertical;
    }

    private protected override void ArrangeChildren(Rect rect)
    {
        base.ArrangeChildren(rect);
        var inner = Padding.Shrink(rect);
        var (lead, gap) = Spread(ShareOut(inner.Width));
        var x = inner.X + lead;
        for (var i = 0; i < Items.Count; i++)
        {
            var (item, align) = (Items[i], Items[i].AlignSelf ?? Align);
            var room = inner.Height - item.Margin.Vertical;
            // A preferred height may exceed the room; a measured one is capped to it.
            var height = item.PreferredHeight is not null ? item.MeasureHeight(Lengths[i])
                : align is Align.Stretch ? room
                : Math.Min(room, item.MeasureHeight(Lengths[i]));
            // With y up, the top is counted down from YMax.
            var top = inner.YMax - item.Margin.Top - (room - height) * Share(align);
            var slot = new Rect(x + item.Margin.Left, top - height, Lengths[i], height);
            item.Arrange(slot, slot.Size);
            x = slot.XMax + item.Margin.Right + gap;
        }
    }

    // Flexible items start from nothing, so that equal shares make equal cells whatever they hold.
    private static float Basis(UiNode item) => item is { Flex: > 0, PreferredWidth: null } ? item.MinSize.X : item.MeasureWidth();

    private float ShareOut(float width)
    {
        Collect();
        var (spare, yielding) = (width - Gaps, 0f);
        for (var i = 0; i < Items.Count; i++)
        {
            // Add must land at index i, so Lengths has to be empty after Collect.
            Lengths.Add(Basis(Items[i]));
            spare -= Lengths[i] + Items[i].Margin.Horizontal;
            yielding += Give(i);
        }

        if (spare >= 0 || yielding <= 0)
        {
            return Grow(spare);
        }

        // Lacking 30 with 60 to give, each item loses half its excess; the cap at 1 keeps widths
        // from passing MinSize, and any remaining shortage is returned as negative.
        var share = Math.Min(1, -spare / yielding);
        for (var i = 0; i < Items.Count; i++)
        {
            Lengths[i] -= Give(i) * share;
        }

        return spare + yielding * share;
    }

    private float Give(int index) => Items[index].PreferredWidth is null ? Lengths[index] - Items[index].MinSize.X : 0;
}
