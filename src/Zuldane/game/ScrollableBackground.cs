using System.Numerics;
using Zuldane.Platform.Content;
using Zuldane.Platform.Content.Templates;
using Zuldane.Platform.Engine;
using Zuldane.Platform.Engine.Physics;
using Zuldane.Platform.Engine.Rendering;

namespace Zuldane;

/// <summary>
/// The main scene's background: scrolls the dust layer, moves one planet at a time down the screen while turning it,
/// shows or hides the star, and carries the three boundary colliders of the play field (visible area, enemy move
/// area, enemy spawn area). Scene references are paths of objects below the background's own.
/// </summary>
public sealed class ScrollableBackground : Behaviour, ITemplateComponent
{
    private const float ArrivalDistance = 0.01f;
    private const float StartRotateAccumulation = -10f;

    private float m_ScrollSpeed = 0.5f;
    private float m_PlanetMoveSpeed = 0.5f;
    private float m_PlanetRotateSpeed = 1f;
    private float m_TargetYPosition = -10f;
    private SpriteRenderer m_SpriteRenderer;
    private Transform[] m_PlanetTransforms = Array.Empty<Transform>();
    private BoxCollider2D m_VisibleBoundary;
    private BoxCollider2D m_EnemyMoveBoundary;
    private BoxCollider2D m_EnemySpawnBoundary;
    private GameObject m_Star;
    private Material m_DustMaterial;
    private Transform m_CachedTransform;
    private Vector3 m_TargetPosition;
    private Vector3 m_StartPosition;
    private float m_StartRotation;
    private float m_RotateAccumulation = StartRotateAccumulation;

    private ScenePaths m_Paths;

    /// <summary>Request to hide the star; set when a scene is left or the game quits.</summary>
    public static bool DisStar { get; set; }

    public BoxCollider2D VisibleBoundary => Resolved().m_VisibleBoundary;

    public BoxCollider2D EnemyMoveBoundary => Resolved().m_EnemyMoveBoundary;

    public BoxCollider2D EnemySpawnBoundary => Resolved().m_EnemySpawnBoundary;

    /// <summary>The planet passing now, or none between passes.</summary>
    public Transform CurrentPlanet => m_CachedTransform;

    public GameObject Star => Resolved().m_Star;

    public Material DustMaterial => m_DustMaterial;

    public void ReadTemplate(TemplateProperties properties)
    {
        m_ScrollSpeed = properties.GetFloat("scrollSpeed", 0.5f);
        m_PlanetMoveSpeed = properties.GetFloat("planetMoveSpeed", 0.5f);
        m_PlanetRotateSpeed = properties.GetFloat("planetRotateSpeed", 1f);
        m_TargetYPosition = properties.GetFloat("targetYPosition", -10f);
        m_Paths = new ScenePaths
        {
            File = properties.File,
            Dust = properties.RequireString("dust"),
            Planets = properties.GetStringArray("planets") ?? Array.Empty<string>(),
            Star = properties.RequireString("star"),
            VisibleBoundary = properties.RequireString("visibleBoundary"),
            EnemyMoveBoundary = properties.RequireString("enemyMoveBoundary"),
            EnemySpawnBoundary = properties.RequireString("enemySpawnBoundary"),
        };
    }

    /// <summary>Sets the scene values from code (a background built without a scene document).</summary>
    internal void Configure(SpriteRenderer dust, Transform[] planets, GameObject star, BoxCollider2D visibleBoundary,
        BoxCollider2D enemyMoveBoundary, BoxCollider2D enemySpawnBoundary)
    {
        m_Paths = null;
        m_SpriteRenderer = dust;
        m_PlanetTransforms = planets ?? Array.Empty<Transform>();
        m_Star = star;
        m_VisibleBoundary = visibleBoundary;
        m_EnemyMoveBoundary = enemyMoveBoundary;
        m_EnemySpawnBoundary = enemySpawnBoundary;
    }

