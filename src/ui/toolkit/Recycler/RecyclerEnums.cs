namespace Plotwyn.UI;

public enum ScrollDirection { Vertical = 0, Horizontal = 1 }

/// <summary>Whether a list has two ends, or repeats its items for ever in both directions.</summary>
public enum ScrollType { Clamped = 0, Looping = 1 }

/// <summary>Which way a looping list goes to reach an item: up is towards higher indices.</summary>
public enum LoopJumpDirection { Closest = 0, Up = 1, Down = 2 }
