using Zuldane.Platform.Content;
using Zuldane.Platform.Engine;
using Zuldane.Platform.Framework;
using Zuldane.Platform.Framework.Json;
using Zuldane.Platform.Framework.Settings;

namespace Zuldane;

/// <summary>
/// Builds the launch scene: the framework's root object with its twenty components, the game's own components and
/// the entry point. Components register themselves as they are created; the entry point fetches them when it starts.
/// </summary>
public static class LaunchComposition
{
    public const string ApplicationFolder = "Zuldane";

    public sealed class Options
    {
        /// <summary>Settings file; null keeps settings in memory (tests).</summary>
        public string SettingsPath { get; init; } = SettingsStore.DefaultPath(ApplicationFolder);

        /// <summary>Read assets straight from the content folder instead of the packed archives.</summary>
        public bool EditorResourceMode { get; init; }

        /// <summary>The procedures and the one entered first; null uses the game's own.</summary>
        public IReadOnlyList<ProcedureState> Procedures { get; init; }

        public Type EntranceProcedure { get; init; }
    }

    public static GameObject Build(Options options)
    {
        ProjectLayers.Define();
        JsonUtility.SetJsonHelper(new JsonHelper());

        var root = new GameObject("GameFramework");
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
        AddService<LocalizationComponent>(root, "Localization");
        AddService<NetworkComponent>(root, "Network");
        AddService<ObjectPoolComponent>(root, "ObjectPool");
        var procedure = AddService<ProcedureComponent>(root, "Procedure");
        AddService<ResourceComponent>(root, "Resource");
        AddService<SceneComponent>(root, "Scene");
        var setting = AddService<SettingComponent>(root, "Setting");
        setting.Open(options.SettingsPath);
        AddService<SoundComponent>(root, "Sound");
        AddService<UIComponent>(root, "UI");
        AddService<WebRequestComponent>(root, "WebRequest");

        var customs = new GameObject("Customs");
        customs.Transform.SetParent(root.Transform);
        var builtinData = AddService<BuiltinDataComponent>(customs, "BuiltinData");
        builtinData.Configure(ReadBuiltin("BuildInfo.json"), ReadBuiltin("DefaultDictionary.xml"), null);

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

    private static TextAsset ReadBuiltin(string fileName)
    {
        string path = ContentFolder.Combine(Path.Combine("builtin", fileName));
        return File.Exists(path) ? new TextAsset(Path.GetFileNameWithoutExtension(fileName), File.ReadAllText(path)) : null;
    }
}
