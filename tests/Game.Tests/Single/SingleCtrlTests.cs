/*
 * Plays Single matches in a booted test game and checks what SingleCtrl sends, which windows it
 * opens and when. A test creates a SingleMatch, gets the controller running through StartFromMenu
 * or by enabling it by hand, then advances game time with Run. Notifications sent meanwhile land
 * in Heard as "NAME body", so assertions can compare ordered lists. Times count from the moment
 * the controller is switched on: three seconds of count-in, then 300 seconds of clock unless
 * endCount is changed.
 */
using System.Numerics;
using BlackHole.Global;
using BlackHole.Managers;
using BlackHole.Single;
using Engine;
using Engine.Notifications;

namespace Game.Tests.Single;

public class SingleCtrlTests
{
    [Fact]
    public void TheCountInSendsThreeTwoOneASecondApartThenPlayStartsWithTheHudTheMusicAndTheClock()
    {
        using var match = new SingleMatch();
        var ctrl = match.StartFromMenu();
        // The count-in clip and the match music share this source, so one reference serves both
        // checks: first the unlooped countdown, later the looping music that replaces it.
        var music = SoundManager.Instance.Source(SoundManager.AudioSourceType.BgMusic);

        Assert.Equal(["CUTDOWN 3"], match.Heard);
        Assert.True(SingleMatch.IsOpen(SingleCtrl.CountInWindowName));
        Assert.Equal(GameController.GameState.Playing, GameController.Instance.CurGameState);
        Assert.Equal(new Vector3(20, 0, -25), Node.Find("Player")!.Transform.Position);
        Assert.Equal((nameof(SoundManager.Clips.Sfx3sCountDown), false), (music.Clip?.Name, music.Loop));

        match.Run(1);
        Assert.Equal(["CUTDOWN 3", "CUTDOWN 2"], match.Heard);
        match.Run(1);
        Assert.Equal(["CUTDOWN 3", "CUTDOWN 2", "CUTDOWN 1"], match.Heard);
        // Stops two frames of 1/60 s short of the third second, which pins the moment of the
        // switch: the HUD must still be closed here and open two frames later.
        match.Run(1 - 2 / 60.0);
        Assert.False(SingleMatch.IsOpen(SingleCtrl.HudWindowName));

        match.Run(2 / 60.0);
        Assert.Equal(["CUTDOWN 3", "CUTDOWN 2", "CUTDOWN 1", "CHANGESLIDERVALUE 0", "CHANGEGAMECUTDOWN 05:00"], match.Heard);
        Assert.False(SingleMatch.IsOpen(SingleCtrl.CountInWindowName));
        Assert.True(SingleMatch.IsOpen(SingleCtrl.HudWindowName));
        Assert.Same(match.Player, ctrl.playerData);
        Assert.Equal((nameof(SoundManager.Clips.MusicSingleMode), true), (music.Clip?.Name, music.Loop));
    }

    [Fact]
    public void AWholeMatchLastsThreePlusThreeHundredSecondsAndSendsTheClock301Times()
    {
        using var match = new SingleMatch();
        var ctrl = match.StartFromMenu();

        match.Run(303 - 2 / 60.0);
        Assert.False(ctrl.IsEnded);
        Assert.False(SingleMatch.IsOpen(SingleCtrl.ResultWindowName));

        match.Run(2 / 60.0);
        Assert.True(ctrl.IsEnded);
        Assert.True(SingleMatch.IsOpen(SingleCtrl.ResultWindowName));
        var clock = match.Bodies(NotificationNames.CHANGEGAMECUTDOWN);
        // Both ends are sent, 05:00 and 00:00, so 300 seconds give 301 texts. Entry 240 is
        // therefore 300 - 240 = 60 seconds, "01:00".
        Assert.Equal(301, clock.Count);
        Assert.Equal(["05:00", "04:59", "04:58"], clock.Take(3));
        Assert.Equal(["01:00", "00:59"], clock.Skip(240).Take(2));
        Assert.Equal(["00:02", "00:01", "00:00"], clock.TakeLast(3));
        Assert.Equal(0, ctrl.endCount);
    }

