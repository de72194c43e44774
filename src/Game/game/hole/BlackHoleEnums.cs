namespace BlackHole.Player;

/// <summary>Who steers a hole.</summary>
public enum BlackHoleType
{
    Player_Local = 0,
    AI = 1,
}

/// <summary>The life state of a hole.</summary>
public enum BlackHoleState
{
    Alive = 0,
    Dead = 1,
    Invincible = 2,
}
