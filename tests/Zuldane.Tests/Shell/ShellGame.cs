using Zuldane.Platform.Content;
using Zuldane.Platform.Engine;
using Zuldane.Platform.Framework;
using Zuldane.Tests.TestSupport;

namespace Zuldane.Tests.Shell;

/// <summary>The game as it starts, headless, from its own launch composition and procedures.</summary>
internal static class ShellGame
{
    /// <summary>Builds the game and runs its first frame, at whose end the launch procedure is entered.</summary>
    public static TestWorld Start(bool direct = true, Language language = Language.English, string settingsPath = null,
        string packageFolder = null, Action beforeFirstFrame = null)
    {
        DataTableExtension.Reset();
        TestWorld world = TestWorld.Create();
        LaunchComposition.Build(new LaunchComposition.Options
        {
            SettingsPath = settingsPath,
            EditorResourceMode = direct,
            Language = language,
            PackageFolder = packageFolder,
        });
        beforeFirstFrame?.Invoke();
        world.RunFrames(1);
        return world;
    }

    public static string Current => GameEntry.Procedure?.CurrentProcedure?.GetType().Name;

    /// <summary>Runs frames until the menu procedure is current; fails after the limit.</summary>
    public static TestWorld RunToMenu(this TestWorld world)
    {
        world.RunUntil(() => Current == nameof(ProcedureMenu), 200);
        return world;
    }

    /// <summary>The procedure current after each frame, with repeats folded, and the frame it became current.</summary>
    public static List<(int Frame, string Procedure)> RecordProcedures(TestWorld world, Func<bool> until, int frameLimit = 200)
    {
        var history = new List<(int, string)> { (GameTime.FrameCount, Current) };
        while (GameTime.FrameCount < frameLimit && !until())
        {
            world.RunFrames(1);
            if (history[^1].Item2 != Current)
            {
                history.Add((GameTime.FrameCount, Current));
            }
        }

        return history;
    }

    /// <summary>
    /// Makes the content folder read with some assets replaced (paths below the asset root); the test puts the usual
    /// source back with <c>AssetStore.Source = null</c>.
    /// </summary>
    public static void ReplaceContent(params (string RelativePath, string Text)[] replacements) =>
        AssetStore.Source = new OverlaySource(new DirectoryAssetSource(ContentFolder.RootPath), replacements);

    private sealed class OverlaySource : IAssetSource
    {
        private readonly IAssetSource m_Inner;
        private readonly Dictionary<string, byte[]> m_Replaced = new();

        public OverlaySource(IAssetSource inner, (string RelativePath, string Text)[] replacements)
        {
            m_Inner = inner;
            foreach ((string path, string text) in replacements)
            {
                m_Replaced[path] = System.Text.Encoding.UTF8.GetBytes(text);
            }
        }

        public bool Exists(string relativePath) => m_Replaced.ContainsKey(relativePath) || m_Inner.Exists(relativePath);

        public bool TryReadBytes(string relativePath, out byte[] bytes) =>
            m_Replaced.TryGetValue(relativePath, out bytes) || m_Inner.TryReadBytes(relativePath, out bytes);
    }
}
