using System.Globalization;
using BlackHole.Global;
using TolvaneFramework.Base;

/// <summary>
/// Skin ownership, the current skin and the total score as kept by the rank and goods service. Every change
/// of ownership goes through <see cref="SetSkinUnlockStatus"/>, so the store and the skin records agree.
/// </summary>
public sealed class ServerDataMgr : IInitializeable
{
    /// <summary>Goods id of the flag that the store-review offer has had its chance.</summary>
    public const int StoreCommentOfferedGoodsId = 8848;

    private LocalDataMgr? m_LocalDataMgr;

    /// <summary>The shared skin dictionary, the same object as the local data manager's.</summary>
    public Dictionary<string, Skins_BlackHole> SkinData { get; private set; } = new();

    /// <summary>
    /// The current skin id; a stored 0 falls back to (and stores) the default skin, and so does a stored
    /// id the skin table does not hold (with one warning), since no hole could be dressed in it.
    /// </summary>
    public string CurrentSkinID
    {
        get
        {
            var goodsId = AppConst.ToGoodsId(AppConst.currentSkinRecordID);
            var stored = GameRank.GetSelfGoods(goodsId, 0);
            var id = stored.ToString(CultureInfo.InvariantCulture);
            if (stored != 0 && SkinData.Count > 0 && !SkinData.ContainsKey(id))
            {
                Engine.Log.Warning($"The stored current skin {id} is not in the skin table; wearing {AppConst.defaultSkinID} instead.");
                stored = 0;
            }
            if (stored == 0)
            {
                GameRank.SetSelfGoods(goodsId, AppConst.ToGoodsId(AppConst.defaultSkinID));
                id = AppConst.defaultSkinID;
            }
            return id;
        }
        set => GameRank.SetSelfGoods(AppConst.ToGoodsId(AppConst.currentSkinRecordID), AppConst.ToGoodsId(value));
    }

    /// <summary>The player's total score on the rank service; 0 when it is empty or not a number.</summary>
    public int CurrentUserScore =>
        int.TryParse(GameRank.getSelfRankScore(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var score) ? score : 0;

    public void Initialize()
    {
        m_LocalDataMgr = TolvaneGameKernel.Get<LocalDataMgr>();
        SkinData = CheckSkinUnlockStatus();
    }

    public void UnInitialize()
    {
    }

    /// <summary>Reads every skin's ownership from the goods store into its record, and returns the shared dictionary.</summary>
    public Dictionary<string, Skins_BlackHole> CheckSkinUnlockStatus()
    {
        var skins = m_LocalDataMgr?.SkinData ?? SkinData;
        foreach (var (id, skin) in skins)
        {
            skin.IsUnlocked = GameRank.GetSelfGoods(AppConst.ToGoodsId(id), 0);
        }
        return skins;
    }

    /// <summary>Stores ownership of a skin and mirrors it in the skin's record.</summary>
    public void SetSkinUnlockStatus(string skinID, bool isUnlocked)
    {
        var value = isUnlocked ? 1 : 0;
        GameRank.SetSelfGoods(AppConst.ToGoodsId(skinID), value);
        if (SkinData.TryGetValue(skinID, out var skin))
        {
            skin.IsUnlocked = value;
        }
    }
}
