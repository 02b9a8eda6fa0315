/*
 * Turns raylib's mouse and keyboard state into the game's input. The backend calls Read when it is
 * built and at each frame's start, which fixes the pointer values until the next call. Key queries
 * are not stored: they ask raylib at the moment of the call, through a table indexed by the game's
 * key number.
 */
using System.Numerics;
using Raylib_cs;
using Zuldane.Platform.Hosting;

namespace Zuldane.Platform.RaylibBackend;

/// <summary>The mouse as the pointer, in canvas pixels through the letterbox, and the keys the game knows.</summary>
internal sealed class RaylibInput : IInput
{
    private static readonly KeyboardKey[] s_Keys = BuildKeyMap();

    public Vector2 PointerPosition { get; private set; }

    public bool PointerDown { get; private set; }

    public bool PointerPressed { get; private set; }

    public bool PointerReleased { get; private set; }

    public void Read(Letterbox letterbox)
    {
        PointerPosition = letterbox.WindowToCanvas(Raylib.GetMousePosition());
        PointerDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        PointerPressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        PointerReleased = Raylib.IsMouseButtonReleased(MouseButton.Left);
    }

    public bool IsKeyPressed(Key key) => TryMap(key, out KeyboardKey raylibKey) && Raylib.IsKeyPressed(raylibKey);

    public bool IsKeyDown(Key key) => TryMap(key, out KeyboardKey raylibKey) && Raylib.IsKeyDown(raylibKey);

    private static bool TryMap(Key key, out KeyboardKey raylibKey)
    {
        int index = (int)key;
        // Index 0, numbers outside the table and keys without an entry all give Null, for which
        // both key queries answer false.
        raylibKey = index > 0 && index < s_Keys.Length ? s_Keys[index] : KeyboardKey.Null;
        return raylibKey != KeyboardKey.Null;
    }

    private static KeyboardKey[] BuildKeyMap()
    {
        // Entries not set below stay Null. The length is the number of keys, so a key whose value
        // reaches that count would fail here with an index error.
        var map = new KeyboardKey[Enum.GetValues<Key>().Length];
        map[(int)Key.Escape] = KeyboardKey.Escape;
        map[(int)Key.Space] = KeyboardKey.Space;
        map[(int)Key.Enter] = KeyboardKey.Enter;
        map[(int)Key.Backspace] = KeyboardKey.Backspace;
        map[(int)Key.P] = KeyboardKey.P;
        map[(int)Key.F11] = KeyboardKey.F11;
        map[(int)Key.F12] = KeyboardKey.F12;
        map[(int)Key.Left] = KeyboardKey.Left;
        map[(int)Key.Right] = KeyboardKey.Right;
        map[(int)Key.Up] = KeyboardKey.Up;
        map[(int)Key.Down] = KeyboardKey.Down;
        return map;
    }
}
