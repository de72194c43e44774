namespace BlackHole.Player;

/// <summary>The player's growth component; the camera rig grows with the hole.</summary>
public class PlayerLevelUpCtrl : HoleLevelUpCtrl
{
}
