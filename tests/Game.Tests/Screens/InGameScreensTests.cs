/*
 * Sends notifications to in-match windows and compares the resulting text and slider values. A
 * test opens its window, sends a value with RealGame's Send and reads the child node by path.
 * Several then close the window and send again, since a closed window must ignore messages.
 * Reopening shows which values start afresh and which remain.
 */
using BlackHole.Global;
using Engine.UI;

namespace Game.Tests.Screens;

/// <summary>The loading bar, the count-in, the Single HUD and the revive countdown, fed by the notifications game code sends.</summary>
public class InGameScreensTests
{
    /// <summary>
    /// The percentage carries just the decimals the value needs: 0.45 gives "45%" and 0.333 gives
    /// "33.3%", with no padding or rounding to a fixed width.
    /// </summary>
    [Theory]
    [InlineData(0.5f, "50%")]
    [InlineData(0f, "0%")]
    [InlineData(1f, "100%")]
    [InlineData(0.45f, "45%")]
    [InlineData(0.333f, "33.3%")]
    [InlineData(0.1234567f, "12.34567%")]
    public void TheLoadingBarShowsTheProgressAsAPlainPercentAndStartsAgainFromNothing(float progress, string percent)
    {
        using var game = new RealGame();
        UIManager.OpenUIWindow<LoadingNewView>();

        game.Send(NotificationNames.LOADINGP_ROGRESS, progress);
        Assert.Equal(percent, RealGame.TextOf<LoadingNewView>("persent_Text"));
        Assert.Equal(progress, RealGame.Component<LoadingNewView, Slider>("LoadingSlider_Slider").Value);

        // The bar still stands at the sent progress here, so the zeros after reopening come from
        // the opening itself.
        UIManager.CloseUIWindow<LoadingNewView>();
        UIManager.OpenUIWindow<LoadingNewView>();
        Assert.Equal("0%", RealGame.TextOf<LoadingNewView>("persent_Text"));
        Assert.Equal(0f, RealGame.Component<LoadingNewView, Slider>("LoadingSlider_Slider").Value);
    }

    [Fact]
    public void TheCountInShowsThreeAtEachOpeningThenEachSecondItIsSentAndNothingOnceClosed()
    {
        using var game = new RealGame();
        var shown = new List<string>();

        for (var opening = 0; opening < 2; opening++)
        {
            UIManager.OpenUIWindow<StartGameView>();
            shown.Add(RealGame.TextOf<StartGameView>("CutDown_Text"));
            game.Send(NotificationNames.CUTDOWN, 2);
            shown.Add(RealGame.TextOf<StartGameView>("CutDown_Text"));
            game.Send(NotificationNames.CUTDOWN, 1);
            shown.Add(RealGame.TextOf<StartGameView>("CutDown_Text"));
            UIManager.CloseUIWindow<StartGameView>();
            // Sent while the window is closed; the second round must begin at 3 again and not at
            // 7.
            game.Send(NotificationNames.CUTDOWN, 7);
        }

        Assert.Equal(["3", "2", "1", "3", "2", "1"], shown);
    }

    /// <summary>
    /// Unlike the loading bar, this text has a fixed width after the point, so 0.375 reads "37.50%"
    /// and 0 reads "0.00%".
    /// </summary>
    [Theory]
    [InlineData(0.375f, "37.50%")]
    [InlineData(0f, "0.00%")]
    [InlineData(1f, "100.00%")]
    [InlineData(0.999f, "99.90%")]
    public void TheHudShowsTheEatenShareWithTwoDecimals(float ratio, string percent)
    {
        using var game = new RealGame();
        UIManager.OpenUIWindow<OneSelfView>();

        game.Send(NotificationNames.CHANGESLIDERVALUE, ratio);

        Assert.Equal(percent, RealGame.TextOf<OneSelfView>("Slider/SliderValue"));
        Assert.Equal(ratio, RealGame.Component<OneSelfView, Slider>("Slider").Value);
    }

    [Fact]
    public void TheHudClockTakesOnlyTheSingleClockAndOnlyWhileTheHudIsOpen()
    {
        using var game = new RealGame();
        UIManager.OpenUIWindow<OneSelfView>();

        game.Send(NotificationNames.CHANGEGAMECUTDOWN, "04:59");
        // This constant differs from the one above by a single letter and is a separate
        // notification; its "02:00" must not reach this clock.
        game.Send(NotificationNames.CHANGRGAMECUTDOWN, "02:00");
        Assert.Equal("04:59", RealGame.TextOf<OneSelfView>("timeCase/Time"));

        UIManager.CloseUIWindow<OneSelfView>();
        // Both messages go out while the HUD is closed. The clock therefore still reads 04:59
        // after reopening, not 04:58, while the eaten share is back at zero.
        game.Send(NotificationNames.CHANGEGAMECUTDOWN, "04:58");
        game.Send(NotificationNames.CHANGESLIDERVALUE, 0.5f);
        UIManager.OpenUIWindow<OneSelfView>();

        Assert.Equal("04:59", RealGame.TextOf<OneSelfView>("timeCase/Time"));
        Assert.Equal("0.00%", RealGame.TextOf<OneSelfView>("Slider/SliderValue"));
    }

    [Fact]
    public void TheReviveCountdownNamesTheSwallowerAndCountsDownUntilItCloses()
    {
        using var game = new RealGame();
        UIManager.OpenUIWindow<ResumeView>();

        game.Send(NotificationNames.CHANGENAME, "大胃王");
        var seconds = new List<string>();
        foreach (var n in new[] { 3, 2, 1 })
        {
            game.Send(NotificationNames.CHANGETIME, n);
            seconds.Add(RealGame.TextOf<ResumeView>("time"));
        }
        // Window and text are fetched while open and kept, so they can be read after closing.
        var window = RealGame.Window<ResumeView>();
        var tip = RealGame.Component<ResumeView, Text>("tip");
        UIManager.CloseUIWindow<ResumeView>();
        game.Send(NotificationNames.CHANGETIME, 9);

        Assert.Equal("被<color=#fada32>大胃王</color>吞了o(╥﹏╥)o", tip.Value);
        // Value keeps the colour tags around the name, while PlainText is the same sentence
        // without them.
        Assert.Equal("被大胃王吞了o(╥﹏╥)o", tip.PlainText);
        Assert.Equal(["3", "2", "1"], seconds);
        // The 9 was sent after closing, so the last number counted must still stand.
        Assert.Equal("1", window.time!.Value);
    }
}
