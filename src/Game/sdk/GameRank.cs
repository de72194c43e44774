using System.Globalization;
using Engine.Storage;

namespace zukit;

/// <summary>
/// The rank and goods service. Offline it holds no leaderboard and no user but the guest, ignores registered
/// defaults and never calls completion callbacks; goods counts live in the stored settings under the game id
/// followed by the goods id.
/// </summary>
public static class GameRank
{
    public static void updateRankInfo(string mode_id, string rank_mode, ResultCallback? callback)
    {
    }

    public static void submitRankScore(string mode_id, string score, ResultCallback? callback)
    {
    }

    public static void submitUserInfo(string mode_id, UserInfo userInfo, ResultCallback? callback)
    {
    }

    public static void setDefaultUserInfo(string mode_id, UserInfo userInfo)
    {
    }

    public static void setDefaultGoodsNum(string mode_id, int goodsId, int goodsNum)
    {
    }

    public static List<RankItem> getRankInfo(string mode_id, string rank_mode) => new();

    public static int getSelfRankId(string mode_id, string rank_mode) => -1;

    public static string getSelfRankScore(string mode_id, string rank_mode) => "";

    /// <summary>A new guest record: id "111", name "游客", sex 1.</summary>
    public static UserInfo getSelfInfo(string mode_id) => new() { userId = "111", userName = "游客", sex = 1 };

    /// <summary>The stored count of a goods id, or <paramref name="defNum"/> when none is stored.</summary>
    public static int getSelfGoods(string mode_id, int goodsId, int defNum)
    {
        var key = GoodsKey(mode_id, goodsId);
        return StoredSettings.HasKey(key) ? StoredSettings.GetInt(key) : defNum;
    }

    public static void setSelfGoods(string mode_id, int goodsId, int goodsNum) => StoredSettings.SetInt(GoodsKey(mode_id, goodsId), goodsNum);

    private static string GoodsKey(string mode_id, int goodsId) => mode_id + goodsId.ToString(CultureInfo.InvariantCulture);
}
