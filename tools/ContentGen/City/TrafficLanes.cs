using System.Numerics;

namespace ContentGen.City;

/// <summary>A one-way car lane: start and end point names and places, heading, car mix and timing.</summary>
public sealed record Lane(string Key, string EndKey, Vector3 Start, Vector3 End, float Heading,
    IReadOnlyList<ObjectKind> Cars, int InitialTime, int RefreshTime, double Speed);

/// <summary>
/// The traffic: both directions of the two avenues each way (x = ±88 and z = ±88), driving on the
/// right, from one side of the ring road to the other.
/// </summary>
public static class TrafficLanes
{
    /// <summary>How far from the map's centre lines lanes start and end.</summary>
    public const float Reach = 203;

    /// <summary>Offset of a lane's centre from its road's centre line.</summary>
    public const float LaneOffset = 2.5f;

    public static readonly IReadOnlyList<Lane> All = Build();

    private static IReadOnlyList<Lane> Build()
    {
        var mixes = new[]
        {
            new[] { ObjectKinds.Sedan, ObjectKinds.Taxi, ObjectKinds.Hatchback, ObjectKinds.Van },
            new[] { ObjectKinds.Hatchback, ObjectKinds.Sedan, ObjectKinds.Bus, ObjectKinds.Taxi },
            new[] { ObjectKinds.Taxi, ObjectKinds.Van, ObjectKinds.Sedan, ObjectKinds.Truck },
            new[] { ObjectKinds.Sedan, ObjectKinds.Hatchback, ObjectKinds.Taxi },
        };
        var lanes = new List<Lane>();
        var n = 0;
        foreach (var road in new[] { -88f, 88f })
        {
            // Northbound keeps to the east of the centre line, southbound to the west.
            lanes.Add(Make(++n, new Vector3(road + LaneOffset, 0, -Reach), new Vector3(road + LaneOffset, 0, Reach), 0, mixes[(n - 1) % 4]));
            lanes.Add(Make(++n, new Vector3(road - LaneOffset, 0, Reach), new Vector3(road - LaneOffset, 0, -Reach), 180, mixes[(n - 1) % 4]));
        }
        foreach (var road in new[] { -88f, 88f })
        {
            // Eastbound keeps to the south, westbound to the north.
            lanes.Add(Make(++n, new Vector3(-Reach, 0, road - LaneOffset), new Vector3(Reach, 0, road - LaneOffset), 90, mixes[(n - 1) % 4]));
            lanes.Add(Make(++n, new Vector3(Reach, 0, road + LaneOffset), new Vector3(-Reach, 0, road + LaneOffset), 270, mixes[(n - 1) % 4]));
        }
        return lanes;
    }

    private static Lane Make(int n, Vector3 start, Vector3 end, float heading, IReadOnlyList<ObjectKind> cars) =>
        new($"CarBorn_{n}", $"CarEnd_{n}", start, end, heading, cars, 1 + n % 4 * 2, 9 + n % 3 * 2, 9 + n % 3);
}
