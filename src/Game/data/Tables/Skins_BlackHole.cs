namespace BlackHole.Global;

/// <summary>One hole skin, keyed by skin id (also its goods id).</summary>
public sealed class Skins_BlackHole
{
    public string ID = "";

    /// <summary>Display name in the skin list.</summary>
    public string UIName = "";

    /// <summary>How to unlock the skin, shown in the unlock window.</summary>
    public string UnlockCond_Text = "";

    /// <summary>Name of the skin's icon node; also the body of the skin-unlock notification.</summary>
    public string FileName_UI = "";

    /// <summary>Name of the hole template in the "BlackHoles" pool, and of the skin's sprite.</summary>
    public string FileName_BlackHole = "";

    /// <summary>1 when the player owns the skin; overwritten at boot from the goods store.</summary>
    public int IsUnlocked;

    /// <summary>1 when the skin is granted for a store review.</summary>
    public int UnlockCond_StoreComment;

    /// <summary>Unlock condition types, evaluated in order (1 to 6).</summary>
    public int[] UnlockConds1 = [];

    /// <summary>Thresholds parallel to <see cref="UnlockConds1"/>; text that does not parse counts as 0.</summary>
    public string[] UnlockCondValues1 = [];
}
