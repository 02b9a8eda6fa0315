/*
 * Instantiates shipped aircraft, shot and blast templates and inspects the resulting object trees.
 * A test goes from an aircraft type id, or directly from an entity id, to an asset name through
 * the shipped tables, then hands a check to Build. Build points the static AssetStore at the
 * content folder, creates a game world, instantiates the template, runs the check and undoes it
 * all. The expected weapon and fire point counts come from the AnimatorHelp key frame tables, so
 * templates and tables must change together.
 */
using Zuldane.Platform.Content;
using Zuldane.Platform.Content.Templates;
using Zuldane.Platform.Engine;
using Zuldane.Platform.Engine.Animation;
using Zuldane.Platform.Engine.Physics;
using Zuldane.Tests.Config;
using Zuldane.Tests.TestSupport;

namespace Zuldane.Tests.Content;

/// <summary>
/// The shipped templates point their fire points the way their aircraft shoot, keep the player's weapons off
/// until one is chosen, give every shot its box and trail point, and keep the big space gun's blast harmless
/// until its clip opens it.
/// </summary>
public sealed class AircraftTemplateTests
{
    /// <summary>
    /// Covers the enemy types that have an entry in EnemyPairs, each wrapped in the one-item
    /// argument array that xUnit expects.
    /// </summary>
    public static IEnumerable<object[]> ArmedEnemyTypes() =>
        AnimatorHelp.KeyFrame.EnemyPairs.Keys.Select(typeId => new object[] { typeId });

    [Theory]
    [MemberData(nameof(ArmedEnemyTypes))]
    public void AnEnemysFirePointsFaceDownOnceSpawned(int typeId)
    {
        Build(AssetOf(ShippedTables.Tables.TbAircraft.Get(typeId).EntityId), root =>
        {
            // The game spawns every enemy turned by 180°.
            root.Transform.LocalRotation = -180f;
            Transform weapon = root.Transform.Find("Ship/Weapon");
            // The enemy's key frame array and its fire points must have equal length; adding one
            // without the other fails here.
            Assert.Equal(AnimatorHelp.KeyFrame.EnemyPairs[typeId].Length, weapon.ChildCount);
            for (int i = 0; i < weapon.ChildCount; i++)
            {
                // For a unit vector, -0.99 allows a tilt of about 8 degrees from straight down.
                // The half turn above is what makes this pass: a fire point must face up in the
                // template to face down here.
                Assert.True(weapon.GetChild(i).Up.Y < -0.99f, "fire point " + i + " must face down");
            }
        });
    }

    [Fact]
    public void ThePlayersWeaponsStartSwitchedOffWithFirePointsFacingUp()
    {
        Build(AssetOf(ShippedTables.Tables.TbAircraft.Get(EntityHelp.EntityTypeId.PlayerAircraft).EntityId), root =>
        {
            Transform weapons = root.Transform.Find("Ship/Weapon");
            Assert.Equal(AnimatorHelp.KeyFrame.PlayerPairs.Count, weapons.ChildCount);
            // The dictionary key is also the child index below Ship/Weapon, so reordering the
            // weapons in the template would pair them with the wrong key frames.
            foreach ((int index, int[] keyFrames) in AnimatorHelp.KeyFrame.PlayerPairs)
            {
                Transform weapon = weapons.GetChild(index);
                // Checks the object's own switch rather than whether its parents are active.
                Assert.False(weapon.GameObject.ActiveSelf, weapon.Name + " must start switched off");
                Assert.Equal(keyFrames.Length, weapon.ChildCount);
                for (int i = 0; i < weapon.ChildCount; i++)
                {
                    // No turn is applied to the player, so the fire points have to face up in the
                    // template itself.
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
            // GetComponent looks at the root alone, so a box placed on a child would not count.
            // Effect likewise has to be a direct child of the root.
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
            // The circle must be disabled as instantiated, before any clip has played.
            Assert.False(circle.Enabled);
            // Relies on the template's layout: the Animator sits on the root's first child, and
            // the blast clip belongs to the controller's first state.
            AnimatorController controller = root.Transform.GetChild(0).GameObject.GetComponent<Animator>().Controller;
            AnimationClip blast = controller.States[0].Clip;
            Assert.False(blast.IsLooping);
            // Length times frame rate gives the clip's frame count. Frames count from 0, so
            // reaching the end of frame 6 takes at least 7.
            Assert.True(blast.Length * blast.FrameRate >= 7, "the blast clip needs frames 5 and 6 before its end");
        });
    }

    private static string AssetOf(int entityId) => ShippedTables.Tables.TbEntity.Get(entityId).AssetName;

    /// <summary>
    /// Runs the check on a fresh instance, which is valid only during the callback.
    /// AssetStore.Source is static, so the previous source is kept and put back even when the check
    /// throws.
    /// </summary>
    private static void Build(string assetName, Action<GameObject> check)
    {
        string content = Path.Combine(FontCharacterSources.RepositoryRoot, "content");
        IAssetSource previous = AssetStore.Source;
        // Has to be set before the template is read, since ReadText resolves the path through this
        // source.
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
                // Destroyed in the inner finally, so the object goes while its world still exists;
                // the world is disposed after this block.
                GameObject.Destroy(root);
            }
        }
        finally
        {
            AssetStore.Source = previous;
        }
    }
}
