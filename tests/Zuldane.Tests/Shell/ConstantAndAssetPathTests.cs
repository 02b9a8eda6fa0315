/*
 * Pins the asset paths, volume setting keys and layer numbers that the game derives from names.
 * Most checks compare a static helper's or constant's result with a literal and need no game. The
 * dictionary path also depends on the current language, so that test starts a small game with one
 * empty procedure.
 */
using Zuldane.Platform.Framework;
using Zuldane.Tests.TestSupport;

namespace Zuldane.Tests.Shell;

public class ConstantAndAssetPathTests
{
    /// <summary>
    /// The flag affects the extension alone: false gives .txt and true gives .bytes for the same
    /// name.
    /// </summary>
    [Theory]
    [InlineData(false, "Assets/GameMain/Configs/DefaultConfig.txt")]
    [InlineData(true, "Assets/GameMain/Configs/DefaultConfig.bytes")]
    public void ConfigPathsChooseTheirExtension(bool fromBytes, string expected) =>
        Assert.Equal(expected, AssetUtility.GetConfigAsset("DefaultConfig", fromBytes));

    [Fact]
    public void TheDictionaryPathFollowsTheCurrentLanguage()
    {
        // The language is read from GameEntry.Localization, which needs a running game; the frame
        // run next comes before the first use of GameEntry.
        using var world = TestWorld.CreateGame(new ProcedureState[] { new Idle() }, typeof(Idle));
        world.RunFrames(1);

        GameEntry.Localization.Language = Language.English;
        Assert.Equal("Assets/GameMain/Localization/English/Dictionaries/Default.xml", AssetUtility.GetDictionaryAsset("Default", false));
        // The same call now yields another folder, so the path is worked out on each call and not
        // kept from the first one.
        GameEntry.Localization.Language = Language.ChineseSimplified;
        Assert.Equal("Assets/GameMain/Localization/ChineseSimplified/Dictionaries/Default.bytes", AssetUtility.GetDictionaryAsset("Default", true));
    }

    [Fact]
    public void EveryPathTemplateIsFilledWithTheName()
    {
        Assert.Equal("Assets/GameMain/Materials/ship/enemy_hurt.mat", AssetUtility.GetMaterialAsset("enemy_hurt"));
        Assert.Equal("Assets/GameMain/DataTables/Wave.txt", AssetUtility.GetDataTableAsset("Wave", false));
        Assert.Equal("Assets/GameMain/Fonts/MainFontSDF.asset", AssetUtility.GetFontAsset("MainFontSDF"));
        Assert.Equal("Assets/GameMain/Scenes/Menu.scene", AssetUtility.GetSceneAsset("Menu"));
        Assert.Equal("Assets/GameMain/Music/Menu.ogg", AssetUtility.GetMusicAsset("Menu"));
        Assert.Equal("Assets/GameMain/Sounds/Boom.wav", AssetUtility.GetSoundAsset("Boom"));
        Assert.Equal("Assets/GameMain/Entities/Player.template", AssetUtility.GetEntityAsset("Player"));
        Assert.Equal("Assets/GameMain/UI/UISounds/Click.wav", AssetUtility.GetUISoundAsset("Click"));
        Assert.Equal("Assets/GameMain/UI/UIForms/MenuForm.template", AssetUtility.GetUIFormAsset("MenuForm"));
        Assert.Equal("Assets/GameMain/SpriteAtlas/SkillIcons.spriteatlasv2", AssetUtility.GetSpriteAtlasAsset("SkillIcons"));
        // A null name is formatted as empty text, leaving just the folder and the extension.
        Assert.Equal("Assets/GameMain/Sounds/.wav", AssetUtility.GetSoundAsset(null));
    }

    [Fact]
    public void TheVolumeKeyFormatGivesTheStoredKeys()
    {
        // Filling the group name into the format must give exactly the separately declared
        // constant, or a volume saved under one key would not be found under the other.
        Assert.Equal(Constant.Setting.UISoundVolume, string.Format(Constant.Setting.SoundGroupVolume, "UISound"));
        Assert.Equal(Constant.Setting.MusicVolume, string.Format(Constant.Setting.SoundGroupVolume, "Music"));
        Assert.Equal(Constant.Setting.SoundVolume, string.Format(Constant.Setting.SoundGroupVolume, "Sound"));
    }

    [Fact]
    public void TheSevenLayersResolveToTheProjectsNumbers()
    {
        // The layers are defined before their ids are read. The two arrays below are matched by
        // position, so Default pairs with 0, UI with 5 and VisibleBoundary with 8.
        ProjectLayers.Define();
        Assert.Equal(
            new[] { 0, 5, 8, 9, 10, 11, 12 },
            new[]
            {
                Constant.Layer.DefaultLayerId, Constant.Layer.UILayerId, Constant.Layer.VisibleBoundaryLayerId,
                Constant.Layer.PlayerLayerId, Constant.Layer.EnemyLayerId, Constant.Layer.PlayerProjectileLayerId,
                Constant.Layer.EnemyProjectileLayerId,
            });
    }

    /// <summary>
    /// A procedure without behaviour, so the game can start while nothing in it changes the
    /// language.
    /// </summary>
    private sealed class Idle : ProcedureState
    {
    }
}
