using Engine.Audio;

namespace BlackHole.Managers;

/// <summary>
/// Groups numbered clip variants under one name: "SfxConsume_1" and "SfxConsume_2" form "SfxConsume", a
/// plain "MusicMenu" is a group of one. Variants of a group must arrive next to each other.
/// </summary>
public static class SoundClipGroups
{
    /// <summary>The clip's own name: the last part of its resource path.</summary>
    public static string ClipName(AudioClip clip) => clip.Name[(clip.Name.LastIndexOf('/') + 1)..];

    /// <summary>The part of a clip name before the first underscore, or the whole name.</summary>
    public static string GroupName(string clipName)
    {
        var underscore = clipName.IndexOf('_');
        return underscore < 0 ? clipName : clipName[..underscore];
    }

    /// <summary>Groups clips in the order given; a group name that comes back after another group is an error naming it.</summary>
    public static Dictionary<string, List<AudioClip>> Group(IEnumerable<AudioClip> clips)
    {
        var groups = new Dictionary<string, List<AudioClip>>();
        string? runName = null;
        foreach (var clip in clips)
        {
            var name = ClipName(clip);
            var group = GroupName(name);
            if (runName != null && group == runName)
            {
                groups[group].Add(clip);
                continue;
            }
            if (!groups.TryAdd(group, new List<AudioClip> { clip }))
            {
                throw new InvalidDataException(
                    $"Audio clip \"{name}\" belongs to the group \"{group}\", whose clips must come one after another.");
            }
            // Only a suffixed clip opens a run that later clips may join.
            runName = name.Contains('_') ? group : null;
        }
        return groups;
    }
}
