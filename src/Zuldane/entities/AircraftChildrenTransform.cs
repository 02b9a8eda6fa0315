using Zuldane.Platform.Engine;

namespace Zuldane;

/// <summary>The four children of an aircraft template the code works with.</summary>
public struct AircraftChildrenTransform
{
    public const string ShipPath = "Ship";
    public const string EnginePath = "Ship/Engine";
    public const string ShieldPath = "Ship/Shield";
    public const string WeaponPath = "Ship/Weapon";

    public Transform ShipTransform { get; set; }

    public Transform EngineTransform { get; set; }

    public Transform ShieldTransform { get; set; }

    public Transform WeaponTransform { get; set; }
}
