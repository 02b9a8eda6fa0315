namespace Zuldane;

/// <summary>The in-game header.</summary>
public class MainHeaderForm
{
    /// <summary>Whether the header's pause button works; off while a skill choice is open.</summary>
    public static bool CanPause = true;
}
