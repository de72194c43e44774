/*
 * Plays a single-player match from the cover screen to its end by pressing buttons by path,
 * stepping the host and reading window texts, the hole's position and shared state such as
 * Time.TimeScale. The first test follows the start through loading and count-in; the others call
 * StartSingleMatch and then RunCountIn, in that order, to arrive at a running match with its HUD.
 * From there they check the clock and score, steering, the rim, pausing, and the result window
 * with its ways home or to a replay.
 */
using System.Globalization;
using System.Numerics;
using BlackHole.Global;
using BlackHole.Managers;
using BlackHole.Player;
using BlackHole.Single;
using Engine;
using Engine.Scenes;

namespace Game.Tests.Screens;

/// <summary>The Single flow on the game's own content, pressed through the way a player does.</summary>
public class SingleFlowTests
{
    [Fact]
    public void AMatchLoadsBehindTheBarCountsInThreeTwoOneAndThenPlaysWithTheHud()
    {
        using var game = new RealGame();
        var loading = new List<string>();
        var digits = new List<string>();

        game.Press<CoverNewView>("GameLayout/oneself_Button");
        game.Press<VideoBuffView>("BG/Normal");
        game.Press<VideoBuffView>("BG/StartBtn");
        // The condition doubles as a sampler: it notes the percentage while the loading window is
        // open and ends the run once the count-in window appears. Reaching the limit of 2000 first
        // fails the assertion.
        Assert.True(game.Host.RunUntil(() =>
        {
            if (RealGame.IsOpen<LoadingNewView>())
            {
                loading.Add(RealGame.TextOf<LoadingNewView>("persent_Text"));
            }
            return RealGame.IsOpen<StartGameView>();
        }, 2000));
        var frames = 0;
        Assert.True(game.Host.RunUntil(() =>
        {
            frames++;
            if (RealGame.IsOpen<StartGameView>())
            {
                digits.Add(RealGame.TextOf<StartGameView>("CutDown_Text"));
            }
            return RealGame.IsOpen<OneSelfView>();
        }, 400));

        // Equality with the sorted sequence means the percentage never falls from one new value to
        // the next, and more than ten distinct values show that the bar advances gradually instead
        // of jumping to the end.
        var shownPercents = loading.Distinct().Select(p => float.Parse(p.TrimEnd('%'), CultureInfo.InvariantCulture)).ToList();
        Assert.True(shownPercents.Count > 10 && shownPercents.SequenceEqual(shownPercents.Order()), string.Join(" ", loading.Distinct()));
        Assert.False(RealGame.IsOpen<LoadingNewView>());
        // Distinct keeps the order of first appearance, so this checks the sequence of the digits
        // as well as their set.
        Assert.Equal(["3", "2", "1"], digits.Distinct());
        // Counts the calls of the condition above, which comes to about 60 for each of the three
        // digits.
        Assert.InRange(frames, 178, 184);
        Assert.False(RealGame.IsOpen<StartGameView>());
        Assert.Equal("05:00", RealGame.TextOf<OneSelfView>("timeCase/Time"));
        Assert.Equal("0.00%", RealGame.TextOf<OneSelfView>("Slider/SliderValue"));
    }

    [Fact]
    public void TheHudFollowsTheClockAndEveryScoreOfThePlayerRisesOverThePlay()
    {
        using var game = new RealGame();
        game.StartSingleMatch();
        game.RunCountIn();

        // The extra 0.05 s carries the clock just past its second whole second, so 05:00 has
        // become 04:58.
        game.Host.StepSeconds(2.05);
        Assert.Equal("04:58", RealGame.TextOf<OneSelfView>("timeCase/Time"));

        var total = DataManager.Instance.SceneObjsScorCount;
        Player().AddScore(total / 8);
        // The share is worked out again from the integer quotient, not taken as 12.5%. With a
        // total of 100 the player gains 12, and the HUD must read 12.00%.
        var share = (float)(total / 8) / total;
        Assert.Equal((share * 100f).ToString("0.00", CultureInfo.InvariantCulture) + "%", RealGame.TextOf<OneSelfView>("Slider/SliderValue"));
        var label = Assert.Single(RealGame.Window<ShowText>().TestList);
        Assert.Equal("+" + total / 8, label.Value);
        Assert.True(label.Node.ActiveSelf);
    }

