namespace Zuldane;

/// <summary>The side an entity fights on.</summary>
public enum CampType : byte
{
    Unknown = 0,
    Player = 1,
    Enemy = 2,
    Neutral = 3,
}
