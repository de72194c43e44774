using static ContentGen.City.ObjectKinds;

namespace ContentGen.City;

/// <summary>
/// The food around a born point: planters, bollards and cones down the middle of its road, so a newly born
/// hole levels up within seconds while the cars pass on either side in their lanes.
/// </summary>
public static class MedianLayout
{
    /// <summary>Half the length of the row along the road.</summary>
    public const float HalfLength = 11;

    public static Layout For()
    {
        var l = new Layout(HalfLength + 0.5f);
        var row = new[] { FlowerPot, Bollard, Cone, Bollard };
        const int count = 16;
        for (var i = 0; i < count; i++)
        {
            l.Add(row[i % row.Length], 0, -HalfLength + 2 * HalfLength * i / (count - 1));
        }
        return l;
    }
}
