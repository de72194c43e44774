using Engine;

namespace BlackHole.Battle;

/// <summary>Counts the Battle holes and produces the results; switched on by the level loader right after <see cref="BattleCtrl"/>.</summary>
public class BattleRankManager : Component
{
}
