/*
 * Builds the objects of one block template by filling a Layout in place with hand-set positions.
 * For picks the method for the block type, that method adds the lot's objects and ground marks,
 * and Sidewalks then deals with the ring around it. The block methods return nothing, so they work
 * only by changing the Layout they are given. Positions are metres from the block's centre, with x
 * growing east and z north, and a trailing angle turns the object. Only the parking block draws
 * random numbers for its lot; the other lots depend on type and variant alone.
 */
using ContentGen.Generation;
using static ContentGen.City.ObjectKinds;

namespace ContentGen.City;

/// <summary>
/// What stands on each kind of block, two variants each, in block coordinates: the lot is the
/// 40 m square in the middle, the sidewalk the 3 m ring around it (its middle 21.5 m out).
/// </summary>
public static class BlockLayouts
{
    /// <summary>
    /// Half the block less half the sidewalk: 46 / 2 - 3 / 2 = 21.5. It is a literal, so it must be
    /// changed by hand along with CityLayout.BlockSize or SidewalkWidth.
    /// </summary>
    public const float SidewalkLine = 21.5f;

    /// <summary>The layout of a block template; the seed varies the street furniture and colours.</summary>
    public static Layout For(BlockType type, string variant, SeededRandom random)
    {
        // Exactly "A" selects the first variant; any other string, a lower-case "a" included,
        // gives the second.
        var a = variant == "A";
        // Half of 46 is 23, the distance from the centre to the block's outer edge, sidewalk
        // included; the lot itself ends at 20.
        var layout = new Layout((float)CityLayout.BlockSize / 2);
        switch (type)
        {
            case BlockType.Houses:
                HousesBlock(layout, a);
                break;
            case BlockType.Suburb:
                SuburbBlock(layout, a);
                break;
            case BlockType.Park:
                ParkBlock(layout, a);
                break;
            case BlockType.School:
                SchoolBlock(layout, a);
                break;
            case BlockType.Parking:
                ParkingBlock(layout, a, random);
                break;
            case BlockType.Apartments:
                ApartmentsBlock(layout, a);
                break;
            case BlockType.Shops:
                ShopsBlock(layout, a);
                break;
            case BlockType.Market:
                MarketBlock(layout, a);
                break;
            case BlockType.Offices:
                OfficesBlock(layout, a);
                break;
            case BlockType.Towers:
                TowersBlock(layout, a);
                break;
            default:
                // A value added to BlockType without a case above also ends here, before any
                // sidewalk is laid out.
                throw new ArgumentOutOfRangeException(nameof(type), type, "The plaza has its own layout.");
        }
        // This runs after the block's own method and shares its random source. In a parking block
        // the cars have already used up draws, so a change to how they are drawn also changes what
        // the sidewalk gets from the same seed.
        layout.Sidewalks(random, SidewalkLine, type == BlockType.Park ? 3 : 2);
        return layout;
    }

    private static void HousesBlock(Layout l, bool a)
    {
        // Both variants keep these two houses on the north half; the branches differ in what fills
        // the south half and the gaps.
        l.Add(House, -10, 10).Add(House, 10, 10);
        if (a)
        {
            // The yard is laid out by a half turn about the centre: what stands at (x, z) has a
            // partner at (-x, -z), as with the mailboxes at (-6.5, 15) and (6.5, -15). The van has
            // no partner, and the woman's is a kid. Move partners together to keep the pattern.
            l.Add(House, -10, -10, 180).Add(House, 10, -10, 180)
                .Add(BigTree, 0, 0).Add(Hatchback, 0, 15).Add(Hatchback, 0, -15, 180)
                .Add(SmallTree, -17, 17).Add(SmallTree, 17, -17).Add(Bush, -17, 0).Add(Bush, 17, 0)
                .Add(Hedge, -10, 16.5f).Add(Hedge, 10, -16.5f).Add(Mailbox, -6.5f, 15).Add(Mailbox, 6.5f, -15)
                .Add(FlowerPot, 13, 15.5f).Add(FlowerPot, -13, -15.5f).Add(Van, 17, -8)
                .Add(Woman, -3, 11).Add(Kid, 3, -11);
        }
        else
        {
            // Two cottages take the place of the southern houses, with the play area on the line x
            // = 0 between them.
            l.Add(Cottage, -11, -11, 180).Add(Cottage, 11, -11, 180)
                .Add(Slide, 0, -12).Add(Bench, 0, -6, 180).Add(BigTree, -16.5f, 1).Add(Sedan, 0, 14)
                .Add(Hedge, 16.5f, 1, 90).Add(Bush, -4, 2).Add(Bush, 4, 2).Add(Mailbox, -5.5f, 17).Add(Mailbox, 5.5f, 17)
                .Add(SmallTree, 0, -17)
                .Add(Elder, -5, -3).Walk(Man, -14, -5, 90, 10);
        }
    }

