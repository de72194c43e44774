using BlackHole.Battle;
using BlackHole.Global;
using BlackHole.Managers;
using BlackHole.Player;
using Engine.Physics;

namespace BlackHole.Tools;

/// <summary>
/// Follows a Battle match for the self-play report: which holes have fallen, in order, so the final ranking
/// puts the holes still in play first (by score) and the fallen ones after, the last to fall first.
/// </summary>
public sealed class BattleWatch
{
    private readonly List<BlackHoleCtrl> fallen = new();

    /// <summary>Called on every kill banner, which a hole's death sends once it is hidden.</summary>
    public void OnHoleSwallowed()
    {
        var holes = BattleRankData.SingleRoundPlayers;
        for (var i = 0; i < holes.Count; i++)
        {
            var hole = holes[i];
            var inPlay = IsInPlay(hole);
            if (!inPlay && !fallen.Contains(hole))
            {
                fallen.Add(hole);
            }
            else if (inPlay)
            {
                // A revived player is back in the match.
                fallen.Remove(hole);
            }
        }
    }

    /// <summary>Every hole of the match in final order; null when no Battle match has started.</summary>
    public List<RankedHole>? Ranking(HoleData? player)
    {
        if (TolvaneFramework.Base.TolvaneGameKernel.Get<LocalDataMgr>()?.CurLoadSceneType != SceneType.Battle
            || GameController.Instance.playerList is not { Count: > 0 } holes)
        {
            return null;
        }
        var order = holes.Where(h => !fallen.Contains(h)).OrderByDescending(h => (int)(h.HoleData?.CurrentScore_Total ?? 0)).ToList();
        order.AddRange(Enumerable.Reverse(fallen));
        return order.Select(h => new RankedHole
        {
            Name = h.HoleData?.PlayerName ?? "",
            Level = h.HoleData?.CurrentHoleLevel ?? 0,
            Score = h.HoleData?.CurrentScore_Total ?? 0,
            IsPlayer = ReferenceEquals(h.HoleData, player),
        }).ToList();
    }

    private static bool IsInPlay(BlackHoleCtrl hole) =>
        !hole.IsDestroyed && hole.Transform.Find(PlayerHoleCtrl.SizeScalerName)?.Node.GetComponent<Collider>() is { Enabled: true };
}