    [Theory]
    [InlineData(1500f)]
    [InlineData(450f)]
    public void DraggingAnywhereBelowTheTopBarSteersThePlayersHoleAndTheHintThenFades(float height)
    {
        using var game = new RealGame();
        game.StartSingleMatch();
        game.RunCountIn();
        var start = Player().Transform.Position;
        var hint = RealGame.Window<OneSelfView>().Transform.Find("playerJoystick/Hint")!.Node;
        Assert.True(hint.ActiveInHierarchy);

        // The press gets a step of its own before the pointer moves, then the drag is held for 30
        // steps. It goes 160 to the right with no change in height, so the hole must travel along
        // X and hardly along Z.
        game.Host.PointerDown(new Vector2(540, height));
        game.Host.Step();
        game.Host.PointerMove(new Vector2(700, height));
        game.Host.Step(30);
        game.Host.PointerUp(new Vector2(700, height));

        var moved = Player().Transform.Position - start;
        Assert.True(moved.X > 1f && MathF.Abs(moved.Z) < 0.5f, $"the hole moved by {moved}");
        game.Host.StepSeconds(1);
        Assert.False(hint.ActiveInHierarchy);
    }

    [Fact]
    public void TheRimSwellsBrieflyWhenTheHoleScores()
    {
        using var game = new RealGame();
        game.StartSingleMatch();
        game.RunCountIn();
        var rim = Player().Transform.Find("SizeScaler/ColliderScaleSyncHolder/HoleSprite")!;
        game.Host.Step();
        // This is the rim's own local scale, so growth applied to its parents, such as SizeScaler,
        // does not show here; just the brief swell does.
        Assert.Equal(1f, rim.LocalScale.X, 3);

        Player().AddScore(3);
        game.Host.Step();
        Assert.True(rim.LocalScale.X > 1.05f, $"the rim should swell, its scale is {rim.LocalScale.X}");

        game.Host.StepSeconds(0.4);
        Assert.Equal(1f, rim.LocalScale.X, 3);
    }

    [Fact]
    public void PauseFreezesTheMatchUntilContinue()
    {
        using var game = new RealGame();
        game.StartSingleMatch();
        game.RunCountIn();

        game.Press<OneSelfView>("Stop");
        var clock = RealGame.TextOf<OneSelfView>("timeCase/Time");
        // Holding a movement key through the pause shows that input cannot shift the hole, whose
        // position must stay exactly equal. The key is released before Continue so that it does
        // not steer the resumed match.
        game.Host.SetKey(Key.D, true);
        var at = Player().Transform.Position;
        game.Host.StepSeconds(3);
        game.Host.SetKey(Key.D, false);
        Assert.Equal(clock, RealGame.TextOf<OneSelfView>("timeCase/Time"));
        Assert.Equal(at, Player().Transform.Position);
        Assert.True(RealGame.IsOpen<StopView>());

        game.Press<StopView>("bg/ContinueBtn");
        // Waiting more than a second gives the clock text time to change, which proves that the
        // match runs again.
        game.Host.StepSeconds(1.1);

        Assert.False(RealGame.IsOpen<StopView>());
        Assert.Equal(1f, Time.TimeScale);
        Assert.NotEqual(clock, RealGame.TextOf<OneSelfView>("timeCase/Time"));
        Assert.True(RealGame.IsOpen<OneSelfView>());
    }

