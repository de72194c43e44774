using BlackHole.Global;
using Engine;

namespace BlackHole.Managers;

/// <summary>Loads resources by kind and name from the kind's folder.</summary>
public static class ResManager
{
    /// <summary>The resource of type T named <paramref name="name"/> in the folder of <paramref name="type"/>; null for an empty name or a missing resource.</summary>
    public static T? LoadRes<T>(ResType type, string? name) where T : class
    {
        if (string.IsNullOrEmpty(name))
        {
            return null;
        }
        return Assets.Load<T>(FolderOf(type) + name);
    }

    /// <summary>Every resource of type T in the folder of <paramref name="type"/>; the hole template kinds have no folder here and give none.</summary>
    public static IReadOnlyList<T> LoadAllRes<T>(ResType type) where T : class => type switch
    {
        ResType.BlackHolePrefab or ResType.BlackHoleAnimPrefab => [],
        _ => Assets.LoadAll<T>(FolderOf(type)),
    };

    /// <summary>The resource folder of a kind, ending in "/".</summary>
    public static string FolderOf(ResType type) => type switch
    {
        ResType.UIPrefab => AppConst.UIPrefabLoadPath,
        ResType.BlackHolePrefab => AppConst.blackHolePrefabLoadPath,
        ResType.BlackHoleAnimPrefab => AppConst.blackHoleAnimPrefabLoadPath,
        ResType.ScenePrefab => AppConst.scenePrefabLoadPath,
        ResType.AudioPrefab => AppConst.audioPrefabLoadPath,
        ResType.PlayerSprite => AppConst.playerSpriteLoadPath,
        ResType.Sprite => AppConst.spriteLoadPath,
        ResType.Materials => AppConst.materialLoadPath,
        ResType.Audio => AppConst.audiosLoadPath,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "No resource folder for this kind."),
    };
}
