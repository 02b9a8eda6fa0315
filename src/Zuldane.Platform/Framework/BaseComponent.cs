using Zuldane.Platform.Engine;
using Zuldane.Platform.Hosting;

namespace Zuldane.Platform.Framework;

/// <summary>
/// The framework's base: game speed with pause and resume, the resource-mode flag and shutdown.
/// Pausing sets the speed to 0 and remembers the old one; a second pause does nothing; resume restores it.
/// </summary>
public sealed class BaseComponent : FrameworkComponent
{
    private float m_GameSpeedBeforePause = 1f;

    /// <summary>True when assets are read directly from the content folder, without packages.</summary>
    public bool EditorResourceMode { get; set; }

    public float GameSpeed
    {
        get => GameTime.TimeScale;
        set => GameTime.TimeScale = value >= 0f ? value : 0f;
    }

    public bool IsGamePaused => GameSpeed <= 0f;

    public bool IsNormalGameSpeed => GameSpeed == 1f;

    public void PauseGame()
    {
        if (IsGamePaused)
        {
            return;
        }

        m_GameSpeedBeforePause = GameSpeed;
        GameSpeed = 0f;
    }

    public void ResumeGame()
    {
        if (!IsGamePaused)
        {
            return;
        }

        GameSpeed = m_GameSpeedBeforePause;
    }

    public void ResetNormalGameSpeed()
    {
        if (IsNormalGameSpeed)
        {
            return;
        }

        GameSpeed = 1f;
    }

    /// <summary>Ends the program after the current frame.</summary>
    public void Shutdown(int exitCode = 0) => GameHost.Current?.RequestQuit(exitCode);
}
