namespace BlackHole.Global;

/// <summary>Kinds of resources, each with its own resource folder.</summary>
public enum ResType
{
    UIPrefab = 0,
    BlackHolePrefab = 1,
    BlackHoleAnimPrefab = 2,
    ScenePrefab = 3,
    AudioPrefab = 4,
    PlayerSprite = 5,
    Sprite = 6,
    Materials = 7,
    Audio = 8,
}
