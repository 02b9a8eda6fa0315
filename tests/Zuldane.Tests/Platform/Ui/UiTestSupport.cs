/*
 * Gives UI tests assets that live in memory and UI trees assembled in code. A test opens an
 * AssetSourceScope, adds files to its Assets, and disposes the scope to give AssetStore back the
 * source it held before. The builders attach components to new GameObjects and return the
 * component a test works with, so a tree is made by passing one result's transform as the next
 * parent.
 */
using System.Numerics;
using System.Text;
using Zuldane.Platform.Content;
using Zuldane.Platform.Engine;
using Zuldane.Platform.Ui;

namespace Zuldane.Tests.Platform.Ui;

/// <summary>Assets held in memory, by their path below the asset root.</summary>
internal sealed class MemoryAssetSource : IAssetSource
{
    /// <summary>
    /// Paths are compared ordinally, so case matters. Adding a path a second time replaces the
    /// earlier bytes.
    /// </summary>
    private readonly Dictionary<string, byte[]> m_Files = new(StringComparer.Ordinal);

    public void Add(string relativePath, string text) => m_Files[relativePath] = Encoding.UTF8.GetBytes(text);

    public void Add(string relativePath, byte[] bytes) => m_Files[relativePath] = bytes;

    public bool TryReadBytes(string relativePath, out byte[] bytes) => m_Files.TryGetValue(relativePath, out bytes);

    public bool Exists(string relativePath) => m_Files.ContainsKey(relativePath);
}

/// <summary>Puts an in-memory asset source in place for one test and restores the previous one.</summary>
internal sealed class AssetSourceScope : IDisposable
{
    private readonly IAssetSource m_Previous;

    public AssetSourceScope()
    {
        // The old source has to be read before the next line overwrites it. Assets exists already,
        // because property initialisers run before the constructor body.
        m_Previous = AssetStore.Source;
        AssetStore.Source = Assets;
    }

    public MemoryAssetSource Assets { get; } = new();

    public void Dispose() => AssetStore.Source = m_Previous;
}

/// <summary>Builds UI trees in code.</summary>
internal static class UiBuild
{
    public static Canvas Canvas(string name, int sortingOrder, bool hitTester = true, Transform parent = null, bool overrideSorting = false)
    {
        var gameObject = new GameObject(name);
        if (parent != null)
        {
            gameObject.Transform.SetParent(parent);
            // Only a canvas under a parent is given a stretched rectangle here.
            gameObject.AddComponent<RectTransform>().Stretch();
        }

        Canvas canvas = gameObject.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        canvas.OverrideSorting = overrideSorting;
        if (hitTester)
        {
            gameObject.AddComponent<PointerHitTester>();
        }

        return canvas;
    }

    /// <summary>A node with a rectangle of the given size centred at a point of its parent (lower-left anchored).</summary>
    public static RectTransform Node(string name, Transform parent, Vector2 centre, Vector2 size)
    {
        var gameObject = new GameObject(name);
        gameObject.Transform.SetParent(parent);
        RectTransform rect = gameObject.AddComponent<RectTransform>();
        // Both anchors sit on the parent's lower-left corner, so the size delta is the whole size.
        // Centre (100, 50) with size (40, 20) covers x 80 to 120 and y 40 to 60.
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = centre;
        rect.SizeDelta = size;
        return rect;
    }

    public static Button Button(string name, Transform parent, Vector2 centre, Vector2 size, List<string> clicks)
    {
        RectTransform rect = Node(name, parent, centre, size);
        rect.GameObject.AddComponent<UiImage>();
        Button button = rect.GameObject.AddComponent<Button>();
        // Each click appends the button's name, so the list shows the order of clicks and any
        // repeats.
        button.OnClick.AddListener(() => clicks.Add(name));
        return button;
    }

    public static UiText Text(string name, Transform parent, string text)
    {
        var gameObject = new GameObject(name);
        gameObject.Transform.SetParent(parent);
        gameObject.AddComponent<RectTransform>().Stretch();
        UiText uiText = gameObject.AddComponent<UiText>();
        uiText.Text = text;
        return uiText;
    }
}
