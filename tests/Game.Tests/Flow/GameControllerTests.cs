/*
 * Checks GameController from the outside: state changes, spawning the holes of a match, and
 * unlocking skins. Each test builds its own TestGame, which writes a small content folder and
 * boots the kernel, and then acts through GameController.Instance. The results are read back from
 * the controller, the local data, the rank data and recorded notifications. Spawn tests need a
 * level scene loaded first, which NewLevelGame does, while the unlock tests only swap the skin
 * table through SkinTable.
 */
using System.Numerics;
using BlackHole.Battle;
using BlackHole.Classic;
using BlackHole.Global;
using BlackHole.Managers;
using BlackHole.Player;
using Engine;
using Engine.Scenes;
using Game.Tests.Support;

namespace Game.Tests.Flow;

public class GameControllerTests
{
    [Fact]
    public void TransitionsSetTheStateWithTimeScaleOneAndTheEndsClearTheStartBuffs()
    {
        using var game = new TestGame(content: c => c.WithFlowWindows().WithSingleLevel());
        var controller = GameController.Instance;
        Assert.Equal(GameController.GameState.MainMenu, controller.CurGameState);

        var states = new List<(GameController.GameState, float, bool)>();
        void Record(Action transition)
        {
            // A time scale other than one and both buffs are set before each transition, so the
            // values read afterwards can only come from that transition and not from an earlier
            // one.
            Time.TimeScale = 0.25f;
            game.LocalData.HasSpeedBuff = game.LocalData.HasSizeBuff = true;
            transition();
            // The last element is true while either buff remains, so the false expected after
            // OnGameEnd means that both were cleared.
            states.Add((controller.CurGameState, Time.TimeScale, game.LocalData.HasSpeedBuff || game.LocalData.HasSizeBuff));
        }
        Record(() => controller.OnStartGame(SceneType.Single));
        Record(controller.OnPlayGame);
        Record(controller.OnGameEnd);
        Record(controller.OnRestartGame);

        Assert.Equal(
            [(GameController.GameState.Start, 1f, true), (GameController.GameState.Playing, 1f, true),
             (GameController.GameState.End, 1f, false), (GameController.GameState.Playing, 1f, false)],
            states);
    }

    [Fact]
    public void StartingAMatchClosesTheMenuRemembersTheModeAndLoadsItsScene()
    {
        using var game = new TestGame(content: c => c.WithFlowWindows().WithClassicLevel());
        var menu = UIManager.OpenUIWindow(SceneChangeManager.MainMenuWindowName);

        GameController.Instance.OnStartGame(SceneType.Classic);

        Assert.Null(UIManager.GetUI(SceneChangeManager.MainMenuWindowName));
        // The closed menu is gone from GetUI while its node is only checked for being inactive, so
        // the reference taken before the start is still needed here.
        Assert.False(menu.Node.ActiveSelf);
        Assert.Equal(SceneType.Classic, game.LocalData.CurLoadSceneType);
        Assert.True(game.Host.RunUntil(() => SceneManager.ActiveSceneName == "GameScene_Classic", 10));
    }

    [Fact]
    public void AClassicSpawnPutsThePlayerOnARandomBornPointAndAComputerHoleOnEveryOther()
    {
        var playerPoints = new HashSet<Vector3>();
        // The born point is random, so one run proves nothing. If the six points are equally
        // likely, twelve runs all agree with a chance of (1/6)^11, about one in 363 million, which
        // keeps the final check from failing by luck.
        for (var run = 0; run < 12; run++)
        {
            using var game = NewLevelGame(c => c.WithClassicLevel());
            GameController.Instance.SpawnPlayer(SceneType.Classic);

            var holes = GameController.Instance.playerList!;
            Assert.Equal(6, holes.Count);
            Assert.IsType<PlayerHoleCtrl>(holes[0]);
            Assert.All(holes.Skip(1), h => Assert.IsType<EnemyAIHoleCtrl>(h));
            // Both sides are sorted by X and then Z because the assignment of points is random.
            // Equal sorted lists mean that each of the six points is taken exactly once.
            Assert.Equal(FlowContent.SixBornPoints.OrderBy(p => p.X).ThenBy(p => p.Z), holes.Select(h => h.Transform.Position).OrderBy(p => p.X).ThenBy(p => p.Z));
            Assert.Same(holes, ClassicRankData.SingleRoundPlayers);
            Assert.Same(holes[^1].Transform, GameController.Instance.AITransform);
            playerPoints.Add(holes[0].Transform.Position);
        }
        Assert.True(playerPoints.Count > 1);
    }