    [Fact]
    public void ScoreGainsMoveTheHudBarAndTheEndSendsTheResultInOrderThenResetsTheLevelTotalAndChecksSkins()
    {
        // The second skin unlocks from an eaten share of one half.
        using var match = new SingleMatch(skins: """
            {
              "2001": { "ID": "2001", "FileName_UI": "default_icon", "FileName_BlackHole": "BlackHole_2001" },
              "2002": { "ID": "2002", "FileName_UI": "frog_icon", "FileName_BlackHole": "BlackHole_2002", "UnlockConds1": [4], "UnlockCondValues1": ["0.5"] }
            }
            """);
        var ctrl = match.StartFromMenu();
        // Shortens the match to two seconds. It has to be set before the count-in ends, because
        // the clock starts from it.
        ctrl.endCount = 2;
        match.Run(3);
        // With a level total of 200, the gains below give 60 / 200 = 0.3 and (60 + 70) / 200 =
        // 0.65. A share of 0.65 reaches the 50 percent reward row, worth 200, and passes the 0.5
        // that skin 2002 asks for.
        DataManager.Instance.SceneObjsScorCount = 200;
        match.Game.LocalData.HasSpeedBuff = true;
        var resultOpenAtShare = false;
        // Takes the place of the recorder for this name, so it must add to Heard itself or the
        // entry would be missing from the ordered list. It also notes whether the result window is
        // already open when the share is sent.
        match.Game.Facade.RegisterCommand(NotificationNames.CHANGESLIDER, () => new Probe(n =>
        {
            resultOpenAtShare = SingleMatch.IsOpen(SingleCtrl.ResultWindowName);
            match.Heard.Add(FormattableString.Invariant($"{n.Name} {n.Body}"));
        }));
        match.Heard.Clear();

        match.Player!.AddScore(60);
        match.Player.AddScore(70);
        Assert.Equal(["CHANGESLIDERVALUE 0.3", "CHANGESLIDERVALUE 0.65"], match.Heard);

        match.Run(2);
        Assert.True(ctrl.IsEnded);
        Assert.Equal(
            ["CHANGESLIDERVALUE 0.3", "CHANGESLIDERVALUE 0.65", "CHANGEGAMECUTDOWN 00:01",
             "CHANGEGAMECUTDOWN 00:00", "CHANGESLIDER 0.65", "CHANGESLIDERVALUE 0", "CHANGRCARD 200", "SHOWSKINUNLOCK frog_icon"],
            match.Heard);
        Assert.True(resultOpenAtShare);
        Assert.Equal(GameController.GameState.End, GameController.Instance.CurGameState);
        Assert.False(match.Game.LocalData.HasSpeedBuff);
        Assert.Equal(0.65f, match.Game.LocalData.RoundEatPercent);
        Assert.Equal(0, DataManager.Instance.SceneObjsScorCount);
        Assert.Equal(1, match.Game.ServerData.SkinData["2002"].IsUnlocked);
    }

    [Fact]
    public void PausingFreezesTheCountInAndTheClockWhichGoOnFromTheSameSecond()
    {
        using var match = new SingleMatch();
        match.StartFromMenu();

        Time.TimeScale = 0f;
        match.Run(5);
        Assert.Equal(["CUTDOWN 3"], match.Heard);

        // Three full seconds are still needed after the pause, since the five paused seconds of
        // frames counted for nothing.
        Time.TimeScale = 1f;
        match.Run(3);
        Time.TimeScale = 0f;
        match.Run(10);
        Assert.Equal(["05:00"], match.Bodies(NotificationNames.CHANGEGAMECUTDOWN));

        Time.TimeScale = 1f;
        match.Run(1);
        Assert.Equal(["05:00", "04:59"], match.Bodies(NotificationNames.CHANGEGAMECUTDOWN));
    }

    [Theory]
    [InlineData(GameController.GameState.MainMenu, false)]
    [InlineData(GameController.GameState.End, false)]
    [InlineData(GameController.GameState.Playing, true)]
    public void EnablingTheControllerStartsAMatchOnlyWhileOneIsStartingOrPlaying(GameController.GameState state, bool starts)
    {
        using var match = new SingleMatch();
        // Loading the scene directly, without StartFromMenu, leaves the controller off, so the
        // state can be set before the controller is enabled. MainMenu has no case below because
        // the test relies on the booted game already being in that state.
        Engine.Scenes.SceneManager.Load("GameScene_Single");
        switch (state)
        {
            case GameController.GameState.Playing:
                GameController.Instance.OnRestartGame();
                break;
            case GameController.GameState.End:
                GameController.Instance.OnGameEnd();
                break;
        }

        match.Ctrl!.Enabled = true;
        match.Run(1);

        Assert.Equal(starts, match.Heard.Count > 0);
        Assert.Equal(starts, Node.Find("Player") != null);
        Assert.Equal(starts, SingleMatch.IsOpen(SingleCtrl.CountInWindowName));
    }

    [Fact]
    public void SwitchingTheControllerOffAndOnAgainDoesNotStartASecondMatch()
    {
        using var match = new SingleMatch();
        var ctrl = match.StartFromMenu();
        match.Run(1);

        ctrl.Enabled = false;
        ctrl.Enabled = true;
        match.Run(1.5);

        // 1 + 1.5 = 2.5 seconds have run, so the first count-in is at its last number. A second
        // start would show up as another "CUTDOWN 3" and a second entry in playerList.
        Assert.Equal(["CUTDOWN 3", "CUTDOWN 2", "CUTDOWN 1"], match.Heard);
        Assert.Single(GameController.Instance.playerList!);
    }

    /// <summary>
    /// Runs a delegate at the moment a notification is sent, to look at state that the recorded
    /// text can't show.
    /// </summary>
    private sealed class Probe(Action<INotification> onExecute) : ICommand
    {
        public void Execute(INotification notification) => onExecute(notification);
    }
}
