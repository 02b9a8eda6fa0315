namespace Zuldane.Platform.Hosting;

/// <summary>
/// No window and no sound: every frame lasts a fixed real time, drawing is only recorded, input is scripted.
/// </summary>
public sealed class HeadlessBackend : IPlatformBackend
{
    public HeadlessBackend(float frameSeconds = 1f / 60f)
    {
        FrameSeconds = frameSeconds;
    }

    public float FrameSeconds { get; set; }

    public bool IsHeadless => true;

    public RecordingRenderer Recorder { get; } = new();

    public ScriptedInput ScriptedInput { get; } = new();

    public SilentAudio SilentAudio { get; } = new();

    public IRenderer Renderer => Recorder;

    public IAudio Audio => SilentAudio;

    public IInput Input => ScriptedInput;

    public bool CloseRequested { get; set; }

    public List<string> OpenedUrls { get; } = new();

    public float BeginFrame()
    {
        ScriptedInput.NextFrame();
        return FrameSeconds;
    }

    public void EndFrame()
    {
    }

    public bool SaveScreenshot(string path) => false;

    public void OpenUrl(string url) => OpenedUrls.Add(url);

    public void Dispose()
    {
    }
}
