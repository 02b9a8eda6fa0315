using System.Numerics;
using Zuldane.Platform.Hosting;

namespace Zuldane.Platform.Engine.Rendering;

/// <summary>
/// The world draw pass: every visible sprite renderer, drawn through the main camera in sorting order, then from
/// the top of the screen down (lower objects in front), then in creation order. Sprites wholly outside the view are
/// skipped. The pass joins the host when the world's first renderer or camera is made.
/// </summary>
/// <remarks>
/// Only the renderers on objects active in the hierarchy are walked: they are kept in the order the renderers were
/// made, joining and leaving as their objects are switched on and off, so that pooled objects put away cost nothing.
/// </remarks>
public sealed class RenderSystem : IEngineSystem, IDrawPass
{
    private readonly List<SpriteRenderer> m_Live = new();
    private int m_Made;

    /// <summary>Renderers made and not destroyed: the most that can be live at once.</summary>
    private int m_Existing;
    private readonly List<Camera> m_Cameras = new();
    private DrawItem[] m_Items = new DrawItem[64];
    private ulong[] m_SortKeys = new ulong[64];

    private RenderSystem()
    {
    }

    int IEngineSystem.Order => 1000;

    int IDrawPass.Order => 0;

    /// <summary>Sprites drawn in the last pass.</summary>
    public int DrawnCount { get; private set; }

    public Camera MainCamera
    {
        get
        {
            for (int i = 0; i < m_Cameras.Count; i++)
            {
                Camera camera = m_Cameras[i];
                if (camera.IsMain && camera.Enabled && camera.GameObject.ActiveInHierarchy)
                {
                    return camera;
                }
            }

            return null;
        }
    }

    /// <summary>The world's render system, made (and added to the world and the current host) on first use.</summary>
    public static RenderSystem Of(World world)
    {
        RenderSystem system = world.GetSystem<RenderSystem>();
        if (system == null)
        {
            system = new RenderSystem();
            world.AddSystem(system);
            if (GameHost.Current != null && GameHost.Current.World == world)
            {
                GameHost.Current.AddDrawPass(system);
            }
        }

        return system;
    }

    public void Draw(IRenderer renderer)
    {
        DrawnCount = 0;
        Camera camera = MainCamera;
        if (camera == null)
        {
            return;
        }

        CameraView view = camera.View;
        Vector2 half = camera.HalfExtents;
        int count = Collect(view.Center, half);
        // Only the number keys are sorted (no comparer, nothing allocated, no items moved); each key ends in the
        // index of its item.
        Array.Sort(m_SortKeys, 0, count);

        renderer.BeginWorld(view);
        for (int i = 0; i < count; i++)
        {
            DrawOne(renderer, ref m_Items[(int)(m_SortKeys[i] & 0xFFFFFF)]);
        }

        renderer.EndWorld();
        DrawnCount = count;
    }

    void IEngineSystem.Step()
    {
    }

    void IEngineSystem.OnComponentAdded(Component component)
    {
    }

    void IEngineSystem.OnComponentRemoved(Component component)
    {
    }

    void IEngineSystem.OnParentChanged(Transform transform)
    {
    }

    /// <summary>
    /// Takes a new renderer in; the live list and the draw list get room for every renderer there is, so that
    /// switching pooled objects on grows neither.
    /// </summary>
    internal void Add(SpriteRenderer renderer)
    {
        renderer.MadeIndex = m_Made++;
        m_Existing++;
        m_Live.EnsureCapacity(m_Existing);
        EnsureDrawRoom(m_Existing);
        SetLive(renderer, renderer.GameObject.ActiveInHierarchy);
    }

    internal void Remove(SpriteRenderer renderer)
    {
        m_Existing--;
        SetLive(renderer, false);
    }

    /// <summary>Files the renderer among the live ones, in the order they were made, or takes it out.</summary>
    internal void SetLive(SpriteRenderer renderer, bool live)
    {
        int index = FindLive(renderer.MadeIndex);
        bool listed = index >= 0;
        if (live && !listed)
        {
            m_Live.Insert(~index, renderer);
        }
        else if (!live && listed)
        {
            m_Live.RemoveAt(index);
        }
    }

    /// <summary>The renderer's place among the live ones, or the complement of where it would go.</summary>
    private int FindLive(int madeIndex)
    {
        int low = 0;
        int high = m_Live.Count - 1;
        while (low <= high)
        {
            int middle = (low + high) >> 1;
            int made = m_Live[middle].MadeIndex;
            if (made == madeIndex)
            {
                return middle;
            }

            if (made < madeIndex)
            {
                low = middle + 1;
            }
            else
            {
                high = middle - 1;
            }
        }

        return ~low;
    }

