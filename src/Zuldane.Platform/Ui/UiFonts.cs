using Zuldane.Platform.Hosting;

namespace Zuldane.Platform.Ui;

/// <summary>The font texts use when they name none: the game's font, set once it has loaded.</summary>
public static class UiFonts
{
    public static FontId Default { get; set; }
}
