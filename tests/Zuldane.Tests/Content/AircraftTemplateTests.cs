using cfg.Zuldane;
using Zuldane.Platform.Content;
using Zuldane.Platform.Content.Templates;
using Zuldane.Platform.Engine;
using Zuldane.Platform.Engine.Animation;
using Zuldane.Platform.Engine.Physics;
using Zuldane.Tests.Config;
using Zuldane.Tests.TestSupport;

namespace Zuldane.Tests.Content;

/// <summary>
/// The shipped aircraft, shot and blast templates have what the fight's code looks for: the children by path, the
/// clips at the indices it uses and long enough for its key frames, one fire point per key frame, and a death
/// that ends in "Dead".
/// </summary>
public sealed class AircraftTemplateTests
{
    public static IEnumerable<object[]> EnemyTypes() =>
        ShippedTables.Tables.TbAircraft.DataList.Where(r => r.Id != EntityHelp.EntityTypeId.PlayerAircraft).Select(r => new object[] { r.Id });

    [Theory]
    [MemberData(nameof(EnemyTypes))]
    public void AnEnemyCarriesItsAttackClipFirePointsAndDeath(int typeId)
    {
        Build(AssetOf(ShippedTables.Tables.TbAircraft.Get(typeId).EntityId), root =>
        {
            Assert.NotNull(root.GetComponent<BoxCollider2D>());
            Transform ship = root.Transform.GetChild(0);
            Assert.Equal("Ship", ship.Name);
            Assert.NotNull(root.Transform.Find("Ship/Engine"));
            Assert.NotNull(root.Transform.Find("Ship/Shield"));
            Assert.NotNull(root.Transform.Find("Effect"));
            Transform weapon = root.Transform.Find("Ship/Weapon");
            Assert.Null(weapon.GameObject.GetComponent<Animator>());

            AnimatorController controller = ship.GameObject.GetComponent<Animator>().Controller;
            Assert.Equal(AnimatorHelp.StateName.Default, controller.DefaultState.Name);
            if (AnimatorHelp.KeyFrame.EnemyPairs.TryGetValue(typeId, out int[] keyFrames))
            {
                AnimationClip attack = controller.GetClip(1);
                Assert.True(attack.Length * attack.FrameRate >= keyFrames.Max(), attack.Name + " is shorter than its last key frame");
                Assert.Equal(keyFrames.Length, weapon.ChildCount);
                Assert.Equal("Default", ReachedBy(controller, AnimatorHelp.Parameters.IsAttacking, "Default"));
                for (int i = 0; i < weapon.ChildCount; i++)
                {
                    Assert.True(weapon.GetChild(i).Up.Y < -0.99f, "fire point " + i + " must face down");
                }
            }

            Assert.Equal(AnimatorHelp.StateName.Dead, ReachedBy(controller, AnimatorHelp.Parameters.IsDead, AnimatorHelp.StateName.Dead));
        });
    }

    [Fact]
    public void ThePlayerCarriesFourSwitchedOffWeaponsWithTheirAttackClipsAndFirePoints()
    {
        Build(AssetOf(ShippedTables.Tables.TbAircraft.Get(EntityHelp.EntityTypeId.PlayerAircraft).EntityId), root =>
        {
            Assert.Equal("Ship", root.Transform.GetChild(0).Name);
            Assert.NotNull(root.Transform.Find("Ship/Engine"));
            Assert.NotNull(root.Transform.Find("Ship/Shield"));
            Assert.NotNull(root.Transform.Find("Effect"));
            Transform weapons = root.Transform.Find("Ship/Weapon");
            Assert.Equal(AnimatorHelp.KeyFrame.PlayerPairs.Count, weapons.ChildCount);
            foreach ((int index, int[] keyFrames) in AnimatorHelp.KeyFrame.PlayerPairs)
            {
                Transform weapon = weapons.GetChild(index);
                Assert.False(weapon.GameObject.ActiveSelf, weapon.Name + " must start switched off");
                AnimatorController controller = weapon.GameObject.GetComponent<Animator>().Controller;
                AnimationClip attack = controller.GetClip(0);
                Assert.True(attack.Length * attack.FrameRate >= keyFrames.Max(), weapon.Name + "'s attack clip is too short");
                Assert.Equal(keyFrames.Length, weapon.ChildCount);
                Assert.Equal("Default", ReachedBy(controller, AnimatorHelp.Parameters.IsAttacking, "Default"));
                for (int i = 0; i < weapon.ChildCount; i++)
                {
                    Assert.True(weapon.GetChild(i).Up.Y > 0.99f, weapon.Name + " fire point " + i + " must face up");
                }
            }
        });
    }

    [Theory]
    [InlineData(EntityHelp.EntityId.AutoCannons)]
    [InlineData(EntityHelp.EntityId.Rocket)]
    [InlineData(EntityHelp.EntityId.BigSpaceGun)]
    [InlineData(EntityHelp.EntityId.BossRay)]
    [InlineData(4000)]
    [InlineData(4001)]
    public void AShotHasItsBoxOnTheRootAndAPlaceForTrails(int entityId)
    {
        Build(AssetOf(entityId), root =>
        {
            Assert.NotNull(root.GetComponent<BoxCollider2D>());
            Assert.NotNull(root.Transform.Find("Effect"));
        });
    }

    [Fact]
    public void TheBigSpaceGunBlastOpensItsCircleOnlyFromItsClip()
    {
        Build(AssetOf(EntityHelp.EntityId.BigSpaceGunBoom), root =>
        {
            CircleCollider2D circle = root.GetComponent<CircleCollider2D>();
            Assert.False(circle.Enabled);
            AnimatorController controller = root.Transform.GetChild(0).GameObject.GetComponent<Animator>().Controller;
            AnimationClip blast = controller.States[0].Clip;
            Assert.False(blast.IsLooping);
            Assert.True(blast.Length * blast.FrameRate >= 7, "the blast clip needs frames 5 and 6 before its end");
        });
    }

    private static string AssetOf(int entityId) => ShippedTables.Tables.TbEntity.Get(entityId).AssetName;

    /// <summary>Follows the trigger's transition and then each state's "next" until a state without one.</summary>
    private static string ReachedBy(AnimatorController controller, string trigger, string from)
    {
        AnimatorTransition transition = controller.Transitions.First(t => t.Trigger == trigger && (t.From == null || t.From == from));
        AnimatorState state = controller.FindState(transition.To);
        for (int guard = 0; state.NextState != null && guard < 8; guard++)
        {
            state = controller.FindState(state.NextState);
        }

        return state.Name;
    }

    private static void Build(string assetName, Action<GameObject> check)
    {
        string content = Path.Combine(FontCharacterSources.RepositoryRoot, "content");
        IAssetSource previous = AssetStore.Source;
        AssetStore.Source = new DirectoryAssetSource(content);
        try
        {
            using var world = TestWorld.CreateGame();
            string assetPath = AssetUtility.GetEntityAsset(assetName);
            GameObject root = Template.Parse(AssetStore.ReadText(assetPath), assetPath).Instantiate();
            try
            {
                check(root);
            }
            finally
            {
                GameObject.Destroy(root);
            }
        }
        finally
        {
            AssetStore.Source = previous;
        }
    }
}
