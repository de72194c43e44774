/*
 * Checks what a spawned hole is made of and how it behaves at first: its components, tags,
 * starting level, speed, crown, steering and teardown. Each test builds its own game with NewGame,
 * which fixes the scene mode, and then calls SpawnPlayer, which has GameController fill
 * playerList, steps one frame and hands back entry 0. The order matters, because the mode must be
 * stored and its scene loaded before anything is spawned. Tests then act on the returned
 * BlackHoleCtrl and read the outcome from the nodes, the notifications heard or the camera pool.
 */
using System.Numerics;
using BlackHole.Battle;
using BlackHole.Global;
using BlackHole.Managers;
using BlackHole.Player;
using Engine;
using Engine.Pooling;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.Flow;

namespace Game.Tests.Hole;

public class HoleAssemblyTests
{
    [Fact]
    public void ThePlayersHoleIsBuiltFromItsTemplateAndStartsAliveAtLevelOne()
    {
        using var game = NewGame(SceneType.Single);
        // Listening has to begin before the spawn, because the level title is sent during
        // SpawnPlayer and would otherwise be missed.
        var titles = game.Listen(NotificationNames.SHOWHOLELEVELTITLE);

        var player = SpawnPlayer(game, SceneType.Single);

        var sizeScaler = player.Transform.Find("SizeScaler")!.Node;
        Assert.NotNull(player.Node.GetComponent<HoleMoveCtrl>());
        Assert.NotNull(player.Node.GetComponent<PlayerMoveCtrl>());
        Assert.NotNull(sizeScaler.GetComponent<HoleDeathCtrl>());
        Assert.NotNull(sizeScaler.GetComponent<PlayerReviveCtrl>());
        Assert.NotNull(sizeScaler.GetComponent<HoleConsumeCtrl>());
        Assert.NotNull(sizeScaler.GetComponent<PlayerLevelUpCtrl>());
        Assert.NotNull(player.Transform.Find(PlayerHoleCtrl.LabelPath)!.Node.GetComponent<PlayerUICtrl>());
        Assert.Equal(("Player", "Player"), (player.Node.Tag, sizeScaler.Tag));
        Assert.Equal((BlackHoleType.Player_Local, BlackHoleState.Alive), (player.BlackHoleType, player.BlackHoleState));
        Assert.NotNull(player.Transform.Find(AppConst.playerCameraName));
        Assert.Equal("游客", player.Transform.Find(PlayerHoleCtrl.LabelPath + "/NameText")!.Node.GetComponent<Text>()!.Value);
        Assert.Equal((1, 6f), (player.HoleData!.CurrentHoleLevel, player.HoleMoveCtrl!.Speed));
        Assert.Equal(["SHOWHOLELEVELTITLE 1"], titles);
    }

    /// <summary>
    /// The buffs do not add up: speed alone starts the hole at level 2, size alone at level 3, and
    /// both together still at level 3. Movement speed follows as 5 + level, so level 3 gives 8.
    /// </summary>
    [Theory]
    [InlineData(false, false, 1)]
    [InlineData(true, false, 2)]
    [InlineData(false, true, 3)]
    [InlineData(true, true, 3)]
    public void StartBuffsRaiseTheStartingLevel(bool speedBuff, bool sizeBuff, int level)
    {
        using var game = NewGame(SceneType.Single);
        game.LocalData.HasSpeedBuff = speedBuff;
        game.LocalData.HasSizeBuff = sizeBuff;

        var player = SpawnPlayer(game, SceneType.Single);

        Assert.Equal(level, player.HoleData!.CurrentHoleLevel);
        Assert.Equal(5f + level, player.HoleMoveCtrl!.Speed);
    }

    /// <summary>
    /// The expected messages are joined with '|' because an attribute takes only constants; the
    /// test splits them and compares them in order. Only Classic also sends CHANGEATOTHER, and only
    /// Battle raises the battle kill counter.
    /// </summary>
    [Theory]
    [InlineData(SceneType.Single, "SHOWKILLSTREAKTITLE 1", 0)]
    [InlineData(SceneType.Classic, "CHANGEATOTHER 1|SHOWKILLSTREAKTITLE 1", 0)]
    [InlineData(SceneType.Battle, "SHOWKILLSTREAKTITLE 1", 1)]
    public void AKillOfThePlayerIsToldToTheHudAndToBattle(SceneType mode, string expected, int battleKills)
    {
        using var game = NewGame(mode);
        var player = SpawnPlayer(game, mode);
        // Subscribed after the spawn, so the list holds only what the kill itself sends.
        var heard = game.Listen(NotificationNames.CHANGEATOTHER, NotificationNames.SHOWKILLSTREAKTITLE);
        // The counter is static and not owned by this game, so it is set to 0 to make the expected
        // 0 or 1 independent of its earlier value.
        BattleRankData.PlayerKillCount = 0;

        player.AddKillCount(1);

        Assert.Equal(expected.Split('|'), heard);
        Assert.Equal(battleKills, BattleRankData.PlayerKillCount);
    }

