namespace zukit;

/// <summary>A player's record with the rank service.</summary>
public sealed class UserInfo
{
    public string userId = "";
    public string userName = "";
    public int sex;
    public string headImgUrl = "";
    public string score_week = "";
    public string score_all = "";
}

/// <summary>One row of the rank service's leaderboard.</summary>
public sealed class RankItem
{
    public int rankId;
    public string userId = "";
    public string userName = "";
    public int sex;
    public string headImgUrl = "";
    public string score = "";
}

/// <summary>A promoted app the platform can open.</summary>
public interface IPromoteAppData
{
    /// <summary>Opens the promoted app; false when it could not be opened.</summary>
    bool open();
}
