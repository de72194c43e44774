using System.Numerics;
using BlackHole.Global;
using BlackHole.SceneObject;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Tests.Flow;

namespace Game.Tests.Objects;

/// <summary>Builders for scene-object tests: a game with an object table, objects with parts, and a hole's trigger.</summary>
internal static class SceneObjects
{
    public const string PropsTable = """
        {
          "101": { "ID": "101", "Name": "bench", "ConsumeLevel": 0, "Score": 2 },
          "205": { "ID": "205", "Name": "big tree", "ConsumeLevel": 2, "Score": 10 },
          "601": { "ID": "601", "Name": "person", "ConsumeLevel": 0, "Score": 1 },
          "299991": { "ID": "299991", "Name": "buff", "ConsumeLevel": 8, "Score": 500 }
        }
        """;

    /// <summary>A booted game playing <paramref name="mode"/>, with the object table, a pedestrian record and the see-through material.</summary>
    public static TestGame Game(SceneType mode = SceneType.Single)
    {
        var game = new TestGame(content: c => c
            .Table("Props", PropsTable)
            .Table("Props_CharacterState", """{ "601": { "ID": "601", "IdleAnimType": 3 } }""")
            .Json("Materials/Transparent", """{ "color": "#ffffff", "transparent": true, "alpha": 0.35 }"""));
        game.LocalData.CurLoadSceneType = mode;
        return game;
    }

    /// <summary>
    /// An object node as level templates build it: a trigger box of the given height standing on its base, a
    /// kinematic body, two visible parts, whatever <paramref name="addParts"/> adds, and then the component.
    /// </summary>
    public static T Create<T>(string name, Vector3 position, float height = 1f, Action<Node>? addParts = null) where T : ObjBase, new()
    {
        var node = new Node(name);
        node.Transform.Position = position;
        var box = node.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, height / 2f, 0f);
        box.Size = new Vector3(1f, height, 1f);
        box.IsTrigger = true;
        node.AddComponent<Rigidbody>().IsKinematic = true;
        Part(node, "Body", new Material { Name = "Body" });
        Part(node, "Top", new Material { Name = "Top" });
        addParts?.Invoke(node);
        return node.AddComponent<T>();
    }

    /// <summary>A visible part: a child with a mesh renderer drawn with <paramref name="material"/>.</summary>
    public static Node Part(Node parent, string name, Material? material)
    {
        var part = new Node(name);
        part.Transform.SetParent(parent.Transform, keepWorld: false);
        part.AddComponent<MeshRenderer>().Material = material;
        return part;
    }

    /// <summary>A hole's "SizeScaler": a sphere trigger of the given radius at ground height.</summary>
    public static Transform Hole(Vector3 position, float radius)
    {
        var node = new Node("SizeScaler");
        node.Transform.Position = position;
        var sphere = node.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.IsTrigger = true;
        return node.Transform;
    }

    /// <summary>True once the object's parts are hidden and its collider is off.</summary>
    public static bool Gone(ObjBase obj) =>
        !obj.Transform.Find("Body")!.Node.ActiveSelf && !obj.GetComponent<Collider>()!.Enabled;

    /// <summary>True while the object stands at <paramref name="origin"/>, visible and swallowable.</summary>
    public static bool Idle(ObjBase obj, Vector3 origin) =>
        obj.Transform.Find("Body")!.Node.ActiveSelf && obj.GetComponent<Collider>()!.Enabled && obj.Node.Tag == ObjBase.ConsumableTag &&
        Vector3.Distance(obj.Transform.Position, origin) < 1e-4f;

    /// <summary>Pulls the object into a still hole over it and steps until it has fallen through.</summary>
    public static void Swallow(TestGame game, ObjBase obj)
    {
        var p = obj.Transform.Position;
        obj.AttractByHole(Hole(new Vector3(p.X, 0f, p.Z), 3f));
        Assert.True(game.Host.RunUntil(() => Gone(obj), maxFrames: 120), $"{obj.Node.Name} did not fall through within two seconds.");
    }
}
