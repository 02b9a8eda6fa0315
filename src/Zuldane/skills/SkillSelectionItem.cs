using Zuldane.Platform.Engine;

namespace Zuldane;

/// <summary>The level-up panel: three skill offers and a reroll button.</summary>
public class SkillSelectionItem : Behaviour
{
    /// <summary>Prepares the panel once, right after it is created.</summary>
    public void Init()
    {
    }

    /// <summary>Draws three offers from the pool and shows the panel; the game is already paused.</summary>
    public void Show()
    {
    }

    /// <summary>The end-of-run reset of the panel.</summary>
    public void Reset()
    {
    }
}