    protected override void Start()
    {
        Resolved();
        if (m_SpriteRenderer != null)
        {
            m_DustMaterial = m_SpriteRenderer.Material?.Clone() ?? new Material("Dust");
            m_SpriteRenderer.Material = m_DustMaterial;
        }

        m_TargetPosition = new Vector3(0f, m_TargetYPosition, 0f);
        DisStar = false;
        m_Star?.SetActive(true);
    }

    protected override void Update()
    {
        if (m_DustMaterial != null)
        {
            m_DustMaterial.MainTextureOffset = new Vector2(0f, m_ScrollSpeed * 0.01f * GameTime.Time);
        }

        MovePlanets(GameTime.DeltaTime);

        if (DisStar)
        {
            m_Star?.SetActive(false);
        }
    }

    private void MovePlanets(float deltaTime)
    {
        if (m_PlanetTransforms.Length == 0)
        {
            return;
        }

        if (m_CachedTransform == null)
        {
            m_CachedTransform = m_PlanetTransforms[GameRandom.Range(0, m_PlanetTransforms.Length)];
            m_StartPosition = m_CachedTransform.LocalPosition;
            m_StartRotation = m_CachedTransform.LocalRotation;
            m_RotateAccumulation = StartRotateAccumulation;
            return;
        }

        m_CachedTransform.LocalPosition -= new Vector3(0f, m_PlanetMoveSpeed * deltaTime, 0f);
        m_RotateAccumulation += m_PlanetRotateSpeed * deltaTime;
        m_CachedTransform.LocalRotation = m_RotateAccumulation;
        // The pass ends at the target, or below it when one frame's step was longer than the arrival window (a slow
        // frame), so that a planet is never lost below the screen for the rest of the scene.
        Vector3 position = m_CachedTransform.LocalPosition;
        if (Vector3.Distance(position, m_TargetPosition) <= ArrivalDistance || position.Y < m_TargetPosition.Y)
        {
            m_CachedTransform.LocalPosition = m_StartPosition;
            m_CachedTransform.LocalRotation = m_StartRotation;
            m_CachedTransform = null;
        }
    }

    // Scene references are looked up once, on first use: the objects below exist only once the document is built.
    private ScrollableBackground Resolved()
    {
        if (m_Paths == null)
        {
            return this;
        }

        ScenePaths paths = m_Paths;
        m_Paths = null;
        m_SpriteRenderer = Find(paths, "dust", paths.Dust).GetComponent<SpriteRenderer>() ??
            throw new ContentException(paths.File, "dust", "'" + paths.Dust + "' has no sprite renderer");
        m_PlanetTransforms = new Transform[paths.Planets.Length];
        for (int i = 0; i < paths.Planets.Length; i++)
        {
            m_PlanetTransforms[i] = Find(paths, "planets[" + i + "]", paths.Planets[i]).Transform;
        }

        m_Star = Find(paths, "star", paths.Star);
        m_VisibleBoundary = Box(paths, "visibleBoundary", paths.VisibleBoundary);
        m_EnemyMoveBoundary = Box(paths, "enemyMoveBoundary", paths.EnemyMoveBoundary);
        m_EnemySpawnBoundary = Box(paths, "enemySpawnBoundary", paths.EnemySpawnBoundary);
        return this;
    }

    private GameObject Find(ScenePaths paths, string field, string path) =>
        Transform.Find(path)?.GameObject ??
        throw new ContentException(paths.File, field, "no object '" + path + "' below '" + GameObject.Name + "'");

    private BoxCollider2D Box(ScenePaths paths, string field, string path) =>
        Find(paths, field, path).GetComponent<BoxCollider2D>() ??
        throw new ContentException(paths.File, field, "'" + path + "' has no box collider");

    private sealed class ScenePaths
    {
        public string File;
        public string Dust;
        public string[] Planets;
        public string Star;
        public string VisibleBoundary;
        public string EnemyMoveBoundary;
        public string EnemySpawnBoundary;
    }
}
