using Zuldane.Platform.Framework;

namespace Zuldane;

/// <summary>The HP bars of the heads-up display.</summary>
public sealed class HPBarComponent : FrameworkComponent
{
    /// <summary>Shows the entity's bar filled with the given maximum.</summary>
    public void ShowHPBar(Entity entity, int maxValue, float yPosition, bool isBoss)
    {
    }

    /// <summary>Shows the entity's new HP; entities without a bar are ignored.</summary>
    public void RefreshHPBar(Entity entity, int value)
    {
    }

    public void HideAllHPBar()
    {
    }
}
