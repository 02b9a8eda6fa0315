using Zuldane.Platform.Content.Templates;
using Zuldane.Platform.Engine;
using Zuldane.Platform.Framework;
using Zuldane.Platform.Framework.Pool;
using Zuldane.Platform.Ui;

namespace Zuldane;

/// <summary>
/// The floating numbers and words of the heads-up display. Words come from the pool "FloatingWordItem", are advanced
/// once per frame and go back when they have faded, except after game over: then they wait, invisible, until the run
/// shuts down. The pool's capacity grows ahead of the most words ever in use, so a crowded fight never destroys one.
/// Without an instance root (set before the component starts) it has no pool and every operation does nothing.
/// </summary>
public sealed class FloatingWordComponent : FrameworkComponent
{
    public const string PoolName = "FloatingWordItem";

    private ObjectPool<FloatingWordItemObject> m_FloatingWordItemObjectPool;
    private List<FloatingWordItem> m_ActiveFloatingWordItems;
    private Canvas m_CachedCanvas;
    private bool m_GameOver;

    /// <summary>The template every new word is made from.</summary>
    public Template FloatingWordItemTemplate { get; set; }

    /// <summary>The parent of every word; it carries the HUD canvas.</summary>
    public Transform FloatingWordInstanceRoot { get; set; }

    /// <summary>The pool's first capacity; it grows with the words in use.</summary>
    public int InstancePoolCapacity { get; set; } = 32;

    /// <summary>The words taken from the pool, in the order they were shown.</summary>
    public IReadOnlyList<FloatingWordItem> ActiveFloatingWordItems =>
        m_ActiveFloatingWordItems ?? (IReadOnlyList<FloatingWordItem>)Array.Empty<FloatingWordItem>();

    /// <summary>Set at game over; while set, finished words are not returned.</summary>
    public bool GameOver => m_GameOver;

    protected override void Start()
    {
        if (FloatingWordInstanceRoot == null)
        {
            return;
        }

        m_CachedCanvas = FloatingWordInstanceRoot.GameObject.GetComponent<Canvas>();
        m_FloatingWordItemObjectPool = ComponentRegistry.Get<ObjectPoolComponent>()
            .CreateSingleSpawnObjectPool<FloatingWordItemObject>(PoolName, InstancePoolCapacity);
        m_ActiveFloatingWordItems = new List<FloatingWordItem>();
        m_GameOver = false;
        ComponentRegistry.Get<EventComponent>().Subscribe(GameOverEventArgs.EventId, OnGameOver);
    }

    protected override void OnDisable() => m_GameOver = false;

    /// <summary>Shows a signed HP change over the entity.</summary>
    public void ShowFloatingWord(Entity entity, int value, bool special, bool recovery)
    {
        if (value == 0 || entity == null || m_ActiveFloatingWordItems == null)
        {
            return;
        }

        FloatingWordItem item = CreateFloatingWordItem(entity);
        m_ActiveFloatingWordItems.Add(item);
        item.Init(entity, m_CachedCanvas, value, special, recovery);
    }

    /// <summary>Shows a word over the entity.</summary>
    public void ShowFloatingWord(Entity entity, string value)
    {
        if (entity == null || m_ActiveFloatingWordItems == null)
        {
            return;
        }

        FloatingWordItem item = CreateFloatingWordItem(entity);
        m_ActiveFloatingWordItems.Add(item);
        item.Init(entity, m_CachedCanvas, value);
    }

    public void OnGameOver(object sender, GameEventArgs e) => m_GameOver = true;

    /// <summary>Lets finished words return to their pool again after a run.</summary>
    public void Reset() => m_GameOver = false;

    public void HideFloatingWord(FloatingWordItem floatingWordItem)
    {
        floatingWordItem.Reset();
        m_ActiveFloatingWordItems.Remove(floatingWordItem);
        m_FloatingWordItemObjectPool.Unspawn(floatingWordItem.PoolObject);
    }

    /// <summary>
    /// A free word from the pool, or a new one made from the template and registered as taken, with spares made
    /// along with it (<see cref="HudPoolGrowth"/>).
    /// </summary>
    public FloatingWordItem CreateFloatingWordItem(Entity entity)
    {
        FloatingWordItemObject pooled = m_FloatingWordItemObjectPool.Spawn();
        if (pooled != null)
        {
            return (FloatingWordItem)pooled.Target;
        }

        return HudPoolGrowth.Grow(m_FloatingWordItemObjectPool, NewWord, static w => w.Reset(), FloatingWordItemObject.Create);
    }

    private FloatingWordItem NewWord()
    {
        FloatingWordItem item = FloatingWordItem.Create(FloatingWordItemTemplate, FloatingWordInstanceRoot);
        item.Transform.LocalScale = System.Numerics.Vector3.One;
        return item;
    }

    protected override void OnFrameworkUpdate(float elapseSeconds, float realElapseSeconds)
    {
        if (m_ActiveFloatingWordItems == null)
        {
            return;
        }

        // One pass: every word steps on; the faded ones go back unless the run is over, the rest keep their order.
        int kept = 0;
        for (int i = 0; i < m_ActiveFloatingWordItems.Count; i++)
        {
            FloatingWordItem item = m_ActiveFloatingWordItems[i];
            item.Advance(realElapseSeconds);
            if (item.HideFloatingWord && !m_GameOver)
            {
                item.Reset();
                m_FloatingWordItemObjectPool.Unspawn(item.PoolObject);
                continue;
            }

            m_ActiveFloatingWordItems[kept++] = item;
        }

        m_ActiveFloatingWordItems.RemoveRange(kept, m_ActiveFloatingWordItems.Count - kept);
    }
}
