namespace BlackHole.Player;

/// <summary>A computer hole's data; it levels up by exactly the player's rule.</summary>
public class EnemyHoleData : HoleData
{
}
