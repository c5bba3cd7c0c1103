using Tovara.Engine.Framework;
using Tovara.Game.Core;
using Tovara.Game.Startup.DataTable;

namespace Tovara.Game.UI;

/// <summary>
/// How game code plays sounds and music: by row id of the sound table, respecting the player's mute
/// settings per sound group ("Setting.{group}Muted"), with at most one music playing.
/// </summary>
public static class SoundExtension
{
    public const string SoundGroup = "Sound";
    public const string MusicGroup = "Music";
    public const string UISoundGroup = "UISound";
    public const string SoundFormat = "ogg";
    public const int SoundRequestPriority = 30;
    public const int MusicRequestPriority = 20;
    public const int MusicPriority = 64;
    public const float MusicFadeIn = 1f;
    public const int TypeMusic = 1;
    public const int TypeSound = 2;

    public static int? MusicSerialId { get; private set; }

    /// <summary>The sound id of the last music asked for; kept when the music stops, so it can be replayed.</summary>
    public static int LastMusicId { get; private set; }

    public static readonly Dictionary<string, SoundClip> ClipCache = new(StringComparer.Ordinal);

    private static Dictionary<int, KIVSoundInfo>? _soundInfos;

    public static IReadOnlyDictionary<int, KIVSoundInfo>? SoundInfos => _soundInfos;

    private static SoundComponent? Sound => KIVGameEntryBase.Sound as SoundComponent;

    /// <summary>Forgets the music state, the clip cache and the rows (a new run, or tests).</summary>
    public static void Reset()
    {
        MusicSerialId = null;
        LastMusicId = 0;
        ClipCache.Clear();
        _soundInfos = null;
    }

    public static string MutedKey(string groupName) => string.Format("Setting.{0}Muted", groupName);

    /// <summary>The row of a sound id; the rows are indexed on the first call.</summary>
    public static KIVSoundInfo? GetSoundInfo(int soundId)
    {
        if (_soundInfos is null)
        {
            var table = (KIVGameEntryBase.DataTable as DataTableComponent)?.GetDataTable<KIVSoundInfo>();
            if (table is null) return null;
            _soundInfos = new Dictionary<int, KIVSoundInfo>();
            foreach (var row in table.GetAllDataRows()) _soundInfos[row.Id] = row;
        }
        return _soundInfos.GetValueOrDefault(soundId);
    }

    private static bool IsMutedSetting(string groupName) =>
        KIVGameEntryBase.Setting?.GetBool(MutedKey(groupName), false) ?? false;

    /// <summary>Plays a sound row in a group, unless the group's mute setting is on.</summary>
    public static int? PlayUISound(int soundId, bool loop = false, string groupName = SoundGroup, object? userData = null)
    {
        if (IsMutedSetting(groupName)) return null;
        var row = GetSoundInfo(soundId);
        if (row is null)
        {
            KIVDebug.LogWarning(string.Format("Can not load UI sound '{0}' from data table.", soundId));
            return null;
        }
        var sound = Sound;
        if (sound is null) return null;
        var p = new PlaySoundParams { Loop = loop, SpatialBlend = 0f, VolumeInSoundGroup = row.Volume };
        return sound.PlaySound(KIVAssetUtility.GetSoundAsset(row.AssetName, SoundFormat), groupName, SoundRequestPriority, p, userData);
    }

    public static int? PlayUISoundDefault(int soundId, bool loop = false, object? userData = null) =>
        PlayUISound(soundId, loop, UISoundGroup, userData);

    /// <summary>Plays a row by its type: music as music, a sound effect in "Sound".</summary>
    public static int? PlaySoundById(int soundId)
    {
        var row = GetSoundInfo(soundId);
        if (row is null) return null;
        return row.Type switch
        {
            TypeSound => PlayUISound(soundId, row.Loop, SoundGroup, null),
            TypeMusic => PlayMusic(soundId, null),
            _ => null,
        };
    }

    /// <summary>Plays an asset of the "Sound" group by name, without the mute test.</summary>
    public static int? PlaySoundAsset(string assetName, float pitch = 1f, float volume = 1f, bool loop = false)
    {
        var sound = Sound;
        if (sound is null || string.IsNullOrEmpty(assetName)) return null;
        var p = new PlaySoundParams { Loop = loop, Priority = 0, VolumeInSoundGroup = volume, Pitch = pitch };
        return sound.PlaySound(KIVAssetUtility.GetSoundAsset(assetName, SoundFormat), SoundGroup, SoundRequestPriority, p, null);
    }

    /// <summary>Starts a music row in "Music" (stopping the one that plays); nothing while music is muted.</summary>
    public static int? PlayMusic(int musicId, object? userData = null)
    {
        if (IsMutedSetting(MusicGroup)) return null;
        StopMusic();
        LastMusicId = musicId;
        var row = GetSoundInfo(musicId);
        if (row is null)
        {
            KIVDebug.LogWarning(string.Format("Can not load music '{0}' from data table.", musicId));
            return null;
        }
        var sound = Sound;
        if (sound is null) return null;
        var p = new PlaySoundParams
        {
            Priority = MusicPriority, Loop = true, FadeInSeconds = MusicFadeIn, SpatialBlend = 0f, VolumeInSoundGroup = row.Volume,
        };
        MusicSerialId = sound.PlaySound(KIVAssetUtility.GetSoundAsset(row.AssetName, SoundFormat), MusicGroup, MusicRequestPriority, p, userData);
        return MusicSerialId;
    }

