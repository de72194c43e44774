using System.Numerics;
using ContentGen.Generation;
using static ContentGen.City.ObjectKinds;

namespace ContentGen.City;

/// <summary>
/// The central plaza: the landmark (or, in Battle, the statue that turns into the buff) in the middle,
/// a ring of benches, lamps and flowers around it, cafés and kiosks at the sides, and plenty of small
/// things near the Single start on the south-east sidewalk.
/// </summary>
public static class PlazaLayout
{
    public const float SidewalkLine = 25.5f;

    /// <summary>Nothing is placed this close to the Single start, so the hole starts on open ground.</summary>
    public const float SpawnClearance = 3;

    public static Layout For(bool battle, SeededRandom random)
    {
        var l = new Layout((float)CityLayout.PlazaSize / 2);
        if (battle)
        {
            l.Add(Monument, 0, 0).Add(Fountain, 8, 8).Add(Fountain, -8, 8).Add(Fountain, 8, -8).Add(Fountain, -8, -8);
        }
        else
        {
            l.Add(Landmark, 0, 0);
        }
        l.Add(Bench, 0, 16).Add(Bench, 0, -16, 180).Add(Bench, 16, 0, 90).Add(Bench, -16, 0, 270)
            .Add(Bench, 15, 15).Add(Bench, -15, 15).Add(Bench, 15, -15, 180).Add(Bench, -15, -15, 180)
            .Add(Lamp, 19, 19).Add(Lamp, -19, 19).Add(Lamp, 19, -19).Add(Lamp, -19, -19)
            .Add(Lamp, 0, 20).Add(Lamp, 0, -20).Add(Lamp, 20, 0).Add(Lamp, -20, 0)
            .Add(FlowerPot, 6, 20).Add(FlowerPot, -6, 20).Add(FlowerPot, 20, 6).Add(FlowerPot, -20, -6)
            .Add(SmallTree, -21, 11).Add(SmallTree, 21, 11).Add(SmallTree, -11, 21).Add(SmallTree, 11, 21)
            .Add(Kiosk, -21, -11, 90).Add(Kiosk, 21, -4, 270)
            .Add(CafeTable, -8, -20).Add(CafeTable, -4, -20).Add(CafeTable, 4, -20)
            // Food for a level-1 hole within a few metres of the Single start at (20, -25).
            .Add(Bin, 15, -21).Add(Cone, 17, -22).Add(Cone, 23, -22).Add(Hydrant, 13, -23).Add(FlowerPot, 10, -22)
            .Add(Bollard, 25.5f, -21).Add(Bollard, 25.5f, -17)
            .Add(Man, 8, 14).Add(Woman, -13, 8).Add(Kid, 12, -18).Add(Elder, -16, 18).Add(Woman, 22, 16)
            .Walk(Walker, -22, -16, 90, 14).Walk(Jogger, 24, 20, 180, 30).Walk(Man, -10, 23, 90, 20);
        var clear = CityLayout.SingleSpawn;
        l.Sidewalks(random, SidewalkLine, 3, (x, z) => Vector2.Distance(new Vector2(x, z), new Vector2(clear.X, clear.Z)) < SpawnClearance + 3);
        return l;
    }
}
