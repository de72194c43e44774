using System.Globalization;
using BlackHole.Global;

namespace BlackHole.Tools;

/// <summary>End-of-match rewards from the reward tables.</summary>
public static class Settlement
{
    /// <summary>
    /// The Single reward for an eaten share (0 to 1): the first record, in file order, whose percent threshold
    /// the share reaches; 0 when none does.
    /// </summary>
    public static int SingleIntegral(float share)
    {
        // Multiplied in float so that a share such as 0.29 reaches the 29 % threshold.
        var percent = share * 100f;
        foreach (var record in JsonTools.LoadAllJsonData<GameSettlement_Single>().Values)
        {
            if (record.Percent <= percent)
            {
                return record.Integral;
            }
        }
        return 0;
    }

    /// <summary>Points for a finishing rank from a rank-keyed reward table; 0 when it has no such rank.</summary>
    public static int RankIntegral<T>(int rank) where T : GameSettlement =>
        JsonTools.LoadJsonData<T>(rank.ToString(CultureInfo.InvariantCulture))?.Integral ?? 0;
}