    /// <summary>Plays the last music asked for again.</summary>
    public static int? ReplayMusic(object? userData = null) => PlayMusic(LastMusicId, userData);

    public static void StopMusic()
    {
        if (MusicSerialId is not int serial) return;
        Sound?.StopSound(serial, 0f);
        MusicSerialId = null;
    }

    public static bool IsMusicPlaying() => MusicSerialId.HasValue;

    /// <summary>Stops a sound and clears its serial id; false when it held none.</summary>
    public static bool StopSound(ref int? serialId)
    {
        if (serialId is not int serial) return false;
        bool stopped = Sound?.StopSound(serial) ?? false;
        serialId = null;
        return stopped;
    }

    private static SoundGroup? Group(string groupName)
    {
        if (string.IsNullOrEmpty(groupName))
        {
            KIVDebug.LogWarning("Sound group is invalid.");
            return null;
        }
        var group = Sound?.GetSoundGroup(groupName);
        if (group is null) KIVDebug.LogWarning(string.Format("Sound group '{0}' is invalid.", groupName));
        return group;
    }

    /// <summary>Mutes or unmutes a group and stores the choice.</summary>
    public static void MuteSoundGroup(string groupName, bool mute)
    {
        var group = Group(groupName);
        if (group is null) return;
        group.Mute = mute;
        var setting = KIVGameEntryBase.Setting;
        if (setting is null) return;
        setting.SetBool(MutedKey(groupName), mute);
        setting.Save();
    }

    public static bool IsSoundGroupMuted(string groupName) => Group(groupName)?.Mute ?? true;

    public static float GetSoundGroupVolume(string groupName) => Group(groupName)?.Volume ?? 0f;

    /// <summary>The volume of a group, or null when the game has no such group.</summary>
    public static float? FindSoundGroupVolume(string groupName) => Sound?.GetSoundGroup(groupName)?.Volume;

    /// <summary>Sets a group's volume (0 to 1) for this run; a missing group is logged.</summary>
    public static void SetSoundGroupVolume(string groupName, float volume)
    {
        var group = Group(groupName);
        if (group is not null) group.Volume = volume;
    }

    /// <summary>Plays a sound row through a source the caller owns; clips are loaded once and cached.</summary>
    public static void PlaySoundOnSource(int soundId, KIVAudioSource source, bool isPlay, bool loop = false, object? userData = null)
    {
        ArgumentNullException.ThrowIfNull(source);
        var row = GetSoundInfo(soundId);
        source.OutputGroup = Sound?.GetSoundGroup(SoundGroup);
        if (row is null)
        {
            KIVDebug.LogWarning(string.Format("Can not load UI sound '{0}' from data table.", soundId));
            return;
        }
        var p = new PlaySoundParams { Loop = loop, SpatialBlend = 0f, VolumeInSoundGroup = row.Volume };
        if (ClipCache.TryGetValue(row.AssetName, out var cached))
        {
            ApplyClip(source, cached, p, isPlay);
            return;
        }
        var resource = KIVGameEntryBase.Resource;
        var sound = Sound;
        if (resource is null || sound is null) return;
        string path = KIVAssetUtility.GetSoundAsset(row.AssetName, SoundFormat);
        resource.LoadAsset(path, typeof(byte[]), 0, new LoadAssetCallbacks(
            (_, asset, _, data) =>
            {
                try
                {
                    if (ClipCache.TryGetValue(row.AssetName, out var already))
                    {
                        ApplyClip(source, already, p, isPlay);
                        return;
                    }
                    var clip = sound.Device.Load(row.AssetName, SoundFormat, (byte[])asset);
                    if (clip is null)
                    {
                        KIVDebug.Error($"Can not load  '{row.AssetName}' from '{path}' with error message 'the sound does not decode'.");
                        return;
                    }
                    ClipCache[row.AssetName] = clip;
                    ApplyClip(source, clip, p, isPlay);
                }
                catch (Exception ex)
                {
                    KIVDebug.Error(string.Format("data:{1}\ndata as AudioClip:{2}\nasset:{3}\n PlaySoundByIdError = {0}", ex, data, data as SoundClip, asset));
                }
            },
            (name, _, error, _) => KIVDebug.Error(string.Format("Can not load  '{0}' from '{1}' with error message '{2}'.", row.AssetName, name, error))),
            userData);
    }

    /// <summary>Gives a source its clip and settings; starts it when <paramref name="isPlay"/>.</summary>
    public static void ApplyClip(KIVAudioSource source, SoundClip clip, PlaySoundParams p, bool isPlay)
    {
        source.Clip = clip;
        source.Priority = p.Priority + 128;
        source.Loop = p.Loop;
        source.Pitch = p.Pitch;
        source.Volume = p.VolumeInSoundGroup;
        if (isPlay) source.Play();
    }
}
