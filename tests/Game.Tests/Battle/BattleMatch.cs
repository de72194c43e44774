using BlackHole.Battle;
using BlackHole.Managers;
using BlackHole.Player;
using Game.Tests.Screens;

namespace Game.Tests.Battle;

/// <summary>
/// A Battle match on the game's own content, pressed into from the menu and played up to the HUD. The
/// computer holes are held still (marked dead to their own swallowing) so that only the swallows a test
/// makes happen; a swallow goes through the eater's own swallowing step.
/// </summary>
internal sealed class BattleMatch : IDisposable
{
    public BattleMatch()
    {
        Game = new RealGame();
        Game.Press<CoverNewView>("GameLayout/survive_Button");
        Game.Press<VideoBuffView>("BG/Normal");
        Game.Press<VideoBuffView>("BG/StartBtn");
        Assert.True(Game.Host.RunUntil(RealGame.IsOpen<BattlePlayView>, 3000), "the Battle HUD never opened");
        Holes = GameController.Instance.playerList!.ToList();
        foreach (var ai in Ais)
        {
            ai.BlackHoleState = BlackHoleState.Dead;
        }
        Game.Host.Step();
    }

    public RealGame Game { get; }

    /// <summary>Every hole of the match, the player first.</summary>
    public List<BlackHoleCtrl> Holes { get; }

    public BlackHoleCtrl Player => Holes[0];

    public IEnumerable<BlackHoleCtrl> Ais => Holes.Skip(1);

    public BlackHoleCtrl Ai(int i) => Holes[i + 1];

    /// <summary><paramref name="eater"/> swallows <paramref name="victim"/>, a level above it first if need be.</summary>
    public void Swallow(BlackHoleCtrl eater, BlackHoleCtrl victim)
    {
        while (eater.HoleData!.CurrentHoleLevel <= victim.HoleData!.CurrentHoleLevel)
        {
            eater.HoleData.LevelUp();
        }
        var consume = eater.GetComponentInChildren<HoleConsumeCtrl>()!;
        consume.SwallowHole(victim, victim.GetHoleLevelData()!);
    }

    public static bool IsOpen(string window) => UIManager.GetUI(window) != null;

    public void Dispose() => Game.Dispose();

    public static int Exp(int place) => BattleRankData.GetPlayerExp(place);
}
