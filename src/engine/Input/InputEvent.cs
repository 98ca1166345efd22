using System.Numerics;

namespace Plotwyn.Engine;

/// <summary>Raw input from the host. Positions are screen pixels from the bottom left corner.</summary>
public abstract record InputEvent;

public enum PointerAction
{
    Move,
    Down,
    Up,

    /// <summary>The press ends without a click, as when the window loses the pointer.</summary>
    Cancel,
}

public sealed record PointerInput(PointerAction Action, Vector2 Position) : InputEvent;

/// <summary>A turn of the wheel in notches: positive y is towards the top of a list, positive x to the right.</summary>
public sealed record WheelInput(Vector2 Position, Vector2 Delta) : InputEvent;

public sealed record KeyInput(Key Key, bool IsDown, KeyModifiers Modifiers = KeyModifiers.None, bool IsRepeat = false) : InputEvent;

/// <summary>Typed text, already composed.</summary>
public sealed record TextInput(string Text) : InputEvent;
