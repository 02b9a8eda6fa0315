using System.Text;
using Zuldane.Platform.Content.Templates;
using Zuldane.Platform.Engine;
using Zuldane.Platform.Ui;

namespace Zuldane;

/// <summary>
/// The in-game header: level, experience bar, survival clock and pause button. Its clock is the run's survival
/// time: it ticks when the header opens and then once per second of game time, so it stands still while the game
/// is paused; the experience bar slides in real time.
/// </summary>
public sealed class MainHeaderForm : GuiForm, ITemplateComponent
{
    /// <summary>Seconds of one experience-bar slide.</summary>
    public const float AnimationSeconds = 0.2f;

    private const float TimerInterval = 1f;

    private string m_LevelPath;
    private string m_XPSliderPath;
    private string m_TimePath;
    private string m_PauseButtonPath;
    private UiText m_Level;
    private Slider m_XPSlider;
    private UiText m_Time;
    private Button m_PauseButton;
    private int elapsedSeconds;
    private StringBuilder m_TimeSb;
    private WaitForEndOfFrame m_WaitForEndOfFrame;
    private GameBase m_GameBase;
    private bool m_TimerRunning;
    private float m_TimerElapsed;
    private int m_ShownGrade = -1;
    private Routine m_Slide;
    private float m_SlideTarget;

    /// <summary>Whether the pause button may be used; off while a skill choice is shown.</summary>
    public static bool CanPause { get; set; } = true;

    /// <summary>The last clock text, kept after the header closes for the result form; none before the first tick.</summary>
    public static string Time { get; private set; }

    public UiText Level => m_Level;

    public Slider XPSlider => m_XPSlider;

    public UiText TimeText => m_Time;

    public Button PauseButton => m_PauseButton;

    /// <summary>Clock ticks since this opening.</summary>
    public int ElapsedSeconds => elapsedSeconds;

    public void ReadTemplate(TemplateProperties properties)
    {
        m_LevelPath = properties.RequireString("level");
        m_XPSliderPath = properties.RequireString("xpSlider");
        m_TimePath = properties.RequireString("time");
        m_PauseButtonPath = properties.RequireString("pauseButton");
    }

    /// <summary>One clock tick: writes the survival seconds and the clock text (mm:ss, minutes growing past 99).</summary>
    public void UpdateTimer()
    {
        elapsedSeconds += 1;
        GameSettlement.SurvivalSeconds = elapsedSeconds;
        int s = elapsedSeconds;
        m_TimeSb.Clear();
        if (s <= 599)
        {
            m_TimeSb.Append('0');
        }

        m_TimeSb.Append(s / 60).Append(':');
        if (s % 60 <= 9)
        {
            m_TimeSb.Append('0');
        }

        m_TimeSb.Append(s % 60);
        Time = m_TimeSb.ToString();
        m_Time.Text = Time;
    }

    /// <summary>
    /// Brings the bar up to the experience: at once when it is 0, else by a 0.2 s slide toward it. Slides toward
    /// earlier values run on and end before the newest one.
    /// </summary>
    public void UpdateXPBar()
    {
        XPSystemComponent xp = GameEntry.XPSystem;
        m_XPSlider.MaxValue = xp.UpdateRequiredXP;

        // The bar cannot go past its maximum: a full bar is up to date.
        float target = Math.Min(xp.EXP, m_XPSlider.MaxValue);
        if (m_XPSlider.Value == target)
        {
            return;
        }

        if (xp.EXP == 0f)
        {
            m_XPSlider.Value = 0f;
            return;
        }

        // One slide per target: a slide started every frame would keep overwriting the bar with values short of it.
        if (m_Slide != null && !m_Slide.IsDone && m_SlideTarget == xp.EXP)
        {
            return;
        }

        m_SlideTarget = xp.EXP;
        m_Slide = StartRoutine(UIExtension.SmoothValue(m_XPSlider, m_WaitForEndOfFrame, xp.EXP, AnimationSeconds));
    }

    /// <summary>Pauses the game and opens the pause form; nothing while pausing is barred (the skill choice is open).</summary>
    public void OnPauseButtonClick()
    {
        // The button follows the flag only at the form's next update: a click in the frame the choice opened.
        if (!CanPause)
        {
            return;
        }

        GameEntry.Base.PauseGame();
        UIExtension.OpenUIForm(GameEntry.UI, UIFormId.MainPauseForm);
    }

    protected override void OnInit(object userData)
    {
        base.OnInit(userData);
        m_Level = FindControl<UiText>(m_LevelPath, "level");
        m_XPSlider = FindControl<Slider>(m_XPSliderPath, "xpSlider");
        m_Time = FindControl<UiText>(m_TimePath, "time");
        m_PauseButton = FindControl<Button>(m_PauseButtonPath, "pauseButton");
        m_GameBase = CurrentGame();
    }

    protected override void OnOpen(object userData)
    {
        base.OnOpen(userData);
        m_GameBase ??= CurrentGame();
        CanPause = true;
        elapsedSeconds = 0;
        m_TimeSb = new StringBuilder();
        m_WaitForEndOfFrame = new WaitForEndOfFrame();
        m_XPSlider.MinValue = 0f;
        m_XPSlider.Value = 0f;
        m_XPSlider.MaxValue = 1f;
        m_PauseButton.OnClick.AddListener(() =>
        {
            PlayUISound(UISoundId.ClickId);
            OnPauseButtonClick();
        });

        m_TimerRunning = true;
        m_TimerElapsed = 0f;
        UpdateTimer();
    }

    protected override void OnClose(bool isShutdown, object userData)
    {
        base.OnClose(isShutdown, userData);
        m_PauseButton.OnClick.RemoveAllListeners();
        StopAllRoutines();
        m_Slide = null;
        m_TimeSb.Clear();
        m_TimeSb = null;
        m_WaitForEndOfFrame = null;
        m_TimerRunning = false;
    }

    protected override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(elapseSeconds, realElapseSeconds);
        RunTimer(elapseSeconds);
        if (m_GameBase != null && m_GameBase.GameOver)
        {
            return;
        }

        if (m_PauseButton.Interactable != CanPause)
        {
            m_PauseButton.Interactable = CanPause;
        }

        int grade = GameEntry.XPSystem.Grade;
        if (grade != m_ShownGrade)
        {
            m_ShownGrade = grade;
            m_Level.Text = grade.ToString();
        }

        UpdateXPBar();
    }

    /// <summary>The repeating one-second timer in game time.</summary>
    private void RunTimer(float elapseSeconds)
    {
        if (!m_TimerRunning)
        {
            return;
        }

        m_TimerElapsed += elapseSeconds;
        while (m_TimerRunning && m_TimerElapsed >= TimerInterval)
        {
            m_TimerElapsed -= TimerInterval;
            UpdateTimer();
        }
    }

    private static GameBase CurrentGame() =>
        GameEntry.Procedure.CurrentProcedure is ProcedureMain procedureMain ? procedureMain.CurrentGame : null;
}
