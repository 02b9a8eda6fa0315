using cfg.Zuldane;
using Zuldane.Platform.Engine;
using Zuldane.Platform.Framework;
using Zuldane.Platform.Framework.Sound;

namespace Zuldane;

/// <summary>
/// The game's one way to make sound: music, game sounds and interface sounds by table id, and the volume of the
/// sound groups, which is kept in the settings.
/// </summary>
public static class SoundExtension
{
    public const float FadeVolumeDuration = 1f;

    public const string MusicGroupName = "Music";
    public const string SoundGroupName = "Sound";
    public const string UISoundGroupName = "UISound";

    private static int? s_MusicSerialId;

    /// <summary>Serial id of the music started last; null before the first track and after <see cref="StopMusic"/>.</summary>
    public static int? MusicSerialId => s_MusicSerialId;

    public static int? PlayMusic(this SoundComponent soundComponent, int musicId, object userData = null)
    {
        soundComponent.StopMusic();

        DRMusic drMusic = DataTableExtension.tables.TbMusic.Get(musicId);
        PlaySoundParams playSoundParams = PlaySoundParams.Create();
        playSoundParams.Priority = 64;
        playSoundParams.Loop = true;
        playSoundParams.VolumeInSoundGroup = 1f;
        playSoundParams.FadeInSeconds = FadeVolumeDuration;
        playSoundParams.SpatialBlend = 0f;
        s_MusicSerialId = soundComponent.PlaySound(AssetUtility.GetMusicAsset(drMusic.AssetName), MusicGroupName,
            Constant.AssetPriority.MusicAsset, playSoundParams, null, userData);
        return s_MusicSerialId;
    }

    public static void StopMusic(this SoundComponent soundComponent)
    {
        if (!s_MusicSerialId.HasValue)
        {
            return;
        }

        soundComponent.StopSound(s_MusicSerialId.Value, FadeVolumeDuration);
        s_MusicSerialId = null;
    }

    /// <summary>Plays a sound of the sound table, bound to the entity when it is given and alive.</summary>
    public static int? PlaySound(this SoundComponent soundComponent, int soundId, Component bindingEntity = null,
        object userData = null)
    {
        DRSound drSound = DataTableExtension.tables.TbSound.Get(soundId);
        PlaySoundParams playSoundParams = PlaySoundParams.Create();
        playSoundParams.Priority = drSound.Priority;
        playSoundParams.Loop = drSound.Loop;
        playSoundParams.VolumeInSoundGroup = drSound.Volume;
        playSoundParams.Pitch = GameRandom.Range(0.9f, 1.1f);
        playSoundParams.SpatialBlend = drSound.SpatialBlend;
        GameObject binding = bindingEntity != null && !bindingEntity.IsDestroyed ? bindingEntity.GameObject : null;
        return soundComponent.PlaySound(AssetUtility.GetSoundAsset(drSound.AssetName), SoundGroupName,
            Constant.AssetPriority.SoundAsset, playSoundParams, binding, userData);
    }

    public static int? PlayUISound(this SoundComponent soundComponent, int uiSoundId, object userData = null)
    {
        DRUISound drUISound = DataTableExtension.tables.TbUISound.Get(uiSoundId);
        PlaySoundParams playSoundParams = PlaySoundParams.Create();
        playSoundParams.Priority = drUISound.Priority;
        playSoundParams.Loop = false;
        playSoundParams.VolumeInSoundGroup = drUISound.Volume;
        playSoundParams.SpatialBlend = 0f;
        return soundComponent.PlaySound(AssetUtility.GetUISoundAsset(drUISound.AssetName), UISoundGroupName,
            Constant.AssetPriority.UISoundAsset, playSoundParams, null, userData);
    }

    /// <summary>The group's volume; 0 for an empty name or a group that does not exist.</summary>
    public static float GetVolume(this SoundComponent soundComponent, string soundGroupName)
    {
        if (string.IsNullOrEmpty(soundGroupName))
        {
            return 0f;
        }

        SoundGroup soundGroup = soundComponent.GetSoundGroup(soundGroupName);
        return soundGroup == null ? 0f : soundGroup.Volume;
    }

    /// <summary>
    /// Sets the group's volume (clamped to 0..1) and stores it in the settings at once; an empty name or a group that
    /// does not exist changes nothing.
    /// </summary>
    public static void SetVolume(this SoundComponent soundComponent, string soundGroupName, float volume)
    {
        if (string.IsNullOrEmpty(soundGroupName))
        {
            return;
        }

        SoundGroup soundGroup = soundComponent.GetSoundGroup(soundGroupName);
        if (soundGroup == null)
        {
            return;
        }

        soundGroup.Volume = volume;
        GameEntry.Setting.SetFloat(string.Format(Constant.Setting.SoundGroupVolume, soundGroupName), soundGroup.Volume);
        GameEntry.Setting.Save();
    }

    /// <summary>The group's mute flag; true for an empty name or a group that does not exist.</summary>
    public static bool IsMuted(this SoundComponent soundComponent, string soundGroupName)
    {
        if (string.IsNullOrEmpty(soundGroupName))
        {
            return true;
        }

        SoundGroup soundGroup = soundComponent.GetSoundGroup(soundGroupName);
        return soundGroup == null || soundGroup.Mute;
    }
}
