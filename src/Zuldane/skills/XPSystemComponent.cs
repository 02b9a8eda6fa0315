using Zuldane.Platform.Content;
using Zuldane.Platform.Content.Templates;
using Zuldane.Platform.Diagnostics;
using Zuldane.Platform.Engine;
using Zuldane.Platform.Engine.Rendering;
using Zuldane.Platform.Framework;
using System.Numerics;

namespace Zuldane;

/// <summary>
/// Experience of the run, grade and level-up: a due level-up runs the skill hooks, pauses the game and opens the
/// skill choice panel; a level-up that finds fewer than three skills to offer ends experience for the run.
/// </summary>
public sealed class XPSystemComponent : FrameworkComponent
{
    /// <summary>The most experience one grade ever needs.</summary>
    private const int m_MaxRequiredXP = 100;

    private static float m_EXPBonus;

    private Template m_SkillSelectionItemTemplate;
    private Transform m_InstanceRoot;
    private SkillSelectionItem m_SkillSelectionItem;

    /// <summary>A level-up is due; the per-frame check consumes it.</summary>
    public bool CanShowSkillSelection;

    private float m_EXP;
    private int m_Grade = 1;
    private bool m_GameOver;
    private bool m_ReachingMaxGrade;

    /// <summary>Experience bonus, a fraction added to 1 as the multiplier of every gain; never below 0.</summary>
    public static float EXPBonus
    {
        get => m_EXPBonus;
        set => m_EXPBonus = Math.Max(value, 0f);
    }

    /// <summary>Experience gathered toward the next grade.</summary>
    public float EXP => m_EXP;

    public int Grade => m_Grade;

    /// <summary>Experience the current grade needs: four kills' worth per step, rising faster from grade 10 and 20.</summary>
    public float UpdateRequiredXP
    {
        get
        {
            int g = m_Grade;
            int n = g < 10 ? g + 2 : g < 20 ? 2 * g - 8 : 3 * g - 28;
            return Math.Min(EnemyAircraft.BaseEXP * n, m_MaxRequiredXP);
        }
    }

    /// <summary>The one choice panel, or null when the component has no instance root.</summary>
    public SkillSelectionItem SkillSelectionItem => m_SkillSelectionItem;

    internal bool HasInstanceRoot => m_InstanceRoot != null;

    /// <summary>The panel's template and the parent it is created under; set before the first frame.</summary>
    public void Configure(Template skillSelectionItemTemplate, Transform instanceRoot)
    {
        m_SkillSelectionItemTemplate = skillSelectionItemTemplate;
        m_InstanceRoot = instanceRoot;
    }

    protected override void Start()
    {
        // The skill system works without the panel (headless runs); then a level-up offers nothing.
        SkillManager.Init();
        if (m_InstanceRoot == null)
        {
            return;
        }

        GameObject panel = m_SkillSelectionItemTemplate.Instantiate(m_InstanceRoot);
        m_SkillSelectionItem = panel.GetComponent<SkillSelectionItem>()
            ?? throw new InvalidOperationException(
                $"The skill selection template \"{m_SkillSelectionItemTemplate.File}\" has no SkillSelectionItem.");
        m_SkillSelectionItem.Init();
        panel.Transform.LocalScale = Vector3.One;
        panel.SetActive(false);

        m_GameOver = false;
        m_ReachingMaxGrade = false;
        // Straight from the registry: the entry point may not have fetched the services yet in this first frame.
        ComponentRegistry.Get<EventComponent>().Subscribe(GameOverEventArgs.EventId, OnGameOver);
    }

    /// <summary>While enabled, the service answers the engine's requests for late-bound sprite atlases.</summary>
    protected override void OnEnable() => SpriteAtlasManager.AtlasRequested += RequestAtlas;

    protected override void OnDisable() => SpriteAtlasManager.AtlasRequested -= RequestAtlas;

    /// <summary>
    /// Loads the sprite atlas stored under the name <paramref name="tag"/> in the game's own resources, at once, and
    /// hands it to <paramref name="callback"/>; null when there is none or it cannot be read.
    /// </summary>
    public void RequestAtlas(string tag, Action<SpriteAtlas> callback)
    {
        string assetName = AssetUtility.GetSpriteAtlasAsset(tag);
        SpriteAtlas atlas = null;
        if (!AssetStore.TryReadText(assetName, out string text))
        {
            Log.Warning("The sprite atlas " + assetName + " does not exist.");
        }
        else
        {
            try
            {
                atlas = SpriteAtlas.Read(assetName, text);
            }
            catch (ContentException e)
            {
                Log.Error(e.Message);
            }
        }

        callback(atlas);
    }

    /// <summary>
    /// The level-up check; it runs every frame. While something else holds the game paused (the pause form, a
    /// dialog) a due level-up waits: the pick's resume would restart the game under that form. It opens when that
    /// pause ends.
    /// </summary>
    protected override void Update()
    {
        if (m_GameOver || !CanShowSkillSelection || GameEntry.Base.IsGamePaused)
        {
            return;
        }

        CanShowSkillSelection = false;
        SkillManager.UpgradationCall();
        ShowSkillSelection();
    }

    /// <summary>Adds experience from a kill, with the bonus; nothing once the last grade is reached.</summary>
    public void GainXP(float value)
    {
        if (m_ReachingMaxGrade)
        {
            return;
        }

        m_EXP += (m_EXPBonus + 1f) * value;
        CanShowSkillSelection = m_EXP >= UpdateRequiredXP;
    }

    /// <summary>As <see cref="GainXP"/> without the bonus.</summary>
    public void ChangeEXP(float value)
    {
        if (m_ReachingMaxGrade)
        {
            return;
        }

        m_EXP += value;
        CanShowSkillSelection = m_EXP >= UpdateRequiredXP;
    }

    /// <summary>The next grade, from no experience.</summary>
    public void Upgrade()
    {
        m_EXP = 0f;
        m_Grade++;
    }

    /// <summary>Back to the start of a run; resets the panel and the skill system's run state.</summary>
    public void Reset()
    {
        m_EXP = 0f;
        m_EXPBonus = 0f;
        m_Grade = 1;
        CanShowSkillSelection = false;
        m_GameOver = false;
        m_ReachingMaxGrade = false;
        m_SkillSelectionItem?.Reset();
        SkillManager.Reset();
    }

    /// <summary>Pauses the game and offers a choice, or ends level-ups when fewer than three skills are left.</summary>
    public void ShowSkillSelection()
    {
        if (m_GameOver)
        {
            return;
        }

        if (SkillManager.ActiveSkillCount > 2)
        {
            // Only the panel's pick ends the pause: a choice that cannot be shown or picked must not pause at all.
            if (m_SkillSelectionItem == null || !m_SkillSelectionItem.CanBePicked)
            {
                Log.Warning(m_SkillSelectionItem == null
                    ? "A level-up is due but there is no skill selection panel to offer skills on; the run goes on."
                    : "A level-up is due but the skill selection panel cannot take a pick; the run goes on.");
                return;
            }

            GameEntry.Base.PauseGame();
            MainHeaderForm.CanPause = false;
            try
            {
                m_SkillSelectionItem.Show();
            }
            catch (Exception e)
            {
                m_SkillSelectionItem.GameObject.SetActive(false);
                GameEntry.Base.ResumeGame();
                MainHeaderForm.CanPause = true;
                Log.Error(e, "The skill choice could not be shown; the run goes on without it");
            }
        }
        else
        {
            m_ReachingMaxGrade = true;
        }
    }

    private void OnGameOver(object sender, GameEventArgs e) => m_GameOver = true;
}
