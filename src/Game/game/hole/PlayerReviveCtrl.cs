namespace BlackHole.Player;

/// <summary>The player's revive component; the revive countdown screen and its advertisement join the plain sequence.</summary>
public class PlayerReviveCtrl : HoleReviveCtrl
{
}
