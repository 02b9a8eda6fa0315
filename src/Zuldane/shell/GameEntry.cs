/*
 * Publishes the running components as static properties, so one filled set is shared by the whole
 * process and no caller needs a reference to the behaviour. Start fills them in two passes, the
 * framework's services and then the game's own. Until then a property is null: LocalizedText.Get
 * allows for that, whereas the procedures dereference the properties directly and need Start to
 * have run first. LaunchComposition.Build adds this behaviour last, after every component looked
 * up here has been created.
 */
using Zuldane.Platform.Engine;
using Zuldane.Platform.Framework;

namespace Zuldane;

/// <summary>
/// The game's entry point and its only service locator. When it starts it fetches the framework's components and
/// the game's own from the component registry; everything else reaches services through these properties.
/// </summary>
public sealed class GameEntry : Behaviour
{
    public static BaseComponent Base { get; private set; }

    public static ConfigComponent Config { get; private set; }

    public static DataNodeComponent DataNode { get; private set; }

    public static DataTableComponent DataTable { get; private set; }

    public static DebuggerComponent Debugger { get; private set; }

    public static DownloadComponent Download { get; private set; }

    public static EntityComponent Entity { get; private set; }

    public static EventComponent Event { get; private set; }

    public static FileSystemComponent FileSystem { get; private set; }

    public static FsmComponent Fsm { get; private set; }

    /// <summary>
    /// May be read before Start: LocalizedText.Get tests it for null and then shows the text
    /// written in the code.
    /// </summary>
    public static LocalizationComponent Localization { get; private set; }

    public static NetworkComponent Network { get; private set; }

    public static ObjectPoolComponent ObjectPool { get; private set; }

    public static ProcedureComponent Procedure { get; private set; }

    public static ResourceComponent Resource { get; private set; }

    public static SceneComponent Scene { get; private set; }

    public static SettingComponent Setting { get; private set; }

    public static SoundComponent Sound { get; private set; }

    public static UIComponent UI { get; private set; }

    public static WebRequestComponent WebRequest { get; private set; }

    /// <summary>
    /// This and the three properties below belong to the game; LaunchComposition.Build creates them
    /// under "GameServices" rather than directly under the root.
    /// </summary>
    public static BuiltinDataComponent BuiltinData { get; private set; }

    public static HPBarComponent HPBar { get; private set; }

    public static FloatingWordComponent FloatingWord { get; private set; }

    public static XPSystemComponent XPSystem { get; private set; }

    protected override void Start()
    {
        InitBuiltinComponents();
        InitCustomComponents();
    }

    /// <summary>
    /// A component is asked for by its type, not by the name of its object, so a new service needs
    /// a property, a line here and an AddService call in LaunchComposition.Build that runs before
    /// this behaviour starts.
    /// </summary>
    private static void InitBuiltinComponents()
    {
        Base = ComponentRegistry.Get<BaseComponent>();
        Config = ComponentRegistry.Get<ConfigComponent>();
        DataNode = ComponentRegistry.Get<DataNodeComponent>();
        DataTable = ComponentRegistry.Get<DataTableComponent>();
        Debugger = ComponentRegistry.Get<DebuggerComponent>();
        Download = ComponentRegistry.Get<DownloadComponent>();
        Entity = ComponentRegistry.Get<EntityComponent>();
        Event = ComponentRegistry.Get<EventComponent>();
        FileSystem = ComponentRegistry.Get<FileSystemComponent>();
        Fsm = ComponentRegistry.Get<FsmComponent>();
        Localization = ComponentRegistry.Get<LocalizationComponent>();
        Network = ComponentRegistry.Get<NetworkComponent>();
        ObjectPool = ComponentRegistry.Get<ObjectPoolComponent>();
        Procedure = ComponentRegistry.Get<ProcedureComponent>();
        Resource = ComponentRegistry.Get<ResourceComponent>();
        Scene = ComponentRegistry.Get<SceneComponent>();
        Setting = ComponentRegistry.Get<SettingComponent>();
        Sound = ComponentRegistry.Get<SoundComponent>();
        UI = ComponentRegistry.Get<UIComponent>();
        WebRequest = ComponentRegistry.Get<WebRequestComponent>();
    }

    /// <summary>
    /// Reads the same registry as the framework pass, since AddService creates both kinds and
    /// requires both to derive from FrameworkComponent.
    /// </summary>
    private static void InitCustomComponents()
    {
        BuiltinData = ComponentRegistry.Get<BuiltinDataComponent>();
        HPBar = ComponentRegistry.Get<HPBarComponent>();
        FloatingWord = ComponentRegistry.Get<FloatingWordComponent>();
        XPSystem = ComponentRegistry.Get<XPSystemComponent>();
    }
}
