using BlackHole.Global;
using TolvaneFramework.Base;
using TolvaneFramework.Log;
using TolvaneFramework.Singleton;
using zukit;
using GameRank = BlackHole.Global.GameRank;

namespace BlackHole.Managers;

/// <summary>Registers the guest record and the goods defaults with the rank service at boot.</summary>
public sealed class ServerDataInit : CSingleton<ServerDataInit>
{
    private ServerDataInit()
    {
    }

    /// <summary>Guest record, goods defaults (the default skin owned, current skin 2001, review offer 0), then a rank refresh.</summary>
    public void InitServerData()
    {
        GameRank.SetDefaultUserInfo(DefaultUserInfo());
        var skins = TolvaneGameKernel.Get<LocalDataMgr>()?.SkinData ?? new Dictionary<string, Skins_BlackHole>();
        foreach (var (id, skin) in skins)
        {
            GameRank.SetDefaultGoodsNum(AppConst.ToGoodsId(id), skin.ID == AppConst.defaultSkinID ? 1 : 0);
        }
        GameRank.SetDefaultGoodsNum(AppConst.ToGoodsId(AppConst.currentSkinRecordID), AppConst.ToGoodsId(AppConst.defaultSkinID));
        GameRank.SetDefaultGoodsNum(ServerDataMgr.StoreCommentOfferedGoodsId, 0);
        GameRank.UpdateRankInfo(code =>
        {
            if (code != 0)
            {
                this.Log("Network Error! Cannot init server data.");
            }
        });
    }

    /// <summary>The guest record: "游客" and a four-digit number, sex 0, picture "0".</summary>
    internal static UserInfo DefaultUserInfo() => new()
    {
        userName = "游客" + Random.Shared.Next(1000, 9999),
        sex = 0,
        headImgUrl = "0",
    };
}
