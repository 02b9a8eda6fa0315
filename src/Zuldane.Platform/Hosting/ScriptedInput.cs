using System.Numerics;

namespace Zuldane.Platform.Hosting;

/// <summary>Input set by a test: a pointer position, presses and keys that hold for the next frame.</summary>
public sealed class ScriptedInput : IInput
{
    private readonly HashSet<Key> m_KeysDown = new();
    private readonly HashSet<Key> m_KeysPressedNext = new();
    private readonly HashSet<Key> m_KeysPressed = new();
    private bool m_PressNext;
    private bool m_ReleaseNext;
    private bool m_Hold;

    public Vector2 PointerPosition { get; set; }

    public bool PointerDown { get; private set; }

    public bool PointerPressed { get; private set; }

    public bool PointerReleased { get; private set; }

    /// <summary>A click at a canvas point: down in the next frame, up in the one after.</summary>
    public void Click(Vector2 canvasPoint)
    {
        PointerPosition = canvasPoint;
        m_PressNext = true;
    }

    /// <summary>The pointer goes down at a canvas point in the next frame and stays down until <see cref="Release"/>.</summary>
    public void Press(Vector2 canvasPoint)
    {
        PointerPosition = canvasPoint;
        m_PressNext = true;
        m_Hold = true;
    }

    /// <summary>The held pointer goes up in the next frame.</summary>
    public void Release()
    {
        m_Hold = false;
        m_ReleaseNext = PointerDown;
    }

    public void PressKey(Key key) => m_KeysPressedNext.Add(key);

    public bool IsKeyPressed(Key key) => m_KeysPressed.Contains(key);

    public bool IsKeyDown(Key key) => m_KeysDown.Contains(key);

    internal void NextFrame()
    {
        PointerPressed = false;
        PointerReleased = false;
        if (m_ReleaseNext)
        {
            PointerDown = false;
            PointerReleased = true;
            m_ReleaseNext = false;
        }

        if (m_PressNext)
        {
            PointerDown = true;
            PointerPressed = true;
            m_PressNext = false;
            m_ReleaseNext = !m_Hold;
        }

        m_KeysPressed.Clear();
        m_KeysDown.Clear();
        foreach (Key key in m_KeysPressedNext)
        {
            m_KeysPressed.Add(key);
            m_KeysDown.Add(key);
        }

        m_KeysPressedNext.Clear();
    }
}
