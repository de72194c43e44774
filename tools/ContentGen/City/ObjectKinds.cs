/*
 * Holds the fixed catalogue of objects the city is built from, which layouts place and
 * ObjectModels turns into nodes. An entry gives id, key, label, width, depth, height and score in
 * that order, and its consume level comes from the larger of width and depth, so editing a size
 * can change which holes may eat it. The lists beneath group the entries for lookups, such as
 * Layout telling people from things through Pedestrians. C# runs static initialisers in textual
 * order, so the lists must stay below the entries they name or they would hold nulls.
 */
namespace ContentGen.City;

/// <summary>Every kind of swallowable object the city uses, smallest first.</summary>
public static class ObjectKinds
{
    // Street furniture: eaten from level 1.
    public static readonly ObjectKind Cone = new("100101", "Cone", "路锥", 0.4, 0.4, 0.7, 1);
    /// <summary>
    /// The key does two jobs: it heads the node name, here Hydrant_100102, and it selects the model
    /// in ObjectModels.PartsOf. Renaming it here alone makes building the object throw.
    /// </summary>
    public static readonly ObjectKind Hydrant = new("100102", "Hydrant", "消防栓", 0.45, 0.45, 0.8, 1);
    public static readonly ObjectKind Bin = new("100103", "Bin", "垃圾桶", 0.6, 0.6, 1.0, 1);
    public static readonly ObjectKind Mailbox = new("100104", "Mailbox", "邮筒", 0.55, 0.55, 1.3, 2);
    public static readonly ObjectKind FlowerPot = new("100105", "FlowerPot", "花盆", 0.8, 0.8, 0.9, 2);
    /// <summary>
    /// The smallest footprint in the table. In the median row 16 pieces share 22 m and stand about
    /// 1.47 m apart, while a pot beside a bollard needs only 0.4 + 0.15 + 0.2 = 0.75 m to pass the
    /// overlap check.
    /// </summary>
    public static readonly ObjectKind Bollard = new("100106", "Bollard", "路桩", 0.3, 0.3, 0.9, 1);
    /// <summary>
    /// Not square, so its turn matters to the layout checks: half footprint (0.9, 0.3) at 0° or
    /// 180° becomes (0.3, 0.9) at 90° or 270°.
    /// </summary>
    public static readonly ObjectKind Bench = new("100201", "Bench", "长椅", 1.8, 0.6, 0.9, 3);
    public static readonly ObjectKind Bush = new("100202", "Bush", "灌木", 1.4, 1.4, 1.2, 3);
    /// <summary>
    /// Height plays no part in the consume level, so this has the level of a Cone, also 0.4 m wide.
    /// At 4.5 m it does pass the see-through threshold in ObjectModels.
    /// </summary>
    public static readonly ObjectKind Lamp = new("100203", "Lamp", "路灯", 0.4, 0.4, 4.5, 2);
    public static readonly ObjectKind Sign = new("100204", "Sign", "路牌", 0.6, 0.3, 2.6, 2);
    public static readonly ObjectKind CafeTable = new("100205", "CafeTable", "遮阳桌", 1.6, 1.6, 2.2, 4);
    public static readonly ObjectKind Hedge = new("100206", "Hedge", "树篱", 2.0, 0.8, 1.0, 3);

    // Level 2 and up.
    public static readonly ObjectKind SmallTree = new("100301", "SmallTree", "小树", 2.4, 2.4, 4.0, 5);
    /// <summary>
    /// The level counts the longer side only, so this narrow rack shares its level with the 2.8 m
    /// Kiosk.
    /// </summary>
    public static readonly ObjectKind BikeRack = new("100302", "BikeRack", "自行车架", 2.8, 0.9, 1.1, 6);
    public static readonly ObjectKind Kiosk = new("100303", "Kiosk", "报亭", 2.8, 2.4, 2.8, 8);
    public static readonly ObjectKind Slide = new("100304", "Slide", "滑梯", 3.0, 1.2, 2.2, 7);

    // Level 3 and up.
    public static readonly ObjectKind Sedan = new("100401", "Sedan", "轿车", 2.0, 4.2, 1.5, 12);
    /// <summary>
    /// Cars point along z, so depth is their length. The car model is sized from width and depth,
    /// and a change here stretches its body and moves its axles.
    /// </summary>
    public static readonly ObjectKind Hatchback = new("100402", "Hatchback", "小汽车", 1.9, 3.8, 1.5, 10);
    public static readonly ObjectKind Taxi = new("100403", "Taxi", "出租车", 2.0, 4.3, 1.7, 13);
    public static readonly ObjectKind BigTree = new("100404", "BigTree", "大树", 4.2, 4.2, 7.0, 12);
    public static readonly ObjectKind BusStop = new("100405", "BusStop", "公交站", 4.4, 1.6, 2.6, 15);
    public static readonly ObjectKind Fountain = new("100406", "Fountain", "喷泉", 4.0, 4.0, 1.8, 14);

    // Level 4 and up.
    public static readonly ObjectKind Van = new("100501", "Van", "面包车", 2.3, 5.4, 2.4, 22);
    /// <summary>
    /// Also listed in TrafficCars, where the id names its pool template, Car_100502; a new id
    /// renames that template as well.
    /// </summary>
    public static readonly ObjectKind Truck = new("100502", "Truck", "卡车", 2.6, 6.2, 3.2, 30);
    public static readonly ObjectKind Cottage = new("100503", "Cottage", "小屋", 6.0, 6.0, 5.0, 35);
    public static readonly ObjectKind Gazebo = new("100504", "Gazebo", "凉亭", 5.6, 5.6, 3.6, 25);

