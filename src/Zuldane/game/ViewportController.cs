using Zuldane.Platform.Content;
using Zuldane.Platform.Content.Templates;
using Zuldane.Platform.Engine;
using Zuldane.Platform.Engine.Physics;
using Zuldane.Platform.Engine.Rendering;

namespace Zuldane;

/// <summary>
/// On the scene's camera: fits the orthographic size so the visible boundary is seen whole at the screen's aspect,
/// keeping the top edge of the view in place, and publishes how far the bottom moved.
/// </summary>
public sealed class ViewportController : Behaviour, ITemplateComponent
{
    private const float m_Factor = 1.5f;

    private string m_VisibleBoundaryPath;
    private string m_File;
    private BoxCollider2D m_VisibleBoundary;
    private Camera m_Camera;
    private float originOrthographicSize;

    /// <summary>
    /// 2 × (fitted size − starting size) ÷ 1.5 of the last camera fitted; the player's start height and the enemies'
    /// stop lines shift by it.
    /// </summary>
    public static float CameraYOffset { get; set; }

    /// <summary>The box the view must show whole.</summary>
    public BoxCollider2D VisibleBoundary
    {
        get => m_VisibleBoundary;
        internal set => m_VisibleBoundary = value;
    }

    public void ReadTemplate(TemplateProperties properties)
    {
        m_VisibleBoundaryPath = properties.RequireString("visibleBoundary");
        m_File = properties.File;
    }

    protected override void Start()
    {
        if (m_VisibleBoundary == null && m_VisibleBoundaryPath != null)
        {
            m_VisibleBoundary = GameObject.World.Find(m_VisibleBoundaryPath)?.GetComponent<BoxCollider2D>() ??
                throw new ContentException(m_File, "visibleBoundary", "no box collider at '" + m_VisibleBoundaryPath + "'");
        }

        m_Camera = GetComponent<Camera>();
        if (m_Camera == null || m_VisibleBoundary == null)
        {
            return;
        }

        originOrthographicSize = m_Camera.OrthographicSize;
        Bounds bounds = m_VisibleBoundary.Bounds;
        float width = bounds.Size.X;
        float height = bounds.Size.Y;
        float aspect = m_Camera.Aspect;
        float size = MathF.Max(width / (2f * aspect), height / 2f);
        m_Camera.OrthographicSize = size;

        float before = Transform.Position.Y;
        Transform.Position = Transform.Position with { Y = before - (size - originOrthographicSize) };
        CameraYOffset = (before - Transform.Position.Y) / m_Factor * 2f;
    }
}
