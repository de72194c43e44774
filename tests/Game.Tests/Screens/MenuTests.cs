/*
 * Checks the main menu and the start-buff window it leads to, up to the point where a chosen mode
 * begins loading. A mode button opens the buff window for its mode, a choice there moves the tick,
 * and the start button writes the buff flags, closes both windows and opens the loading bar. The
 * tests follow that path with pointer presses on a booted RealGame and read the game state, the
 * stored data and the open windows. Others cover closing without a start, repeated openings and a
 * promotion button with no app behind it.
 */
using BlackHole.Global;
using BlackHole.Managers;
using Engine.UI;

namespace Game.Tests.Screens;

public class MenuTests
{
    [Fact]
    public void TheMenuShowsItsModeButtonsHidesTheRankButtonAndKeepsTheOfferWhileItsVideoIsReady()
    {
        using var game = new RealGame();
        var menu = RealGame.Window<CoverNewView>();

        Assert.All(new[] { menu.oneself_Button, menu.classical_Button, menu.survive_Button }, b => Assert.True(b!.Node.ActiveInHierarchy));
        Assert.Equal(["个人", "经典", "大作战"],
            new[] { "oneself_Button", "classical_Button", "survive_Button" }.Select(b => RealGame.TextOf<CoverNewView>($"GameLayout/{b}/Label")));
        Assert.False(menu.Rank_Button!.Node.ActiveSelf);
        Assert.True(menu.LimitTime_Button!.Node.ActiveSelf);
        Assert.True(menu.BackgroundHD!.ActiveSelf);
        Assert.False(menu.BackgroundDM!.ActiveSelf);
    }

    [Theory]
    [InlineData("GameLayout/oneself_Button", SceneType.Single)]
    [InlineData("GameLayout/classical_Button", SceneType.Classic)]
    [InlineData("GameLayout/survive_Button", SceneType.Battle)]
    public void AModeButtonOpensTheStartBuffWindowForItsModeWithSpeedPicked(string button, SceneType mode)
    {
        using var game = new RealGame();

        game.Press<CoverNewView>(button);

        var buff = RealGame.Window<VideoBuffView>();
        Assert.Equal(mode, buff.CurrentType);
        Assert.Equal(StartType.Speed, buff.startType);
        // The ticks are read in the order normal, speed, huge, so the single true in the middle is
        // the speed choice made without a press.
        Assert.Equal([false, true, false], new[] { buff.NormalTick, buff.SpeedTick, buff.HugeTick }.Select(t => t!.ActiveSelf));
        Assert.True(RealGame.IsOpen<CoverNewView>());
        Assert.Equal(GameController.GameState.MainMenu, GameController.Instance.CurGameState);
    }

    [Theory]
    [InlineData("BG/Normal", SceneType.Single, false, false)]
    [InlineData("BG/Speed", SceneType.Classic, true, false)]
    [InlineData("BG/Huge", SceneType.Battle, false, true)]
    public void StartingFromTheBuffWindowSetsTheBuffAndStartsTheModeBehindTheLoadingBar(string choice, SceneType mode, bool speed, bool size)
    {
        using var game = new RealGame();
        // Both flags start as the opposite of what the row expects, so the start has to write both
        // of them. For the speed row they go from (false, true) to (true, false); a flag left
        // untouched fails the check.
        game.LocalData.HasSpeedBuff = !speed;
        game.LocalData.HasSizeBuff = !size;
        // StartMode opens the buff window directly, so the row's mode needs no button path of its
        // own.
        RealGame.Window<CoverNewView>().StartMode(mode);

        game.Press<VideoBuffView>(choice);
        // Index 3 is the first letter after "BG/", which gives the tick's name: "BG/Normal" leads
        // to "BG/Normal/Ntick" and "BG/Huge" to "BG/Huge/Htick".
        Assert.True(RealGame.Component<VideoBuffView, Image>(choice + "/" + choice[3] + "tick").Node.ActiveSelf);
        game.Press<VideoBuffView>("BG/StartBtn");

        Assert.Equal(GameController.GameState.Start, GameController.Instance.CurGameState);
        Assert.Equal(mode, game.LocalData.CurLoadSceneType);
        Assert.Equal((speed, size), (game.LocalData.HasSpeedBuff, game.LocalData.HasSizeBuff));
        Assert.False(RealGame.IsOpen<VideoBuffView>());
        Assert.False(RealGame.IsOpen<CoverNewView>());
        Assert.True(RealGame.IsOpen<LoadingNewView>());
    }

    [Fact]
    public void ClosingTheBuffWindowLeavesTheMenuAndStartsNothing()
    {
        using var game = new RealGame();
        game.Press<CoverNewView>("GameLayout/oneself_Button");

        game.Press<VideoBuffView>("BG/CloseBtn");

        Assert.False(RealGame.IsOpen<VideoBuffView>());
        Assert.True(RealGame.IsOpen<CoverNewView>());
        Assert.Equal(GameController.GameState.MainMenu, GameController.Instance.CurGameState);
    }

    [Fact]
    public void EveryOpeningOfTheMenuAndTheBuffWindowConnectsEachButtonOnce()
    {
        using var game = new RealGame();
        // The menu is already open after booting, so each round closes it first. With the boot it
        // has opened three times by the end, and a handler added per opening without removal would
        // be counted three times.
        for (var i = 0; i < 2; i++)
        {
            UIManager.CloseUIWindow<CoverNewView>();
            UIManager.OpenUIWindow<CoverNewView>();
            UIManager.OpenUIWindow<VideoBuffView>().Init(SceneType.Single);
            UIManager.CloseUIWindow<VideoBuffView>();
        }
        // The loop leaves the buff window closed, and Window throws for a closed one, so it is
        // opened once more before its buttons are read.
        UIManager.OpenUIWindow<VideoBuffView>();

        var menu = RealGame.Window<CoverNewView>();
        var buff = RealGame.Window<VideoBuffView>();
        var buttons = new[]
        {
            menu.classical_Button, menu.oneself_Button, menu.survive_Button, menu.Rank_Button, menu.Skin_Button, menu.Help_Button,
            menu.Setting_Button, menu.LimitTime_Button, menu.videoShare_Button, menu.promoButtonData[0].promoBtn, menu.promoButtonData[1].promoBtn,
            buff.CloseBtn, buff.StartBtn, buff.NormalBtn, buff.SpeedBtn, buff.HugeBtn,
        };
        Assert.All(buttons, b => Assert.Equal(1, b!.OnClick.ListenerCount));
    }

    [Fact]
    public void APromotionButtonWithoutAPromotedAppDoesNothing()
    {
        using var game = new RealGame();
        var menu = RealGame.Window<CoverNewView>();
        var promo = menu.promoButtonData[0].promoBtn!;
        // The button has to be showing for the press to work, because Press fails unless the
        // raycast at the button's centre lands on it. One frame runs in between with it active.
        promo.Node.SetActive(true);
        game.Host.Step();

        game.Press(promo);

        // These two windows are open from the boot, so an unchanged list means the press neither
        // opened nor closed one.
        Assert.Equal(["CoverNewView", "ShowText"], UIManager.Instance.OpenWindows.Select(w => w.UIName));
        Assert.Equal(GameController.GameState.MainMenu, GameController.Instance.CurGameState);
    }
}
