namespace BlackHole.Global;

/// <summary>Points awarded for a finishing rank; the shape of the Classic and Battle reward tables.</summary>
public class GameSettlement
{
    public string Ranking = "";

    public int Integral;
}

/// <summary>Classic rewards, keyed by finishing rank.</summary>
public sealed class GameSettlement_Classical : GameSettlement
{
}

/// <summary>Battle rewards, keyed by finishing rank.</summary>
public sealed class GameSettlement_Survival : GameSettlement
{
}

/// <summary>Single rewards by eaten share; the table lists them from the highest <see cref="Percent"/> down.</summary>
public sealed class GameSettlement_Single
{
    public string Ranking = "";

    /// <summary>Threshold of the eaten share, in percent.</summary>
    public double Percent;

    public int Integral;
}
