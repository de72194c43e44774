/*
 * Follows a skin rented for an hour: its start, its countdown, a restart in the middle and its
 * end, after which the default skin is worn again. Time comes from two places that the tests move
 * separately. LocalData.Clock is replaced to jump ahead, and frames are stepped to let an open
 * skin screen count down. The clock has to be set before the rental starts and moved before the
 * next screen opens or match starts, since those steps compare the stored deadline with it.
 */
using BlackHole.Global;
using Engine;

namespace Game.Tests.Screens;

public class RentalTests
{
    /// <summary>
    /// In a fresh game this is the only skin on offer, so the video button rents it without paging.
    /// </summary>
    private const string Rentable = "2008";

    /// <summary>Now, whole seconds: a stored deadline keeps only whole seconds.</summary>
    private static DateTime WholeSecondNow()
    {
        var now = DateTime.Now;
        // Takes off the part of a second beyond the last whole one: at 12:00:05.7 the remainder is
        // 7,000,000 ticks, which leaves 12:00:05. Without this the exact checks such as 3600 could
        // miss by a fraction.
        return now.AddTicks(-(now.Ticks % TimeSpan.TicksPerSecond));
    }

    [Fact]
    public void ARentalStartsCountsDownSurvivesARestartAndExpiresBackToTheDefaultSkin()
    {
        // The random name keeps this run apart from others. The three games below share the
        // folder, which is how the rental outlives a restart.
        var folder = Path.Combine(Path.GetTempPath(), "blackhole-rental-" + Guid.NewGuid().ToString("N"));
        var start = WholeSecondNow();
        try
        {
            using (var game = new RealGame(folder))
            {
                game.LocalData.Clock = () => start;
                game.Press<CoverNewView>("LimitTimeBtn");
                game.Press<LimitTimeView>("Win/ViewBtn");

                Assert.False(RealGame.Window<LimitTimeView>().Lock_Img!.ActiveSelf);
                Assert.Equal(1, game.ServerData.SkinData[Rentable].IsUnlocked);
                Assert.Equal(3600f, game.LocalData.GetVideoSkinTime(Rentable));
                game.Press<LimitTimeView>("Win/CloseBtn");

                game.Press<CoverNewView>("ButtonLayout/Skin_Button");
                var cell = RealGame.Window<SkinNewView>().Cells.Single(c => c.Skin!.ID == Rentable);
                game.Press(cell.m_Button!);
                Assert.Equal(Rentable, game.ServerData.CurrentSkinID);
                var countdown = cell.GetComponent<LimitCountTime>()!;
                Assert.Equal("60分00秒", countdown.LimitTxt!.Value);
                Assert.False(cell.Lock!.ActiveSelf);

                // The clock stays at the start time, so the drop from 3600 to 3597 comes from the
                // stepped frames of the open screen.
                game.Host.StepSeconds(3);
                Assert.Equal("59分57秒", countdown.LimitTxt.Value);
                Assert.Equal(3597f, game.LocalData.GetVideoSkinTime(Rentable));
            }

            using (var game = new RealGame(folder))
            {
                // The remaining time is worked out again from the stored deadline: 60 minutes less
                // 30 gives exactly 30:00, and the three seconds counted in the first run do not
                // shorten it.
                game.LocalData.Clock = () => start.AddMinutes(30);
                Assert.Equal(Rentable, game.ServerData.CurrentSkinID);
                game.Press<CoverNewView>("ButtonLayout/Skin_Button");
                var cell = RealGame.Window<SkinNewView>().Cells.Single(c => c.Skin!.ID == Rentable);
                Assert.Equal("30分00秒", cell.GetComponent<LimitCountTime>()!.LimitTxt!.Value);
                Assert.False(cell.Lock!.ActiveSelf);
            }

            using (var game = new RealGame(folder))
            {
                // One minute past the deadline. Opening the skin screen is what locks the skin
                // here and puts the default one, the first cell, back on.
                game.LocalData.Clock = () => start.AddMinutes(61);
                game.Press<CoverNewView>("ButtonLayout/Skin_Button");
                var screen = RealGame.Window<SkinNewView>();
                var cell = screen.Cells.Single(c => c.Skin!.ID == Rentable);

                Assert.True(cell.Lock!.ActiveSelf);
                Assert.True(cell.Mask!.ActiveSelf);
                Assert.Equal(0, game.ServerData.SkinData[Rentable].IsUnlocked);
                Assert.Equal(0f, game.LocalData.GetVideoSkinTime(Rentable));
                Assert.Equal(AppConst.defaultSkinID, game.ServerData.CurrentSkinID);
                Assert.Same(screen.Cells[0], screen.CurSkin);
                Assert.True(screen.Cells[0].Select!.ActiveSelf);
            }
        }
        finally
        {
            // Runs after the games are disposed, and also when an assertion fails, so no folder
            // stays behind.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void ARentalEndingWhileTheScreenIsOpenLocksTheCellAndMovesTheSelectionToTheDefault()
    {
        using var game = new RealGame();
        var start = WholeSecondNow();
        game.LocalData.Clock = () => start;
        game.LocalData.SetVideoSkinTime(Rentable);
        game.ServerData.CurrentSkinID = Rentable;
        // Moves the clock to 3598 seconds after the start, which leaves 2 of the 3600 when the
        // screen opens.
        game.LocalData.Clock = () => start.AddSeconds(3600 - 2);

        var screen = UIManager.OpenUIWindow<SkinNewView>();
        var cell = screen.Cells.Single(c => c.Skin!.ID == Rentable);
        var countdown = cell.GetComponent<LimitCountTime>()!;
        Assert.Equal("00分02秒", countdown.LimitTxt!.Value);
        Assert.Same(cell, screen.CurSkin);

        // Slightly more than the two seconds left, so the countdown passes zero while the screen
        // is open.
        game.Host.StepSeconds(2.1);

        Assert.False(countdown.LimitTxt.Node.ActiveSelf);
        Assert.True(cell.Lock!.ActiveSelf);
        Assert.Equal(0, game.ServerData.SkinData[Rentable].IsUnlocked);
        Assert.Equal(AppConst.defaultSkinID, game.ServerData.CurrentSkinID);
        Assert.Same(screen.Cells[0], screen.CurSkin);
        Assert.False(cell.Select!.ActiveSelf);
    }

    [Fact]
    public void ADeadlinePassedWhileTheScreenWasClosedLocksTheSkinAtTheNextOpeningInsteadOfCountingOn()
    {
        using var game = new RealGame();
        var start = WholeSecondNow();
        game.LocalData.Clock = () => start;
        game.LocalData.SetVideoSkinTime(Rentable);
        UIManager.OpenUIWindow<SkinNewView>();
        UIManager.CloseUIWindow<SkinNewView>();
        game.LocalData.Clock = () => start.AddHours(2);

        var screen = UIManager.OpenUIWindow<SkinNewView>();

        var cell = screen.Cells.Single(c => c.Skin!.ID == Rentable);
        // The first opening had a full hour to count. The second must read the deadline afresh,
        // since no countdown ran while the screen was closed.
        Assert.Equal(0f, cell.GetComponent<LimitCountTime>()!.LastTime);
        Assert.True(cell.Lock!.ActiveSelf);
        Assert.Equal(0, game.ServerData.SkinData[Rentable].IsUnlocked);
    }

    [Fact]
    public void AMatchStartedAfterTheRentalsHourWearsTheDefaultSkinEvenWithoutVisitingTheSkinScreen()
    {
        using var game = new RealGame();
        var start = WholeSecondNow();
        game.LocalData.Clock = () => start;
        game.LocalData.SetVideoSkinTime(Rentable);
        game.ServerData.CurrentSkinID = Rentable;
        game.LocalData.Clock = () => start.AddMinutes(61);

        // The skin screen is never opened, so the expired rental has to be noticed on the way into
        // the match.
        game.StartSingleMatch();

        Assert.Equal(AppConst.defaultSkinID, game.ServerData.CurrentSkinID);
        // Collects the sprite names under the player's node, to prove the default look is really
        // drawn and not just stored as the current id.
        var rims = game.LocalData.myPlayerCtrl!.Node.GetComponentsInChildren<Engine.Rendering.SpriteRenderer>().Select(r => r.Sprite?.Name);
        Assert.Contains("BlackHole_2001", rims);
    }
}
