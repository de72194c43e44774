using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Desktop.Demo;

/// <summary>
/// The scene the window shows until the game's own scenes exist: a ground, a field of boxes and
/// cylinders, a hole with a box half-sunk into it, a box buried outside the hole (which must stay
/// hidden), a marker box on the right, and a see-through box. Tests and the benchmark use it too.
/// </summary>
public sealed class DemoScene
{
    public const int DefaultObjectCount = 100;

    /// <summary>The field the hundred objects of the demo stand on, mostly in view.</summary>
    public static readonly Vector2 FieldMin = new(-16f, -4f);

    public static readonly Vector2 FieldMax = new(16f, 30f);

    public static readonly Vector3 HoleCentre = new(-2f, 0f, 4f);

    public const float HoleRadius = 2.5f;

    public static readonly Color SunkColor = Color.FromHex("#e03030");
    public static readonly Color BuriedColor = Color.FromHex("#ff00ff");
    public static readonly Color MarkerColor = Color.FromHex("#ffd400");
    public static readonly Color GroundColor = Color.FromHex("#c9b88f");

    private static readonly Color[] Palette =
    {
        Color.FromHex("#5b8def"), Color.FromHex("#58c48b"), Color.FromHex("#f29e4c"),
        Color.FromHex("#9b7fe0"), Color.FromHex("#4fc3c9"), Color.FromHex("#f07fb0"),
    };

    private DemoScene(World world)
    {
        World = world;
    }

    public World World { get; }

    public Camera Camera { get; private set; } = null!;

    public Hole Hole { get; private set; } = null!;

    /// <summary>Standing in the hole's middle, its lower half below ground.</summary>
    public Node SunkBox { get; private set; } = null!;

    /// <summary>Wholly below ground, away from the hole.</summary>
    public Node BuriedBox { get; private set; } = null!;

    /// <summary>A yellow box right of the camera's line of sight.</summary>
    public Node MarkerBox { get; private set; } = null!;

    /// <summary>Boxes and cylinders of the field.</summary>
    public IReadOnlyList<Node> FieldObjects { get; private set; } = Array.Empty<Node>();

    /// <summary>
    /// Builds the scene into the world; the same seed places the same field. With <paramref name="widenField"/>
    /// the field grows with the number of objects so they stand as far apart as the demo's hundred, like
    /// a bigger city seen through the same camera; without it more objects crowd the same field.
    /// </summary>
    public static DemoScene Build(World world, int objectCount = DefaultObjectCount, int seed = 1, bool widenField = false)
    {
        world.MakeCurrent();
        var scene = new DemoScene(world);
        var grow = widenField ? MathF.Max(1f, MathF.Sqrt(objectCount / (float)DefaultObjectCount)) : 1f;
        var centre = (FieldMin + FieldMax) / 2;
        var min = centre + (FieldMin - centre) * grow;
        var max = centre + (FieldMax - centre) * grow;
        scene.BuildStage(min, max);
        scene.FieldObjects = BuildField(objectCount, new Random(seed), min, max);
        return scene;
    }

    private void BuildStage(Vector2 fieldMin, Vector2 fieldMax)
    {
        var cameraNode = new Node("Main Camera");
        cameraNode.Transform.Position = new Vector3(0f, 21f, -17f);
        cameraNode.Transform.LookAt(new Vector3(0f, 0f, 9f));
        Camera = cameraNode.AddComponent<Camera>();
        Camera.FieldOfView = 55f;

        var sun = new Node("Sun");
        sun.Transform.EulerAngles = new Vector3(55f, -35f, 0f);
        sun.AddComponent<DirectionalLight>();

        var ground = new Node("Ground");
        var groundSize = fieldMax - fieldMin + new Vector2(60f, 60f);
        var groundCentre = (fieldMin + fieldMax) / 2;
        ground.Transform.Position = new Vector3(groundCentre.X, 0f, groundCentre.Y);
        ground.Transform.LocalScale = new Vector3(groundSize.X, 1f, groundSize.Y);
        Shape(ground, PrimitiveShape.Plane, GroundColor).CastShadow = false;

        var holeNode = new Node("Hole");
        holeNode.Transform.Position = HoleCentre;
        Hole = holeNode.AddComponent<Hole>();
        Hole.Radius = HoleRadius;

        SunkBox = Box("SunkBox", HoleCentre, new Vector3(1.4f, 1.4f, 1.4f), SunkColor);
        SunkBox.Transform.EulerAngles = new Vector3(0f, 20f, 0f);
        BuriedBox = Box("BuriedBox", new Vector3(5f, -1.6f, 5f), new Vector3(1.5f, 1f, 1.5f), BuriedColor);
        MarkerBox = Box("MarkerBox", new Vector3(9f, 0.75f, 12f), new Vector3(1.5f, 1.5f, 1.5f), MarkerColor);

        var glass = Box("GlassBox", new Vector3(-8f, 1f, 14f), new Vector3(2f, 2f, 2f), Color.FromHex("#7fd4ff"));
        var material = glass.GetComponent<MeshRenderer>()!.OwnMaterial();
        material.Transparent = true;
        material.Alpha = 0.45f;
    }

    private static List<Node> BuildField(int count, Random random, Vector2 fieldMin, Vector2 fieldMax)
    {
        var nodes = new List<Node>(count);
        var keepClear = new[] { (HoleCentre, HoleRadius + 1.5f), (new Vector3(5f, 0f, 5f), 2.5f), (new Vector3(9f, 0f, 12f), 2f) };
        while (nodes.Count < count)
        {
            var x = fieldMin.X + (float)random.NextDouble() * (fieldMax.X - fieldMin.X);
            var z = fieldMin.Y + (float)random.NextDouble() * (fieldMax.Y - fieldMin.Y);
            var position = new Vector3(x, 0f, z);
            if (keepClear.Any(c => Vector3.Distance(position, c.Item1) < c.Item2))
            {
                continue;
            }
            var width = 0.6f + (float)random.NextDouble() * 1.4f;
            var height = 0.5f + (float)random.NextDouble() * 2.5f;
            var color = Palette[random.Next(Palette.Length)];
            var cylinder = random.Next(3) == 0;
            var node = new Node((cylinder ? "Cylinder_" : "Box_") + nodes.Count);
            node.Transform.Position = position + new Vector3(0f, height / 2, 0f);
            node.Transform.EulerAngles = new Vector3(0f, (float)random.NextDouble() * 360f, 0f);
            node.Transform.LocalScale = cylinder ? new Vector3(width, height, width) : new Vector3(width, height, width * (0.6f + (float)random.NextDouble() * 0.8f));
            Shape(node, cylinder ? PrimitiveShape.Cylinder : PrimitiveShape.Box, color);
            nodes.Add(node);
        }
        return nodes;
    }

    private static Node Box(string name, Vector3 position, Vector3 size, Color color)
    {
        var node = new Node(name);
        node.Transform.Position = position;
        node.Transform.LocalScale = size;
        Shape(node, PrimitiveShape.Box, color);
        return node;
    }

    private static MeshRenderer Shape(Node node, PrimitiveShape shape, Color color)
    {
        var renderer = node.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.OwnMaterial().Color = color;
        return renderer;
    }
}
