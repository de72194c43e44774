/*
 * Drives the limited-offer window through a really booted game, from the menu button that opens it
 * to its arrows, video button and close button. A test boots its own RealGame, changes skin data
 * or win counts first where it needs other offers, and only then opens the window, which builds
 * its list of skin ids on opening. Presses go through the pointer, and the checks read the
 * window's public fields and the stored skin data.
 */
namespace Game.Tests.Screens;

public class LimitTimeViewTests
{
    [Fact]
    public void WithOneOfferNeitherArrowShowsAndTheOfferIsLocked()
    {
        using var game = new RealGame();

        game.Press<CoverNewView>("LimitTimeBtn");

        var offer = RealGame.Window<LimitTimeView>();
        Assert.Equal(["2008"], offer.SkinIds);
        Assert.Equal("BlackHole_2008", offer.Skin_Img!.Sprite?.Name);
        Assert.False(offer.LeftArrow!.Node.ActiveSelf);
        Assert.False(offer.RightArrow!.Node.ActiveSelf);
        Assert.True(offer.Lock_Img!.ActiveSelf);
        Assert.True(offer.Mask_Img!.ActiveSelf);
        Assert.True(offer.ViewBtn!.Node.ActiveSelf);
    }

    [Fact]
    public void TheArrowsPageThroughSeveralOffersAndShowOnlyTheWaysThatLeadOn()
    {
        using var game = new RealGame();
        foreach (var id in new[] { "2003", "2005" })
        {
            // Both skins get the same condition, so ownership alone separates them: 2005 is marked
            // unlocked below and drops out, while 2003 stays on offer although the same five wins
            // count for it.
            game.ServerData.SkinData[id].UnlockConds1 = [6];
            game.ServerData.SkinData[id].UnlockCondValues1 = ["3"];
        }
        game.ServerData.SetSkinUnlockStatus("2005", true);
        game.LocalData.BattleWinCount = 5;
        game.Press<CoverNewView>("LimitTimeBtn");
        var offer = RealGame.Window<LimitTimeView>();

        // 2005 is owned with enough wins: earned for good, so not offered.
        Assert.Equal(["2003", "2008"], offer.SkinIds);
        // The tuple holds the shown id, then the left and right arrow. 2003 is first of two, so
        // only the right arrow shows; one page on, at 2008, the pair flips.
        Assert.Equal(("2003", false, true), (offer.CurrentSkinId, offer.LeftArrow!.Node.ActiveSelf, offer.RightArrow!.Node.ActiveSelf));

        game.Press<LimitTimeView>("Win/RightArrow");
        Assert.Equal(("2008", true, false), (offer.CurrentSkinId, offer.LeftArrow.Node.ActiveSelf, offer.RightArrow.Node.ActiveSelf));
        Assert.Equal("BlackHole_2008", offer.Skin_Img!.Sprite?.Name);

        game.Press<LimitTimeView>("Win/LeftArrow");
        Assert.Equal(("2003", false, true), (offer.CurrentSkinId, offer.LeftArrow.Node.ActiveSelf, offer.RightArrow.Node.ActiveSelf));
        Assert.Equal("BlackHole_2003", offer.Skin_Img.Sprite?.Name);
    }

    [Fact]
    public void WatchingTheVideoRentsTheShownOfferForAnHourAndUnlocksItAtOnce()
    {
        using var game = new RealGame();
        game.Press<CoverNewView>("LimitTimeBtn");

        game.Press<LimitTimeView>("Win/ViewBtn");

        var offer = RealGame.Window<LimitTimeView>();
        Assert.False(offer.Lock_Img!.ActiveSelf);
        Assert.False(offer.Mask_Img!.ActiveSelf);
        // No clock is set here, so time may pass between the press and this check. The bound
        // allows ten seconds off the full 3600.
        Assert.True(game.LocalData.GetVideoSkinTime("2008") > 3590);
        Assert.Equal(1, game.ServerData.SkinData["2008"].IsUnlocked);
    }

    [Fact]
    public void WithNothingOnOfferTheWindowSaysSoAndHasNoVideoButton()
    {
        using var game = new RealGame();
        // Ownership and the win count are both set before the window opens, because the list is
        // built at that moment. Three wins are enough for 2008 to count as earned and leave the
        // list empty.
        game.ServerData.SetSkinUnlockStatus("2008", true);
        game.LocalData.BattleWinCount = 3;

        game.Press<CoverNewView>("LimitTimeBtn");

        var offer = RealGame.Window<LimitTimeView>();
        Assert.Empty(offer.SkinIds);
        Assert.False(offer.ViewBtn!.Node.ActiveSelf);
        Assert.True(offer.Empty!.ActiveSelf);
        Assert.False(offer.LeftArrow!.Node.ActiveSelf || offer.RightArrow!.Node.ActiveSelf);
    }

    [Fact]
    public void ClosingForgetsTheOffersAndReopeningBuildsThemAgainWithEachButtonConnectedOnce()
    {
        using var game = new RealGame();
        game.Press<CoverNewView>("LimitTimeBtn");
        var offer = RealGame.Window<LimitTimeView>();
        game.Press<LimitTimeView>("Win/CloseBtn");
        Assert.False(RealGame.IsOpen<LimitTimeView>());
        Assert.Empty(offer.SkinIds);
        Assert.Equal("", offer.CurrentSkinId);

        game.Press<CoverNewView>("LimitTimeBtn");

        // Reopening hands back the same window object, so listeners left over from the first
        // opening would add up. A count of 2 below would mean that closing did not disconnect
        // them.
        Assert.Same(offer, RealGame.Window<LimitTimeView>());
        Assert.Equal(["2008"], offer.SkinIds);
        Assert.All(new[] { offer.CloseBtn, offer.ViewBtn, offer.LeftArrow, offer.RightArrow }, b => Assert.Equal(1, b!.OnClick.ListenerCount));
    }
}
