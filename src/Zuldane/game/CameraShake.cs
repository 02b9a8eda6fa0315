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
        m_Shake ??= new ShakeSteps(this);
        RunRoutine(m_Shake.Restart());
    }

    private ShakeSteps m_Shake;

    protected override void Awake() => initialPosition = Transform.LocalPosition;

    protected override void Start() => initialPosition = Transform.LocalPosition;

    /// <summary>
    /// The steps of one shake, kept by the camera and started again for each shake: each frame moves the camera part
    /// way to a random point around its rest position, until the shake's time is up and it is back at rest. A shake
    /// is only started again after the one before it was stopped, which never steps it again.
    /// </summary>
    private sealed class ShakeSteps : IEnumerator
    {
        private readonly CameraShake m_Camera;
        private float m_Elapsed;

        public ShakeSteps(CameraShake camera) => m_Camera = camera;

        public object Current => null;

        public ShakeSteps Restart()
        {
            m_Elapsed = 0f;
            return this;
        }

        public bool MoveNext()
        {
            Transform transform = m_Camera.Transform;
            if (m_Elapsed < m_ShakeDuration)
            {
                float deltaTime = GameTime.DeltaTime;
                Vector3 target = m_Camera.initialPosition + InsideUnitSphere() * m_ShakeMagnitude;
                float blend = Math.Clamp(deltaTime * m_DampingSpeed, 0f, 1f);
                Vector3 position = transform.LocalPosition;
                transform.LocalPosition = position + (target - position) * blend;
                m_Elapsed += deltaTime;
                return true;
            }

            if (m_Elapsed >= 0f)
            {
                transform.LocalPosition = m_Camera.initialPosition;
                m_Elapsed = float.NaN;
            }

            return false;
        }

        public void Reset() => Restart();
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
