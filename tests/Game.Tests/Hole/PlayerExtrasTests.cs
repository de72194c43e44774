/*
 * Checks what surrounds the player's hole: buildings that turn see-through in front of the camera,
 * the level bar, stick steering and the default skin. A test builds a HoleArena, sets up objects
 * or input, steps the host by whole frames and then reads materials, slider values or positions.
 * Time moves only when the host is stepped, so the order of change, step and check matters.
 * Building pairs an object with the renderer to watch, Look reads that renderer's material, and
 * FramesUntil turns a wait into a frame count at 60 frames a second.
 */
using System.Numerics;
using BlackHole.Global;
using BlackHole.Player;
using BlackHole.SceneObject;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Game.Tests.Hole;

public class PlayerExtrasTests
{
    private static readonly byte[] OnePixelPng = Convert.FromBase64String(
        "iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAYAAAAfFcSJAAAADUlEQVR42mNkYPhfDwAChwGA60e6kgAAAABJRU5ErkJggg==");

    [Fact]
    public void BuildingsBetweenTheCameraAndTheHoleTurnSeeThroughAndAllTurnBackOnceTheViewIsClear()
    {
        using var arena = new HoleArena();
        var hole = arena.Player.Transform.Position;
        // The camera sits 16 up and 12 back; these stand on the line of sight, 10 and 15 units from the hole.
        var near = Building(arena, hole + new Vector3(0f, 0f, -6f), 12f);
        // The line of sight is 8 up at 6 back and 12 up at 9 back, so heights of 12 and 16 both
        // cross it.
        var far = Building(arena, hole + new Vector3(0f, 0f, -9f), 16f);
        // As deep and tall as the near one, but 8 to the side and only 2 wide, so it stands clear
        // of the line.
        var aside = Building(arena, hole + new Vector3(8f, 0f, -6f), 12f);
        var transparent = Assets.Load<Material>("Materials/Transparent");
        var rig = arena.Player.Transform.Find(AppConst.playerCameraName)!.Node.GetComponent<PlayerObscuredCtrl>()!;
        // ToList takes the materials now. Left lazy, the query would run again at the last
        // assertion and compare the final materials with themselves.
        var originals = new[] { near, far, aside }.Select(Look).ToList();

        arena.Game.Host.Step();
        // False sorts before true, so near comes first whatever order the rig lists its objects
        // in.
        Assert.Equal([near.Obj, far.Obj], rig.ObscureObjs.OrderBy(o => o == far.Obj));
        Assert.All(new[] { near, far }, b => Assert.Same(transparent, b.Wall.Material));
        Assert.Equal(originals[2], Look(aside));

        // Far no longer blocks the view but near still does, so both must stay see-through: the
        // originals come back together, once nothing is in the way.
        far.Obj.Transform.Position += new Vector3(30f, 0f, 0f);
        arena.Game.Host.Step();
        Assert.All(new[] { near, far }, b => Assert.Same(transparent, b.Wall.Material));

        near.Obj.Transform.Position += new Vector3(30f, 0f, 0f);
        arena.Game.Host.Step();
        Assert.Empty(rig.ObscureObjs);
        Assert.Equal(originals, new[] { near, far, aside }.Select(Look));
    }

