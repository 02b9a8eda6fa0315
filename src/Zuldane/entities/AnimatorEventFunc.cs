using Zuldane.Platform.Engine;

namespace Zuldane;

/// <summary>
/// Receives the named clip events of the animator on its object and passes them to the aircraft or explosion
/// above it, found once when the behaviour starts.
/// </summary>
public sealed class AnimatorEventFunc : Behaviour
{
    private Aircraft m_Aircraft;
    private BSGProjectileBoom m_BSGProjectileBoom;

    protected override void Start()
    {
        m_Aircraft = FindInParents<Aircraft>();
        m_BSGProjectileBoom = FindInParents<BSGProjectileBoom>();
    }

    public void Fire(int index) => m_Aircraft?.Fire(index);

    public void AllowAttack() => m_Aircraft?.AllowAttack();

    public void EnableCollider() => m_BSGProjectileBoom?.EnableCollider();

    public void DisableCollider() => m_BSGProjectileBoom?.DisableCollider();

    public void HideSelf() => m_BSGProjectileBoom?.HideSelf();

    private T FindInParents<T>() where T : class
    {
        for (Transform t = Transform; t != null; t = t.Parent)
        {
            T found = t.GameObject.GetComponent<T>();
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }
}
