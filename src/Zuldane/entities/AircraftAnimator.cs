using Zuldane.Platform.Engine.Animation;

namespace Zuldane;

/// <summary>The four animators of an aircraft; each may be absent.</summary>
public struct AircraftAnimator
{
    public Animator ShipAnimator { get; set; }

    public Animator EngineAnimator { get; set; }

    public Animator ShieldAnimator { get; set; }

    public Animator WeaponAnimator { get; set; }
}
