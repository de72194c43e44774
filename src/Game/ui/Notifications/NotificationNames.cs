namespace BlackHole.Global;

/// <summary>
/// The names of every notification game code sends to open windows, letter for letter, with the body each
/// carries. Windows register their commands under these names while they are open.
/// </summary>
public static class NotificationNames
{
    /// <summary>Loading progress; body float 0..1, and 0 just before the loading window closes.</summary>
    public const string LOADINGP_ROGRESS = "LOADINGP_ROGRESS";

    /// <summary>Count-in seconds left; body int 3, 2, 1.</summary>
    public const string CUTDOWN = "CUTDOWN";

    /// <summary>Single clock; body string "mm:ss".</summary>
    public const string CHANGEGAMECUTDOWN = "CHANGEGAMECUTDOWN";

    /// <summary>Single eaten ratio; body float 0..1.</summary>
    public const string CHANGESLIDERVALUE = "CHANGESLIDERVALUE";

    /// <summary>Classic clock; body string "mm:ss".</summary>
    public const string CHANGRGAMECUTDOWN = "CHANGRGAMECUTDOWN";

    /// <summary>Classic live ranking; body List of six PlayerRankData: places 1 to 5, then the player's own row.</summary>
    public const string CHANGRANKINFO = "CHANGRANKINFO";

    /// <summary>Classic kill count of the player; body EntryptInt.</summary>
    public const string CHANGEATOTHER = "CHANGEATOTHER";

    /// <summary>Classic final ranking; body List of PlayerRankData, first place first.</summary>
    public const string ADDRANKINFO = "ADDRANKINFO";

    /// <summary>Battle holes the player swallowed; body int.</summary>
    public const string CHANGEPLAYERKILL = "CHANGEPLAYERKILL";

    /// <summary>Battle holes remaining; body int.</summary>
    public const string CHANGELASTHOLE = "CHANGELASTHOLE";

    /// <summary>Battle points for the final place; body int.</summary>
    public const string CHANGEPLAYEREXP = "CHANGEPLAYEREXP";

    /// <summary>Battle final place; body int.</summary>
    public const string CHANGEPLAYERRANK = "CHANGEPLAYERRANK";

    /// <summary>Battle loss: the name of the hole that swallowed the player; body string. The trailing space is part of the name.</summary>
    public const string CHANGEKILLNAME = "CHANGEKILLNAME ";

    /// <summary>Single final eaten ratio; body float 0..1.</summary>
    public const string CHANGESLIDER = "CHANGESLIDER";

    /// <summary>Single match points; body int.</summary>
    public const string CHANGRCARD = "CHANGRCARD";

    /// <summary>Revive caption: the name of the hole that swallowed the player; body string.</summary>
    public const string CHANGENAME = "CHANGENAME";

    /// <summary>Revive countdown seconds left; body int 3, 2, 1.</summary>
    public const string CHANGETIME = "CHANGETIME";

    /// <summary>Score just added to the player; body int.</summary>
    public const string SHOWADDSCORE = "SHOWADDSCORE";

    /// <summary>The player's hole level; body int.</summary>
    public const string SHOWHOLELEVELTITLE = "SHOWHOLELEVELTITLE";

    /// <summary>Kills in the player's current life; body EntryptInt.</summary>
    public const string SHOWKILLSTREAKTITLE = "SHOWKILLSTREAKTITLE";

    /// <summary>Kill banner; body string, rich text naming eater and eaten.</summary>
    public const string SHOWKILLRECORD = "SHOWKILLRECORD";

    /// <summary>Skin badge; body string, the skin's FileName_UI.</summary>
    public const string SHOWSKINUNLOCK = "SHOWSKINUNLOCK";
}
