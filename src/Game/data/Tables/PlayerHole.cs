namespace BlackHole.Global;

/// <summary>One hole level of the level table, keyed by the level number.</summary>
public sealed class PlayerHole
{
    /// <summary>The level number, the same as the key.</summary>
    public string Level = "";

    /// <summary>Score the hole's level counter must reach to enter this level; -1 for a level reached otherwise.</summary>
    public int RequiredScore;

    /// <summary>Collider radius of a hole at this level.</summary>
    public double Radius;

    public double Speed;

    /// <summary>Score earned for swallowing a hole of this level.</summary>
    public int Score;

    /// <summary>Camera distance factor for the player at this level.</summary>
    public double CamDistanceScale;
}
