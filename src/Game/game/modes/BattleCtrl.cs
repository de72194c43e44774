using Engine;

namespace BlackHole.Battle;

/// <summary>Runs a Battle match; the level loader switches it on once the level is filled, which starts the match.</summary>
public class BattleCtrl : Component
{
}
