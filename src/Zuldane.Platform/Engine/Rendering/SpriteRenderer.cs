using System.Numerics;
using Zuldane.Platform.Content.Templates;

namespace Zuldane.Platform.Engine.Rendering;

/// <summary>
/// Draws a sprite at its object's position, turned and scaled with it: tinted by <see cref="Color"/>, in the order
/// of <see cref="SortingOrder"/> (higher in front), optionally mirrored, through an optional material (the hit flash).
/// </summary>
public sealed class SpriteRenderer : Component, ITemplateComponent
{
    public Sprite Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public int SortingOrder { get; set; }

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    /// <summary>The material the sprite is drawn with; none draws it as it is.</summary>
    public Material Material { get; set; }

    public bool Enabled { get; set; } = true;

    /// <summary>
    /// How many times the sprite repeats across and up (1, 1: drawn once). The drawn size grows with it; the texture
    /// must tile seamlessly.
    /// </summary>
    public Vector2 Tiling { get; set; } = Vector2.One;

    /// <summary>The renderer's place in the order renderers were made in its world, which breaks drawing ties.</summary>
    internal int MadeIndex { get; set; }

    /// <summary>True when the renderer would draw this frame: enabled, with a sprite, on an active object.</summary>
    public bool IsVisible => Enabled && Sprite != null && !IsDestroyed && GameObject.ActiveInHierarchy;

    public void ReadTemplate(TemplateProperties properties)
    {
        string sprite = properties.GetString("sprite");
        Sprite = sprite == null ? null : TemplateReading.Load(properties, "sprite", () => SpriteAssets.Load(sprite));
        Color = properties.GetColor("color", Color.White);
        SortingOrder = properties.GetInt("sortingOrder");
        FlipX = properties.GetBool("flipX");
        FlipY = properties.GetBool("flipY");
        string material = properties.GetString("material");
        Material = material == null ? null : TemplateReading.Load(properties, "material", () => Material.Load(material));
        Enabled = properties.GetBool("enabled", true);
        Tiling = properties.GetVector2("tiling", Vector2.One);
        if (!(Tiling.X > 0f) || !(Tiling.Y > 0f))
        {
            throw properties.Error("tiling", "expected two numbers above 0");
        }
    }

    protected internal override void Awake() => RenderSystem.Of(GameObject.World).Add(this);

    protected internal override void OnDestroy() => RenderSystem.Of(GameObject.World).Remove(this);

    internal override void OnObjectActiveChanged(bool active) => RenderSystem.Of(GameObject.World).SetLive(this, active);
}