    // Level 5 and up.
    public static readonly ObjectKind House = new("100601", "House", "住宅", 8.4, 8.0, 7.5, 55);
    public static readonly ObjectKind Shop = new("100602", "Shop", "商店", 8.6, 7.0, 5.0, 50);
    public static readonly ObjectKind Cafe = new("100603", "Cafe", "咖啡馆", 8.0, 6.5, 4.5, 45);
    /// <summary>
    /// Only 2.6 m wide, but its 8.6 m length sets the level, the same as the Shop's.
    /// </summary>
    public static readonly ObjectKind Bus = new("100604", "Bus", "公交车", 2.6, 8.6, 3.2, 60);
    public static readonly ObjectKind Monument = new("100605", "Monument", "纪念碑", 7.0, 7.0, 10.0, 70);

    // Level 6 and up.
    public static readonly ObjectKind Apartment = new("100701", "Apartment", "公寓楼", 11.0, 10.0, 16.0, 110);
    public static readonly ObjectKind Townhouses = new("100702", "Townhouses", "联排住宅", 11.5, 7.0, 9.0, 90);
    public static readonly ObjectKind Market = new("100703", "Market", "超市", 11.5, 11.0, 6.0, 100);

    // Level 7 and up.
    public static readonly ObjectKind Office = new("100801", "Office", "写字楼", 15.0, 14.0, 28.0, 190);
    public static readonly ObjectKind Mall = new("100802", "Mall", "商场", 15.5, 15.5, 10.0, 170);
    public static readonly ObjectKind School = new("100803", "School", "学校", 15.0, 13.0, 9.0, 160);

    // Level 8 and up.
    public static readonly ObjectKind Tower = new("100901", "Tower", "高楼", 19.0, 19.0, 52.0, 320);
    /// <summary>
    /// Keep width and depth equal: the model is round and takes its size from the width alone,
    /// while the collider uses both.
    /// </summary>
    public static readonly ObjectKind GlassTower = new("100902", "GlassTower", "玻璃大厦", 18.0, 18.0, 64.0, 360);
    public static readonly ObjectKind Hotel = new("100903", "Hotel", "酒店", 20.0, 16.0, 40.0, 280);

    // Level 9: the plaza's centre piece.
    public static readonly ObjectKind Landmark = new("101001", "Landmark", "城市地标", 24.0, 24.0, 45.0, 500);

    // Pedestrians: idlers take their pose from the character table, walkers pace their waypoints.
    public static readonly ObjectKind Man = new("200101", "Man", "路人男", 0.5, 0.5, 1.8, 2);
    public static readonly ObjectKind Woman = new("200102", "Woman", "路人女", 0.5, 0.5, 1.7, 2);
    public static readonly ObjectKind Kid = new("200103", "Kid", "小孩", 0.4, 0.4, 1.2, 2);
    /// <summary>
    /// ObjectModels compares against this entry to give white hair without a random draw.
    /// </summary>
    public static readonly ObjectKind Elder = new("200104", "Elder", "老人", 0.5, 0.5, 1.7, 2);
    /// <summary>
    /// Shares idle pose 0 with Man in Pedestrians; the blue trousers come from a comparison with
    /// this entry in ObjectModels.
    /// </summary>
    public static readonly ObjectKind Jogger = new("200201", "Jogger", "跑步者", 0.5, 0.5, 1.8, 2);
    public static readonly ObjectKind Walker = new("200202", "Walker", "散步者", 0.5, 0.5, 1.7, 2);

    /// <summary>Every ordinary kind, in table order.</summary>
    public static readonly IReadOnlyList<ObjectKind> All = new[]
    {
        Cone, Hydrant, Bin, Mailbox, FlowerPot, Bollard, Bench, Bush, Lamp, Sign, CafeTable, Hedge,
        SmallTree, BikeRack, Kiosk, Slide,
        Sedan, Hatchback, Taxi, BigTree, BusStop, Fountain,
        Van, Truck, Cottage, Gazebo,
        House, Shop, Cafe, Bus, Monument,
        Apartment, Townhouses, Market,
        Office, Mall, School,
        Tower, GlassTower, Hotel,
        Landmark,
        Man, Woman, Kid, Elder, Jogger, Walker,
    };

    /// <summary>Pedestrian kinds with their idle pose index.</summary>
    public static readonly IReadOnlyList<(ObjectKind Kind, int IdleAnimType)> Pedestrians = new[]
    {
        (Man, 0), (Woman, 1), (Kid, 2), (Elder, 3), (Jogger, 0), (Walker, 1),
    };

    /// <summary>The kinds the traffic drives; their templates sit in the car pool.</summary>
    public static readonly IReadOnlyList<ObjectKind> TrafficCars = new[] { Sedan, Hatchback, Taxi, Van, Truck, Bus };

    /// <summary>The Battle buff's fixed id.</summary>
    public const string BuffId = "299991";

    /// <summary>The buff's consume level: only a hole at the second-highest level may eat it.</summary>
    public const int BuffConsumeLevel = 8;

    /// <summary>The template name of a traffic car in the car pool.</summary>
    public static string CarTemplateName(ObjectKind kind) => "Car_" + kind.Id;
}
