/*
 * Runs the game through RealGame and checks which windows are open after a key tap or a change of
 * focus. Match tests must start a match and run its count-in before they expect a pause. Menu
 * tests act on the cover screen that is open from the start.
 */
using Engine;

namespace Game.Tests.Screens;

/// <summary>Escape as the desktop's back key, and the pause that losing the window's focus brings.</summary>
public class BackKeyTests
{
    [Fact]
    public void EscapeOpensThePauseWindowInAMatchAndClosesItAgain()
    {
        using var game = new RealGame();
        game.StartSingleMatch();
        game.RunCountIn();

        TapEscape(game);
        Assert.True(RealGame.IsOpen<StopView>());
        // The pause has to stop game time as well as show its window, and closing it must set the
        // scale back to 1.
        Assert.Equal(0f, Time.TimeScale);

        TapEscape(game);
        Assert.False(RealGame.IsOpen<StopView>());
        Assert.True(RealGame.IsOpen<OneSelfView>());
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void EscapeClosesAPopUpAsItsCloseButtonDoesAndDoesNothingOnTheMenu()
    {
        using var game = new RealGame();
        game.Press<CoverNewView>("GameLayout/oneself_Button");
        Assert.True(RealGame.IsOpen<VideoBuffView>());

        TapEscape(game);
        Assert.False(RealGame.IsOpen<VideoBuffView>());
        Assert.True(RealGame.IsOpen<CoverNewView>());

        // With no pop-up left, Escape must neither close the menu nor ask the application to quit.
        TapEscape(game);
        Assert.True(RealGame.IsOpen<CoverNewView>());
        Assert.False(game.Host.World.Application.QuitRequested);
    }

    [Fact]
    public void LosingFocusDuringAMatchPausesItOnceAndRegainingItLeavesThePauseOpen()
    {
        using var game = new RealGame();
        game.StartSingleMatch();
        game.RunCountIn();
        var app = game.Host.World.Application;

        app.IsFocused = false;
        game.Host.Step(3);
        Assert.True(RealGame.IsOpen<StopView>());

        app.IsFocused = true;
        game.Host.Step(3);
        Assert.True(RealGame.IsOpen<StopView>());

        // A second loss of focus arrives with the pause already open and must not toggle it shut,
        // as a second Escape would.
        app.IsFocused = false;
        game.Host.Step(3);
        Assert.True(RealGame.IsOpen<StopView>());
    }

    [Fact]
    public void LosingFocusOutsideAMatchOpensNoPause()
    {
        using var game = new RealGame();
        game.Host.World.Application.IsFocused = false;
        game.Host.Step(3);

        Assert.False(RealGame.IsOpen<StopView>());
        Assert.True(RealGame.IsOpen<CoverNewView>());
    }

    /// <summary>
    /// Press and release both come before the first step, so a tap shorter than a frame has to
    /// count. Tests call this once per tap and then look at the windows.
    /// </summary>
    private static void TapEscape(RealGame game)
    {
        game.Host.SetKey(Key.Escape, true);
        game.Host.SetKey(Key.Escape, false);
        game.Host.Step(2);
    }
}
