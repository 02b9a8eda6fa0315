/*
 * Ties three sliders to the volumes of the music, sound and interface sound groups. ReadTemplate
 * stores the control paths, OnInit finds the controls, and OnOpen loads each stored volume into
 * its slider before listening to it. From then on a slider's move goes through its handler to
 * SoundExtension.SetVolume, until OnClose detaches the handlers.
 */
using Zuldane.Platform.Content.Templates;
using Zuldane.Platform.Ui;

namespace Zuldane;

/// <summary>The three volumes: every move of a slider is applied and stored at once.</summary>
public sealed class SettingForm : GuiForm, ITemplateComponent
{
    private string m_MusicVolumeSliderPath;
    private string m_SoundVolumeSliderPath;
    private string m_UISoundVolumeSliderPath;
    private string m_ReturnButtonPath;
    private Slider m_MusicVolumeSlider;
    private Slider m_SoundVolumeSlider;
    private Slider m_UISoundVolumeSlider;
    private Button m_ReturnButton;

    /// <summary>
    /// The control properties are null until OnInit has run.
    /// </summary>
    public Slider MusicVolumeSlider => m_MusicVolumeSlider;

    public Slider SoundVolumeSlider => m_SoundVolumeSlider;

    public Slider UISoundVolumeSlider => m_UISoundVolumeSlider;

    public Button ReturnButton => m_ReturnButton;

    public void ReadTemplate(TemplateProperties properties)
    {
        m_MusicVolumeSliderPath = properties.RequireString("musicVolumeSlider");
        m_SoundVolumeSliderPath = properties.RequireString("soundVolumeSlider");
        m_UISoundVolumeSliderPath = properties.RequireString("uiSoundVolumeSlider");
        m_ReturnButtonPath = properties.RequireString("returnButton");
    }

    /// <summary>
    /// The slider's value is passed on unscaled. The group name must be the one OnOpen reads for
    /// the same slider, or the form would show one volume and change another.
    /// </summary>
    public void OnMusicVolumeChanged(float volume) =>
        SoundExtension.SetVolume(GameEntry.Sound, SoundExtension.MusicGroupName, volume);

    public void OnSoundVolumeChanged(float volume) =>
        SoundExtension.SetVolume(GameEntry.Sound, SoundExtension.SoundGroupName, volume);

    public void OnUISoundVolumeChanged(float volume) =>
        SoundExtension.SetVolume(GameEntry.Sound, SoundExtension.UISoundGroupName, volume);

    protected override void OnInit(object userData)
    {
        base.OnInit(userData);
        m_MusicVolumeSlider = FindControl<Slider>(m_MusicVolumeSliderPath, "musicVolumeSlider");
        m_SoundVolumeSlider = FindControl<Slider>(m_SoundVolumeSliderPath, "soundVolumeSlider");
        m_UISoundVolumeSlider = FindControl<Slider>(m_UISoundVolumeSliderPath, "uiSoundVolumeSlider");
        m_ReturnButton = FindControl<Button>(m_ReturnButtonPath, "returnButton");
    }

    protected override void OnOpen(object userData)
    {
        base.OnOpen(userData);

        // Each value is set before its handler is attached, so opening stores nothing.
        m_MusicVolumeSlider.Value = SoundExtension.GetVolume(GameEntry.Sound, SoundExtension.MusicGroupName);
        m_MusicVolumeSlider.OnValueChanged.AddListener(OnMusicVolumeChanged);
        m_SoundVolumeSlider.Value = SoundExtension.GetVolume(GameEntry.Sound, SoundExtension.SoundGroupName);
        m_SoundVolumeSlider.OnValueChanged.AddListener(OnSoundVolumeChanged);
        m_UISoundVolumeSlider.Value = SoundExtension.GetVolume(GameEntry.Sound, SoundExtension.UISoundGroupName);
        m_UISoundVolumeSlider.OnValueChanged.AddListener(OnUISoundVolumeChanged);
        m_ReturnButton.OnClick.AddListener(() =>
        {
            PlayUISound(UISoundId.ClickId);
            Close(false);
        });
    }

    /// <summary>
    /// Detaching matters for the next opening of the same form: with the old handlers still
    /// attached, setting the sliders in OnOpen would store the volumes again, and each later move
    /// would be applied twice.
    /// </summary>
    protected override void OnClose(bool isShutdown, object userData)
    {
        base.OnClose(isShutdown, userData);
        m_MusicVolumeSlider.OnValueChanged.RemoveAllListeners();
        m_SoundVolumeSlider.OnValueChanged.RemoveAllListeners();
        m_UISoundVolumeSlider.OnValueChanged.RemoveAllListeners();
        m_ReturnButton.OnClick.RemoveAllListeners();
    }
}
