namespace Plotwyn.Engine.Ui;

/// <summary>Where something lies along one axis. The start is the left or the top.</summary>
public enum Align { Start, Center, End, Stretch }

public enum Axis { Horizontal, Vertical }

/// <summary>How a node keeps its <see cref="UiNode.AspectRatio"/>.</summary>
public enum AspectMode
{
    None,
    HeightFromWidth,
    WidthFromHeight,

    /// <summary>The largest size that lies within the area which the node's anchors span.</summary>
    FitInParent,

    /// <summary>The smallest size that covers the area which the node's anchors span.</summary>
    EnvelopeParent,
}
