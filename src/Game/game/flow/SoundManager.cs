using BlackHole.Global;
using Engine;
using Engine.Audio;
using TolvaneFramework.Singleton;

namespace BlackHole.Managers;

/// <summary>
/// Plays music and effects on four fixed channels. Every clip of "Audios/" is loaded when the manager is
/// created, with numbered variants grouped under one name. Music volume applies to the music channel,
/// effects volume to the other three. It lives for the whole run on a node that survives scene changes.
/// </summary>
public sealed class SoundManager : CMonoSingleton<SoundManager>
{
    /// <summary>Name of the channel template under the audio templates folder.</summary>
    public const string SourcePrefabName = "AudioSource_Default";

    public Dictionary<string, List<AudioClip>> audioDict = new();
    public Dictionary<string, AudioSource> sourceDict = new();
    public string[] sourceTypeStrings = Enum.GetNames<AudioSourceType>();
    public Template? sourcePrefab;

    /// <summary>The channels, one audio source each.</summary>
    public enum AudioSourceType
    {
        BgMusic = 0,
        SFX_Player = 1,
        SFX_Effects_1 = 2,
        SFX_Effects_2 = 3,
    }

    /// <summary>The clip groups the game plays; each name must have at least one clip.</summary>
    public enum Clips
    {
        MusicMenu = 0,
        MusicSingleMode = 1,
        Sfx3sCountDown = 2,
        SfxConsume = 3,
        SfxUIButtonPress = 4,
    }

    protected override bool SurvivesSceneChanges => true;

    public override void OnSingletonInit()
    {
        audioDict = SoundClipGroups.Group(ResManager.LoadAllRes<AudioClip>(ResType.Audio));
        sourcePrefab = ResManager.LoadRes<Template>(ResType.AudioPrefab, SourcePrefabName);
        if (sourcePrefab == null)
        {
            Log.Error($"SoundManager: the channel template \"{AppConst.audioPrefabLoadPath}{SourcePrefabName}\" is missing; the channels start with default settings.");
        }
        foreach (var typeName in sourceTypeStrings)
        {
            sourceDict[typeName] = CreateChannel(typeName);
        }
    }

    /// <summary>Plays the first clip of a group on a channel at pitch 1, looping or not.</summary>
    public void PlaySfx(AudioSourceType sourceType, string clipName, bool isLoop)
    {
        var source = Source(sourceType);
        source.Loop = isLoop;
        Play(source, clipName, 0, 1f);
    }

    /// <summary>Plays clip <paramref name="index"/> of a group at pitch 1; the channel's looping stays as it was.</summary>
    public void PlaySfx(AudioSourceType sourceType, string clipName, int index) => PlaySfx(sourceType, clipName, index, 1f);

    /// <summary>Plays clip <paramref name="index"/> of a group at the given pitch; past the group's end the last clip plays.</summary>
    public void PlaySfx(AudioSourceType sourceType, string clipName, int index, float pitch) =>
        Play(Source(sourceType), clipName, index, pitch);

    /// <summary>The button press on its own channel.</summary>
    public void PlayButton() => PlaySfx(AudioSourceType.SFX_Effects_2, nameof(Clips.SfxUIButtonPress), false);

    /// <summary>Stops all four channels, music included.</summary>
    public void StopAllSfx()
    {
        foreach (var source in sourceDict.Values)
        {
            source.Stop();
        }
    }

    public void AdjustMusicVolume(float volume) => Source(AudioSourceType.BgMusic).Volume = volume;

    /// <summary>Sets the volume of every channel but the music.</summary>
    public void AdjustSfxVolume(float volume)
    {
        foreach (var (name, source) in sourceDict)
        {
            if (name != nameof(AudioSourceType.BgMusic))
            {
                source.Volume = volume;
            }
        }
    }

    /// <summary>The audio source of a channel.</summary>
    public AudioSource Source(AudioSourceType sourceType) => sourceDict[sourceTypeStrings[(int)sourceType]];

    private AudioSource CreateChannel(string typeName)
    {
        if (sourcePrefab == null)
        {
            var bare = new Node(typeName);
            bare.Transform.SetParent(Transform, keepWorld: false);
            return bare.AddComponent<AudioSource>();
        }
        var channel = sourcePrefab.Instantiate(Transform);
        channel.Name = typeName;
        return channel.GetComponent<AudioSource>()
            ?? throw new InvalidDataException($"The audio channel template \"{SourcePrefabName}\" has no AudioSource on its root.");
    }

    private void Play(AudioSource source, string clipName, int index, float pitch)
    {
        if (!audioDict.TryGetValue(clipName, out var group) || group.Count == 0)
        {
            Log.Error($"SoundManager: no audio clip named \"{clipName}\" in \"{AppConst.audiosLoadPath}\".");
            return;
        }
        if (index >= group.Count)
        {
            Log.Warning("Input index for " + clipName + " List is out of range. Playing clip of the last index.");
            index = group.Count - 1;
        }
        source.Clip = group[Math.Max(index, 0)];
        source.Pitch = pitch;
        source.Play();
    }
}
