using Zuldane.Platform.Content;
using Zuldane.Platform.Content.Templates;
using Zuldane.Platform.Diagnostics;
using Zuldane.Platform.Engine;
using Zuldane.Platform.Ui;

namespace Zuldane;

/// <summary>
/// Puts the heads-up display in place at launch: the canvases of the HP bars, the floating words and the skill
/// choice panel, and the item templates of the three services. The bars and words lie under every form; the panel
/// lies over the game's forms and under dialogs.
/// </summary>
public static class HudLayout
{
    public const int HPBarSortingOrder = -20;
    public const int FloatingWordSortingOrder = -10;
    public const int SkillSelectionSortingOrder = 15000;

    public const string HPBarItemName = "HPBarItem";
    public const string FloatingWordItemName = "FloatingWordItem";
    public const string SkillSelectionItemName = "SkillSelectionItem";

    /// <summary>Lets templates name the HUD's item behaviours.</summary>
    public static void RegisterTemplateComponents()
    {
        TemplateComponents.Register<HPBarItem>();
        TemplateComponents.Register<FloatingWordItem>();
        TemplateComponents.Register<SkillSelectionItem>();
    }

    /// <summary>
    /// Makes the canvases under <paramref name="parent"/> and configures the services. A template that is missing
    /// leaves its service without an instance root, so it does nothing; one that cannot be read also shows the
    /// start-up error screen.
    /// </summary>
    public static void Build(Transform parent, HPBarComponent hpBar, FloatingWordComponent floatingWord, XPSystemComponent xpSystem)
    {
        RegisterTemplateComponents();
        Template hpBarTemplate = TryLoad(HPBarItemName);
        Template floatingWordTemplate = TryLoad(FloatingWordItemName);
        Template skillSelectionTemplate = TryLoad(SkillSelectionItemName);

        if (hpBarTemplate != null)
        {
            hpBar.HPBarItemTemplate = hpBarTemplate;
            hpBar.HPBarInstanceRoot = CreateCanvas("HP Bar Instances", parent, HPBarSortingOrder, takesPointer: false);
        }

        if (floatingWordTemplate != null)
        {
            floatingWord.FloatingWordItemTemplate = floatingWordTemplate;
            floatingWord.FloatingWordInstanceRoot = CreateCanvas("Floating Word Instances", parent, FloatingWordSortingOrder, takesPointer: false);
        }

        if (skillSelectionTemplate != null)
        {
            xpSystem.Configure(skillSelectionTemplate,
                CreateCanvas("Skill Selection Instance", parent, SkillSelectionSortingOrder, takesPointer: true));
        }
    }

    /// <summary>A root canvas over the whole reference canvas.</summary>
    public static Transform CreateCanvas(string name, Transform parent, int sortingOrder, bool takesPointer)
    {
        var root = new GameObject(name);
        root.Transform.SetParent(parent);
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent<Canvas>().SortingOrder = sortingOrder;
        if (takesPointer)
        {
            root.AddComponent<PointerHitTester>();
        }

        return root.Transform;
    }

    /// <summary>Reads and parses a HUD item template; fails naming the file.</summary>
    public static Template Load(string itemName)
    {
        string assetName = AssetUtility.GetUIItemAsset(itemName);
        if (!AssetStore.TryReadText(assetName, out string text))
        {
            throw new ContentException(assetName, null, "the item template does not exist");
        }

        return Template.Parse(text, assetName);
    }

    private static Template TryLoad(string itemName)
    {
        // A source without any HUD (a test's own assets) leaves the service inert; a broken template is an error.
        if (!AssetStore.Exists(AssetUtility.GetUIItemAsset(itemName)))
        {
            Log.Warning("There is no HUD item " + itemName + "; its service does nothing.");
            return null;
        }

        try
        {
            return Load(itemName);
        }
        catch (ContentException e)
        {
            Log.Error(e, "Loading the HUD item " + itemName);
            StartupErrorScreen.Show(e.Message);
            return null;
        }
    }
}
