/*
 * Draws a field of drifting circles as a draw pass that is registered only while the behaviour is
 * enabled. Awake scatters the stars over the canvas size read at that moment, Update moves them
 * down, and Draw paints them. One depth per star drives its speed, size and brightness together,
 * which gives the parallax.
 */
using System.Numerics;
using Zuldane.Platform.Engine;
using Zuldane.Platform.Hosting;

namespace Zuldane;

/// <summary>A slowly scrolling starfield behind everything else, for scenes without a world background.</summary>
public sealed class StarfieldBackground : Behaviour, IDrawPass
{
    private const int StarCount = 160;
    private const float Speed = 120f;
    private readonly Vector2[] m_Stars = new Vector2[StarCount];
    private readonly float[] m_Depths = new float[StarCount];
    private Vector2 m_Canvas;
    private GameHost m_Host;

    public int Order => -100;

    public void Draw(IRenderer renderer)
    {
        renderer.BeginUi();
        for (int i = 0; i < StarCount; i++)
        {
            // Depth runs from 0.2 to 1, so the shade runs from 123 to 255 and stays within a byte.
            byte shade = (byte)(90 + 165 * m_Depths[i]);
            renderer.DrawCircle(m_Stars[i], 1.5f + 2.5f * m_Depths[i], new Color(shade, shade, 255));
        }

        renderer.EndUi();
    }

    protected override void Awake()
    {
        m_Host = GameHost.Current;
        m_Canvas = m_Host.Backend.Renderer.CanvasSize;
        for (int i = 0; i < StarCount; i++)
        {
            m_Stars[i] = new Vector2(GameRandom.Range(0f, m_Canvas.X), GameRandom.Range(0f, m_Canvas.Y));
            m_Depths[i] = GameRandom.Range(0.2f, 1f);
        }
    }

    protected override void OnEnable() => m_Host?.AddDrawPass(this);

    protected override void OnDisable() => m_Host?.RemoveDrawPass(this);

    protected override void Update()
    {
        float seconds = GameTime.RealDeltaTime;
        for (int i = 0; i < StarCount; i++)
        {
            float y = m_Stars[i].Y + seconds * Speed * m_Depths[i];
            // Carries the overshoot to the top: at canvas height 1080, a y of 1083 becomes 3.
            m_Stars[i].Y = y > m_Canvas.Y ? y - m_Canvas.Y : y;
        }
    }
}
