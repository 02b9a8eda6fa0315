namespace Zuldane;

/// <summary>Interface sounds the forms play.</summary>
public static class UISoundId
{
    /// <summary>The sound of every form button.</summary>
    public const int ClickId = 1000;
}