    [Fact]
    public void ASeeThroughBuildingKeepsItsOwnColourAtHalfOpacity()
    {
        using var arena = new HoleArena();
        var building = Building(arena, arena.Player.Transform.Position + new Vector3(0f, 0f, -6f), 12f);
        // Set before the first step, so this is the material the building has when it starts to
        // block the view.
        building.Wall.Material = new Material { Color = new Color(0.9f, 0.5f, 0.3f) };

        arena.Game.Host.Step();

        Assert.True(building.Wall.Material!.Transparent);
        Assert.Equal(new Color(0.9f, 0.5f, 0.3f, 0.5f), building.Wall.DrawColor);
        // Parsed straight from the content folder beside the test binaries instead of through
        // Assets, so the opacity range is checked on the file itself.
        var shipped = Material.Parse("Transparent", File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "Materials", "Transparent.json")), _ => null!);
        Assert.True(shipped is { Transparent: true, KeepsColour: true, Alpha: >= 0.4f and <= 0.6f }, "the shipped see-through look must keep colours at about half opacity");
    }

    [Fact]
    public void AnObjectFallingIntoAHoleIsNeverSeeThroughThoughItStillBlocksTheView()
    {
        using var arena = new HoleArena();
        var building = Building(arena, arena.Player.Transform.Position + new Vector3(0f, 0f, -6f), 12f);
        var original = Look(building);
        arena.Game.Host.Step();
        // Proves the swap happened; without it the last assertion would also pass for a building
        // that was never changed.
        Assert.NotSame(original, Look(building));

        // Only one frame follows, with the building still in front of the camera, so it is the
        // fall and not a clear view that must bring the material back.
        building.Obj.AttractByHole(arena.Player.Transform.Find("SizeScaler")!);
        arena.Game.Host.Step();

        Assert.True(building.Obj.IsFalling);
        Assert.Same(original, Look(building));
    }

    [Fact]
    public void ObjectsOffTheSeeThroughLayerStayAsTheyAre()
    {
        using var arena = new HoleArena();
        // Same place and size as the building that does turn see-through in the other tests; only
        // the layer differs.
        var wall = Building(arena, arena.Player.Transform.Position + new Vector3(0f, 0f, -6f), 12f, onSeeThroughLayer: false);
        var original = wall.Wall.Material;

        arena.Game.Host.Step();

        Assert.Same(original, wall.Wall.Material);
    }

    [Fact]
    public void TheLevelBarSpansThisLevelsScoreGlidesUpWithinHalfASecondAndDrainsWithinASecondAtALevelUp()
    {
        // Level 2 needs 10, level 3 needs 30.
        using var arena = new HoleArena();
        var data = arena.Player.HoleData!;
        var bar = arena.Player.Transform.Find(PlayerHoleCtrl.LabelPath)!.Node.GetComponentInChildren<Slider>()!;
        Assert.Equal((0f, 10f, 0f), (bar.MinValue, bar.MaxValue, bar.Value));

        data.AddScore(4);
        // Half a second is 30 frames, with one to spare. The lower bound of 2 rules out a bar that
        // jumps to its value in a single step.
        Assert.InRange(FramesUntil(arena, () => bar.Value == 4f), 2, 31);

        // The total becomes 11, one past the 10 needed, and CheckLevelUp then moves the bar on to
        // the next level's span: 30 - 10 = 20.
        data.AddScore(7);
        data.CheckLevelUp();
        Assert.Equal((0f, 20f), (bar.MinValue, bar.MaxValue));
        // The bar has to empty completely, in more than half a second and at most one second plus
        // a frame. The point above 10 is not carried over, since 15 more points are then expected
        // to show as 15.
        var drain = FramesUntil(arena, () => bar.Value == 0f);
        Assert.InRange(drain, 31, 61);

        data.AddScore(15);
        Assert.InRange(FramesUntil(arena, () => bar.Value == 15f), 2, 31);
    }

    [Fact]
    public void AComputerHoleCarriesItsOwnLevelBar()
    {
        using var arena = new HoleArena(SceneType.Classic);
        var bar = arena.Ai.Transform.Find(PlayerHoleCtrl.LabelPath)!.Node.GetComponentInChildren<Slider>()!;

        arena.Ai.HoleData!.AddScore(6);
        // Longer than the half-second glide, so the bar has settled at 6 when it is read.
        arena.Game.Host.StepSeconds(0.6);

        Assert.Equal((10f, 6f), (bar.MaxValue, bar.Value));
    }

    [Fact]
    public void TheFirstStickReportAtThePressLeavesTheArrowAsItWas()
    {
        using var arena = new HoleArena();
        var move = arena.Player.Node.GetComponent<PlayerMoveCtrl>()!;
        var arrow = HoleArena.SizeScaler(arena.Player).Find("SpinHolder")!;
        move.OnJoystickMove(new Vector2(1f, 0f));
        var pointing = arrow.Rotation;

        // A zero vector has no direction, so it must not turn the arrow. No frame runs between the
        // two reports, so the comparison covers just what the calls themselves do.
        move.OnJoystickMove(Vector2.Zero);

        Assert.Equal(pointing, arrow.Rotation);
    }

    [Fact]
    public void AJoystickThatAppearsAfterTheHoleSteersItAtTheLevelSpeed()
    {
        using var arena = new HoleArena();
        var start = arena.Player.Transform.Position;
        arena.Game.Host.Step(5);
        // The five frames before this have no joystick and no key held, so they must add nothing
        // to the distance measured from start.
        new Node(AppConst.joyStickName).AddComponent<Joystick>();

        arena.Game.Host.SetKey(Key.D, true);
        arena.Game.Host.Step(90);

        // Found in the frame it appears, so the hole goes at its level's speed (6 a second) the whole 1.5 s.
        var moved = arena.Player.Transform.Position - start;
        // 90 frames are 1.5 s, giving 9 units. One frame is worth 0.1, so finding the joystick a
        // single frame late would give 8.9 and fail at one decimal.
        Assert.Equal(6f * 1.5f, moved.X, 1);
        Assert.Equal(0f, moved.Z, 4);
    }

    [Fact]
    public void TheDefaultLookDressesTheRimTheArrowAndTheBarFromOneEntryOfItsList()
    {
        using var arena = new HoleArena();
        var sizeScaler = new Node("SizeScaler");
        var rim = Child(sizeScaler, "ColliderScaleSyncHolder/HoleSprite").AddComponent<SpriteRenderer>();
        var arrow = Child(sizeScaler, "SpinHolder/HoleArrow/Arrow").AddComponent<SpriteRenderer>();
        var fill = Child(sizeScaler, "ColliderScaleSyncHolder/HoleUI/Slider/Fill Area/Fill").AddComponent<Image>();
        // Both sprites use the same picture bytes, so the entries are told apart by sprite object
        // and colour.
        var looks = new[]
        {
            new SkinData_Default { skinSprite = Sprite.FromPng("Rim_A", OnePixelPng), skinColor = Color.FromHex("#ff0000") },
            new SkinData_Default { skinSprite = Sprite.FromPng("Rim_B", OnePixelPng), skinColor = Color.FromHex("#00ff00") },
        };

        // The three targets already exist under the paths above, and the list is handed over
        // before the first step.
        sizeScaler.AddComponent<DefaultSkinCtrl>().skinData_Default = looks;
        arena.Game.Host.Step();

        // Either entry may be picked. The rim's sprite tells which one it was, and the arrow and
        // the bar's fill must then have that same entry's colour.
        var look = Assert.Single(looks, l => l.skinSprite == rim.Sprite);
        Assert.Equal((look.skinColor, look.skinColor), (arrow.Color, fill.Color));
    }

    /// <summary>
    /// Walks the path from the root and creates only the nodes that are missing, so paths with a
    /// common beginning, such as those under ColliderScaleSyncHolder, share their parents.
    /// </summary>
    private static Node Child(Node root, string path)
    {
        var parent = root.Transform;
        foreach (var name in path.Split('/'))
        {
            var next = parent.Find(name);
            if (next == null)
            {
                next = new Node(name).Transform;
                next.SetParent(parent, keepWorld: false);
            }
            parent = next;
        }
        return parent.Node;
    }

    /// <summary>
    /// Places the object by X and Z alone; the Y of the given position is dropped. The returned
    /// Wall is the renderer of its "Body" child, the one whose material the tests follow.
    /// </summary>
    private static (ObjBase Obj, MeshRenderer Wall) Building(HoleArena arena, Vector3 at, float height, bool onSeeThroughLayer = true)
    {
        var obj = arena.Object("102", new Vector2(at.X, at.Z), side: 2f, height: height);
        if (onSeeThroughLayer)
        {
            obj.Node.Layer = Layers.Get(ObjBase.TransparentLayer);
        }
        return (obj, obj.Transform.Find("Body")!.Node.GetComponent<MeshRenderer>()!);
    }

    private static Material? Look((ObjBase Obj, MeshRenderer Wall) building) => building.Wall.Material;

    /// <summary>Frames stepped until <paramref name="condition"/> holds; fails after two seconds.</summary>
    private static int FramesUntil(HoleArena arena, Func<bool> condition)
    {
        // The condition is tested before the first step, so a value already reached counts as 0
        // frames.
        for (var frames = 0; frames <= 120; frames++)
        {
            if (condition())
            {
                return frames;
            }
            arena.Game.Host.Step();
        }
        throw new Xunit.Sdk.XunitException("the bar never reached its value");
    }
}
