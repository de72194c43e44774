/*
 * Covers the smaller windows around the menu: help, the share toast, the rank list, the review
 * prompt and the skin badge shown after a match. Some are reached by a pointer press on the menu,
 * others are opened straight through UIManager or triggered by a controller call. The review
 * prompt works in two steps: the window is opened, then its mediator is fetched from the facade
 * and given the two callbacks its buttons run. Results are read from the open windows, the stored
 * data or counters in the callbacks.
 */
using BlackHole.Managers;
using zukit;

namespace Game.Tests.Screens;

public class MenuWindowsTests
{
    [Fact]
    public void HelpOpensFromTheMenuAndItsCloseButtonClosesIt()
    {
        using var game = new RealGame();

        game.Press<CoverNewView>("ButtonLayout/Help_Button");
        Assert.True(RealGame.IsOpen<HelpNewView>());
        game.Press<HelpNewView>("allclose_Button");

        Assert.False(RealGame.IsOpen<HelpNewView>());
        Assert.True(RealGame.IsOpen<CoverNewView>());
    }

    [Fact]
    public void ShareWithoutAPlatformShareShowsItsToastAtOnce()
    {
        using var game = new RealGame();
        var toasts = new List<string>();
        // The handler is attached before the press, so a toast raised during the press itself is
        // caught.
        ToastFeed.Of(game.Host.World).Shown += toasts.Add;

        game.Press<CoverNewView>("VideoShareBtn");

        Assert.Equal(["此功能暂不支持"], toasts);
        Assert.Equal(["CoverNewView", "ShowText"], UIManager.Instance.OpenWindows.Select(w => w.UIName));
    }

    [Fact]
    public void OfflineTheRankListHasNoRowsAndTheOwnRowShowsTheGuestUnranked()
    {
        using var game = new RealGame();

        var list = UIManager.OpenUIWindow<ListNewView>();

        Assert.Empty(list.GoList);
        Assert.Equal(SetRankInfo.NotRanked, list.SelfSetRankInfo!.list!.Value);
        Assert.True(list.SelfSetRankInfo.list.Node.ActiveSelf);
        Assert.Equal(("", "游客"), (list.SelfSetRankInfo.cord!.Value, list.SelfSetRankInfo.Name!.Value));
        game.Press<ListNewView>("allclose_Button");
        Assert.False(RealGame.IsOpen<ListNewView>());
    }

    /// <summary>
    /// The picture code is read without its surrounding spaces, so " 1 " shows the man just as "1"
    /// does, while "2" and the empty code show the woman. Ranks 1 and 3 get a medal in place of the
    /// text, 7 shows its number, and -1 shows the unranked text.
    /// </summary>
    [Theory]
    [InlineData(1, " 1 ", true, false, true)]
    [InlineData(3, "2", false, false, false)]
    [InlineData(7, "1", false, true, true)]
    [InlineData(-1, "", false, true, false)]
    public void ARankRowShowsAMedalOrItsPlaceAndThePhotoOfItsPictureCode(int rank, string picture, bool firstMedal, bool placeShown, bool man)
    {
        using var game = new RealGame();
        var list = UIManager.OpenUIWindow<ListNewView>();
        var row = list.SelfSetRankInfo!;

        // The player's own row is filled directly, because the list has no other rows while
        // offline.
        row.SetInfo(new RankItem { rankId = rank, headImgUrl = picture, score = "120", userName = "阿黑" });

        Assert.Equal(firstMedal, row.first!.ActiveSelf);
        Assert.Equal(rank == 3, row.third!.ActiveSelf);
        Assert.Equal(placeShown, row.list!.Node.ActiveSelf);
        if (placeShown)
        {
            Assert.Equal(rank == -1 ? "未上榜" : "7", row.list.Value);
        }
        Assert.Equal((man, !man), (row.Man!.ActiveSelf, row.Woman!.ActiveSelf));
        Assert.Equal(("120", "阿黑"), (row.cord!.Value, row.Name!.Value));
    }

    [Fact]
    public void EachButtonOfTheReviewPromptWorksOncePerOpening()
    {
        using var game = new RealGame();
        var go = 0;
        var no = 0;
        UIManager.OpenUIWindow<ShowNewComment>();
        var prompt = (IStoreReviewPrompt)game.Facade.RetrieveMediator(GameController.StoreReviewMediatorName)!;
        prompt.SetEvent(() => go++, () => no++);

        // Both buttons are pressed twice within one opening, yet each callback runs once. Go does
        // not close the window by itself, or the press on No after it would throw.
        for (var i = 0; i < 2; i++)
        {
            game.Press<ShowNewComment>("Go");
            game.Press<ShowNewComment>("No");
        }

        Assert.Equal((1, 1), (go, no));
        UIManager.CloseUIWindow<ShowNewComment>();
        UIManager.OpenUIWindow<ShowNewComment>();
        // The callbacks are set again after reopening, on the same prompt object. Go then counts
        // from 1 to 2, and No stays at 1 because it is not pressed this time.
        prompt.SetEvent(() => go++, () => no++);
        game.Press<ShowNewComment>("Go");
        Assert.Equal((2, 1), (go, no));
    }

    [Fact]
    public void DecliningTheReviewPromptThroughTheControllersActionClosesIt()
    {
        using var game = new RealGame();
        UIManager.OpenUIWindow<ShowNewComment>();
        var prompt = (IStoreReviewPrompt)game.Facade.RetrieveMediator(GameController.StoreReviewMediatorName)!;
        // The callback does the closing, by window name; pressing No only runs what was set here.
        prompt.SetEvent(() => { }, () => UIManager.CloseUIWindow(GameController.StoreReviewWindowName));

        game.Press<ShowNewComment>("No");

        Assert.False(RealGame.IsOpen<ShowNewComment>());
    }

    [Fact]
    public void MeetingASkinsConditionAfterAMatchShowsItsBadge()
    {
        using var game = new RealGame();
        // A share of 0.6 meets the condition of skin 2002. It must be stored before
        // CheckSkinUnlock runs, which then unlocks the skin and shows its badge in the pop-up text
        // window.
        game.LocalData.RoundEatPercent = 0.6f;

        GameController.Instance.CheckSkinUnlock();

        var badges = RealGame.Window<ShowText>();
        Assert.True(badges.frog_icon!.ActiveSelf);
        Assert.Equal(1, game.ServerData.SkinData["2002"].IsUnlocked);
    }
}
