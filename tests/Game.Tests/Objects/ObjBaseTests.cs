/*
 * Checks how scene objects get their id and data record, and that their colliders reach a hole's
 * trigger. The group test registers a JSON template, instantiates it under a point node, and reads
 * back what the ObjBase components took from the object table in SceneObjects. The trigger test
 * places a bench and a hole by hand and steps the physics.
 */
using System.Numerics;
using BlackHole.Global;
using BlackHole.Managers;
using BlackHole.SceneObject;
using Engine;
using Engine.Physics;

namespace Game.Tests.Objects;

public class ObjBaseTests
{
    /// <summary>
    /// A name without an underscore is its own id, and a trailing underscore gives an empty id
    /// rather than an error.
    /// </summary>
    [Theory]
    [InlineData("Tree_Big_205", "205")]
    [InlineData("Bench_101", "101")]
    [InlineData("101", "101")]
    [InlineData("Bench_", "")]
    [InlineData("_101", "101")]
    public void TheObjectIdIsTheTextAfterTheLastUnderscore(string nodeName, string id)
    {
        Assert.Equal(id, ObjBase.ParseObjectId(nodeName));
    }

    [Fact]
    public void EachObjectOfAGroupTemplateTakesItsOwnRecordAndAddsItsScoreToTheLevelTotal()
    {
        using var game = SceneObjects.Game();
        game.Content.Json("Prefabs/SceneObj/Park_Test", $$"""
            {
              "name": "Park_Test",
              "children": [
                {{Member("Bench_101", 0)}},
                {{Member("Bench_101", 3)}},
                {{Member("Tree_Big_205", 6)}},
                {{Member("Statue_999", 9)}}
              ]
            }
            """);
        // The total lives on the shared DataManager instance, so it is zeroed before the template
        // adds to it: 2 + 2 + 10 + 0 = 14.
        DataManager.Instance.SceneObjsScorCount = 0;
        var point = new Node("ObjPoint_1");
        point.Transform.Position = new Vector3(100f, 0f, 0f);

        // Capture starts before the group is built, since no frame is stepped before the missing
        // record's error is expected.
        using var log = Log.Capture();
        var group = Assets.Load<Template>("Prefabs/SceneObj/Park_Test")!.Instantiate(point.Transform);

        var objects = group.GetComponentsInChildren<ObjBase>();
        Assert.Equal(
            [("101", 2, "Consumable"), ("101", 2, "Consumable"), ("205", 10, "Consumable"), ("999", 0, "Untagged")],
            objects.Select(o => (o.GetObjectId(), o.GetObjectData().Score, o.Node.Tag)));
        Assert.Equal(14, DataManager.Instance.SceneObjsScorCount);
        Assert.Equal(30f, objects[0].respawnWaitTime);
        Assert.Contains(log.Errors, e => e.Contains("\"Statue_999\"") && e.Contains("\"999\""));
        Assert.True(objects[3].GetObjectData().ConsumeLevel > 100, "An object without a record must not be swallowable.");
    }

    [Fact]
    public void AnObjectsColliderIsReportedToTheHolesSphereTrigger()
    {
        using var game = SceneObjects.Game();
        var bench = SceneObjects.Create<ObjBase>("Bench_101", new Vector3(5f, 0f, 0f));
        var hole = SceneObjects.Hole(new Vector3(-5f, 0f, 0f), 1f);
        var heard = hole.Node.AddComponent<OverlapRecorder>();

        // The bench spans x 4.5 to 5.5 and the hole only reaches x -4, so nothing may be heard
        // yet.
        game.Host.Step(3);
        Assert.Empty(heard.Names);

        hole.Position = new Vector3(5f, 0f, 0f);
        game.Host.Step(3);
        Assert.Contains(bench.Node.Name, heard.Names);
    }

    /// <summary>
    /// Double braces insert values and single ones are plain JSON.
    /// </summary>
    private static string Member(string name, float x) => $$"""
        {
          "name": "{{name}}", "tag": "Consumable", "position": [{{x}}, 0, 0],
          "components": [
            { "type": "BoxCollider", "Center": [0, 0.5, 0], "Size": [1, 1, 1], "IsTrigger": true },
            { "type": "Rigidbody", "IsKinematic": true },
            { "type": "ObjBase", "respawnWaitTime": 30 }
          ],
          "children": [ { "name": "Body", "components": [ { "type": "MeshRenderer" } ] } ]
        }
        """;

    private sealed class OverlapRecorder : Component
    {
        public List<string> Names { get; } = new();

        protected override void OnTriggerStay(Collider other) => Names.Add(other.Node.Name);
    }
}