    [Theory]
    [InlineData("bg/MainBtn", false)]
    [InlineData("bg/ReplayBtn", true)]
    public void PauseLeadsHomeOrToAFreshMatch(string button, bool replays)
    {
        using var game = new RealGame();
        game.StartSingleMatch();
        game.RunCountIn();
        game.Press<OneSelfView>("Stop");

        game.Press<StopView>(button);
        // Waits for either destination, so that a button leading to the wrong one is reported by
        // the assertions below and not as a timeout.
        Assert.True(game.Host.RunUntil(() => RealGame.IsOpen<CoverNewView>() || RealGame.IsOpen<StartGameView>(), 2000));

        Assert.Equal(replays, RealGame.IsOpen<StartGameView>());
        Assert.Equal(!replays, RealGame.IsOpen<CoverNewView>());
        Assert.Equal(replays ? AppConst.singleSceneName : AppConst.loaderSceneName, SceneManager.ActiveSceneName);
        Assert.False(RealGame.IsOpen<StopView>());
        Assert.False(RealGame.IsOpen<OneSelfView>());
        // The time scale is static and outlives the scene, so leaving from a pause has to restore
        // it or the next match would start frozen.
        Assert.Equal(1f, Time.TimeScale);
        if (replays)
        {
            Assert.Equal("3", RealGame.TextOf<StartGameView>("CutDown_Text"));
        }
    }

    [Fact]
    public void EachPauseCarriesTheHudsActionsOnce()
    {
        using var game = new RealGame();
        game.StartSingleMatch();
        game.RunCountIn();

        game.Press<OneSelfView>("Stop");
        game.Press<StopView>("bg/ContinueBtn");
        // The second pause is the point of the test: handlers added again on reopening would give
        // a count of 2, and one press would then run its action twice.
        game.Press<OneSelfView>("Stop");

        var pause = RealGame.Window<StopView>();
        Assert.All(new[] { pause.MainBtn, pause.ContinueBtn, pause.ReplayBtn }, b => Assert.Equal(1, b!.OnClick.ListenerCount));
        Assert.Equal(1, RealGame.Window<OneSelfView>().Stop!.OnClick.ListenerCount);
    }

    [Theory]
    [InlineData("allcontinue_Button", true)]
    [InlineData("return_Button", false)]
    [InlineData("closeBtn", false)]
    public void TheResultShowsTheShareAndThePointsThenReplaysOrGoesHome(string button, bool replays)
    {
        using var game = new RealGame();
        game.StartSingleMatch();
        game.RunCountIn();
        // Multiplying before dividing keeps the integer arithmetic near 60%; 3 / 5 on its own
        // would be 0. The score has to be added before the match is made to end.
        Player().AddScore(DataManager.Instance.SceneObjsScorCount * 3 / 5);
        // Cuts the remaining match down so that the result window opens within the limit of 200.
        Node.Find("[SingleCtrl]")!.GetComponent<SingleCtrl>()!.endCount = 1;

        Assert.True(game.Host.RunUntil(RealGame.IsOpen<PersonalNewView>, 200));
        game.Host.StepSeconds(PersonalNewView.CountUpSeconds + 0.1);
        var share = game.LocalData.RoundEatPercent;
        Assert.InRange(share, 0.59f, 0.61f);
        // The text truncates while the slider keeps the exact share: 0.599 reads 59%, not 60%.
        Assert.Equal((int)(share * 100.0) + "%", RealGame.TextOf<PersonalNewView>("Progress_Text"));
        Assert.Equal(share, RealGame.Component<PersonalNewView, Engine.UI.Slider>("Progress_Slider").Value);
        Assert.Matches(@"^积分  \+\d+$", RealGame.TextOf<PersonalNewView>("Card"));
        Assert.Equal("00:00", RealGame.TextOf<OneSelfView>("timeCase/Time"));

        game.Press<PersonalNewView>(button);
        Assert.True(game.Host.RunUntil(() => RealGame.IsOpen<CoverNewView>() || RealGame.IsOpen<StartGameView>(), 2000));

        Assert.Equal(replays, RealGame.IsOpen<StartGameView>());
        Assert.Equal(!replays, RealGame.IsOpen<CoverNewView>());
        Assert.False(RealGame.IsOpen<PersonalNewView>());
        Assert.False(RealGame.IsOpen<OneSelfView>());
    }

    /// <summary>
    /// Looks the hole up anew on each call, so after a scene change it finds the current one. It
    /// needs a loaded match; without a "Player" node the call fails on null.
    /// </summary>
    private static BlackHoleCtrl Player() => Node.Find("Player")!.GetComponent<BlackHoleCtrl>()!;
}
