namespace BlackHole.Global;

/// <summary>One car route, keyed by the name of its spawn point.</summary>
public sealed class DynamicCar
{
    public string SpawnPoint = "";

    /// <summary>Name of the point where the route's cars leave the level.</summary>
    public string DespawnPoint = "";

    /// <summary>Ids of the car templates to choose from.</summary>
    public string[] CarID = [];

    /// <summary>Seconds before the route's first car.</summary>
    public int InitialTime;

    /// <summary>Seconds between the route's cars.</summary>
    public int RefreshTime;

    public double Speed;
}
