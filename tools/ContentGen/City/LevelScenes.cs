using System.Globalization;
using System.Text.Json.Nodes;
using ContentGen.Generation;

namespace ContentGen.City;

/// <summary>
/// Writes the three mode scenes and the loader scene. A mode scene holds its controller node (the
/// controllers stored disabled: the level loader's switch-on starts the match), the level root
/// "GameScene_3_3" with the ground, the object points and the traffic spawner with its lanes, the
/// born points for Classic and Battle, and the sun.
/// </summary>
public sealed class LevelScenes : IContentGenerator
{
    public const string Folder = "Scenes/";
    public const string LevelRootName = "GameScene_3_3";

    public void Generate(ContentWriter writer)
    {
        foreach (var level in Levels.All)
        {
            writer.Json(Folder + level.SceneName, Scene(Build(level)));
        }
        writer.Json(Folder + "GameLoader", Scene(new[] { new NodeBuilder("GameLoader").With("GameLoader") }));
    }

    public static IReadOnlyList<NodeBuilder> Build(Level level)
    {
        var roots = new List<NodeBuilder> { Controllers(level.Mode) };
        var points = new NodeBuilder("ObjPoint");
        foreach (var point in level.Points)
        {
            var node = new NodeBuilder(point.Name).At(point.Position);
            if (point.RotationY != 0)
            {
                node.Turned(0, point.RotationY, 0);
            }
            points.Add(node);
        }
        roots.Add(new NodeBuilder(LevelRootName).Add(Environment.Build()).Add(points).Add(Traffic()));
        if (level.BornPoints.Count > 0)
        {
            var born = new NodeBuilder("BornPoint");
            for (var i = 0; i < level.BornPoints.Count; i++)
            {
                born.Add(new NodeBuilder("Born_" + (i + 1).ToString(CultureInfo.InvariantCulture)).At(level.BornPoints[i]));
            }
            roots.Add(born);
        }
        roots.Add(new NodeBuilder("Directional Light").Turned(52, -35, 0)
            .With("DirectionalLight", ("Color", Json.Value("#fff4e0")), ("Intensity", Json.Value(0.7f)), ("Ambient", Json.Value("#737b94"))));
        return roots;
    }

    private static NodeBuilder Controllers(Mode mode) => mode switch
    {
        Mode.Single => new NodeBuilder("[SingleCtrl]").WithDisabled("SingleCtrl"),
        Mode.Classic => new NodeBuilder("[ClassicCtrl]").WithDisabled("ClassicCtrl").WithDisabled("ClassicRankManager"),
        _ => new NodeBuilder("[BattleCtrl]").WithDisabled("BattleCtrl").WithDisabled("BattleRankManager"),
    };

    /// <summary>
    /// The traffic spawner (stored off like the controllers) with each lane's start zone, which makes the
    /// cars leaving it swallowable, and end zone, which sends them back to the pool.
    /// </summary>
    private static NodeBuilder Traffic()
    {
        var spawner = new NodeBuilder("CarPoint").WithDisabled("CarSpawnCtrl");
        foreach (var lane in TrafficLanes.All)
        {
            spawner.Add(new NodeBuilder(lane.Key).At(lane.Start).Turned(0, lane.Heading, 0)
                .With("BoxCollider", ("Center", Json.Vector(0, 1.5f, 0)), ("Size", Json.Vector(5, 3, 10)), ("IsTrigger", Json.Value(true)))
                .With("CarTagAdd"));
            spawner.Add(new NodeBuilder(lane.EndKey).At(lane.End).Turned(0, lane.Heading, 0)
                .With("BoxCollider", ("Center", Json.Vector(0, 1.5f, 0)), ("Size", Json.Vector(5, 3, 6)), ("IsTrigger", Json.Value(true)))
                .With("CarDespawnCtrl"));
        }
        return spawner;
    }

    private static JsonObject Scene(IEnumerable<NodeBuilder> roots) =>
        new() { ["roots"] = new JsonArray(roots.Select(r => (JsonNode?)r.ToJson()).ToArray()) };
}
