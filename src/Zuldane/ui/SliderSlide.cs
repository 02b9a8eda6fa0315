using Zuldane.Platform.Engine;
using Zuldane.Platform.Ui;

namespace Zuldane;

/// <summary>
/// A slider's value sliding in real time from where it is to a target over a fixed number of seconds, a step each
/// time its owner advances it; the last step sets the target exactly.
/// </summary>
public sealed class SliderSlide
{
    private readonly Slider m_Slider;
    private readonly float m_Seconds;
    private float m_From;
    private float m_Target;
    private float m_Elapsed;
    private bool m_Running;

    public SliderSlide(Slider slider, float seconds)
    {
        m_Slider = slider;
        m_Seconds = seconds;
    }

    public bool IsRunning => m_Running;

    /// <summary>The value the last slide went to.</summary>
    public float Target => m_Target;

    /// <summary>Starts a slide from the slider's present value and takes its first step in this frame.</summary>
    public void Start(float target)
    {
        m_Running = true;
        m_From = m_Slider.Value;
        m_Target = target;
        m_Elapsed = 0f;
        Advance(GameTime.RealDeltaTime);
    }

    /// <summary>Ends the slide where the slider is.</summary>
    public void Stop() => m_Running = false;

    /// <summary>One step by the real seconds passed; nothing when no slide runs.</summary>
    public void Advance(float realSeconds)
    {
        if (!m_Running)
        {
            return;
        }

        m_Elapsed += realSeconds;
        if (m_Elapsed >= m_Seconds)
        {
            m_Slider.Value = m_Target;
            m_Running = false;
            return;
        }

        m_Slider.Value = m_From + (m_Target - m_From) * (m_Elapsed / m_Seconds);
    }
}
