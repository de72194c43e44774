namespace BlackHole.Global;

/// <summary>One row of a rank list, built by the mode controllers and shown by the rank and end screens.</summary>
public sealed class PlayerRankData
{
    /// <summary>1-based rank.</summary>
    public int rankID;

    /// <summary>1 when the row is the local player.</summary>
    public int isSelf;

    public string playerName = "";

    /// <summary>Display text of the score.</summary>
    public string levelScore = "";

    /// <summary>Display text of the points added.</summary>
    public string levelAdd = "";

    public string killName = "";
}

/// <summary>A limited-time skin as the offer window lists it.</summary>
public sealed class LimitSkinInfo
{
    public string ID = "";

    /// <summary>The skin's hole template name.</summary>
    public string picName = "";

    /// <summary>The skin's first unlock value (Battle wins), as text.</summary>
    public string unlockNum = "";
}

/// <summary>One rental offer of the limited-time offer window.</summary>
public sealed class VideoSkinInfo
{
    public string key = "";

    public string id = "";

    public string name = "";

    /// <summary>True while the rental has time left.</summary>
    public bool isUnlock;
}
