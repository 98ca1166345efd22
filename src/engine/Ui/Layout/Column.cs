/*
 * Measures and places children along a vertical line, working down from the top because y grows
 * upwards. Every pass calls Collect first, since the item and length lists are shared between
 * passes. Measuring and arranging both take widths from WidthOf, so heights are asked for at the
 * width an item will get.
 */
using Plotwyn.Engine.Drawing;

namespace Plotwyn.Engine.Ui;

/// <summary>Lays its children out from top to bottom, by default each as wide as the column.</summary>
public class Column(float gap = 0, Edges padding = default, Align align = Align.Stretch, Align justify = Align.Start)
    : LinearLayout(gap, padding, align, justify)
{
    protected override float MeasureContentWidth()
    {
        Collect();
        var width = 0f;
        foreach (var item in Items)
        {
            width = Math.Max(width, item.MeasureWidth() + item.Margin.Horizontal);
        }

        return width + Padding.Horizontal;
    }

    protected override float MeasureContentHeight(float width)
    {
        Collect();
        var height = Padding.Vertical + Gaps;
        foreach (var item in Items)
        {
            height += item.MeasureHeight(WidthOf(item, width - Padding.Horizontal)) + item.Margin.Vertical;
        }

        return height;
    }

    private protected override void ArrangeChildren(Rect rect)
    {
        base.ArrangeChildren(rect);
        Collect();
        var inner = Padding.Shrink(rect);
        var spare = inner.Height - Gaps;
        foreach (var item in Items)
        {
            // A flexible item without a preferred height starts at its minimum and grows from
            // there.
            Lengths.Add(item is { Flex: > 0, PreferredHeight: null } ? item.MinSize.Y : item.MeasureHeight(WidthOf(item, inner.Width)));
            spare -= Lengths[^1] + item.Margin.Vertical;
        }

        // With an inner height of 300, gaps of 10 and three items of 50, 130 is spare: one
        // flexible item takes it all, or else Align.End leaves it above the first.
        var (lead, gap) = Spread(Grow(spare));
        var y = inner.YMax - lead;
        for (var i = 0; i < Items.Count; i++)
        {
            var (item, width) = (Items[i], WidthOf(Items[i], inner.Width));
            // Stretch counts as half here, so an item narrower than the room is centred.
            var left = inner.X + item.Margin.Left + (inner.Width - item.Margin.Horizontal - width) * Share(item.AlignSelf ?? Align);
            var slot = new Rect(left, y - item.Margin.Top - Lengths[i], width, Lengths[i]);
            item.Arrange(slot, slot.Size);
            y = slot.Y - item.Margin.Bottom - gap;
        }
    }

    private float WidthOf(UiNode item, float innerWidth)
    {
        var room = innerWidth - item.Margin.Horizontal;
        // A preferred width is not limited to the room; the other cases are.
        return item.PreferredWidth is not null ? item.MeasureWidth()
            : (item.AlignSelf ?? Align) is Align.Stretch ? Math.Min(room, item.MaxSize.X)
            : Math.Min(room, item.MeasureWidth());
    }
}