    private static void SuburbBlock(Layout l, bool a)
    {
        if (a)
        {
            // The cottage rows at z = 11 and z = -11 leave a strip along z = 0 for the big trees,
            // the van and the hatchback.
            l.RowX(Cottage, -13, 13, 11, 3).RowX(Cottage, -13, 13, -11, 3, 180)
                .Add(BigTree, -13, 0).Add(BigTree, 13, 0).Add(Van, 0, 0, 90).Add(Hatchback, -6.5f, 0)
                .Add(Bush, 6.5f, 2).Add(Bush, 6.5f, -2).Add(SmallTree, -6.5f, 17).Add(SmallTree, 6.5f, -17)
                .Add(Hedge, -13, 17).Add(Hedge, 13, -17)
                .Add(Man, 6.5f, 16.5f).Walk(Woman, -18, 5, 90, 10);
        }
        else
        {
            // Cottages in the four corners leave a cross-shaped space: the gazebo stands at its
            // centre, the trees and vehicles in its north and south arms.
            l.Add(Cottage, -13, 12).Add(Cottage, 13, 12).Add(Cottage, -13, -12, 180).Add(Cottage, 13, -12, 180)
                .Add(Gazebo, 0, 0).Add(SmallTree, 0, 9).Add(SmallTree, 0, -9)
                .Add(Bush, 5, 5).Add(Bush, -5, 5).Add(Bush, 5, -5).Add(Bush, -5, -5)
                .Add(Truck, 0, 16, 90).Add(Hatchback, -6, -15).Add(Van, 6, -15)
                .Add(Kid, 0, 4.5f).Add(Elder, -7.5f, 0);
        }
    }

    private static void ParkBlock(Layout l, bool a)
    {
        if (a)
        {
            // The fountain stands where the two 3 m paths drawn by Environment cross. Each bench's
            // angle belongs to its side of the centre: 180 at z = 6, 0 at z = -6, 270 at x = 6 and
            // 90 at x = -6. A bench moved to another side needs that side's angle.
            l.Add(Fountain, 0, 0)
                .Add(Bench, 0, 6, 180).Add(Bench, 0, -6).Add(Bench, 6, 0, 270).Add(Bench, -6, 0, 90)
                .Add(BigTree, -13, -13).Add(BigTree, 13, -13).Add(BigTree, -13, 13).Add(BigTree, 13, 13)
                .Add(SmallTree, 0, 15).Add(SmallTree, 0, -15).Add(SmallTree, 15, 0).Add(SmallTree, -15, 0)
                .Add(Bush, 7, 7).Add(Bush, -7, 7).Add(Bush, 7, -7).Add(Bush, -7, -7)
                .Add(Lamp, 4, 4).Add(Lamp, -4, -4)
                .Add(Man, 2, 9).Add(Woman, -9, 2).Add(Kid, 3, -3)
                .Walk(Jogger, -15, -9, 90, 30).Walk(Walker, 9.5f, -4, 0, 12);
        }
        else
        {
            // The kiosk takes the crossing of the paths, and the benches follow the same
            // side-to-angle rule as in the other variant, one metre closer in. The gazebo and the
            // slide fill the northern quarters, the big trees the southern ones.
            l.Add(Gazebo, -9, 9).Add(Slide, 9, 9).Add(BikeRack, 9, 15).Add(Kiosk, 0, 0)
                .Add(BigTree, 9, -9).Add(BigTree, -9, -9)
                .Add(SmallTree, 16, 0).Add(SmallTree, -16, 0).Add(SmallTree, 0, 16).Add(SmallTree, 0, -16)
                .Add(Bench, 0, 5, 180).Add(Bench, 0, -5).Add(Bench, 5, 0, 270).Add(Bench, -5, 0, 90)
                .Add(Bush, 4.5f, 4.5f).Add(Bush, -4.5f, 4.5f).Add(Bush, 4.5f, -4.5f).Add(Bush, -4.5f, -4.5f)
                .Add(FlowerPot, 14, 14).Add(FlowerPot, -14, -14)
                .Add(Kid, 6, 12).Add(Kid, 12, 6).Add(Woman, -3, -9)
                .Walk(Walker, -17, 8, 180, 16).Walk(Jogger, 17, -14, 270, 30);
        }
    }

