namespace Zuldane;

/// <summary>The pause form's between-runs reset.</summary>
public sealed partial class MainPauseForm
{
    /// <summary>Between runs: the statistics rows go back to their pool and the special-statistics flags are cleared.</summary>
    public static void Rest()
    {
        ShowCold = false;
        ShowDisturb = false;
        ShowBatter = false;
    }
}
