using Zuldane.Platform.Content.Templates;
using Zuldane.Platform.Engine;

namespace Zuldane.Platform.Ui;

/// <summary>
/// Settings for a whole subtree: its alpha multiplies the alpha of everything below, and it can make the subtree
/// non-interactable or let the pointer pass through it. Groups above are combined unless
/// <see cref="IgnoreParentGroups"/> is set.
/// </summary>
public sealed class CanvasGroup : Behaviour, ITemplateComponent
{
    private float m_Alpha = 1f;

    public float Alpha
    {
        get => m_Alpha;
        set => m_Alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;

    public bool IgnoreParentGroups { get; set; }

    public void ReadTemplate(TemplateProperties properties)
    {
        Alpha = properties.GetFloat("alpha", 1f);
        Interactable = properties.GetBool("interactable", true);
        BlocksRaycasts = properties.GetBool("blocksRaycasts", true);
        IgnoreParentGroups = properties.GetBool("ignoreParentGroups");
    }

    /// <summary>The combined group state of a node: alpha, interactable and whether the pointer can hit it.</summary>
    public static (float Alpha, bool Interactable, bool BlocksRaycasts) Combined(Transform transform)
    {
        float alpha = 1f;
        bool interactable = true;
        bool blocks = true;
        for (Transform t = transform; t != null; t = t.Parent)
        {
            CanvasGroup group = t.GameObject.GetComponent<CanvasGroup>();
            if (group == null || !group.IsActiveAndEnabled)
            {
                continue;
            }

            alpha *= group.Alpha;
            interactable &= group.Interactable;
            blocks &= group.BlocksRaycasts;
            if (group.IgnoreParentGroups)
            {
                break;
            }
        }

        return (alpha, interactable, blocks);
    }
}
