namespace Zuldane;

/// <summary>The game modes.</summary>
public enum GameMode : byte
{
    Survival = 0,
    Endless = 1,
}
