using Zuldane.Platform.Content.Templates;
using Zuldane.Platform.Engine;
using Zuldane.Platform.Framework;
using Zuldane.Platform.Framework.Pool;
using Zuldane.Platform.Ui;

namespace Zuldane;

/// <summary>
/// The HP bars of the heads-up display: the player's and the boss's. Bars come from the pool "HPBarItem", are
/// filled when their entity is shown, slide with its HP (a step each frame) and all go back at game over. The pool's
/// capacity grows to the most bars ever in use, so none is destroyed. Without an instance root (set before the
/// component starts) it has no pool and every operation does nothing.
/// </summary>
public sealed class HPBarComponent : FrameworkComponent
{
    public const string PoolName = "HPBarItem";

    private ObjectPool<HPBarItemObject> m_HPBarItemObjectPool;
    private List<HPBarItem> m_ActiveHPBarItems;
    private Canvas m_CachedCanvas;

    /// <summary>The template every new bar is made from.</summary>
    public Template HPBarItemTemplate { get; set; }

    /// <summary>The parent of every bar; it carries the HUD canvas.</summary>
    public Transform HPBarInstanceRoot { get; set; }

    /// <summary>The pool's first capacity; it grows with the bars in use.</summary>
    public int InstancePoolCapacity { get; set; } = 16;

    /// <summary>The bars in use, in the order they were taken.</summary>
    public IReadOnlyList<HPBarItem> ActiveHPBarItems => m_ActiveHPBarItems ?? (IReadOnlyList<HPBarItem>)Array.Empty<HPBarItem>();

    protected override void Start()
    {
        if (HPBarInstanceRoot == null)
        {
            return;
        }

        m_CachedCanvas = HPBarInstanceRoot.GameObject.GetComponent<Canvas>();
        m_HPBarItemObjectPool = ComponentRegistry.Get<ObjectPoolComponent>()
            .CreateSingleSpawnObjectPool<HPBarItemObject>(PoolName, InstancePoolCapacity);
        m_ActiveHPBarItems = new List<HPBarItem>();
        ComponentRegistry.Get<EventComponent>().Subscribe(MHPChangedEventArgs.EventId, SetHPBarMaxValue);
    }

    /// <summary>Shows the entity's bar filled with the given maximum.</summary>
    public void ShowHPBar(Entity entity, int maxValue, float yPosition, bool isBoss)
    {
        if (entity == null || m_ActiveHPBarItems == null)
        {
            return;
        }

        HPBarItem item = GetActiveHPBarItem(entity);
        if (item == null)
        {
            item = CreateHPBarItem(entity);
            m_ActiveHPBarItems.Add(item);
        }

        item.Init(entity, m_CachedCanvas, maxValue, yPosition, isBoss);
    }

    /// <summary>Shows the entity's new HP; entities without a bar are ignored.</summary>
    public void RefreshHPBar(Entity entity, int value)
    {
        if (entity == null)
        {
            return;
        }

        GetActiveHPBarItem(entity)?.Refresh(entity, value);
    }

    /// <summary>Widens the bar of the entity whose maximum HP was set; the slider's value and the number stay.</summary>
    public void SetHPBarMaxValue(object sender, GameEventArgs e)
    {
        var args = (MHPChangedEventArgs)e;
        GetActiveHPBarItem(args.EntityId)?.SetMaxValue(args.MHP);
    }

    public void HideHPBar(HPBarItem hpBarItem)
    {
        hpBarItem.Reset();
        m_ActiveHPBarItems.Remove(hpBarItem);
        m_HPBarItemObjectPool.Unspawn(hpBarItem);
    }

    public void HideHPBar(Entity entity)
    {
        HPBarItem item = GetActiveHPBarItem(entity);
        if (item != null)
        {
            HideHPBar(item);
        }
    }

    /// <summary>Returns every bar to the pool.</summary>
    public void HideAllHPBar()
    {
        if (m_ActiveHPBarItems == null)
        {
            return;
        }

        for (int i = m_ActiveHPBarItems.Count - 1; i >= 0; i--)
        {
            HideHPBar(m_ActiveHPBarItems[i]);
        }
    }

    public HPBarItem GetActiveHPBarItem(Entity entity)
    {
        if (entity == null || m_ActiveHPBarItems == null)
        {
            return null;
        }

        for (int i = 0; i < m_ActiveHPBarItems.Count; i++)
        {
            if (m_ActiveHPBarItems[i].Owner == entity)
            {
                return m_ActiveHPBarItems[i];
            }
        }

        return null;
    }

    public HPBarItem GetActiveHPBarItem(int entityId)
    {
        if (m_ActiveHPBarItems == null)
        {
            return null;
        }

        for (int i = 0; i < m_ActiveHPBarItems.Count; i++)
        {
            if (m_ActiveHPBarItems[i].OwnerId == entityId)
            {
                return m_ActiveHPBarItems[i];
            }
        }

        return null;
    }

    /// <summary>
    /// A free bar from the pool, or a new one made from the template and registered as taken, with spares made
    /// along with it (<see cref="HudPoolGrowth"/>).
    /// </summary>
    public HPBarItem CreateHPBarItem(Entity entity)
    {
        HPBarItemObject pooled = m_HPBarItemObjectPool.Spawn();
        if (pooled != null)
        {
            return (HPBarItem)pooled.Target;
        }

        return HudPoolGrowth.Grow(m_HPBarItemObjectPool, NewBar, static b => b.Reset(), HPBarItemObject.Create);
    }

    private HPBarItem NewBar()
    {
        HPBarItem item = HPBarItem.Create(HPBarItemTemplate, HPBarInstanceRoot);
        item.Transform.LocalScale = System.Numerics.Vector3.One;
        return item;
    }

    protected override void OnFrameworkUpdate(float elapseSeconds, float realElapseSeconds)
    {
        if (m_ActiveHPBarItems == null)
        {
            return;
        }

        for (int i = 0; i < m_ActiveHPBarItems.Count; i++)
        {
            m_ActiveHPBarItems[i].Advance(realElapseSeconds);
        }
    }
}