    [Fact]
    public void SpawnedHolesAreNamedTaggedAndRegisteredWithTheLocalData()
    {
        using var game = NewLevelGame(c => c.WithBattleLevel(), SceneType.Battle);

        GameController.Instance.SpawnPlayer(SceneType.Battle);
        var holes = GameController.Instance.playerList!;

        var player = holes[0];
        Assert.Equal(("Player", "Player", "游客"), (player.Node.Name, player.Node.Tag, player.HoleData!.PlayerName));
        Assert.Same(player, game.LocalData.myPlayerCtrl);
        Assert.Same(player.HoleData, game.LocalData.myPlayerData);
        Assert.Same(player.Transform, GameController.Instance.playerTransform);
        // The digits are a skin ID, and 2001 and 2002 are the two rows of TestGame's default skin
        // table. Adding a skin there means widening this pattern.
        Assert.All(holes.Skip(1), h => Assert.Matches("^Enemy_AI_BlackHole_200[12]$", h.Node.Name));
        Assert.All(holes.Skip(1), h => Assert.Equal("Enemy_AI", h.Node.Tag));
        Assert.Same(holes, BattleRankData.SingleRoundPlayers);
        Assert.Equal(6, BattleRankData.LastPlayerCount);
    }

    [Fact]
    public void ASingleSpawnPutsOnlyThePlayerAtItsFixedStart()
    {
        using var game = NewLevelGame(c => c.WithSingleLevel(), SceneType.Single);

        GameController.Instance.SpawnPlayer(SceneType.Single);

        var player = Assert.Single(GameController.Instance.playerList!);
        Assert.Equal(new Vector3(20, 0, -25), player.Transform.Position);
        Assert.Null(player.Transform.Parent);
    }

    [Fact]
    public void ComputerHolesOfOneMatchNeverShareANameEvenWhenTheListRunsOut()
    {
        // Two names must serve five computer holes, so three of them have to fall back on a listed
        // name with digits appended.
        using var game = NewLevelGame(c => c.WithClassicLevel(), names: ["Ann", "Bo"]);

        GameController.Instance.SpawnPlayer(SceneType.Classic);

        var names = GameController.Instance.playerList!.Skip(1).Select(h => h.HoleData!.PlayerName).ToList();
        Assert.Equal(5, names.Distinct().Count());
        // Sorting is needed because the order in which names are drawn is not fixed. Only the
        // first two holes are sure to get a plain name.
        Assert.Equal(["Ann", "Bo"], names.Take(2).Order());
        Assert.All(names.Skip(2), n => Assert.Matches("^(Ann|Bo)[0-9]+$", n));
    }

    [Fact]
    public void ARestartForgetsTheNamesUsedBefore()
    {
        // Exactly as many names as computer holes: if the second match still counted the first
        // match's names as used, none would be left and the plain list expected at the end could
        // not come out.
        using var game = NewLevelGame(c => c.WithClassicLevel(), names: ["Ann", "Bo", "Cy", "Di", "Ed"]);
        GameController.Instance.SpawnPlayer(SceneType.Classic);

        // The restart has to come before the second spawn, since it is the step that frees the
        // names. The scene is then loaded directly, so the new match gets a fresh level without
        // waiting for frames.
        GameController.Instance.OnRestartGame();
        SceneManager.Load("GameScene_Classic");
        GameController.Instance.SpawnPlayer(SceneType.Classic);

        var names = GameController.Instance.playerList!.Skip(1).Select(h => h.HoleData!.PlayerName).Order();
        Assert.Equal(["Ann", "Bo", "Cy", "Di", "Ed"], names);
    }

    [Fact]
    public void ALevelWithoutBornPointsIsAnErrorNamingTheLevel()
    {
        using var game = NewLevelGame(c => c.WithClassicLevel(bornPoints: []));

        var error = Assert.Throws<InvalidDataException>(() => GameController.Instance.SpawnPlayer(SceneType.Classic));

        Assert.Contains("GameScene_Classic", error.Message);
        Assert.Contains("BornPoint", error.Message);
    }

