namespace BlackHole.Player;

/// <summary>A computer hole's swallowing; it refuses the Battle buff the player may eat.</summary>
public class EnemyAIHoleConsumeCtrl : HoleConsumeCtrl
{
}
