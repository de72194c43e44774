using BlackHole.Player;

namespace BlackHole.Classic;

/// <summary>The order of a Classic ranking: by match total, highest first, equal totals keeping the order they had.</summary>
public static class ClassicRanking
{
    /// <summary>
    /// Bubble-sorts <paramref name="datas"/> by total score, swapping only when the left total is strictly lower,
    /// and applies every swap to <paramref name="holes"/> too when it is given (the two lists run in parallel).
    /// </summary>
    public static void Sort(List<HoleData> datas, List<BlackHoleCtrl>? holes = null)
    {
        var n = datas.Count;
        for (var i = 0; i < n - 1; i++)
        {
            for (var j = 0; j < n - 1 - i; j++)
            {
                if (datas[j].CurrentScore_Total < datas[j + 1].CurrentScore_Total)
                {
                    (datas[j], datas[j + 1]) = (datas[j + 1], datas[j]);
                    if (holes != null)
                    {
                        (holes[j], holes[j + 1]) = (holes[j + 1], holes[j]);
                    }
                }
            }
        }
    }
}
