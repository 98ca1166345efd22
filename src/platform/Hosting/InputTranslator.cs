/*
 * Maps one window event at a time to at most one engine input, and keeps no state between calls.
 * The frame loop asks it only after its own cases for quitting, pausing and resizing have not
 * matched, and enqueues whatever is not null. An event whose guard fails, such as a press of
 * another mouse button, an unmapped key or empty text, falls through to null. Pointer and wheel
 * positions pass through the window's conversion to screen coordinates, while the wheel's scroll
 * amounts go on unchanged.
 */
using System.Numerics;
using Plotwyn.Engine;
using SDL;

namespace Plotwyn.Platform.Hosting;

/// <summary>Turns the window system's input into the engine's.</summary>
internal static class InputTranslator
{
    /// <returns>Null for an event that is no input, or none that the app uses.</returns>
    public static InputEvent? Translate(in SDL_Event e, Window window) => e.Type switch
    {
        SDL_EventType.SDL_EVENT_MOUSE_MOTION => new PointerInput(PointerAction.Move, window.ToScreen(e.motion.x, e.motion.y)),
        SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN or SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP when e.button.button == SDL3.SDL_BUTTON_LEFT =>
            new PointerInput(e.button.down ? PointerAction.Down : PointerAction.Up, window.ToScreen(e.button.x, e.button.y)),
        SDL_EventType.SDL_EVENT_MOUSE_WHEEL =>
            new WheelInput(window.ToScreen(e.wheel.mouse_x, e.wheel.mouse_y), new Vector2(e.wheel.x, e.wheel.y)),
        SDL_EventType.SDL_EVENT_KEY_DOWN or SDL_EventType.SDL_EVENT_KEY_UP when KeyOf(e.key.key) is var key and not Key.None =>
            new KeyInput(key, e.key.down, ModifiersOf(e.key.mod), e.key.repeat),
        SDL_EventType.SDL_EVENT_TEXT_INPUT when e.text.GetText() is { Length: > 0 } text => new TextInput(text),
        _ => null,
    };

    /// <summary>
    /// Letters and function keys are mapped by their distance from the first of their range, so Key
    /// must list A to Z and F1 to F12 consecutively and in that order: SDLK_C lies 2 after SDLK_A
    /// and gives Key.A + 2. Key.None makes Translate drop the event, as happens for digits, whose
    /// characters can still arrive as text input.
    /// </summary>
    private static Key KeyOf(SDL_Keycode code) => code switch
    {
        SDL_Keycode.SDLK_ESCAPE or SDL_Keycode.SDLK_AC_BACK => Key.Escape,
        SDL_Keycode.SDLK_RETURN or SDL_Keycode.SDLK_KP_ENTER => Key.Enter,
        SDL_Keycode.SDLK_TAB => Key.Tab,
        SDL_Keycode.SDLK_SPACE => Key.Space,
        SDL_Keycode.SDLK_BACKSPACE => Key.Backspace,
        SDL_Keycode.SDLK_DELETE => Key.Delete,
        SDL_Keycode.SDLK_INSERT => Key.Insert,
        SDL_Keycode.SDLK_LEFT => Key.Left,
        SDL_Keycode.SDLK_RIGHT => Key.Right,
        SDL_Keycode.SDLK_UP => Key.Up,
        SDL_Keycode.SDLK_DOWN => Key.Down,
        SDL_Keycode.SDLK_HOME => Key.Home,
        SDL_Keycode.SDLK_END => Key.End,
        SDL_Keycode.SDLK_PAGEUP => Key.PageUp,
        SDL_Keycode.SDLK_PAGEDOWN => Key.PageDown,
        SDL_Keycode.SDLK_GRAVE => Key.BackQuote,
        >= SDL_Keycode.SDLK_A and <= SDL_Keycode.SDLK_Z => Key.A + (int)(code - SDL_Keycode.SDLK_A),
        >= SDL_Keycode.SDLK_F1 and <= SDL_Keycode.SDLK_F12 => Key.F1 + (int)(code - SDL_Keycode.SDLK_F1),
        _ => Key.None,
    };

    // The command key stands in for control, so that shortcuts feel at home on a Mac.
    private static KeyModifiers ModifiersOf(SDL_Keymod held) =>
        ((held & SDL_Keymod.SDL_KMOD_SHIFT) != 0 ? KeyModifiers.Shift : 0)
        | ((held & (SDL_Keymod.SDL_KMOD_CTRL | SDL_Keymod.SDL_KMOD_GUI)) != 0 ? KeyModifiers.Control : 0)
        | ((held & SDL_Keymod.SDL_KMOD_ALT) != 0 ? KeyModifiers.Alt : 0);
}
