/*
 * Checks BlackHoleCtrl as the hub of a hole: it passes requests on to registered parts for data,
 * movement, death and revival, and logs a fixed message when the part is missing. The tests build
 * a bare node, register only the parts they need and replace movement and death with small
 * recording components. TestGame comes first in each test, since it supplies the running game, the
 * local data and the notifications that the tests listen to.
 */
using System.Numerics;
using BlackHole.Global;
using BlackHole.Player;
using Engine;
using Game.Tests.Flow;

namespace Game.Tests.Hole;

public class BlackHoleCtrlTests
{
    [Fact]
    public void TheFirstDeathSpendsTheSpareLifeAndTheSecondMarksTheHoleDead()
    {
        using var game = new TestGame();
        var (hole, death) = HoleWithDeath();

        // The first death uses up isCanRivive and leaves the state Alive; only the second, with no
        // spare life left, sets Dead. The death part is called both times.
        hole.Death();
        Assert.Equal((BlackHoleState.Alive, false, 1), (hole.BlackHoleState, hole.isCanRivive, death.Deaths));

        hole.Death();
        Assert.Equal((BlackHoleState.Dead, 2), (hole.BlackHoleState, death.Deaths));
    }

    [Fact]
    public void TheKillRecordNamesTheEaterFirstAndTheEatenSecond()
    {
        using var game = new TestGame();
        var heard = game.Listen(NotificationNames.SHOWKILLRECORD);
        var (hole, _) = HoleWithDeath();
        hole.SetHoleName("Ann");

        // The attacker has to be named before Death, which is when the record is sent. The Chinese
        // words between the names mean "swallowed".
        hole.SetAttackerName("Bo");
        hole.Death();

        Assert.Equal(["SHOWKILLRECORD <color=#f95050>Bo</color> 吞噬了 <color=#f95050>Ann</color>"], heard);
    }

    [Fact]
    public void DeathWithoutADeathComponentLogsAndSendsNoKillRecord()
    {
        using var game = new TestGame();
        var heard = game.Listen(NotificationNames.SHOWKILLRECORD);
        var hole = new Node("Hole").AddComponent<BlackHoleCtrl>();
        // With data registered, the death part is the one thing that this request lacks.
        hole.RegisterHoleData(new HoleData());

        using var log = Log.Capture();
        hole.Death();

        Assert.Contains(log.Messages, m => m.EndsWith("Did not register IHoleDeathCtrl!"));
        Assert.Empty(heard);
        // A death that cannot be carried out costs nothing: the spare life is still there.
        Assert.Equal((BlackHoleState.Alive, true), (hole.BlackHoleState, hole.isCanRivive));
    }

    /// <summary>
    /// Each row pairs a message with a request that needs the named part. The last row also
    /// requires null as the result, since that request returns a value.
    /// </summary>
    public static TheoryData<string, Action<BlackHoleCtrl>> MissingParts => new()
    {
        { "Did not register IHoleMoveCtrl!", h => h.Move(Vector2.UnitX) },
        { "Did not register IHoleReviveCtrl!", h => h.Revive() },
        { "Did not register IHoleData!", h => h.SetHoleName("Ann") },
        { "Did not register IHoleData!", h => h.SetAttackerName("Bo") },
        { "Did not register IHoleData!", h => h.AddScore(5) },
        { "Did not register IHoleData!", h => h.AddKillCount(1) },
        { "Did not register IHoleData!", h => h.CheckLevelUp() },
        { "Did not register IHoleData!", h => Assert.Null(h.GetHoleLevelData()) },
    };

    [Theory]
    [MemberData(nameof(MissingParts))]
    public void AForwardedRequestToAMissingPartLogsItsFixedMessage(string message, Action<BlackHoleCtrl> request)
    {
        using var game = new TestGame();
        var hole = new Node("Hole").AddComponent<BlackHoleCtrl>();

        // Capturing starts after the hole is built, so Assert.Single counts only what the request
        // itself logs.
        using var log = Log.Capture();
        request(hole);

        var line = Assert.Single(log.Messages);
        Assert.EndsWith("(): " + message, line);
    }

    [Fact]
    public void RequestsReachTheRegisteredParts()
    {
        using var game = new TestGame();
        // The mode is chosen before HoleWithDeath, because the hole's data is initialised in
        // there.
        game.LocalData.CurLoadSceneType = SceneType.Single;
        var (hole, _) = HoleWithDeath();
        var move = hole.Node.AddComponent<RecordingMove>();
        hole.RegisterHoleMoveCtrl(move);

        hole.Move(new Vector2(0.5f, -1f));
        hole.SetHoleName("Ann");
        hole.AddScore(12);
        // Adding the score and checking for a level-up are separate requests; together, 12 points
        // bring the hole to level 2.
        hole.CheckLevelUp();
        hole.AddKillCount(1);

        Assert.Equal([new Vector2(0.5f, -1f)], move.Steps);
        Assert.Equal(("Ann", 12, 1), (hole.HoleData!.PlayerName, hole.HoleData.CurrentScore_Total.Value, hole.HoleData.CurrentKillCount_Total.Value));
        Assert.Equal("2", hole.GetHoleLevelData()!.Level);
    }

    [Fact]
    public void UnregisteringAPartDestroysIt()
    {
        using var game = new TestGame();
        var hole = new Node("Hole").AddComponent<BlackHoleCtrl>();
        var move = hole.Node.AddComponent<RecordingMove>();
        hole.RegisterHoleMoveCtrl(move);

        hole.UnRegisterHoleMoveCtrl();
        // Unregistering destroys the component, and the frame lets that finish before the node is
        // searched for it.
        game.Host.Step();

        Assert.True(move.IsDestroyed);
        Assert.Null(hole.Node.GetComponent<RecordingMove>());
        Assert.Null(hole.HoleMoveCtrl);
    }

    /// <summary>
    /// Gives a hole with initialised data and a counting death part. Movement and revival stay
    /// unregistered, so a test that needs them must add them.
    /// </summary>
    private static (BlackHoleCtrl Hole, CountingDeath Death) HoleWithDeath()
    {
        var hole = new Node("Hole").AddComponent<BlackHoleCtrl>();
        var data = new HoleData();
        data.InitializeData();
        hole.RegisterHoleData(data);
        var death = hole.Node.AddComponent<CountingDeath>();
        hole.RegisterHoleDeathCtrl(death);
        return (hole, death);
    }

    /// <summary>
    /// Only counts calls and neither hides nor revives the hole, so the states seen in the tests
    /// come from BlackHoleCtrl itself.
    /// </summary>
    private sealed class CountingDeath : Component, IHoleDeathCtrl
    {
        public int Deaths { get; private set; }

        public void InitComponent(object obj)
        {
        }

        public void HoleDeath() => Deaths++;
    }

    private sealed class RecordingMove : Component, IHoleMoveCtrl
    {
        /// <summary>
        /// Keeps the targets in the order they arrive, unchanged, so a test can compare the exact
        /// vector it sent.
        /// </summary>
        public List<Vector2> Steps { get; } = new();

        public float Speed => 1f;

        public void InitComponent(object obj)
        {
        }

        public void OnHoleMove(Vector2 targetPos) => Steps.Add(targetPos);

        public void OnHoleMoveAI(Vector3 targetPos, float dis, Action callback)
        {
        }

        public void OnFollowHole(Transform target)
        {
        }
    }
}
