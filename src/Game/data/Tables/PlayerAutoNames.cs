namespace BlackHole.Global;

/// <summary>One computer-player name; the key itself is the name.</summary>
public sealed class PlayerAutoNames
{
    public string PlayerName = "";
}
