using System.Numerics;

namespace Zuldane.Platform.Hosting;

public enum Key
{
    None,
    Escape,
    Space,
    Enter,
    Backspace,
    P,
    F11,
    F12,
    Left,
    Right,
    Up,
    Down,
}

/// <summary>Pointer and keys, read once per frame. Pointer coordinates are pixels of the UI reference canvas.</summary>
public interface IInput
{
    Vector2 PointerPosition { get; }

    bool PointerDown { get; }

    /// <summary>True in the frame the pointer went down.</summary>
    bool PointerPressed { get; }

    /// <summary>True in the frame the pointer went up.</summary>
    bool PointerReleased { get; }

    bool IsKeyPressed(Key key);

    bool IsKeyDown(Key key);
}
