using zukit;
using Sdk = zukit.GameRank;

namespace BlackHole.Global;

/// <summary>The rank and goods service with the game's ids filled in.</summary>
public static class GameRank
{
    public static void UpdateRankInfo(ResultCallback? callback) => Sdk.updateRankInfo(AppConst.mode_id, AppConst.rank_mode, callback);

    public static void SubmitRankScore(string score, ResultCallback? callback) => Sdk.submitRankScore(AppConst.mode_id, score, callback);

    public static List<RankItem> GetRankInfo() => Sdk.getRankInfo(AppConst.mode_id, AppConst.rank_mode);

    public static int GetSelfRankId() => Sdk.getSelfRankId(AppConst.mode_id, AppConst.rank_mode);

    /// <summary>The player's total score as decimal text; empty when the service has none.</summary>
    public static string getSelfRankScore() => Sdk.getSelfRankScore(AppConst.mode_id, AppConst.rank_mode);

    public static void SetDefaultUserInfo(UserInfo userInfo) => Sdk.setDefaultUserInfo(AppConst.mode_id, userInfo);

    public static UserInfo GetSelfInfo() => Sdk.getSelfInfo(AppConst.mode_id);

    public static void SubmitUserInfo(UserInfo userInfo, ResultCallback? callback) => Sdk.submitUserInfo(AppConst.mode_id, userInfo, callback);

    public static void SetDefaultGoodsNum(int goodsId, int goodsNum) => Sdk.setDefaultGoodsNum(AppConst.mode_id, goodsId, goodsNum);

    /// <summary>The goods count, or <paramref name="defNum"/> when the service has none.</summary>
    public static int GetSelfGoods(int goodsId, int defNum) => Sdk.getSelfGoods(AppConst.mode_id, goodsId, defNum);

    public static void SetSelfGoods(int goodsId, int goodsNum) => Sdk.setSelfGoods(AppConst.mode_id, goodsId, goodsNum);
}