    private static void SchoolBlock(Layout l, bool a)
    {
        // The field lies on the track with the same centre, and being 14 m against 18 m wide it
        // leaves a 2 m band of track showing all round. The extra 0.006 puts it at 0.046, above
        // the track yet under the 5 cm limit that Environment sets for surfaces that open over a
        // hole.
        l.Mark(Parts.Flat("Track", 10, -10, 18, 18, "Track", Environment.MarkHeight))
            .Mark(Parts.Flat("Field", 10, -10, 14, 14, "Field", Environment.MarkHeight + 0.006f));
        // The track covers x from 1 to 19 and z from -19 to -1, and every position in this shared
        // list is outside that square. Keep additions out of it if the field is to stay open.
        l.Add(School, -9, 9).Add(Townhouses, 10, 15.5f).Add(Bus, -9, -4.5f, 90).Add(Van, -9, -15, 90).Add(Hatchback, -1.5f, -12.5f)
            .Add(Slide, 10, 8).Add(Slide, 15, 10, 90).Add(BikeRack, -9, -1.5f).Add(BikeRack, -14, -1.5f)
            .Add(SmallTree, 1.5f, 17).Add(SmallTree, -17, -17).Add(Bench, -14, -8, 90).Add(Bench, -4, -8, 270)
            .Add(Kid, 10, 6).Add(Kid, 12, 8).Add(Kid, -9, -12);
        if (a)
        {
            l.Add(Bush, 4, 4).Add(Bin, -1, -3).Walk(Kid, -17, -10.5f, 90, 12);
        }
        else
        {
            // The elder is the one figure that starts on the field, just inside its north-west
            // corner at (3, -3).
            l.Add(SmallTree, -4, -16).Add(FlowerPot, 4, 4).Add(Kiosk, -15, -12.5f).Walk(Elder, 4, -3, 180, 14);
        }
    }

    private static void ParkingBlock(Layout l, bool a, SeededRandom random)
    {
        // Sedan and Hatchback are listed twice, so an even pick takes either of them twice as
        // often as a taxi.
        var cars = new[] { Sedan, Hatchback, Taxi, Sedan, Hatchback };
        for (var i = -4; i <= 4; i++)
        {
            // Bay lines between the parked rows, across the way the cars stand.
            var t = i * 4 - 2;
            l.Mark(a ? Parts.Flat($"BayN{i + 4}", t, 13, 0.15f, 5, "LineWhite", Environment.MarkHeight)
                : Parts.Flat($"BayE{i + 4}", 13, t, 5, 0.15f, "LineWhite", Environment.MarkHeight));
            l.Mark(a ? Parts.Flat($"BayS{i + 4}", t, -13, 0.15f, 5, "LineWhite", Environment.MarkHeight)
                : Parts.Flat($"BayW{i + 4}", -13, t, 5, 0.15f, "LineWhite", Environment.MarkHeight));
        }
        if (a)
        {
            // Eight steps, from -14 to 14, give sixteen bays over the two rows.
            for (var x = -14f; x <= 14; x += 4)
            {
                // Each bay is decided on its own, so about 13 of the 16 are filled (0.8 * 16 =
                // 12.8). Pick is drawn only for a filled bay, so the number of draws varies with
                // the outcome.
                if (random.Chance(0.8))
                {
                    l.Add(random.Pick(cars), x, 13);
                }
                if (random.Chance(0.8))
                {
                    l.Add(random.Pick(cars), x, -13, 180);
                }
            }
            // These stand in every copy of the variant, whatever the draws. They stay within 5.5 m
            // of the middle line, clear of the bay lines, which begin at 13 - 2.5 = 10.5 m.
            l.Add(Bus, 0, 0, 90).Add(Truck, -12.5f, 0, 90).Add(Van, 12.5f, 0, 90)
                .Add(Lamp, -6, 5).Add(Lamp, 6, -5).Add(Cone, -17, 4).Add(Cone, 17, -4).Add(Cone, 0, 5.5f);
        }
        else
        {
            // The same rows turned a quarter: the cars step along z at x = 13 and x = -13, with
            // angles 90 and 270 in place of 0 and 180.
            for (var z = -14f; z <= 14; z += 4)
            {
                if (random.Chance(0.8))
                {
                    l.Add(random.Pick(cars), 13, z, 90);
                }
                if (random.Chance(0.8))
                {
                    l.Add(random.Pick(cars), -13, z, 270);
                }
            }
            // The fixed objects keep within 6 m of the line x = 0 here, because the bays now lie
            // to the east and west.
            l.Add(Van, 0, 10).Add(Van, 4, 10).Add(Truck, -4, -10).Add(Kiosk, 0, -2)
                .Add(Lamp, 0, 3).Add(Cone, 4, -3).Add(Cone, -4, 3).Add(Bollard, 6, 0).Add(Bollard, -6, 0)
                .Add(Man, 2, -6);
        }
    }

