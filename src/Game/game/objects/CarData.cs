using BlackHole.Global;
using BlackHole.Tools;
using TolvaneFramework.Base;

namespace BlackHole.Car;

/// <summary>The level's car lanes, from the car route table: each lane's record, its car ids and which car comes next.</summary>
public static class CarData
{
    private static State S => PerRun.Get<State>();

    /// <summary>The lane keys (the names of the lanes' start points), in table order.</summary>
    public static List<string> CarPoints => S.CarPoints;

    /// <summary>Lane key to its route record.</summary>
    public static Dictionary<string, DynamicCar> CarBornDataDic => S.CarBornDataDic;

    /// <summary>Lane key to the car template names it cycles through.</summary>
    public static Dictionary<string, string[]> CarIDDic => S.CarIDDic;

    /// <summary>Lane key to the index of its next car.</summary>
    public static Dictionary<string, int> BornIdx => S.BornIdx;

    /// <summary>Fills the registry from the route table, every lane starting with its first car.</summary>
    public static void InitCarData()
    {
        var state = S;
        state.CarPoints.Clear();
        state.CarBornDataDic.Clear();
        state.CarIDDic.Clear();
        state.BornIdx.Clear();
        foreach (var (key, record) in JsonTools.LoadAllJsonData<DynamicCar>())
        {
            state.CarPoints.Add(key);
            state.CarBornDataDic[key] = record;
            state.CarIDDic[key] = record.CarID;
            state.BornIdx[key] = 0;
        }
    }

    /// <summary>The lane's car ids, or null for an empty or unknown key.</summary>
    public static string[]? GetCarIDByKey(string? key) =>
        string.IsNullOrEmpty(key) ? null : S.CarIDDic.GetValueOrDefault(key);

    /// <summary>The lane's route record, or null for an empty or unknown key.</summary>
    public static DynamicCar? GetCarBornDataByKey(string? key) =>
        string.IsNullOrEmpty(key) ? null : S.CarBornDataDic.GetValueOrDefault(key);

    public static List<string> GetCarPoints() => S.CarPoints;

    public static Dictionary<string, DynamicCar> GetCarBornAllData() => S.CarBornDataDic;

    public static Dictionary<string, string[]> GetCarAllData() => S.CarIDDic;

    /// <summary>The name of the lane's end point.</summary>
    public static string GetEndPlace(string bornPoint) => S.CarBornDataDic[bornPoint].DespawnPoint;

    /// <summary>The lane's next car id; the lane starts its list again after the last one.</summary>
    public static string GetBornCarId(string bornPoint)
    {
        var state = S;
        var i = state.BornIdx[bornPoint];
        var ids = state.CarIDDic[bornPoint];
        state.BornIdx[bornPoint] = i + 1 < ids.Length ? i + 1 : 0;
        return ids[i];
    }

    private sealed class State
    {
        public readonly List<string> CarPoints = new();
        public readonly Dictionary<string, DynamicCar> CarBornDataDic = new();
        public readonly Dictionary<string, string[]> CarIDDic = new();
        public readonly Dictionary<string, int> BornIdx = new();
    }
}
