using System.Globalization;
using Engine;
using Engine.Rendering;
using Engine.UI;
using zukit;

namespace BlackHole.Global;

/// <summary>One row of a rank list, built by the mode controllers and shown by the rank and end screens.</summary>
public sealed class PlayerRankData
{
    /// <summary>1-based rank.</summary>
    public int rankID;

    /// <summary>1 when the row is the local player.</summary>
    public int isSelf;

    public string playerName = "";

    private string? scoreText = "";

    /// <summary>Display text of the score; one given by <see cref="SetScore"/> is written out only when read.</summary>
    public string levelScore
    {
        get => scoreText ??= Score?.ToString(CultureInfo.InvariantCulture)!;
        set
        {
            scoreText = value;
            Score = null;
        }
    }

    /// <summary>The score given as a number, which a label can show without a string; null when given as text.</summary>
    public int? Score { get; private set; }

    /// <summary>Gives the score as a number; the live board does so every frame.</summary>
    public void SetScore(int score)
    {
        if (Score != score)
        {
            Score = score;
            scoreText = null;
        }
    }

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

/// <summary>One look of the default skin: a picture and a rim colour, set in the scene; one is picked at random.</summary>
public sealed class SkinData_Default
{
    public Sprite? skinSprite;

    public Color skinColor = Color.White;
}

/// <summary>One promotion button of the main menu and the promoted app it opens, if the platform gave one.</summary>
public sealed class PromoButtonData
{
    public Button? promoBtn;

    public IPromoteAppData? promoteAppData;
}
