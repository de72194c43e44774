using TolvaneFramework.Base;

namespace BlackHole.Car;

/// <summary>How much traffic the current level has seen, for self-play reports.</summary>
public static class TrafficStats
{
    /// <summary>Cars sent on their lanes since the level's traffic started.</summary>
    public static int CarsSpawned
    {
        get => PerRun.Get<State>().CarsSpawned;
        internal set => PerRun.Get<State>().CarsSpawned = value;
    }

    /// <summary>Cars pulled into a hole since the level's traffic started.</summary>
    public static int CarsSwallowed
    {
        get => PerRun.Get<State>().CarsSwallowed;
        internal set => PerRun.Get<State>().CarsSwallowed = value;
    }

    internal static void Reset()
    {
        CarsSpawned = 0;
        CarsSwallowed = 0;
    }

    private sealed class State
    {
        public int CarsSpawned;
        public int CarsSwallowed;
    }
}
