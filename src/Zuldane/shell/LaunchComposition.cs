using System.Reflection;
using Zuldane.Platform;
using Zuldane.Platform.Content;
using Zuldane.Platform.Content.Templates;
using Zuldane.Platform.Diagnostics;
using Zuldane.Platform.Engine;
using Zuldane.Platform.Framework;
using Zuldane.Platform.Framework.Json;
using Zuldane.Platform.Framework.Localization;
using Zuldane.Platform.Framework.Settings;

namespace Zuldane;

/// <summary>
/// Builds the launch scene: the "Services" root with the framework's twenty components, "GameServices" below it with
/// the game's own components, and the entry point. Components register themselves as they are created; the entry point fetches them when it starts.
/// </summary>
public static class LaunchComposition
{
    public const string ApplicationFolder = "Zuldane";

    public const string LogFileName = "zuldane.log";

    /// <summary>Where the log goes: its file ("zuldane.log" in the per-user data folder), else standard error.</summary>
    public static string LogPath => Log.FilePath ?? "standard error";

    public sealed class Options
    {
        /// <summary>Settings file (the game passes <see cref="SettingsStore.DefaultPath"/>); null keeps settings in memory.</summary>
        public string SettingsPath { get; init; }

        /// <summary>Read assets straight from the content folder instead of the packed archives.</summary>
        public bool EditorResourceMode { get; init; }

        /// <summary>The procedures and the one entered first; null uses the game's own.</summary>
        public IReadOnlyList<ProcedureState> Procedures { get; init; }

        public Type EntranceProcedure { get; init; }

        /// <summary>The language to play in; null takes the system's language when the game ships it, else English.</summary>
        public Language? Language { get; init; }

        /// <summary>Folder of the packed archives; null uses the one in the read-only data folder.</summary>
        public string PackageFolder { get; init; }

        /// <summary>Folder of the downloaded resources; null uses "Resources" in the per-user data folder.</summary>
        public string ReadWritePath { get; init; }
    }

    public static GameObject Build(Options options)
    {
        ProjectLayers.Define();
        JsonUtility.SetJsonHelper(new JsonHelper());
        RegisterTemplateComponents();

        var root = new GameObject("Services");
        var baseComponent = AddService<BaseComponent>(root, "Base");
        baseComponent.EditorResourceMode = options.EditorResourceMode;
        AddService<ConfigComponent>(root, "Config");
        AddService<DataNodeComponent>(root, "DataNode");
        AddService<DataTableComponent>(root, "DataTable").GameObject.AddComponent<AssetBundleLoader>();
        AddService<DebuggerComponent>(root, "Debugger");
        AddService<DownloadComponent>(root, "Download");
        AddService<EntityComponent>(root, "Entity");
        AddService<EventComponent>(root, "Event");
        AddService<FileSystemComponent>(root, "FileSystem");
        AddService<FsmComponent>(root, "Fsm");
        var localization = AddService<LocalizationComponent>(root, "Localization");
        localization.SetLocalizationHelper(new XmlLocalizationHelper());
        localization.Language = options.Language ?? GameLanguage.Choose(SystemLanguage.Current);
        AddService<NetworkComponent>(root, "Network");
        AddService<ObjectPoolComponent>(root, "ObjectPool");
        var procedure = AddService<ProcedureComponent>(root, "Procedure");
        var resource = AddService<ResourceComponent>(root, "Resource");
        resource.SetResourceMode(Platform.Framework.Resource.ResourceMode.Package);
        if (options.PackageFolder != null)
        {
            resource.PackageFolder = options.PackageFolder;
        }

        resource.ReadWritePath = options.ReadWritePath ?? Path.Combine(
            Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
            ApplicationFolder,
            "Resources");

        AddService<SceneComponent>(root, "Scene");
        var setting = AddService<SettingComponent>(root, "Setting");
        setting.Open(options.SettingsPath);
        var sound = AddService<SoundComponent>(root, "Sound");
        sound.AddSoundGroup(SoundExtension.MusicGroupName, 2, avoidBeingReplacedBySamePriority: true);
        sound.AddSoundGroup(SoundExtension.SoundGroupName, 16);
        sound.AddSoundGroup(SoundExtension.UISoundGroupName, 4);
        AddService<UIComponent>(root, "UI");
        UIExtension.SetUp(ComponentRegistry.Get<UIComponent>());
        AddService<WebRequestComponent>(root, "WebRequest");

        var gameServices = new GameObject("GameServices");
        gameServices.Transform.SetParent(root.Transform);
        var builtinData = AddService<BuiltinDataComponent>(gameServices, "BuiltinData");
        TextAsset updateResourceForm = ReadBuiltin("UpdateResourceForm.template");
        builtinData.Configure(ReadBuiltin("BuildInfo.json"), ReadBuiltin("DefaultDictionary.xml"),
            updateResourceForm == null ? null : Template.Parse(updateResourceForm.Text, "builtin/UpdateResourceForm.template"));
        var hpBar = AddService<HPBarComponent>(gameServices, "HPBar");
        var floatingWord = AddService<FloatingWordComponent>(gameServices, "FloatingWord");
        var xpSystem = AddService<XPSystemComponent>(gameServices, "XPSystem");
        HudLayout.Build(gameServices.Transform, hpBar, floatingWord, xpSystem);

        IReadOnlyList<ProcedureState> procedures = options.Procedures ?? GameProcedures.Create();
        procedure.Configure(procedures, options.EntranceProcedure ?? GameProcedures.Entrance);

        root.AddComponent<GameEntry>();
        return root;
    }

    private static T AddService<T>(GameObject parent, string name) where T : FrameworkComponent, new()
    {
        var holder = new GameObject(name);
        holder.Transform.SetParent(parent.Transform);
        return holder.AddComponent<T>();
    }

    /// <summary>Lets scene documents and templates name the game's own behaviours.</summary>
    private static void RegisterTemplateComponents()
    {
        PlatformTemplates.RegisterAll();
        TemplateComponents.Register<StarfieldBackground>();
        TemplateComponents.Register<ScrollableBackground>();
        TemplateComponents.Register<ViewportController>();
        TemplateComponents.Register<HideByBoundary>();
        TemplateComponents.Register<CameraShake>();
    }

    /// <summary>A text built into the program (from content/builtin), or null.</summary>
    private static TextAsset ReadBuiltin(string fileName)
    {
        using Stream stream = Assembly.GetExecutingAssembly().GetManifestResourceStream("builtin/" + fileName);
        if (stream == null)
        {
            return null;
        }

        using var reader = new StreamReader(stream);
        return new TextAsset(Path.GetFileNameWithoutExtension(fileName), reader.ReadToEnd());
    }
}
