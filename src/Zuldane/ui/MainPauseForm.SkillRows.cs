namespace Zuldane;

/// <summary>Which of the special skill rows the pause form's statistics show.</summary>
public sealed partial class MainPauseForm
{
    /// <summary>The coldness row; set when the player takes the coldness skill.</summary>
    public static bool ShowCold { get; set; }

    /// <summary>The disturbance row; set when the player takes the disturbance skill.</summary>
    public static bool ShowDisturb { get; set; }

    /// <summary>The batter row; set when the player takes the batter skill.</summary>
    public static bool ShowBatter { get; set; }
}
