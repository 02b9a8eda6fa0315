using Zuldane.Platform.Engine;

namespace Zuldane;

/// <summary>The game's shared constants.</summary>
public static class Constant
{
    /// <summary>Load priorities of asset kinds; a higher priority is served first.</summary>
    public static class AssetPriority
    {
        public const int ConfigAsset = 100;
        public const int DataTableAsset = 100;
        public const int DictionaryAsset = 100;
        public const int FontAsset = 50;
        public const int MusicAsset = 20;
        public const int SceneAsset = 0;
        public const int SoundAsset = 30;
        public const int UIFormAsset = 50;
        public const int UISoundAsset = 30;
        public const int SkillIconAsset = 50;
        public const int MaterialAsset = 50;
    }

    /// <summary>Physics layer names, and their numbers looked up once when first used (-1 for an unknown name).</summary>
    public static class Layer
    {
        public const string DefaultLayerName = "Default";
        public static readonly int DefaultLayerId = Layers.NameToLayer(DefaultLayerName);

        public const string UILayerName = "UI";
        public static readonly int UILayerId = Layers.NameToLayer(UILayerName);

        public const string VisibleBoundaryLayerName = "Visible Boundary";
        public static readonly int VisibleBoundaryLayerId = Layers.NameToLayer(VisibleBoundaryLayerName);

        public const string PlayertLayerName = "Player";
        public static readonly int PlayerLayerId = Layers.NameToLayer(PlayertLayerName);

        public const string EnemyLayerName = "Enemy";
        public static readonly int EnemyLayerId = Layers.NameToLayer(EnemyLayerName);

        public const string PlayerProjectileLayerName = "Player Projectile";
        public static readonly int PlayerProjectileLayerId = Layers.NameToLayer(PlayerProjectileLayerName);

        public const string EnemyProjectileLayerName = "Enemy Projectile";
        public static readonly int EnemyProjectileLayerId = Layers.NameToLayer(EnemyProjectileLayerName);
    }

    /// <summary>Keys of the stored settings.</summary>
    public static class Setting
    {
        public const string SoundGroupVolume = "Setting.{0}Volume";
        public const string MusicVolume = "Setting.MusicVolume";
        public const string SoundVolume = "Setting.SoundVolume";
        public const string UISoundVolume = "Setting.UISoundVolume";
    }

    /// <summary>Constants of the combat rules.</summary>
    public static class Skill
    {
        public const int AbsortValue = 10;
        public const float AbsortValueRealLimit = 0.6f;
        /// <summary>The word shown over the player's aircraft when it dodges, as written for Chinese.</summary>
        public const string DodgeFloatingWord = "闪避";

        /// <summary>The dictionary key of the dodge word in other languages.</summary>
        public const string DodgeFloatingWordKey = "FloatingWord.Dodge";
    }
}
