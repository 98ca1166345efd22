using System.Numerics;
using Plotwyn.Engine;

namespace Plotwyn.Testing;

// Each gesture goes through the world's input queue and runs the frames that deliver it. Positions are screen pixels, y up.
public sealed partial class HeadlessHost
{
    public void Send(params ReadOnlySpan<InputEvent> inputs)
    {
        foreach (var input in inputs)
        {
            World.Input.Enqueue(input);
        }

        Step();
    }

    public void MovePointer(Vector2 position) => Send(new PointerInput(PointerAction.Move, position));

    public void PointerDown(Vector2 position) =>
        Send(new PointerInput(PointerAction.Move, position), new PointerInput(PointerAction.Down, position));

    public void PointerUp(Vector2 position) => Send(new PointerInput(PointerAction.Up, position));

    public void ClickAt(Vector2 position)
    {
        PointerDown(position);
        PointerUp(position);
    }

    /// <summary>Presses, moves evenly over that many frames and lets go while still moving.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 10)
    {
        PointerDown(from);
        for (var frame = 1; frame <= frames; frame++)
        {
            MovePointer(Vector2.Lerp(from, to, (float)frame / frames));
        }

        PointerUp(to);
    }

    /// <summary>Turns the wheel; negative notches go down a list.</summary>
    public void Wheel(Vector2 position, float notches) => Send(new WheelInput(position, new Vector2(0, notches)));

    public void Press(Key key, KeyModifiers modifiers = KeyModifiers.None) =>
        Send(new KeyInput(key, IsDown: true, modifiers), new KeyInput(key, IsDown: false, modifiers));

    public void Type(string text) => Send([.. text.EnumerateRunes().Select(rune => new TextInput(rune.ToString()))]);
}
