using System.Numerics;

namespace Plotwyn.Engine.Drawing;

/// <summary>A draw list that is stretched over the whole screen, such as a canvas. The world draws those added to its graphics.</summary>
public interface IOverlay
{
    DrawList DrawList { get; }

    /// <summary>The screen's size in the list's units; (0, 0) is the bottom left corner.</summary>
    Vector2 DrawSize { get; }

    /// <summary>Higher orders cover lower ones; of two equal ones the one added later is on top.</summary>
    int SortingOrder { get; }

    /// <summary>The camera whose picture the list is part of. Without one it lies over the pictures of all cameras.</summary>
    Camera? Camera => null;
}
