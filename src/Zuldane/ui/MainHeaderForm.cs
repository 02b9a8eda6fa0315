using System.Globalization;
using Zuldane.Platform.Content.Templates;
using Zuldane.Platform.Engine;
using Zuldane.Platform.Ui;

namespace Zuldane;

/// <summary>
/// The in-game header: level, experience bar, survival clock and pause button. Its clock is the run's survival
/// time: it ticks when the header opens and then once per second of game time, so it stands still while the game
/// is paused; the experience bar slides in real time, a step at each of the form's updates.
/// </summary>
public sealed class MainHeaderForm : GuiForm, ITemplateComponent
{
    /// <summary>Seconds of one experience-bar slide.</summary>
    public const float AnimationSeconds = 0.2f;

    private const float TimerInterval = 1f;

    /// <summary>The clock texts up to this many seconds are made once, at the first tick, and kept.</summary>
    private const int KeptClockSeconds = 30 * 60;

    private static string[] s_ClockTexts;

    private string m_LevelPath;
    private string m_XPSliderPath;
    private string m_TimePath;
    private string m_PauseButtonPath;
    private UiText m_Level;
    private Slider m_XPSlider;
    private UiText m_Time;
    private Button m_PauseButton;
    private int elapsedSeconds;
    private GameBase m_GameBase;
    private bool m_TimerRunning;
    private float m_TimerElapsed;
    private int m_ShownGrade = -1;
    private SliderSlide m_Slide;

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
        Time = ClockText(elapsedSeconds);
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
            m_Slide.Stop();
            m_XPSlider.Value = 0f;
            return;
        }

        // One slide per target: a slide started every frame would keep overwriting the bar with values short of it.
        if (m_Slide.IsRunning && m_Slide.Target == xp.EXP)
        {
            return;
        }

        // A new target while a slide runs: the slide goes on from where the bar is, toward the new one.
        m_Slide.Start(xp.EXP);
    }

    /// <summary>"mm:ss" of a survival time in seconds, minutes growing past two digits.</summary>
    public static string ClockText(int seconds)
    {
        s_ClockTexts ??= MakeClockTexts();
        return seconds >= 0 && seconds <= KeptClockSeconds ? s_ClockTexts[seconds] : FormatClock(seconds);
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
        m_Slide = new SliderSlide(m_XPSlider, AnimationSeconds);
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
        m_Slide.Stop();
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
        m_Slide.Stop();
        m_TimerRunning = false;
    }

    protected override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(elapseSeconds, realElapseSeconds);
        m_Slide.Advance(realElapseSeconds);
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
            m_Level.Text = NumberTexts.Of(grade);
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

    private static string[] MakeClockTexts()
    {
        var texts = new string[KeptClockSeconds + 1];
        for (int seconds = 0; seconds < texts.Length; seconds++)
        {
            texts[seconds] = FormatClock(seconds);
        }

        return texts;
    }

    private static string FormatClock(int seconds) =>
        (seconds <= 599 ? "0" : string.Empty) + (seconds / 60).ToString(CultureInfo.InvariantCulture) + ":" +
        (seconds % 60 <= 9 ? "0" : string.Empty) + (seconds % 60).ToString(CultureInfo.InvariantCulture);

    private static GameBase CurrentGame() =>
        GameEntry.Procedure.CurrentProcedure is ProcedureMain procedureMain ? procedureMain.CurrentGame : null;
}
