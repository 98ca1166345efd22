namespace Plotwyn.Engine.Ui;

/// <summary>What <see cref="Row"/> and <see cref="Column"/> share. Each is a panel, so it can paint its own background.</summary>
public abstract class LinearLayout : Panel
{
    private protected LinearLayout(float gap, Edges padding, Align align, Align justify) =>
        (Gap, Padding, Align, Justify) = (gap, padding, align, justify);

    public float Gap
    {
        get;
        set => ChangeLayout(ref field, value);
    }

    /// <summary>Where the children lie across the line. One that has a size of its own there is centred, not stretched.</summary>
    public Align Align
    {
        get;
        set => ChangeLayout(ref field, value);
    }

    /// <summary>Where the children lie along the line when they leave room. <see cref="Align.Stretch"/> widens the gaps.</summary>
    public Align Justify
    {
        get;
        set => ChangeLayout(ref field, value);
    }

    /// <summary>The children in the line, as of the last <see cref="Collect"/>.</summary>
    private protected List<UiNode> Items { get; } = [];

    /// <summary>Each item's length along the line, without its margin.</summary>
    private protected List<float> Lengths { get; } = [];

    private protected float Gaps => Gap * Math.Max(0, Items.Count - 1);

    /// <summary>The part of the spare room that lies before something aligned so.</summary>
    private protected static float Share(Align align) => align switch
    {
        Align.Start => 0,
        Align.End => 1,
        _ => 0.5f,
    };

    private protected override bool LaysOut(UiNode child) => !child.IgnoreLayout;

    private protected void Collect()
    {
        Items.Clear();
        Lengths.Clear();
        for (var i = 0; i < Children.Count; i++)
        {
            if (Children[i] is UiNode { Active: true, IgnoreLayout: false } child)
            {
                Items.Add(child);
            }
        }
    }

    /// <summary>Shares the spare room among the flexible items, and returns what is still left.</summary>
    private protected float Grow(float spare)
    {
        var shares = 0f;
        foreach (var item in Items)
        {
            shares += item.Flex;
        }

        if (spare <= 0 || shares <= 0)
        {
            return spare;
        }

        for (var i = 0; i < Items.Count; i++)
        {
            Lengths[i] += spare * Items[i].Flex / shares;
        }

        return 0;
    }

    /// <summary>The room before the first item, and the gap between two, when this much is spare.</summary>
    private protected (float Lead, float Gap) Spread(float spare) =>
        Justify is Align.Stretch && Items.Count > 1 ? (0, Gap + Math.Max(0, spare) / (Items.Count - 1)) : (spare * Share(Justify), Gap);
}
