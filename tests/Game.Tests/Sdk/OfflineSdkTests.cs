/*
 * Pins what the game gets from its ad, ranking and device services when offline. Ads report
 * success at once, ranking answers with a guest and empty results, goods counts go to local
 * storage, and device features report that they are unavailable.
 */
using Engine.Hosting;
using Engine.Storage;
using zukit;

namespace Game.Tests.Sdk;

public class OfflineSdkTests
{
    [Fact]
    public void AnAdRewardsInsideTheCallThatOpensIt()
    {
        var events = new List<string>();

        // The order of events matters: the callbacks run before openAd returns, the result first
        // and then, where one is given, the closing callback. Code after the call can therefore
        // rely on the reward having been handled.
        ZuAds.openAd("revive_hd", ok => events.Add("result " + ok));
        events.Add("returned");
        ZuAds.openAd("start_hd_speed", ok => events.Add("result " + ok), reward => events.Add("closed " + reward));
        events.Add("returned");

        Assert.True(ZuAds.isAdReady("home_mfpi"));
        Assert.Equal(new[] { "result True", "returned", "result True", "closed True", "returned" }, events);
    }

    [Fact]
    public void TheRankServiceHasOnlyTheGuestAndNeverCallsBack()
    {
        var called = false;

        GameRank.updateRankInfo("qvmrp", "all", _ => called = true);
        GameRank.submitRankScore("qvmrp", "120", _ => called = true);
        GameRank.submitUserInfo("qvmrp", new UserInfo(), _ => called = true);
        var self = GameRank.getSelfInfo("qvmrp");

        Assert.False(called);
        Assert.Empty(GameRank.getRankInfo("qvmrp", "all"));
        // Each call returns a new list, so a caller changing its copy does not affect the next
        // one.
        Assert.NotSame(GameRank.getRankInfo("qvmrp", "all"), GameRank.getRankInfo("qvmrp", "all"));
        Assert.Equal(-1, GameRank.getSelfRankId("qvmrp", "all"));
        Assert.Equal("", GameRank.getSelfRankScore("qvmrp", "all"));
        Assert.Equal(("111", "游客", 1, "", ""), (self.userId, self.userName, self.sex, self.headImgUrl, self.score_all));
        Assert.NotSame(self, GameRank.getSelfInfo("qvmrp"));
    }

    [Fact]
    public void GoodsCountsAreStoredAndDefaultsAreIgnored()
    {
        using var host = new HeadlessHost();

        GameRank.setDefaultGoodsNum("qvmrp", 3000, 2001);
        // The default of 2001 set above is not used; an unset count gives the fallback passed to
        // the getter.
        Assert.Equal(0, GameRank.getSelfGoods("qvmrp", 3000, 0));
        Assert.Equal(7, GameRank.getSelfGoods("qvmrp", 2002, 7));

        GameRank.setSelfGoods("qvmrp", 2002, 1);

        Assert.Equal(1, GameRank.getSelfGoods("qvmrp", 2002, 7));
        // The storage key is the game name followed by the goods number, so another name has its
        // own counts.
        Assert.Equal(1, StoredSettings.GetInt("qvmrp2002"));
        Assert.Equal(0, GameRank.getSelfGoods("other", 2002, 0));
    }

    [Fact]
    public void DeviceServicesAreUnavailableOffline()
    {
        // One flag serves both callbacks, so a call from either would fail the test.
        var called = false;

        ZuGames.openExitGame(_ => called = true);

        Assert.False(ZuGames.openComment(_ => called = true));
        Assert.False(called);
        Assert.False(ZuGames.isComment());
        Assert.False(ZuGames.openWhShare());
        Assert.False(ZuGames.isBadWord("任何名字"));
    }
}
