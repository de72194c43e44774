/*
 * Builds a fixed demo stage, a seeded random field of shapes and a UI panel into a given world.
 * Build is the only way in: it makes the world current, sizes the field, then runs BuildStage,
 * BuildField and BuildPanel, which fill the properties that callers read afterwards. Stage and
 * field go through Box and Shape, the panel through Rect and Label. The stage's fixed positions
 * and the field's clear circles must agree, or random objects could cover the hole or the marker.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Desktop.Demo;

/// <summary>
/// The scene the window shows until the game's own scenes exist: a ground, a field of boxes and
/// cylinders, a hole with a box half-sunk into it, a box buried outside the hole (which must stay
/// hidden), a marker box on the right, a see-through box, and a panel with Chinese and Latin text, a
/// slider, a name field and a button. Tests and the benchmark use it too.
/// </summary>
public sealed class DemoScene
{
    public const int DefaultObjectCount = 100;

    /// <summary>The field the hundred objects of the demo stand on, mostly in view.</summary>
    public static readonly Vector2 FieldMin = new(-16f, -4f);

    public static readonly Vector2 FieldMax = new(16f, 30f);

    /// <summary>
    /// Its height must stay 0, the ground's level: the sunk box is centred on this point, and the
    /// field measures its clear distance to it from points at height 0.
    /// </summary>
    public static readonly Vector3 HoleCentre = new(-2f, 0f, 7f);

    public const float HoleRadius = 2.5f;

    public static readonly Color SunkColor = Color.FromHex("#e03030");
    public static readonly Color BuriedColor = Color.FromHex("#ff00ff");
    public static readonly Color MarkerColor = Color.FromHex("#ffd400");
    public static readonly Color GroundColor = Color.FromHex("#c9b88f");

    /// <summary>
    /// The field picks by random index into this list, so changing its length or order recolours
    /// the field for the same seed.
    /// </summary>
    private static readonly Color[] Palette =
    {
        Color.FromHex("#5b8def"), Color.FromHex("#58c48b"), Color.FromHex("#f29e4c"),
        Color.FromHex("#9b7fe0"), Color.FromHex("#4fc3c9"), Color.FromHex("#f07fb0"),
    };

    /// <summary>
    /// The properties declared with null! are still unset here; Build fills them before it hands
    /// the scene out.
    /// </summary>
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

    /// <summary>The panel's heading, in Chinese and Latin letters.</summary>
    public Text Title { get; private set; } = null!;

    public Slider Slider { get; private set; } = null!;

    public Button Button { get; private set; } = null!;

    public InputField NameField { get; private set; } = null!;

    /// <summary>How often the button was clicked.</summary>
    public int Clicks { get; private set; }

    /// <summary>
    /// Builds the scene into the world; the same seed places the same field. With <paramref name="widenField"/>
    /// the field grows with the number of objects so they stand as far apart as the demo's hundred, like
    /// a bigger city seen through the same camera; without it more objects crowd the same field.
    /// </summary>
    public static DemoScene Build(World world, int objectCount = DefaultObjectCount, int seed = 1, bool widenField = false)
    {
        // Nodes are created without naming a world, so this has to come before the first of them.
        world.MakeCurrent();
        var scene = new DemoScene(world);
        // Area grows with the square of the side, hence the root: 400 objects give sqrt(4) = 2,
        // doubling both sides for four times the area. The lower bound of 1 keeps the field at
        // full size for fewer than a hundred objects.
        var grow = widenField ? MathF.Max(1f, MathF.Sqrt(objectCount / (float)DefaultObjectCount)) : 1f;
        var centre = (FieldMin + FieldMax) / 2;
        // Scales the corners about the field's centre, (0, 13). With grow at 2, the corners move
        // from (-16, -4) and (16, 30) to (-32, -21) and (32, 47).
        var min = centre + (FieldMin - centre) * grow;
        var max = centre + (FieldMax - centre) * grow;
        scene.BuildStage(min, max);
        scene.FieldObjects = BuildField(objectCount, new Random(seed), min, max);
        scene.BuildPanel();
        return scene;
    }

    private void BuildStage(Vector2 fieldMin, Vector2 fieldMax)
    {
        var cameraNode = new Node("Main Camera");
        cameraNode.Transform.Position = new Vector3(0f, 21f, -17f);
        // Aiming depends on where the camera stands, so the position is set first.
        cameraNode.Transform.LookAt(new Vector3(0f, 0f, 9f));
        Camera = cameraNode.AddComponent<Camera>();
        Camera.FieldOfView = 55f;

        var sun = new Node("Sun");
        sun.Transform.EulerAngles = new Vector3(55f, -35f, 0f);
        sun.AddComponent<DirectionalLight>();

        var ground = new Node("Ground");
        // The extra 60 leaves 30 units of ground beyond the field on each side, also when the
        // field has been widened. The default field of 32 by 34 gets ground of 92 by 94.
        var groundSize = fieldMax - fieldMin + new Vector2(60f, 60f);
        var groundCentre = (fieldMin + fieldMax) / 2;
        ground.Transform.Position = new Vector3(groundCentre.X, 0f, groundCentre.Y);
        ground.Transform.LocalScale = new Vector3(groundSize.X, 1f, groundSize.Y);
        Shape(ground, PrimitiveShape.Plane, GroundColor).CastShadow = false;

        var holeNode = new Node("Hole");
        holeNode.Transform.Position = HoleCentre;
        Hole = holeNode.AddComponent<Hole>();
        Hole.Radius = HoleRadius;

        // A box's position is its centre, so at ground height with a size of 1.4 this one reaches
        // from -0.7 to 0.7.
        SunkBox = Box("SunkBox", HoleCentre, new Vector3(1.4f, 1.4f, 1.4f), SunkColor);
        SunkBox.Transform.EulerAngles = new Vector3(0f, 20f, 0f);
        // One unit high and centred at -1.6, it spans -2.1 to -1.1, so no part reaches the ground.
        // It lies about 7.3 units from the hole's centre, well beyond the radius of 2.5.
        BuriedBox = Box("BuriedBox", new Vector3(5f, -1.6f, 5f), new Vector3(1.5f, 1f, 1.5f), BuriedColor);
        MarkerBox = Box("MarkerBox", new Vector3(9f, 0.75f, 12f), new Vector3(1.5f, 1.5f, 1.5f), MarkerColor);

        var glass = Box("GlassBox", new Vector3(-8f, 1f, 14f), new Vector3(2f, 2f, 2f), Color.FromHex("#7fd4ff"));
        var material = glass.GetComponent<MeshRenderer>()!.OwnMaterial();
        material.Transparent = true;
        material.Alpha = 0.45f;
    }

    private void BuildPanel()
    {
        var canvas = new Node("DemoCanvas").AddComponent<Canvas>();
        // Anchor and pivot are both the bottom middle, so the panel's lower edge sits 40 units
        // above the canvas's bottom edge. The children below are placed from the panel's centre
        // instead.
        var panel = Rect("Panel", canvas.RectTransform, new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(1000f, 640f));
        var look = panel.Node.AddComponent<Engine.UI.Image>();
        look.Color = new Color(1f, 1f, 1f, 0.88f);
        look.CornerRadius = 40f;

        Title = Label("Title", panel, new Vector2(0f, 250f), new Vector2(920f, 90f), "黑洞 Black Hole", 72f);
        Label("Subtitle", panel, new Vector2(0f, 170f), new Vector2(920f, 60f), "吞噬整座城市，<color=#e03030>eat the whole city</color>！", 44f);

        // This text is written by hand to match the slider's starting value of 0.5, which
        // BuildSlider sets before the listener below is attached. Change the two together.
        var volume = Label("Volume", panel, new Vector2(-330f, 80f), new Vector2(260f, 60f), "音量 50%", 40f);
        volume.Alignment = TextAnchor.MiddleLeft;
        Slider = BuildSlider(panel, new Vector2(120f, 80f));
        Slider.OnValueChanged.AddListener(v => volume.Value = $"音量 {v * 100:F0}%");

        NameField = BuildInputField(panel, new Vector2(0f, -20f));

        var clicks = Label("Clicks", panel, new Vector2(250f, -150f), new Vector2(400f, 70f), "点击 0 次", 40f);
        clicks.Alignment = TextAnchor.MiddleLeft;
        var buttonRect = Rect("Button", panel, new Vector2(0.5f, 0.5f), new Vector2(-200f, -150f), new Vector2(420f, 120f));
        var buttonLook = buttonRect.Node.AddComponent<Engine.UI.Image>();
        buttonLook.Color = Color.FromHex("#3d7cf0");
        buttonLook.CornerRadius = 30f;
        Button = buttonRect.Node.AddComponent<Button>();
        Button.TargetGraphic = buttonLook;
        var caption = Label("Caption", buttonRect, Vector2.Zero, new Vector2(400f, 100f), "开始 Start", 48f);
        caption.Color = Color.White;
        caption.RaycastTarget = false;
        // The count lives in the Clicks property and the label is rewritten from it, so the text
        // and what callers read stay in step.
        Button.OnClick.AddListener(() =>
        {
            Clicks++;
            clicks.Value = $"点击 {Clicks} 次";
        });
    }

    /// <summary>
    /// Builds the track, then a stretched area each for the fill and the handle, and adds the
    /// Slider component last, when the parts it refers to exist. The corner radii are half the
    /// heights, 20 of 40 and 32 of 64, which makes the track's ends round and the handle a circle.
    /// </summary>
    private static Slider BuildSlider(RectTransform panel, Vector2 position)
    {
        var rect = Rect("Slider", panel, new Vector2(0.5f, 0.5f), position, new Vector2(560f, 40f));
        var track = rect.Node.AddComponent<Engine.UI.Image>();
        track.Color = Color.FromHex("#d7dbe4");
        track.CornerRadius = 20f;
        var area = Rect("Fill Area", rect, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        area.Stretch();
        var fill = Rect("Fill", area, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var fillLook = fill.Node.AddComponent<Engine.UI.Image>();
        fillLook.Color = Color.FromHex("#f29e4c");
        fillLook.CornerRadius = 20f;
        // The fill lies over the track, so it is left out of pointer hits and presses there reach
        // the track.
        fillLook.RaycastTarget = false;
        var handleArea = Rect("Handle Area", rect, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        handleArea.Stretch();
        var handle = Rect("Handle", handleArea, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(64f, 64f));
        var handleLook = handle.Node.AddComponent<Engine.UI.Image>();
        handleLook.Color = Color.FromHex("#e07b1f");
        handleLook.CornerRadius = 32f;
        var slider = rect.Node.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.TargetGraphic = handleLook;
        // Set after the fill and handle are assigned, so the slider already has both parts when it
        // gets its value.
        slider.Value = 0.5f;
        return slider;
    }

    /// <summary>
    /// Placeholder and typed text share the same rectangle, 20 units in from each side of the
    /// field, so both start at the same place. Neither takes pointer hits, which leaves the
    /// background image to receive them.
    /// </summary>
    private static InputField BuildInputField(RectTransform panel, Vector2 position)
    {
        var rect = Rect("NameField", panel, new Vector2(0.5f, 0.5f), position, new Vector2(900f, 90f));
        var look = rect.Node.AddComponent<Engine.UI.Image>();
        look.Color = Color.FromHex("#eef0f5");
        look.CornerRadius = 16f;
        var placeholder = Label("Placeholder", rect, Vector2.Zero, new Vector2(860f, 70f), "输入名字 Type a name", 40f);
        placeholder.Color = new Color(0.5f, 0.5f, 0.55f);
        placeholder.Alignment = TextAnchor.MiddleLeft;
        placeholder.RaycastTarget = false;
        var text = Label("Text", rect, Vector2.Zero, new Vector2(860f, 70f), "", 40f);
        text.Alignment = TextAnchor.MiddleLeft;
        text.RaycastTarget = false;
        var field = rect.Node.AddComponent<InputField>();
        field.TextComponent = text;
        field.Placeholder = placeholder;
        field.TargetGraphic = look;
        field.CharacterLimit = 16;
        return field;
    }

    /// <summary>
    /// Makes dark, centred text that ignores the pointer, so a label on top of a button or field
    /// does not catch its clicks. Callers change alignment or colour on the returned text.
    /// </summary>
    private static Text Label(string name, RectTransform parent, Vector2 position, Vector2 size, string value, float fontSize)
    {
        var rect = Rect(name, parent, new Vector2(0.5f, 0.5f), position, size);
        var text = rect.Node.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = Color.FromHex("#23262e");
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>
    /// Makes a child whose two anchors are one point, so the size given is its real size and does
    /// not follow the parent's. The pivot equals the anchor, so the position is the offset between
    /// matching points of parent and child. Areas that should follow their parent call Stretch
    /// afterwards.
    /// </summary>
    private static RectTransform Rect(string name, RectTransform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var node = new Node(name);
        node.Transform.SetParent(parent.Transform, keepWorld: false);
        var rect = node.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.Pivot = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>
    /// Draws positions until enough are accepted. The result depends on the order and number of
    /// random draws, so adding, removing or reordering one changes the objects placed after it for
    /// the same seed.
    /// </summary>
    private static List<Node> BuildField(int count, Random random, Vector2 fieldMin, Vector2 fieldMax)
    {
        var nodes = new List<Node>(count);
        // Circles around the hole, the buried box and the marker box, as centre and radius; the
        // hole's is 2.5 + 1.5 = 4. The two box positions repeat those in BuildStage at ground
        // height, so move them together. Only an object's centre is tested, not its extent.
        var keepClear = new[] { (HoleCentre, HoleRadius + 1.5f), (new Vector3(5f, 0f, 5f), 2.5f), (new Vector3(9f, 0f, 12f), 2f) };
        while (nodes.Count < count)
        {
            var x = fieldMin.X + (float)random.NextDouble() * (fieldMax.X - fieldMin.X);
            var z = fieldMin.Y + (float)random.NextDouble() * (fieldMax.Y - fieldMin.Y);
            var position = new Vector3(x, 0f, z);
            // A rejected position uses up two random draws but does not count, so the list still
            // ends with exactly the requested number. The clear circles must leave part of the
            // field free, or the loop would not end.
            if (keepClear.Any(c => Vector3.Distance(position, c.Item1) < c.Item2))
            {
                continue;
            }
            var width = 0.6f + (float)random.NextDouble() * 1.4f;
            var height = 0.5f + (float)random.NextDouble() * 2.5f;
            var color = Palette[random.Next(Palette.Length)];
            var cylinder = random.Next(3) == 0;
            var node = new Node((cylinder ? "Cylinder_" : "Box_") + nodes.Count);
            // Raised by half its height so that it stands on the ground: a height of 2 puts the
            // centre at 1.
            node.Transform.Position = position + new Vector3(0f, height / 2, 0f);
            node.Transform.EulerAngles = new Vector3(0f, (float)random.NextDouble() * 360f, 0f);
            // A cylinder has the same width and depth to stay round. A box draws one more random
            // number for a depth of 0.6 to 1.4 times its width.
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

    /// <summary>
    /// Colours the renderer's own material and returns the renderer, so a caller can adjust it
    /// further, as the ground does to turn off its shadow.
    /// </summary>
    private static MeshRenderer Shape(Node node, PrimitiveShape shape, Color color)
    {
        var renderer = node.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.OwnMaterial().Color = color;
        return renderer;
    }
}