    [Fact]
    public void AComputerHoleIsBuiltWithTheComputersParts()
    {
        using var game = NewGame(SceneType.Classic);
        SpawnPlayer(game, SceneType.Classic);

        // Entry 0 is the player, so the first computer hole is entry 1.
        var ai = GameController.Instance.playerList![1];
        var sizeScaler = ai.Transform.Find("SizeScaler")!.Node;

        // IsType demands the exact type. GetComponent also finds subclasses, which is how asking
        // for HoleConsumeCtrl returns the EnemyAIHoleConsumeCtrl, and a player variant of the
        // revive or level-up part would fail here.
        Assert.IsType<EnemyHoleData>(ai.HoleData);
        Assert.IsType<EnemyAIHoleConsumeCtrl>(sizeScaler.GetComponent<HoleConsumeCtrl>());
        Assert.IsType<HoleReviveCtrl>(sizeScaler.GetComponent<HoleReviveCtrl>());
        Assert.IsType<HoleLevelUpCtrl>(sizeScaler.GetComponent<HoleLevelUpCtrl>());
        Assert.NotNull(ai.Node.GetComponent<EnemyAIMoveCtrl>());
        Assert.Equal(("Enemy_AI", "Enemy_AI"), (ai.Node.Tag, sizeScaler.Tag));
        Assert.Equal((BlackHoleType.AI, BlackHoleState.Alive, 1), (ai.BlackHoleType, ai.BlackHoleState, ai.HoleData!.CurrentHoleLevel));
        Assert.Null(ai.Transform.Find(AppConst.playerCameraName));
    }

    [Fact]
    public void TheCrownStartsHiddenAndIsTouchedOnlyWhenItsStateChanges()
    {
        using var game = NewGame(SceneType.Single);
        var player = SpawnPlayer(game, SceneType.Single);
        var crown = player.Transform.Find("SizeScaler/ColliderScaleSyncHolder/Crown")!.Node;
        // Added while the crown is inactive, so the count starts at 0 and rises only when the
        // crown is really switched on. Two identical calls must leave it at 1.
        var enables = crown.AddComponent<EnableCounter>();
        Assert.False(crown.ActiveSelf);

        player.SetFirstPlaceIndicatorActive(true);
        player.SetFirstPlaceIndicatorActive(true);
        Assert.Equal((true, 1), (crown.ActiveSelf, enables.Count));

        player.SetFirstPlaceIndicatorActive(false);
        Assert.False(crown.ActiveSelf);
    }

    [Fact]
    public void TearingDownThePlayersControllerUntagsTheHoleRemovesItsPartsAndReturnsTheCameraRig()
    {
        using var game = NewGame(SceneType.Single);
        var player = SpawnPlayer(game, SceneType.Single);

        player.Destroy();
        // The step gives the engine a frame to finish the removals before the nodes are inspected.
        game.Host.Step();

        Assert.Equal("Untagged", player.Node.Tag);
        Assert.Null(player.Node.GetComponent<HoleMoveCtrl>());
        Assert.Null(player.Node.GetComponent<PlayerMoveCtrl>());
        Assert.Null(player.Transform.Find("SizeScaler")!.Node.GetComponent<HoleDeathCtrl>());
        Assert.Null(player.Transform.Find(AppConst.playerCameraName));
        // The camera rig is pooled under its own name, so one available entry shows that it was
        // handed back rather than destroyed with the hole.
        Assert.Equal(1, Pools.Get(PlayerHoleCtrl.BlackHolesPool).AvailableCount(AppConst.playerCameraName));
    }

    [Fact]
    public void SteeringMovesAtTheLevelSpeedAndKeepsTheHoleOnTheGroundInsideTheLevel()
    {
        using var game = NewGame(SceneType.Single);
        var player = SpawnPlayer(game, SceneType.Single);
        // Move has an effect only while the game is being played, so play must start before
        // steering.
        GameController.Instance.OnPlayGame();

        // Sixty frames make one second: at level 1 the speed is 6, which takes X from its start at
        // 20 to 26.
        for (var i = 0; i < 60; i++)
        {
            player.Move(Vector2.UnitX);
            game.Host.Step();
        }
        Assert.Equal(26f, player.Transform.Position.X, 3);

        // Placed 0.05 short of two edges and 3 above the ground. One frame at speed 6 covers 0.1,
        // enough to overshoot even when split diagonally, so X and Z must be held at 210 and -210
        // and Y put back to 0. No step follows, because Move changes the position at once.
        player.Transform.Position = new Vector3(209.95f, 3f, -209.95f);
        player.Move(new Vector2(1f, -1f));
        Assert.Equal(new Vector3(210f, 0f, -210f), player.Transform.Position);
    }

    [Fact]
    public void OutsidePlayingSteeringDoesNotMoveTheHole()
    {
        using var game = NewGame(SceneType.Single);
        var player = SpawnPlayer(game, SceneType.Single);
        GameController.Instance.OnGameEnd();

        player.Move(Vector2.UnitX);
        game.Host.Step();

        Assert.Equal(new Vector3(20f, 0f, -25f), player.Transform.Position);
    }

    /// <summary>
    /// Counts how often its node is enabled, which ActiveSelf alone cannot show.
    /// </summary>
    private sealed class EnableCounter : Component
    {
        public int Count { get; private set; }

        protected override void OnEnable() => Count++;
    }

    /// <summary>
    /// The caller owns the returned game and must dispose it. Modes other than Single get the
    /// classic scene loaded here, after the mode has been stored.
    /// </summary>
    private static TestGame NewGame(SceneType mode)
    {
        var game = new TestGame(content: c => c.WithHoles().WithFlowWindows().WithClassicLevel());
        game.LocalData.CurLoadSceneType = mode;
        if (mode != SceneType.Single)
        {
            SceneManager.Load("GameScene_Classic");
        }
        return game;
    }

    private static BlackHoleCtrl SpawnPlayer(TestGame game, SceneType mode)
    {
        GameController.Instance.SpawnPlayer(mode);
        game.Host.Step();
        return GameController.Instance.playerList![0];
    }
}
