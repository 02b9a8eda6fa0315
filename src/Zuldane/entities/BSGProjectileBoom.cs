/*
 * Turns the clip events of the first child's animator into a short damage window. On init it puts
 * an AnimatorEventFunc on that child and adds three events to clip 0; that component finds this
 * object among its parents and calls back EnableCollider, DisableCollider and HideSelf in clip
 * order. Each showing reloads the impact and skill data and rearms the collider, whose contacts
 * the base class turns into hits.
 */
using Zuldane.Platform.Engine;
using Zuldane.Platform.Engine.Animation;
using Zuldane.Platform.Engine.Physics;

namespace Zuldane;

/// <summary>
/// The explosion a big-space-gun shot leaves: its circle collider is on between key frames 5 and 6 of its clip,
/// so it damages each enemy it touches then once; it hides at the clip's end.
/// </summary>
public sealed class BSGProjectileBoom : DisposableObject
{
    private const int m_EnableColliderKeyFrame = 5;
    private const int DisableColliderKeyFrame = m_EnableColliderKeyFrame + 1;
    private const int ClipEventCount = 3;

    private BSGProjectileBoomData m_BSGProjectileBoomData;
    private ImpactData m_ImpactData;
    private SkillData m_SkillData;
    private Animator m_Animator;
    private CircleCollider2D m_CircleCollider;
    private GameBase m_GameBase;

    public ImpactData ImpactData => m_ImpactData;

    public SkillData SkillData => m_SkillData;

    protected override void OnInit(object userData)
    {
        base.OnInit(userData);
        GameObject firstChild = Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject : null;
        m_Animator = firstChild?.GetComponent<Animator>();
        m_CircleCollider = GetComponent<CircleCollider2D>();

        if (firstChild != null && firstChild.GetComponent<AnimatorEventFunc>() == null)
        {
            firstChild.AddComponent<AnimatorEventFunc>();
        }

        AnimationClip clip = AnimatorEventManager.GetClip(m_Animator, 0);
        // Clips are shared, so the first explosion adds the three events and later ones count 3
        // and skip; adding them again would repeat every callback. Keep ClipEventCount equal to
        // the number of events added here.
        if (clip != null && clip.Events.Count < ClipEventCount)
        {
            // The names must also match methods of AnimatorEventFunc, which receives the events on
            // the child.
            AnimatorEventManager.AddEvent(nameof(EnableCollider), m_Animator, 0, m_EnableColliderKeyFrame);
            AnimatorEventManager.AddEvent(nameof(DisableCollider), m_Animator, 0, DisableColliderKeyFrame);
            AnimatorEventManager.AddEvent(nameof(HideSelf), m_Animator, 0);
        }

        m_GameBase = GetCurrentGame();
    }

    protected override void OnShow(object userData)
    {
        base.OnShow(userData);
        m_BSGProjectileBoomData = userData as BSGProjectileBoomData;
        if (m_BSGProjectileBoomData == null)
        {
            return;
        }

        m_ImpactData = m_BSGProjectileBoomData.ImpactData;
        m_SkillData = m_BSGProjectileBoomData.SkillData;
        if (m_CircleCollider != null)
        {
            // Set at every showing because DisableCollider empties both masks; the collider then
            // stays off until its key frame.
            m_CircleCollider.IncludeLayers = m_BSGProjectileBoomData.IncludeLayers;
            m_CircleCollider.CallbackLayers = m_BSGProjectileBoomData.IncludeLayers;
            m_CircleCollider.Enabled = false;
        }
    }

    protected override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(elapseSeconds, realElapseSeconds);
        if (m_GameBase != null && m_GameBase.GameOver)
        {
            HideOnce();
        }
    }

    public void EnableCollider()
    {
        if (m_CircleCollider != null)
        {
            m_CircleCollider.Enabled = true;
        }
    }

    public void DisableCollider()
    {
        if (m_CircleCollider != null)
        {
            // Contacts end through empty masks while Enabled stays true until the next OnShow.
            m_CircleCollider.IncludeLayers = 0;
            m_CircleCollider.CallbackLayers = 0;
        }
    }

    public void HideSelf() => HideOnce();
}
