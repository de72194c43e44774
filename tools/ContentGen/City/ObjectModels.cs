/*
 * Turns an ObjectKind into a node tree: Object sets name, tag, layer, colliders, body and
 * component, then PartsOf picks the visible pieces by the kind's key. Simple models are written
 * out in the switch, while cars, people and larger buildings have their own helper methods.
 * Coordinates are metres from the middle of the footprint at ground level, with y up and fronts
 * towards positive z. Colours come from the caller's SeededRandom, so the number and order of
 * draws decide the look of this object and of whatever is built after it from the same generator.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using ContentGen.Generation;

namespace ContentGen.City;

/// <summary>
/// Builds swallowable objects: a node named after its kind and id, with the collider box of its kind,
/// a kinematic body, the object component and its visible pieces as direct children (the pieces are
/// what hides when the object is swallowed and what turns see-through).
/// </summary>
public static class ObjectModels
{
    /// <summary>Objects at least this tall may hide the player's hole and sit on the see-through layer.</summary>
    public const double SeeThroughHeight = 4;

    /// <summary>
    /// The layer goes on the object's root node, and only when the kind reaches SeeThroughHeight.
    /// </summary>
    public const string SeeThroughLayer = "TransparentObj";

    /// <summary>
    /// How much wider (on each side) and taller the see-through box is than the object, so a building touching
    /// the hole is caught and the camera's ray does not graze an edge on and off as the hole moves along it.
    /// </summary>
    public const double SeeThroughMargin = 2.5;

    /// <summary>An object of a kind with the plain object component.</summary>
    public static NodeBuilder Object(ObjectKind kind, SeededRandom random) => Object(kind, random, "ObjBase");

    /// <summary>An object of a kind with the given object component and its members.</summary>
    public static NodeBuilder Object(ObjectKind kind, SeededRandom random, string component, params (string, JsonNode?)[] members)
    {
        // People and buildings alike get this tag. The name joins key and id, as in Cone_100101,
        // so the id can be read back from it.
        var node = new NodeBuilder(kind.NodeName).Tagged("Consumable");
        // The limit is inclusive: a SmallTree of exactly 4.0 m qualifies, a Truck of 3.2 m does
        // not. The test for the second box further down must use the same limit, or an object
        // would get the layer without the box or the reverse.
        if (kind.Height >= SeeThroughHeight)
        {
            node.OnLayer(SeeThroughLayer);
        }
        // Half the height as centre rests the box on the ground. The vector order is width,
        // height, depth, unlike the width, depth, height of ObjectKind: a Sedan becomes 2.0 by 1.5
        // by 4.2 with its centre at 0.75.
        node.With("BoxCollider",
            ("Center", Json.Vector(0, (float)kind.Height / 2, 0)),
            ("Size", Json.Vector((float)kind.Width, (float)kind.Height, (float)kind.Depth)),
            ("IsTrigger", Json.Value(true)));
        if (kind.Height >= SeeThroughHeight)
        {
            // Second, so the object's own collider (the first) stays the one its footprint is measured by.
            var grow = (float)(2 * SeeThroughMargin);
            // The margin counts twice across but once upwards, and the centre is half the enlarged
            // height, so the bottom stays at ground level. A Lamp of 0.4 by 0.4 by 4.5 gets a box
            // 5.4 m wide and deep and 7 m tall, centred at 3.5.
            node.With("BoxCollider",
                ("Center", Json.Vector(0, (float)(kind.Height + SeeThroughMargin) / 2, 0)),
                ("Size", Json.Vector((float)kind.Width + grow, (float)(kind.Height + SeeThroughMargin), (float)kind.Depth + grow)),
                ("IsTrigger", Json.Value(true)));
        }
        node.With("Rigidbody", ("IsKinematic", Json.Value(true)));
        // The short overload arrives here with "ObjBase" and an empty member list; other callers
        // choose their own component, while colliders, body and pieces stay the same.
        node.With(component, members);
        // The colours are drawn here, after the physics setup, which uses no random numbers;
        // changing sizes or colliders therefore leaves the colour sequence alone.
        node.Add(PartsOf(kind, random));
        return node;
    }

    /// <summary>
    /// Shorthand for the piece tables. In them the first vector is a piece's centre and the second
    /// its full size, so a piece standing on the ground has a centre y of half its height.
    /// </summary>
    private static Vector3 V(float x, float y, float z) => new(x, y, z);

    /// <summary>
    /// Chooses the pieces of one kind. A new entry in ObjectKinds needs an arm here with the same
    /// key, unless it is listed as a pedestrian, because an unmatched key throws.
    /// </summary>
    private static IEnumerable<NodeBuilder> PartsOf(ObjectKind kind, SeededRandom random)
    {
        // Only models that are passed these values follow the kind's size. The models with literal
        // numbers, such as House or Bench, must be edited by hand when the table changes, or the
        // pieces and the collider drift apart.
        var w = (float)kind.Width;
        var d = (float)kind.Depth;
        var h = (float)kind.Height;
        // These three picks happen for every kind, even a Cone that uses none of them. Making them
        // conditional would shift the draws that follow and recolour other objects built from the
        // same generator.
        var wall = random.Pick(Palette.Walls);
        var roof = random.Pick(Palette.Roofs);
        // Used by the Van, Truck, Sedan and Hatchback. A Taxi replaces it with its own colour, and
        // a Bus makes a separate choice between two colours.
        var car = random.Pick(Palette.CarColours);
        // Arms are tried from top to bottom. Pedestrians have no key of their own here and are
        // caught by the guard near the end, which must stay ahead of the throwing arm.
        return kind.Key switch
        {
            "Cone" => new[]
            {
                Parts.Box("Base", V(0, 0.03f, 0), V(0.42f, 0.06f, 0.42f), "Orange"),
                Parts.Cone("Body", V(0, 0.38f, 0), V(0.36f, 0.64f, 0.36f), "Orange"),
                Parts.Cylinder("Band", V(0, 0.4f, 0), V(0.27f, 0.1f, 0.27f), "White"),
            },
            "Hydrant" => new[]
            {
                Parts.Cylinder("Body", V(0, 0.3f, 0), V(0.3f, 0.6f, 0.3f), "Red"),
                Parts.Sphere("Cap", V(0, 0.62f, 0), V(0.3f, 0.3f, 0.3f), "Red"),
                Parts.Axle("Nozzles", V(0, 0.42f, 0), 0.13f, 0.45f, "Gold"),
            },
            "Bin" => new[]
            {
                Parts.Cylinder("Body", V(0, 0.45f, 0), V(0.55f, 0.9f, 0.55f), "Green"),
                Parts.Cylinder("Lid", V(0, 0.94f, 0), V(0.6f, 0.1f, 0.6f), "LeafDark"),
            },
            "Mailbox" => new[]
            {
                Parts.Box("Post", V(0, 0.3f, 0), V(0.14f, 0.6f, 0.14f), "Post"),
                Parts.Box("Box", V(0, 0.9f, 0), V(0.5f, 0.6f, 0.5f), "Blue"),
                Parts.Cylinder("Top", V(0, 1.22f, 0), V(0.5f, 0.12f, 0.5f), "Blue"),
            },
            "FlowerPot" => new[]
            {
                Parts.Cylinder("Pot", V(0, 0.25f, 0), V(0.7f, 0.5f, 0.7f), "Terracotta"),
                Parts.Sphere("Leaves", V(0, 0.6f, 0), V(0.75f, 0.5f, 0.75f), "Leaf"),
                Parts.Sphere("Flower1", V(0.15f, 0.82f, 0.1f), V(0.22f, 0.22f, 0.22f), random.Chance(0.5) ? "Flower_Pink" : "Flower_Yellow"),
                Parts.Sphere("Flower2", V(-0.15f, 0.78f, -0.1f), V(0.2f, 0.2f, 0.2f), "White"),
            },
            "Bollard" => new[]
            {
                Parts.Cylinder("Body", V(0, 0.4f, 0), V(0.26f, 0.8f, 0.26f), "Post"),
                Parts.Cylinder("Band", V(0, 0.65f, 0), V(0.28f, 0.1f, 0.28f), "LineYellow"),
            },
            "Bench" => new[]
            {
                Parts.Box("Seat", V(0, 0.45f, 0.04f), V(1.8f, 0.1f, 0.48f), "Wood"),
                Parts.Box("Back", V(0, 0.76f, -0.24f), V(1.8f, 0.36f, 0.08f), "Wood"),
                Parts.Box("LegL", V(-0.75f, 0.22f, 0), V(0.1f, 0.45f, 0.5f), "Post"),
                Parts.Box("LegR", V(0.75f, 0.22f, 0), V(0.1f, 0.45f, 0.5f), "Post"),
            },
            "Bush" => new[]
            {
                Parts.Sphere("Leaves", V(0, 0.55f, 0), V(1.4f, 1.1f, 1.4f), "Leaf"),
                Parts.Sphere("Top", V(0.15f, 0.85f, -0.1f), V(0.9f, 0.7f, 0.9f), "LeafLight"),
            },
            "Lamp" => new[]
            {
                Parts.Cylinder("Base", V(0, 0.15f, 0), V(0.38f, 0.3f, 0.38f), "Post"),
                Parts.Cylinder("Pole", V(0, 2.2f, 0), V(0.14f, 4.1f, 0.14f), "Post"),
                Parts.Sphere("Light", V(0, 4.35f, 0), V(0.48f, 0.4f, 0.48f), "LampGlow"),
            },
            "Sign" => new[]
            {
                Parts.Cylinder("Pole", V(0, 1.2f, 0), V(0.1f, 2.4f, 0.1f), "Post"),
                Parts.Box("Plate", V(0, 2.25f, 0.06f), V(0.6f, 0.6f, 0.06f), random.Chance(0.5) ? "Blue" : "Red"),
            },
            "CafeTable" => new[]
            {
                Parts.Cylinder("Table", V(0, 0.75f, 0), V(0.8f, 0.06f, 0.8f), "White"),
                Parts.Cylinder("Leg", V(0, 0.38f, 0), V(0.08f, 0.75f, 0.08f), "Post"),
                Parts.Cylinder("Pole", V(0, 1.4f, 0), V(0.06f, 1.3f, 0.06f), "White"),
                Parts.Cone("Parasol", V(0, 2.0f, 0), V(1.6f, 0.45f, 1.6f), random.Pick(new[] { "Car_Red", "Car_Blue", "Car_Green", "Car_Orange" })),
            },
            "Hedge" => new[]
            {
                Parts.Box("Body", V(0, 0.45f, 0), V(2.0f, 0.9f, 0.8f), "LeafDark"),
                Parts.Box("Top", V(0, 0.95f, 0), V(1.9f, 0.12f, 0.7f), "Leaf"),
            },
            "SmallTree" => new[]
            {
                Parts.Cylinder("Trunk", V(0, 0.8f, 0), V(0.3f, 1.6f, 0.3f), "Trunk"),
                Parts.Sphere("Crown", V(0, 2.55f, 0), V(2.4f, 2.2f, 2.4f), random.Chance(0.5) ? "Leaf" : "LeafDark"),
                Parts.Sphere("Top", V(0.2f, 3.35f, 0.1f), V(1.4f, 1.2f, 1.4f), "LeafLight"),
            },
            "BikeRack" => Bikes(),
            "Kiosk" => new[]
            {
                Parts.Box("Body", V(0, 1.1f, 0), V(2.6f, 2.2f, 2.2f), wall),
                Parts.Box("Window", V(0, 1.3f, 1.08f), V(1.8f, 0.9f, 0.1f), "Glass"),
                Parts.Box("Roof", V(0, 2.35f, 0), V(2.8f, 0.3f, 2.4f), roof),
                Parts.Box("Counter", V(0, 0.85f, 1.15f), V(2.0f, 0.1f, 0.25f), "Wood"),
            },
            "Slide" => new[]
            {
                Parts.Box("Tower", V(-1.1f, 0.9f, 0), V(0.8f, 1.8f, 0.8f), "Car_Blue"),
                Parts.Box("Top", V(-1.1f, 1.95f, 0), V(0.9f, 0.3f, 0.9f), "Car_Yellow"),
                Parts.Box("Chute", V(0.35f, 0.95f, 0), V(2.4f, 0.12f, 0.7f), "Car_Red", 0).Turned(0, 0, -35),
            },
            "Sedan" or "Hatchback" or "Taxi" => Car(w, d, h, kind.Key == "Taxi" ? "Taxi" : car, kind.Key == "Taxi"),
            "BigTree" => new[]
            {
                Parts.Cylinder("Trunk", V(0, 1.4f, 0), V(0.5f, 2.8f, 0.5f), "Trunk"),
                Parts.Sphere("Crown", V(0, 4.0f, 0), V(4.2f, 3.4f, 4.2f), "Leaf"),
                Parts.Sphere("Top", V(-0.4f, 5.6f, 0.3f), V(2.6f, 2.2f, 2.6f), "LeafLight"),
                Parts.Sphere("Side", V(1.0f, 3.6f, -0.6f), V(2.0f, 1.8f, 2.0f), "LeafDark"),
            },
            "BusStop" => new[]
            {
                Parts.Box("Roof", V(0, 2.5f, 0), V(4.4f, 0.15f, 1.6f), "Car_Blue"),
                Parts.Box("Back", V(0, 1.3f, -0.7f), V(4.2f, 2.2f, 0.08f), "CarGlass"),
                Parts.Box("PostL", V(-2.1f, 1.25f, -0.6f), V(0.12f, 2.5f, 0.12f), "Post"),
                Parts.Box("PostR", V(2.1f, 1.25f, -0.6f), V(0.12f, 2.5f, 0.12f), "Post"),
                Parts.Box("Seat", V(0, 0.5f, -0.4f), V(3.0f, 0.1f, 0.45f), "Wood"),
                Parts.Box("Sign", V(2.1f, 2.85f, -0.6f), V(0.6f, 0.6f, 0.08f), "Car_Yellow"),
            },
            "Fountain" => new[]
            {
                Parts.Cylinder("Basin", V(0, 0.3f, 0), V(4.0f, 0.6f, 4.0f), "Stone"),
                Parts.Cylinder("Water", V(0, 0.33f, 0), V(3.5f, 0.62f, 3.5f), "Water"),
                Parts.Cylinder("Pillar", V(0, 0.9f, 0), V(0.6f, 1.2f, 0.6f), "Stone"),
                Parts.Cylinder("Bowl", V(0, 1.55f, 0), V(1.5f, 0.22f, 1.5f), "Stone"),
                Parts.Sphere("Spout", V(0, 1.78f, 0), V(0.8f, 0.5f, 0.8f), "Water"),
            },
            "Van" => new[]
            {
                Parts.Box("Body", V(0, 1.3f, -0.2f), V(2.2f, 1.9f, 4.6f), car),
                Parts.Box("Nose", V(0, 0.95f, 2.35f), V(2.2f, 1.2f, 0.9f), car),
                Parts.Box("Windscreen", V(0, 1.75f, 2.1f), V(2.0f, 0.7f, 0.5f), "CarGlass", 0).Turned(-30, 0, 0),
                Parts.Box("Stripe", V(0, 1.2f, -0.2f), V(2.25f, 0.25f, 4.4f), "White"),
                Parts.Axle("FrontWheels", V(0, 0.36f, 1.7f), 0.72f, 2.3f, "Tyre"),
                Parts.Axle("RearWheels", V(0, 0.36f, -1.8f), 0.72f, 2.3f, "Tyre"),
            },
            "Truck" => new[]
            {
                Parts.Box("Cab", V(0, 1.35f, 2.2f), V(2.4f, 2.1f, 1.8f), car),
                Parts.Box("Windscreen", V(0, 1.85f, 3.12f), V(2.1f, 0.8f, 0.06f), "CarGlass"),
                Parts.Box("Cargo", V(0, 1.85f, -0.9f), V(2.6f, 2.7f, 4.3f), "Wall_White"),
                Parts.Box("Chassis", V(0, 0.55f, 0), V(2.3f, 0.3f, 6.0f), "Post"),
                Parts.Axle("FrontWheels", V(0, 0.45f, 2.2f), 0.9f, 2.5f, "Tyre"),
                Parts.Axle("RearWheels", V(0, 0.45f, -1.8f), 0.9f, 2.5f, "Tyre"),
            },
            "Cottage" => new[]
            {
                Parts.Box("Walls", V(0, 1.4f, 0), V(5.4f, 2.8f, 5.4f), wall),
                Parts.Gable("Roof", 2.8f, 6.0f, 5.9f, roof),
                Parts.Box("Door", V(0.8f, 0.9f, 2.72f), V(0.9f, 1.8f, 0.08f), "Door"),
                Parts.Box("Window", V(-1.2f, 1.6f, 2.72f), V(1.1f, 0.9f, 0.08f), "Window"),
                Parts.Box("Chimney", V(1.6f, 4.3f, -1.2f), V(0.6f, 1.4f, 0.6f), "Terracotta"),
            },
            "Gazebo" => Gazebo(roof),
            "House" => new[]
            {
                Parts.Box("Walls", V(0, 2.25f, 0), V(7.8f, 4.5f, 7.4f), wall),
                Parts.Gable("Roof", 4.5f, 8.4f, 8.0f, roof),
                Parts.Box("Windows", V(0, 3.1f, 0), V(7.9f, 0.9f, 7.5f), "Window"),
                Parts.Box("Door", V(1.8f, 1.0f, 3.72f), V(1.1f, 2.0f, 0.08f), "Door"),
                Parts.Box("Chimney", V(-2.2f, 6.6f, -1.5f), V(0.8f, 1.8f, 0.8f), "Terracotta"),
            },
            "Shop" => new[]
            {
                Parts.Box("Walls", V(0, 2.3f, 0), V(8.4f, 4.6f, 6.8f), wall),
                Parts.Box("Shopfront", V(0, 1.4f, 3.42f), V(7.2f, 2.2f, 0.06f), "Glass"),
                Parts.Box("Awning", V(0, 2.95f, 3.9f), V(8.0f, 0.12f, 1.4f), random.Pick(new[] { "Car_Red", "Car_Green", "Car_Orange", "Car_Blue" })).Turned(15, 0, 0),
                Parts.Box("Sign", V(0, 4.2f, 3.45f), V(5.0f, 0.7f, 0.12f), "White"),
                Parts.Box("Trim", V(0, 4.75f, 0), V(8.6f, 0.3f, 7.0f), roof),
            },
            "Cafe" => new[]
            {
                Parts.Box("Walls", V(0, 2.0f, -0.5f), V(7.8f, 4.0f, 5.4f), wall),
                Parts.Box("Shopfront", V(0, 1.3f, 2.23f), V(6.8f, 2.0f, 0.06f), "Glass"),
                Parts.Box("Terrace", V(0, 0.08f, 2.5f), V(7.8f, 0.16f, 1.4f), "Wood"),
                Parts.Box("Awning", V(0, 2.9f, 2.6f), V(7.8f, 0.12f, 1.6f), "Car_Pink").Turned(12, 0, 0),
                Parts.Box("Roof", V(0, 4.15f, -0.5f), V(8.0f, 0.3f, 5.6f), "Roof_Brown"),
            },
            "Bus" => new[]
            {
                Parts.Box("Body", V(0, 1.75f, 0), V(2.5f, 2.5f, 8.4f), random.Chance(0.5) ? "Car_Yellow" : "Car_Green"),
                Parts.Box("Windows", V(0, 2.2f, 0.2f), V(2.55f, 0.9f, 7.6f), "CarGlass"),
                Parts.Box("Roof", V(0, 3.06f, 0), V(2.3f, 0.12f, 8.0f), "White"),
                Parts.Axle("FrontWheels", V(0, 0.45f, 2.8f), 0.9f, 2.5f, "Tyre"),
                Parts.Axle("RearWheels", V(0, 0.45f, -2.8f), 0.9f, 2.5f, "Tyre"),
            },
            "Monument" => new[]
            {
                Parts.Box("Steps", V(0, 0.3f, 0), V(7.0f, 0.6f, 7.0f), "Stone"),
                Parts.Box("Plinth", V(0, 1.5f, 0), V(4.6f, 1.8f, 4.6f), "Wall_Cream"),
                Parts.Cylinder("Column", V(0, 5.0f, 0), V(1.8f, 5.2f, 1.8f), "Stone"),
                Parts.Sphere("Orb", V(0, 8.7f, 0), V(2.6f, 2.6f, 2.6f), "Gold"),
            },
            "Apartment" => Block(w, d, h, wall, roof, 3.0f, 5),
            "Townhouses" => Townhouses(random),
            "Market" => new[]
            {
                Parts.Box("Hall", V(0, 2.6f, 0), V(11.5f, 5.2f, 11.0f), "Wall_White"),
                Parts.Box("Front", V(0, 1.6f, 5.52f), V(9.0f, 2.6f, 0.06f), "Glass"),
                Parts.Box("Canopy", V(0, 3.3f, 6.0f), V(10.0f, 0.2f, 1.2f), "Car_Green"),
                Parts.Box("Sign", V(0, 4.4f, 5.56f), V(6.0f, 1.0f, 0.12f), "Car_Orange"),
                Parts.Box("Roof", V(0, 5.35f, 0), V(11.8f, 0.3f, 11.3f), "Roof_Green"),
            },
            "Office" => Block(w, d, h, "Wall_Sky", "Roof_Slate", 3.5f, 7, glass: "GlassDark"),
            "Mall" => new[]
            {
                Parts.Box("Base", V(0, 3.0f, 0), V(15.5f, 6.0f, 15.5f), "Wall_Lilac"),
                Parts.Box("Glass", V(0, 3.2f, 0), V(15.6f, 2.2f, 15.6f), "Glass"),
                Parts.Box("Upper", V(0, 8.0f, 0), V(11.5f, 4.0f, 11.5f), "Wall_Pink"),
                Parts.Box("UpperGlass", V(0, 8.2f, 0), V(11.6f, 1.4f, 11.6f), "Glass"),
                Parts.Box("Sign", V(0, 5.2f, 7.8f), V(6.0f, 1.2f, 0.12f), "Car_Yellow"),
                Parts.Box("Entrance", V(0, 1.2f, 8.2f), V(5.0f, 0.2f, 1.5f), "White"),
            },
            "School" => new[]
            {
                Parts.Box("Main", V(0, 3.5f, -2.5f), V(15.0f, 7.0f, 8.0f), "Wall_Peach"),
                Parts.Box("MainWindows", V(0, 4.2f, -2.5f), V(15.1f, 1.2f, 8.1f), "Window"),
                Parts.Box("Wing", V(-5.0f, 2.5f, 3.5f), V(5.0f, 5.0f, 6.0f), "Wall_Peach"),
                Parts.Box("Roof", V(0, 7.15f, -2.5f), V(15.3f, 0.3f, 8.3f), "Roof_Red"),
                Parts.Box("ClockTower", V(3.0f, 8.2f, -2.5f), V(2.4f, 2.4f, 2.4f), "Wall_Cream"),
                Parts.Cylinder("Clock", V(3.0f, 8.3f, -1.28f), V(1.6f, 0.06f, 1.6f), "White").Turned(90, 0, 0),
            },
            "Tower" => Tower(w, h, wall),
            "GlassTower" => GlassTower(w, h),
            "Hotel" => Block(w, d, h, "Wall_Cream", "Roof_Red", 4.0f, 9, glass: "Glass", sign: true),
            "Landmark" => Landmark(),
            _ when ObjectKinds.Pedestrians.Any(p => p.Kind == kind) => Person(kind, random),
            _ => throw new ArgumentOutOfRangeException(nameof(kind), kind.Key, "No model for this kind."),
        };
    }

    /// <summary>A person: two legs, body, two arms and head in a random outfit; the limbs are separate so they can swing.</summary>
    private static NodeBuilder[] Person(ObjectKind kind, SeededRandom random) => PersonParts(kind, random).ToArray();

    /// <summary>
    /// An iterator, so its draws run only while it is enumerated; Person does that once with
    /// ToArray, fixing the outfit at that moment. The order shirt, skin, hair is part of the seeded
    /// sequence.
    /// </summary>
    private static IEnumerable<NodeBuilder> PersonParts(ObjectKind kind, SeededRandom random)
    {
        // The numbers below describe a person 1.8 m tall and are multiplied by this factor. A Kid
        // of 1.2 m gets 0.667, which puts the centre of the head at about 1.07 m instead of 1.6.
        var scale = (float)kind.Height / 1.8f;
        var shirt = random.Pick(Palette.CarColours);
        var skin = random.Chance(0.3) ? "SkinTan" : "Skin";
        // For an Elder the condition ends before the second Chance call, so an elder uses one call
        // fewer than other people. Changing that would alter the colours of whatever is built
        // next.
        var hair = kind == ObjectKinds.Elder ? "White" : random.Chance(0.5) ? "Hair" : "HairDark";
        var pants = kind == ObjectKinds.Jogger ? "Car_Blue" : "Pants";
        // At scale 1 the legs run from the ground to 0.84 m. With centres 0.16 m apart and a width
        // of 0.15 m, they keep a gap of 1 cm and read as two limbs.
        yield return Parts.Box("LegL", V(-0.08f * scale, 0.42f * scale, 0), V(0.15f * scale, 0.84f * scale, 0.2f * scale), pants);
        yield return Parts.Box("LegR", V(0.08f * scale, 0.42f * scale, 0), V(0.15f * scale, 0.84f * scale, 0.2f * scale), pants);
        yield return Parts.Capsule("Body", V(0, 1.12f * scale, 0), V(0.95f * scale, 0.72f * scale, 0.8f * scale), shirt);
        // Arms span 0.84 to 1.40 m at scale 1, so they begin where the legs end and stop just
        // under the head, whose lowest point is 1.41 m.
        yield return Parts.Box("ArmL", V(-0.29f * scale, 1.12f * scale, 0), V(0.1f * scale, 0.56f * scale, 0.12f * scale), shirt);
        yield return Parts.Box("ArmR", V(0.29f * scale, 1.12f * scale, 0), V(0.1f * scale, 0.56f * scale, 0.12f * scale), shirt);
        yield return Parts.Sphere("Head", V(0, 1.6f * scale, 0), V(0.36f * scale, 0.38f * scale, 0.36f * scale), skin);
        // Slightly wider than the head and shifted back by 3 cm, so it caps the skull while the
        // lower face stays visible in front. Its top, 1.7 + 0.11 = 1.81 m at scale 1, roughly
        // matches the kind's height.
        yield return Parts.Sphere("Hair", V(0, 1.7f * scale, -0.03f * scale), V(0.38f * scale, 0.22f * scale, 0.38f * scale), hair);
    }

    /// <summary>
    /// Shared by Sedan, Hatchback and Taxi. Lengthwise positions are fractions of d, so a longer
    /// car keeps its proportions.
    /// </summary>
    private static NodeBuilder[] Car(float w, float d, float h, string colour, bool taxi)
    {
        // The cabin sits 15% of the length behind the middle, which leaves a bonnet at the front:
        // on a 4.2 m Sedan it runs from about -1.72 to 0.46. Wheels of 0.66 m centred at 0.33
        // touch the ground, and axles 6 cm longer than the body is wide let them show by 3 cm on
        // each side.
        var parts = new List<NodeBuilder>
        {
            Parts.Box("Body", V(0, 0.62f, 0), V(w, 0.7f, d), colour),
            Parts.Box("Cabin", V(0, 1.18f, -0.15f * d), V(w * 0.86f, 0.5f, d * 0.52f), "CarGlass"),
            Parts.Box("Roof", V(0, 1.46f, -0.15f * d), V(w * 0.88f, 0.08f, d * 0.5f), colour),
            Parts.Axle("FrontWheels", V(0, 0.33f, d * 0.32f), 0.66f, w + 0.06f, "Tyre"),
            Parts.Axle("RearWheels", V(0, 0.33f, -d * 0.32f), 0.66f, w + 0.06f, "Tyre"),
        };
        if (taxi)
        {
            // Uses the same setback as the roof, so it stays centred on it at any length. Its
            // underside at 1.49 m dips 1 cm into the roof, leaving no gap.
            parts.Add(Parts.Box("TaxiSign", V(0, 1.6f, -0.15f * d), V(0.7f, 0.22f, 0.35f), "White"));
        }
        return parts.ToArray();
    }

    private static NodeBuilder[] Bikes()
    {
        var parts = new List<NodeBuilder> { Parts.Box("Rack", V(0, 0.35f, 0), V(2.8f, 0.08f, 0.1f), "Post") };
        // The side letter is added to every piece name, so the two bikes do not give their
        // siblings equal names.
        foreach (var (x, colour, side) in new[] { (-0.7f, "Car_Red", "L"), (0.7f, "Car_Blue", "R") })
        {
            // An axle lies along x with a diameter and then a length, so a length of only 0.06 m
            // makes a thin single wheel instead of a pair.
            parts.Add(Parts.Axle("FrontWheel" + side, V(x, 0.34f, 0.42f), 0.66f, 0.06f, "Tyre"));
            parts.Add(Parts.Axle("RearWheel" + side, V(x, 0.34f, -0.42f), 0.66f, 0.06f, "Tyre"));
            // The frame reaches 0.45 m each way, just past the wheel centres at 0.42 m, so it
            // visibly joins both wheels.
            parts.Add(Parts.Box("Frame" + side, V(x, 0.62f, 0), V(0.08f, 0.3f, 0.9f), colour));
        }
        return parts.ToArray();
    }

    private static NodeBuilder[] Gazebo(string roof)
    {
        var parts = new List<NodeBuilder> { Parts.Cylinder("Floor", V(0, 0.15f, 0), V(5.6f, 0.3f, 5.6f), "Wood") };
        for (var i = 0; i < 4; i++)
        {
            // Starting at 45° and stepping by 90° puts the pillars on the diagonals: a radius of
            // 2.2 m gives x and z of about ±1.56, leaving the middle of each side open.
            var a = MathF.PI / 4 + i * MathF.PI / 2;
            // Pillars run from 0.2 to 2.8 m, so their feet sink into the 0.3 m floor and their
            // tops end inside the roof cone, which starts at 2.55 m.
            parts.Add(Parts.Cylinder($"Pillar{i}", V(2.2f * MathF.Cos(a), 1.5f, 2.2f * MathF.Sin(a)), V(0.25f, 2.6f, 0.25f), "White"));
        }
        parts.Add(Parts.Cone("Roof", V(0, 3.2f, 0), V(6.0f, 1.3f, 6.0f), roof));
        return parts.ToArray();
    }

    /// <summary>A box building with a window band on every floor and a roof trim.</summary>
    private static NodeBuilder[] Block(float w, float d, float h, string wall, string roof, float floorHeight, int maxBands, string glass = "Window", bool sign = false)
    {
        // The body is 0.1 m short of the footprint on each side so that the roof trim, at full
        // size, overhangs it. The entrance takes 30% of the width up to 4 m: 3.3 m on the
        // Apartment, but 4 m on the Hotel, where 30% would be 6.
        var parts = new List<NodeBuilder>
        {
            Parts.Box("Body", V(0, h / 2, 0), V(w - 0.2f, h, d - 0.2f), wall),
            Parts.Box("Roof", V(0, h - 0.2f, 0), V(w, 0.4f, d), roof),
            Parts.Box("Entrance", V(0, 1.2f, d / 2), V(Math.Min(4f, w * 0.3f), 2.4f, 0.1f), "Door"),
        };
        // Taking off 2 m before the division keeps the highest band clear of the roof trim, and
        // the cast drops a part floor: the Apartment gives (16 - 2) / 3 = 4.67, so 4 floors.
        var floors = (int)((h - 2) / floorHeight);
        // Spreads the bands out when a building has more floors than maxBands. With 14 floors and
        // a limit of 9, 1.56 rounds up to 2 and floors 1, 3, 5 to 13 get bands; integer division
        // would give 1 and exceed the limit.
        var step = Math.Max(1, (int)MathF.Ceiling(floors / (float)maxBands));
        // Starts at 1 so the ground floor stays free for the entrance. A building too low for one
        // floor gets no bands.
        for (var f = 1; f <= floors; f += step)
        {
            // One box passes through the whole building and shows 5 cm beyond the walls on all
            // four sides, so a floor's windows cost one piece. The name carries the floor number,
            // which keeps it unique.
            parts.Add(Parts.Box($"Windows{f}", V(0, f * floorHeight + floorHeight * 0.1f, 0), V(w - 0.1f, floorHeight * 0.4f, d - 0.1f), glass));
        }
        if (sign)
        {
            // Stands above the kind's height, from h + 0.2 to h + 1.8. On the 40 m Hotel that is
            // outside the object's own collider but inside the see-through box, which ends at
            // 42.5.
            parts.Add(Parts.Box("Sign", V(0, h + 1.0f, 0), V(w * 0.5f, 1.6f, 0.3f), "Car_Red"));
        }
        return parts.ToArray();
    }

    private static NodeBuilder[] Townhouses(SeededRandom random)
    {
        var parts = new List<NodeBuilder>();
        // Centres at -3.8, 0 and 3.8 with houses 3.7 m wide leave a 0.1 m seam between neighbours.
        // Adding 1 to the index names them House0 to House2, and each makes its own wall pick
        // after the three shared ones.
        for (var i = -1; i <= 1; i++)
        {
            parts.Add(Parts.Box($"House{i + 1}", V(i * 3.8f, 3.0f, 0), V(3.7f, 6.0f, 6.8f), random.Pick(Palette.Walls)));
        }
        // With the ridge along x the roof runs the full 11.5 m of the terrace and spans 7 m of
        // depth, starting at the top of the 6 m walls.
        parts.Add(Parts.Gable("Roof", 6.0f, 7.0f, 11.5f, "Roof_Brown", ridgeAlongX: true));
        // A single band serves all three houses: 11.3 m matches their outer ends, and 6.9 m
        // against 6.8 m of wall lets it show 5 cm at front and back.
        parts.Add(Parts.Box("Windows", V(0, 4.2f, 0), V(11.3f, 0.9f, 6.9f), "Window"));
        parts.Add(Parts.Box("Doors", V(0, 1.0f, 3.42f), V(9.0f, 2.0f, 0.06f), "Door"));
        return parts.ToArray();
    }

    /// <summary>
    /// Takes only a width because the plan is square; the Tower entry must keep width and depth
    /// equal for the collider to fit.
    /// </summary>
    private static NodeBuilder[] Tower(float w, float h, string wall)
    {
        // The shaft stands 2 m in from the podium on each side, 15 m wide for the 19 m Tower.
        var shaft = w - 4;
        var parts = new List<NodeBuilder>
        {
            Parts.Box("Podium", V(0, 3.0f, 0), V(w, 6.0f, w), "Wall_White"),
            Parts.Box("PodiumGlass", V(0, 3.2f, 0), V(w + 0.1f, 2.0f, w + 0.1f), "Glass"),
            Parts.Box("Shaft", V(0, h / 2, 0), V(shaft, h, shaft), wall),
            Parts.Box("Crown", V(0, h + 1.0f, 0), V(shaft - 3, 2.0f, shaft - 3), "Roof_Slate"),
            Parts.Cylinder("Antenna", V(0, h + 4.0f, 0), V(0.4f, 6.0f, 0.4f), "Post"),
        };
        // The first band is centred at 9 m, clear of the podium that ends at 6, and the limit
        // keeps bands off the crown. At 52 m the centres are 9, 15, 21, 27, 33, 39 and 45; the
        // next, 51, is past the limit of 50.
        for (var y = 9f; y < h - 2; y += 6f)
        {
            parts.Add(Parts.Box($"Windows{(int)y}", V(0, y, 0), V(shaft + 0.1f, 2.0f, shaft + 0.1f), "GlassDark"));
        }
        return parts.ToArray();
    }

    private static NodeBuilder[] GlassTower(float w, float h)
    {
        // The shaft is 2 m narrower than the base, which covers its lowest 5 m. The spire starts
        // exactly at h and adds 8 m above the height the collider uses.
        var parts = new List<NodeBuilder>
        {
            Parts.Cylinder("Shaft", V(0, h / 2, 0), V(w - 2, h, w - 2), "Glass"),
            Parts.Cylinder("Base", V(0, 2.5f, 0), V(w, 5.0f, w), "Wall_White"),
            Parts.Cone("Spire", V(0, h + 4.0f, 0), V(w * 0.5f, 8.0f, w * 0.5f), "Wall_Sky"),
        };
        // Begins above the 5 m base. At 64 m the rings sit at 10, 18, 26 and so on up to 58, seven
        // in all; they are 0.6 m wider than the shaft and so stand out by 0.3 m.
        for (var y = 10f; y < h; y += 8f)
        {
            parts.Add(Parts.Cylinder($"Ring{(int)y}", V(0, y, 0), V(w - 1.4f, 0.6f, w - 1.4f), "White"));
        }
        return parts.ToArray();
    }

    private static NodeBuilder[] Landmark()
    {
        // Tiers are stacked by hand, each starting at or just inside the one below: terrace to 1.2
        // m, hall to 8.2, tower 8 to 26, belfry to 29, spire to 41. Changing one height means
        // moving those above it. The clock discs are turned 90° about x to face front and back,
        // and their centres lie 3 cm outside the tower walls so they are not buried.
        var parts = new List<NodeBuilder>
        {
            Parts.Box("Terrace", V(0, 0.6f, 0), V(24.0f, 1.2f, 24.0f), "Stone"),
            Parts.Box("Hall", V(0, 4.7f, 0), V(18.0f, 7.0f, 18.0f), "Wall_Cream"),
            Parts.Box("Colonnade", V(0, 3.6f, 0), V(18.2f, 3.2f, 18.2f), "Window"),
            Parts.Box("Tower", V(0, 17.0f, 0), V(8.0f, 18.0f, 8.0f), "Wall_White"),
            Parts.Cylinder("ClockFront", V(0, 22.0f, 4.03f), V(5.0f, 0.1f, 5.0f), "Gold").Turned(90, 0, 0),
            Parts.Cylinder("ClockBack", V(0, 22.0f, -4.03f), V(5.0f, 0.1f, 5.0f), "Gold").Turned(90, 0, 0),
            Parts.Box("Belfry", V(0, 27.5f, 0), V(6.0f, 3.0f, 6.0f), "Roof_Blue"),
            Parts.Cone("Spire", V(0, 35.0f, 0), V(6.0f, 12.0f, 6.0f), "Roof_Red"),
            Parts.Sphere("Top", V(0, 41.5f, 0), V(1.4f, 1.4f, 1.4f), "Gold"),
        };
        // Turrets 3 m wide centred at 10.5 m reach exactly 12 m, the edge of the 24 m terrace, so
        // moving them outwards would take them past the footprint.
        foreach (var (x, z) in new[] { (-10.5f, -10.5f), (10.5f, -10.5f), (-10.5f, 10.5f), (10.5f, 10.5f) })
        {
            // Positive x is named E and positive z N, giving the four corners different names,
            // such as TurretWS for the first. The turrets start at 0.7 m, sunk into the terrace
            // whose top is at 1.2.
            parts.Add(Parts.Cylinder($"Turret{(x > 0 ? "E" : "W")}{(z > 0 ? "N" : "S")}", V(x, 5.0f, z), V(3.0f, 8.6f, 3.0f), "Wall_Peach"));
        }
        return parts.ToArray();
    }
}
