namespace Zuldane.Tests.Entities;

/// <summary>
/// A game mode for fights a test sets up by hand: no waves, no end of the run on its own, and the test files its
/// entities in the partition itself. Its boss still marks the boss gone when hidden, so the run clears that flag at
/// its start and end as the survival mode does.
/// </summary>
internal sealed class FightGame : GameBase
{
    public override GameMode GameMode => GameMode.Survival;

    public override void Initialize()
    {
        base.Initialize();
        SurvivalGame.BossDead = false;
    }

    public override void Shutdown()
    {
        base.Shutdown();
        SurvivalGame.BossDead = false;
    }

    public override void Update(float elapseSeconds, float realElapseSeconds)
    {
    }

    protected override void OnShowEntitySuccess(object sender, Zuldane.Platform.Framework.GameEventArgs e)
    {
    }
}
