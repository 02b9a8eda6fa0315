using cfg.Zuldane;
using Zuldane.Platform.Engine;

namespace Zuldane.Balance;

/// <summary>How a simulated player answers the level-up panel.</summary>
public interface IPickPolicy
{
    string Name { get; }

    /// <summary>The skill ids picked so far in the run, in order.</summary>
    IReadOnlyList<int> PickedIds { get; }

    void Begin(int weapon, ulong seed);

    /// <summary>The offer to take (0 to 2), or -1 to reroll when rerolls are left.</summary>
    int Choose(IReadOnlyList<DRSkill> offers, PlayerAircraft player, int rerollsLeft);

    void Picked(DRSkill row);
}

public abstract class PickPolicy : IPickPolicy
{
    private readonly List<int> m_Picked = new();

    public abstract string Name { get; }

    public IReadOnlyList<int> PickedIds => m_Picked;

    public static IPickPolicy Create(string name) => name switch
    {
        "first" => new FirstOfferPolicy(),
        "random" => new RandomPolicy(),
        "greedy" => new GreedyPolicy(),
        _ => throw new ArgumentException("unknown pick policy '" + name + "'; known: first, random, greedy"),
    };

    public virtual void Begin(int weapon, ulong seed) => m_Picked.Clear();

    public abstract int Choose(IReadOnlyList<DRSkill> offers, PlayerAircraft player, int rerollsLeft);

    public virtual void Picked(DRSkill row) => m_Picked.Add(row.Id);
}

/// <summary>Always the first offer, never a reroll.</summary>
public sealed class FirstOfferPolicy : PickPolicy
{
    public override string Name => "first";

    public override int Choose(IReadOnlyList<DRSkill> offers, PlayerAircraft player, int rerollsLeft) => 0;
}

/// <summary>
/// One of the three offers, each as likely, never a reroll: a player who does not read the panel. Its own random
/// source, seeded from the run's seed, so the picks do not disturb the game's random draws.
/// </summary>
public sealed class RandomPolicy : PickPolicy
{
    private XorShiftRandom m_Random;

    public override string Name => "random";

    public override void Begin(int weapon, ulong seed)
    {
        base.Begin(weapon, seed);
        m_Random = new XorShiftRandom(seed * 7919UL + 17UL);
    }

    public override int Choose(IReadOnlyList<DRSkill> offers, PlayerAircraft player, int rerollsLeft) =>
        m_Random.NextInt(0, offers.Count);
}