    internal void Add(Camera camera) => m_Cameras.Add(camera);

    internal void Remove(Camera camera) => m_Cameras.Remove(camera);

    private void EnsureDrawRoom(int count)
    {
        if (m_Items.Length < count)
        {
            m_Items = new DrawItem[Math.Max(count, m_Items.Length * 2)];
            m_SortKeys = new ulong[m_Items.Length];
        }
    }

    private int Collect(Vector2 center, Vector2 half)
    {
        EnsureDrawRoom(m_Live.Count);

        int count = 0;
        for (int i = 0; i < m_Live.Count; i++)
        {
            SpriteRenderer renderer = m_Live[i];
            if (!renderer.IsVisible)
            {
                continue;
            }

            Transform transform = renderer.Transform;
            Vector3 position = transform.Position;
            Vector3 scale = transform.LossyScale;
            Vector2 size = renderer.Sprite.WorldSize * renderer.Tiling * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
            float reach = size.X + size.Y;
            if (position.X + reach < center.X - half.X || position.X - reach > center.X + half.X ||
                position.Y + reach < center.Y - half.Y || position.Y - reach > center.Y + half.Y)
            {
                continue;
            }

            m_SortKeys[count] = SortKey(renderer.SortingOrder, position.Y, count);
            m_Items[count++] = new DrawItem
            {
                Renderer = renderer,
                Position = new Vector2(position.X, position.Y),
                Size = size,
                FlipX = renderer.FlipX ^ scale.X < 0f,
                FlipY = renderer.FlipY ^ scale.Y < 0f,
                Rotation = transform.Rotation,
                Order = renderer.SortingOrder,
            };
        }

        return count;
    }

    private static void DrawOne(IRenderer renderer, ref DrawItem item)
    {
        SpriteRenderer spriteRenderer = item.Renderer;
        Sprite sprite = spriteRenderer.Sprite;
        RectF source = sprite.Rect;
        Vector2 tiling = spriteRenderer.Tiling;
        if (tiling != Vector2.One)
        {
            // The region grows from the sprite's lower left; a repeating texture fills the rest.
            source = new RectF(source.X, source.Y + source.Height * (1f - tiling.Y), source.Width * tiling.X,
                source.Height * tiling.Y);
        }

        Vector2 pivot = sprite.Pivot;
        // A negative source width or height mirrors the region; the pivot mirrors with it.
        if (item.FlipX)
        {
            source = source with { X = source.X + source.Width, Width = -source.Width };
            pivot.X = 1f - pivot.X;
        }

        if (item.FlipY)
        {
            source = source with { Y = source.Y + source.Height, Height = -source.Height };
            pivot.Y = 1f - pivot.Y;
        }

        Material material = spriteRenderer.Material;
        if (material != null && material.MainTextureOffset != Vector2.Zero)
        {
            // Source rows run top down, so an upward offset moves the region toward the top of the texture.
            Vector2 offset = material.MainTextureOffset;
            float width = MathF.Abs(source.Width);
            float height = MathF.Abs(source.Height);
            source = source with
            {
                X = source.X + Wrap(offset.X) * width,
                Y = source.Y - Wrap(offset.Y) * height,
            };
        }

        renderer.DrawSprite(sprite.Texture, source, item.Position, item.Size, pivot, item.Rotation,
            spriteRenderer.Color, material?.Flash ?? 0f, material?.FlashColor ?? Color.White);
    }

    // Only the fraction matters on a repeating texture; keeping it small keeps the source coordinates exact.
    private static float Wrap(float value) => value - MathF.Floor(value);

    private struct DrawItem
    {
        public SpriteRenderer Renderer;
        public Vector2 Position;
        public Vector2 Size;
        public bool FlipX;
        public bool FlipY;
        public float Rotation;
        public int Order;
    }

    /// <summary>
    /// Sorting order first (higher in front), then from the top of the screen down (in steps of 1/256 unit), then the
    /// order of collection, which is the order the renderers were made: 16, 24 and 24 bits of one number.
    /// </summary>
    private static ulong SortKey(int sortingOrder, float y, int index)
    {
        ulong order = (ulong)(Math.Clamp(sortingOrder, short.MinValue, short.MaxValue) - short.MinValue);
        ulong height = (ulong)Math.Clamp((long)MathF.Round(-y * 256f) + (1L << 23), 0L, (1L << 24) - 1);
        return (order << 48) | (height << 24) | (uint)(index & 0xFFFFFF);
    }
}