    /// <summary>
    /// Each row holds a condition as "type:value", a setup step and whether the skin is granted.
    /// For "1:3" a highest rank of 2 passes, while 4 is too low a placing and 0 does not count as a
    /// rank. "3:many" shows that a value that is no number still grants, "6:3" can be met by wins
    /// or by the skin's video time, and type 7 grants nothing.
    /// </summary>
    public static TheoryData<string, Action<TestGame>, bool> Conditions => new()
    {
        { "1:3", _ => DataManager.Instance.HighestRank_SingleRound = 0, false },
        { "1:3", _ => DataManager.Instance.HighestRank_SingleRound = 2, true },
        { "1:3", _ => DataManager.Instance.HighestRank_SingleRound = 4, false },
        { "2:0", _ => { }, true },
        { "2:1", _ => { }, false },
        { "3:5", g => g.LocalData.BattleTypeCount = 5, true },
        { "3:5", g => g.LocalData.BattleTypeCount = 4, false },
        { "3:many", _ => { }, true },
        { "4:0.5", g => g.LocalData.RoundEatPercent = 0.6f, true },
        { "4:0.5", g => g.LocalData.RoundEatPercent = 0.4f, false },
        { "5:3", g => g.LocalData.RoundRankIdx = 0, false },
        { "5:3", g => g.LocalData.RoundRankIdx = 3, true },
        { "6:0", _ => { }, false },
        { "6:3", g => g.LocalData.BattleWinCount = 3, true },
        { "6:3", g => g.LocalData.BattleWinCount = 2, false },
        { "6:3", g => g.LocalData.SetVideoSkinTime("2002", 120f), true },
        { "7:0", _ => { }, false },
    };

    [Theory]
    [MemberData(nameof(Conditions))]
    public void ALockedSkinIsGrantedWhenItsConditionHolds(string condition, Action<TestGame> setUp, bool granted)
    {
        var (type, value) = (condition.Split(':')[0], condition.Split(':')[1]);
        // The content callback runs after TestGame has written its default tables, so this skin
        // table replaces the default one. For "4:0.5" the row gets the conditions [4] and the
        // values ["0.5"]: types are JSON numbers, values are strings.
        using var game = new TestGame(content: c => c.Table("Skins_BlackHole", SkinTable($"[{type}]", $"[\"{value}\"]")));
        // Listening starts before the setup step, so a notification raised by the setup itself
        // would also be recorded and fail the test.
        var heard = game.Listen(NotificationNames.SHOWSKINUNLOCK);
        setUp(game);

        GameController.Instance.CheckSkinUnlock();

        Assert.Equal(granted ? 1 : 0, game.LocalData.SkinData["2002"].IsUnlocked);
        Assert.Equal(granted ? 1 : 0, GameRank.GetSelfGoods(2002, 0));
        Assert.Equal(granted ? ["SHOWSKINUNLOCK frog_icon"] : [], heard);
    }

    [Fact]
    public void EverySatisfiedConditionOfASkinAnnouncesItAgain()
    {
        // Conditions and values pair up by position: 2 with "0", 4 with "0.5" and 3 with "9". With
        // an eat percentage of 0.6 the first two hold and the third does not.
        using var game = new TestGame(content: c => c.Table("Skins_BlackHole", SkinTable("[2, 4, 3]", "[\"0\", \"0.5\", \"9\"]")));
        var heard = game.Listen(NotificationNames.SHOWSKINUNLOCK);
        game.LocalData.RoundEatPercent = 0.6f;

        GameController.Instance.CheckSkinUnlock();
        GameController.Instance.CheckSkinUnlock();

        // Two messages for two satisfied conditions. If the second check announced the skin that
        // is already unlocked, four would be heard.
        Assert.Equal(["SHOWSKINUNLOCK frog_icon", "SHOWSKINUNLOCK frog_icon"], heard);
        Assert.Equal(1, game.LocalData.SkinData["2002"].IsUnlocked);
    }

    /// <summary>
    /// Boots a game and loads the level scene directly, bypassing the loading window and the object
    /// filling, so each test decides when SpawnPlayer runs. The mode is stored before the scene
    /// loads, and the caller must dispose the returned game.
    /// </summary>
    private static TestGame NewLevelGame(Action<TempContent> level, SceneType mode = SceneType.Classic, IEnumerable<string>? names = null)
    {
        var game = new TestGame(names: names, content: c => level(c.WithHoles().WithFlowWindows()));
        game.LocalData.CurLoadSceneType = mode;
        SceneManager.Load(SceneChangeManager.SceneNameOf(mode)!);
        return game;
    }

    /// <summary>
    /// With the doubled dollar sign, single braces are plain JSON and double braces insert an
    /// argument. The arguments go in unescaped, so each must be a valid JSON array, and both need
    /// the same length.
    /// </summary>
    private static string SkinTable(string conditions, string values) => $$"""
        {
          "2001": { "ID": "2001", "FileName_UI": "default_icon", "FileName_BlackHole": "BlackHole_2001" },
          "2002": { "ID": "2002", "FileName_UI": "frog_icon", "FileName_BlackHole": "BlackHole_2002", "UnlockConds1": {{conditions}}, "UnlockCondValues1": {{values}} }
        }
        """;
}