    private static void ApartmentsBlock(Layout l, bool a)
    {
        if (a)
        {
            // The apartments stand on one diagonal, the south-east one turned by 180. The three
            // parked cars are 3.5 m apart, at x = 4, 7.5 and 11.
            l.Add(Apartment, -9, 9).Add(Apartment, 9, -9, 180).Add(Townhouses, 9, 11)
                .Add(BigTree, -9, -9).Add(SmallTree, -16, -16).Add(SmallTree, -2, -16)
                .Add(Sedan, 4, -1.5f).Add(Hatchback, 7.5f, -1.5f).Add(Sedan, 11, -1.5f)
                .Add(Bench, -9, 1.5f).Add(Bin, -12, 1.5f).Add(Van, -2, -9).Add(Bus, 18, 9)
                .Add(Elder, -6, 1.5f).Walk(Woman, -17, -4, 90, 14);
        }
        else
        {
            // Both apartments move to the north side, and the car row keeps its 3.5 m spacing at x
            // = 3, 6.5 and 10.
            l.Add(Apartment, -8, 9).Add(Apartment, 8, 9).Add(Townhouses, -8, -11, 180)
                .Add(BigTree, 8, -7).Add(SmallTree, 16, -16)
                .Add(Hatchback, 3, -14).Add(Sedan, 6.5f, -14).Add(Taxi, 10, -14)
                .Add(Slide, 15, -3, 90).Add(Bush, 0, 0).Add(Bush, -16, -1).Add(Van, 0, 9).Add(Bus, 18, 9)
                .Add(Kid, 13, -6).Add(Man, -3, -2);
        }
    }

    private static void ShopsBlock(Layout l, bool a)
    {
        // The western pair of shops is common to both variants; the branches choose the eastern
        // pair and the centrepiece.
        l.Add(Shop, -10, 15.5f).Add(Shop, -10, -15.5f, 180);
        if (a)
        {
            l.Add(Shop, 10, 15.5f).Add(Shop, 10, -15.5f, 180).Add(Cafe, 0, 0)
                .Add(CafeTable, -2.5f, 5).Add(CafeTable, 2.5f, 5).Add(Kiosk, -14, 0, 90).Add(Kiosk, 14, 0, 270)
                .Add(BikeRack, 0, -6).Add(FlowerPot, -6, 5).Add(FlowerPot, 6, 5).Add(Bench, 0, 10).Add(Bench, 0, -10, 180)
                .Add(Hatchback, 15, -8).Add(Van, -15, -8)
                .Add(Woman, -3, 8).Walk(Man, -12, 8, 90, 24).Add(Kid, 7, -5);
        }
        else
        {
            // Cafes replace the eastern shops, each with two tables on its inner side, at z = 9.5
            // and -9.5. The benches round the fountain use the side-to-angle rule of the park.
            l.Add(Cafe, 10, 16).Add(Cafe, 10, -16, 180).Add(Fountain, 0, 0)
                .Add(Bench, 0, 4.5f, 180).Add(Bench, 0, -4.5f).Add(Bench, 4.5f, 0, 270).Add(Bench, -4.5f, 0, 90)
                .Add(CafeTable, 7, 9.5f).Add(CafeTable, 12, 9.5f).Add(CafeTable, 7, -9.5f).Add(CafeTable, 12, -9.5f)
                .Add(Kiosk, -12, 0, 90).Add(SmallTree, 16, 0).Add(Van, 0, -15)
                .Add(Man, -7, 6).Walk(Woman, -16, -7, 90, 12).Add(Elder, 6, 2);
        }
    }

