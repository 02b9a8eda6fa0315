/*
 * Draws a scrolling starfield with two centred lines of text through a draw pass added to the game
 * host. Entering builds the pass from the current renderer, each update only moves the stars, and
 * Draw paints them where they stand. The pass reads the canvas size once, when it is made, and
 * places, wraps and centres by that size. The procedure itself never changes state, and leaving it
 * takes the pass out of the host again.
 */
using System.Numerics;
using Zuldane.Platform.Content;
using Zuldane.Platform.Engine;
using Zuldane.Platform.Framework;
using Zuldane.Platform.Hosting;

namespace Zuldane;

/// <summary>
/// A slowly scrolling starfield under the game's title: proof that the window, drawing, text and frame loop work.
/// </summary>
public sealed class ProcedureTitleCard : ProcedureState
{
    private StarfieldPass m_Pass;

    protected override void OnEnter(ProcedureOwner procedureOwner)
    {
        m_Pass = new StarfieldPass(GameHost.Current.Backend.Renderer);
        GameHost.Current.AddDrawPass(m_Pass);
    }

    protected override void OnUpdate(ProcedureOwner procedureOwner, float elapseSeconds, float realElapseSeconds) =>
        m_Pass.Scroll(elapseSeconds);

    /// <summary>
    /// The host may already be gone when the procedure is left, whereas OnEnter needs one with a
    /// backend.
    /// </summary>
    protected override void OnLeave(ProcedureOwner procedureOwner, bool isShutdown) =>
        GameHost.Current?.RemoveDrawPass(m_Pass);

    private sealed class StarfieldPass : IDrawPass
    {
        private const int StarCount = 160;
        private readonly Vector2[] m_Stars = new Vector2[StarCount];
        /// <summary>
        /// One depth per star, from 0.2 to 1, sets speed, radius and brightness together: 0.2 gives
        /// 24 units a second, radius 2 and a shade of about 123, while 1 gives 120 units, radius 4
        /// and 255.
        /// </summary>
        private readonly float[] m_Depths = new float[StarCount];
        private readonly FontId m_Font;
        private readonly Vector2 m_Canvas;

        public StarfieldPass(IRenderer renderer)
        {
            m_Canvas = renderer.CanvasSize;
            for (int i = 0; i < StarCount; i++)
            {
                m_Stars[i] = new Vector2(GameRandom.Range(0f, m_Canvas.X), GameRandom.Range(0f, m_Canvas.Y));
                m_Depths[i] = GameRandom.Range(0.2f, 1f);
            }

            string fontPath = ContentFolder.Combine(Path.Combine("Fonts", "MainFont.ttf"));
            string charsetPath = ContentFolder.Combine(Path.Combine("Fonts", "MainFont-charset.txt"));
            if (File.Exists(fontPath))
            {
                // Without a character list the font is loaded with just the characters that the
                // two texts use.
                string characters = File.Exists(charsetPath) ? File.ReadAllText(charsetPath) : Title + Subtitle;
                m_Font = renderer.LoadFont(File.ReadAllBytes(fontPath), "MainFont", 96, characters);
            }
        }

        private const string Title = "ZULDANE";
        private const string Subtitle = "星海守卫 · Space Defender";

        public int Order => 0;

        public void Scroll(float seconds)
        {
            for (int i = 0; i < StarCount; i++)
            {
                float y = m_Stars[i].Y + seconds * 120f * m_Depths[i];
                // Subtracting the height instead of resetting to 0 keeps the overshoot, so stars
                // don't bunch at the top edge: on a canvas 1000 high, 1003 becomes 3.
                m_Stars[i].Y = y > m_Canvas.Y ? y - m_Canvas.Y : y;
            }
        }

        public void Draw(IRenderer renderer)
        {
            renderer.BeginUi();
            for (int i = 0; i < StarCount; i++)
            {
                byte shade = (byte)(90 + 165 * m_Depths[i]);
                renderer.DrawCircle(m_Stars[i], 1.5f + 2.5f * m_Depths[i], new Color(shade, shade, 255));
            }

            DrawCentred(renderer, Title, 700f, 120f, new Color(255, 210, 90));
            DrawCentred(renderer, Subtitle, 860f, 56f, new Color(170, 200, 255));
            renderer.EndUi();
        }

        private void DrawCentred(IRenderer renderer, string text, float y, float size, Color color)
        {
            // Half of the width left over goes before the text: a text 400 wide on a canvas of
            // 1920 starts at 760.
            Vector2 measured = renderer.MeasureText(m_Font, text, size);
            renderer.DrawText(m_Font, text, new Vector2((m_Canvas.X - measured.X) * 0.5f, y), size, color);
        }
    }
}
