using System.Collections;
using System.Numerics;
using Zuldane.Platform.Engine;

namespace Zuldane;

/// <summary>On the main camera: jitters it around its rest position for 0.3 s of game time.</summary>
public sealed class CameraShake : Behaviour
{
    private const float m_ShakeDuration = 0.3f;
    private const float m_ShakeMagnitude = 0.7f;
    private const float m_DampingSpeed = 1f;
    private const int MaxSphereDraws = 16;

    private Vector3 initialPosition;

    /// <summary>The camera's local position when the shake was added: where every shake ends.</summary>
    public Vector3 InitialPosition => initialPosition;

    /// <summary>Starts a shake; one under way ends at once and the new one starts from the rest position.</summary>
    public void ShakeCamera()
    {
        StopAllRoutines();
        Transform.LocalPosition = initialPosition;
        StartRoutine(Shake());
    }

    protected override void Awake() => initialPosition = Transform.LocalPosition;

    protected override void Start() => initialPosition = Transform.LocalPosition;

    private IEnumerator Shake()
    {
        float elapsed = 0f;
        while (elapsed < m_ShakeDuration)
        {
            float deltaTime = GameTime.DeltaTime;
            Vector3 target = initialPosition + InsideUnitSphere() * m_ShakeMagnitude;
            float blend = Math.Clamp(deltaTime * m_DampingSpeed, 0f, 1f);
            Vector3 position = Transform.LocalPosition;
            Transform.LocalPosition = position + (target - position) * blend;
            elapsed += deltaTime;
            yield return null;
        }

        Transform.LocalPosition = initialPosition;
    }

    // A point drawn uniformly inside the unit sphere (rejection sampling, with a bounded number of tries).
    private static Vector3 InsideUnitSphere()
    {
        for (int i = 0; i < MaxSphereDraws; i++)
        {
            var point = new Vector3(GameRandom.Range(-1f, 1f), GameRandom.Range(-1f, 1f), GameRandom.Range(-1f, 1f));
            if (point.LengthSquared() <= 1f)
            {
                return point;
            }
        }

        return Vector3.Zero;
    }
}