    private static void MarketBlock(Layout l, bool a)
    {
        if (a)
        {
            l.Add(Market, -8, 8).Add(Truck, 9, 12).Add(Van, 14, 12).Add(Cafe, 10, -12, 180)
                .RowX(Sedan, -15, -3, -12, 4).Add(SmallTree, 3, 3).Add(SmallTree, 3, -3).Add(Bin, -1, 0)
                .Add(Woman, -8, 0).Walk(Man, -16, -5, 90, 14);
        }
        else
        {
            // The market hall moves to the opposite corner, (-8, 8) becoming (8, -8) with a 180
            // turn, and the row of parked cars changes from the south side to the north.
            l.Add(Market, 8, -8, 180).Add(Shop, -10, 15.5f).Add(Truck, -9, -12, 180)
                .RowX(Hatchback, 3, 15, 12, 4).Add(BigTree, -10, 1).Add(Bench, 0, 0, 90).Add(Kiosk, -16, -3, 90)
                .Add(Kid, 2, 3).Add(Elder, -3, -6);
        }
    }

    private static void OfficesBlock(Layout l, bool a)
    {
        if (a)
        {
            // Large buildings take three quarters of the lot; the south-west one stays open for
            // the taxis, the van, the kiosk and the bin.
            l.Add(Office, -9.5f, 9).Add(Mall, 9.5f, -9.5f, 180).Add(Townhouses, 10, 10).Add(Bus, 18.5f, 10).Add(Van, -3, -12)
                .Add(Bench, 10, 4.5f, 180).Add(SmallTree, 16, 16).Add(SmallTree, 4, 16)
                .RowX(Taxi, -15, -8, -10, 3).Add(Kiosk, -10, -16.5f).Add(Bin, -4, -4)
                .Add(Man, 2, 4).Walk(Woman, -17, -3, 90, 12);
        }
        else
        {
            // Here the open quarter is the south-east one, which holds the bus stop and the parked
            // cars.
            l.Add(Office, 9.5f, 9).Add(Office, -9.5f, -9, 180).Add(Townhouses, -10, 10).Add(Van, 3, -17, 90).Add(Bus, 17.5f, -6)
                .Add(Bench, -10, 4).Add(SmallTree, -16, 16).Add(SmallTree, -4, 16)
                .Add(BusStop, 10, -5).Add(Taxi, 6, -12).Add(Sedan, 9, -12).Add(Kiosk, 15, -14)
                .Add(Man, 12, -8).Walk(Walker, 0, 0.5f, 270, 14);
        }
    }

    private static void TowersBlock(Layout l, bool a)
    {
        if (a)
        {
            // Buildings stand in all four quarters, so the smaller objects go into the gaps
            // between them, mostly near the centre lines.
            l.Add(Tower, -9.5f, 9.5f).Add(GlassTower, 10, -10).Add(Mall, 10.5f, 10.5f)
                .Add(Townhouses, -10, -14).Add(Cafe, -14, -5).Add(Van, -6, -5).Add(Taxi, -2, -13).Add(Kiosk, -2, -6.5f).Add(Bin, -3, -3)
                .Add(Woman, 1.5f, 1.5f).Walk(Man, -17, -0.8f, 90, 12);
        }
        else
        {
            l.Add(Hotel, -9, 10).Add(Tower, 9.5f, -9.5f).Add(Office, 11, 12)
                .Add(Townhouses, -10, -15).Add(Bus, -10, -2, 90).Add(Van, -7, -7).Add(BusStop, 10, 2.5f)
                .Add(Sedan, -15, -7).Add(Taxi, -11.5f, -7).Add(Kiosk, -2, -15)
                .Add(Man, -3, -4).Add(Elder, 2.5f, 3);
        }
    }
}
