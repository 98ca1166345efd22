using System.Numerics;

namespace Plotwyn.Engine;

/// <summary>Holds the host's input until the next frame, then delivers every event in order, so that no quick click is lost.</summary>
public sealed class InputQueue
{
    private readonly Queue<InputEvent> _pending = new();
    private readonly HashSet<Key> _held = [];
    private readonly HashSet<Key> _pressed = [];
    private readonly HashSet<Key> _released = [];

    /// <summary>Raised for each event at the start of the frame, after the state below has taken it in.</summary>
    public event Action<InputEvent>? Received;

    public Vector2 PointerPosition { get; private set; }

    public bool IsPointerDown { get; private set; }

    /// <summary>Whether the pointer went down in this frame.</summary>
    public bool WasPointerPressed { get; private set; }

    public bool WasPointerReleased { get; private set; }

    /// <summary>Set while a text field has the focus, so that the host turns text composition on.</summary>
    public bool WantsText { get; set; }

    public bool IsKeyDown(Key key) => _held.Contains(key);

    /// <summary>Whether the key went down in this frame; repeats do not count.</summary>
    public bool WasKeyPressed(Key key) => _pressed.Contains(key);

    public bool WasKeyReleased(Key key) => _released.Contains(key);

    public void Enqueue(InputEvent input) => _pending.Enqueue(input);

    /// <summary>Whether input waits to be delivered in the next frame.</summary>
    public bool HasPending => _pending.Count > 0;

    internal void Deliver()
    {
        WasPointerPressed = WasPointerReleased = false;
        _pressed.Clear();
        _released.Clear();
        for (var due = _pending.Count; due > 0; due--)
        {
            var input = _pending.Dequeue();
            Track(input);
            Log.GuardEach(Received, input);
        }
    }

    private void Track(InputEvent input)
    {
        switch (input)
        {
            case PointerInput pointer:
                PointerPosition = pointer.Position;
                WasPointerPressed |= pointer.Action is PointerAction.Down;
                WasPointerReleased |= pointer.Action is PointerAction.Up;
                IsPointerDown = pointer.Action is PointerAction.Down || (IsPointerDown && pointer.Action is PointerAction.Move);
                break;
            case KeyInput { IsDown: true, IsRepeat: false } down:
                _held.Add(down.Key);
                _pressed.Add(down.Key);
                break;
            case KeyInput { IsDown: false } up:
                _held.Remove(up.Key);
                _released.Add(up.Key);
                break;
        }
    }
}
