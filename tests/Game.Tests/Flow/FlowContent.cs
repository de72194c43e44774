using System.Numerics;
using System.Text;
using Game.Tests.Support;

namespace Game.Tests.Flow;

/// <summary>Small content for the game flow: hole templates in their pool, mode scenes, scene objects and windows.</summary>
public static class FlowContent
{
    /// <summary>The scene-object template every test point places: scaled and turned, so a reset shows.</summary>
    public const string ObjectTemplate = "Crate";

    /// <summary>The "BlackHoles" pool with the two skins' hole templates and the player's camera rig.</summary>
    public static TempContent WithHoles(this TempContent content)
    {
        content.Json("Pools/BlackHoles", """
            { "templates": [ "Prefabs/BlackHoles/BlackHole_2001", "Prefabs/BlackHoles/BlackHole_2002", "Prefabs/BlackHoles/ScaleSyncHolder_PlayerCamera" ] }
            """);
        content.Json("Prefabs/BlackHoles/BlackHole_2001", HoleTemplate("BlackHole_2001"));
        content.Json("Prefabs/BlackHoles/BlackHole_2002", HoleTemplate("BlackHole_2002"));
        content.Json("Prefabs/BlackHoles/ScaleSyncHolder_PlayerCamera", """{ "name": "ScaleSyncHolder_PlayerCamera", "children": [ { "name": "PlayerCamera" } ] }""");
        return content;
    }

    /// <summary>The windows the flow opens and closes by name, as recording windows.</summary>
    public static TempContent WithFlowWindows(this TempContent content)
    {
        foreach (var (name, path) in new[] { ("CoverView", "UIPrefabs/CoverView/CoverView"), ("LoadingView", "UIPrefabs/LoadingView/LoadingView") })
        {
            content.Json(path, $$"""{ "name": "{{name}}", "components": [ { "type": "RectTransform" }, { "type": "RecordingWindow", "m_UIType": "Normal" } ] }""");
        }
        return content;
    }

    /// <summary>
    /// A mode scene: its controller node with the controllers stored off, the level root with object points
    /// "P0".. (each listed in the mode's table with the one test template) and the traffic node, and born points.
    /// </summary>
    public static TempContent WithLevel(this TempContent content, string sceneName, string controllerNode, string[] controllers, string table,
        int objectPoints, Vector3[]? bornPoints = null)
    {
        var points = string.Join(",", Enumerable.Range(0, objectPoints).Select(i => $$"""{ "name": "P{{i}}", "position": [{{i * 10}}, 0, 5] }"""));
        var roots = new StringBuilder();
        roots.Append($$"""{ "name": "{{controllerNode}}", "components": [ {{string.Join(",", controllers.Select(c => $$"""{ "type": "{{c}}", "enabled": false }"""))}} ] },""");
        roots.Append($$"""{ "name": "GameScene_3_3", "children": [ { "name": "ObjPoint", "children": [ {{points}} ] },""");
        roots.Append("""{ "name": "CarPoint", "components": [ { "type": "CarSpawnCtrl", "enabled": false } ] } ] }""");
        if (bornPoints != null)
        {
            var born = string.Join(",", bornPoints.Select((p, i) => $$"""{ "name": "B{{i}}", "position": [{{p.X}}, {{p.Y}}, {{p.Z}}] }"""));
            roots.Append($$""", { "name": "BornPoint", "children": [ {{born}} ] }""");
        }
        content.Json("Scenes/" + sceneName, "{ \"roots\": [ " + roots + " ] }");
        content.Table(table, "{" + string.Join(",", Enumerable.Range(0, objectPoints).Select(i => $$"""
            "P{{i}}": { "SceneID": "1", "Prefabs": [ "{{ObjectTemplate}}" ] }
            """)) + "}");
        content.Json("Prefabs/SceneObj/" + ObjectTemplate, $$"""{ "name": "{{ObjectTemplate}}", "rotation": [0, 45, 0], "scale": [2, 2, 2] }""");
        return content;
    }

    public static TempContent WithSingleLevel(this TempContent content, int objectPoints = 3) =>
        content.WithLevel("GameScene_Single", "[SingleCtrl]", ["SingleCtrl"], "Scene_Single", objectPoints);

    public static TempContent WithClassicLevel(this TempContent content, int objectPoints = 3, Vector3[]? bornPoints = null) =>
        content.WithLevel("GameScene_Classic", "[ClassicCtrl]", ["ClassicCtrl", "ClassicRankManager"], "Scene_Classical", objectPoints, bornPoints ?? SixBornPoints);

    public static TempContent WithBattleLevel(this TempContent content, int objectPoints = 3, Vector3[]? bornPoints = null) =>
        content.WithLevel("GameScene_Battle", "[BattleCtrl]", ["BattleCtrl", "BattleRankManager"], "Scene_Survival", objectPoints, bornPoints ?? SixBornPoints);

    /// <summary>The loader scene the way back to the menu loads.</summary>
    public static TempContent WithLoaderScene(this TempContent content) =>
        content.Json("Scenes/GameLoader", """{ "roots": [ { "name": "Menu" } ] }""");

    public static readonly Vector3[] SixBornPoints =
    [
        new(-100, 0, -100), new(100, 0, -100), new(-100, 0, 100), new(100, 0, 100), new(0, 0, 150), new(0, 0, -150),
    ];

    private static string HoleTemplate(string name) => $$"""
        { "name": "{{name}}", "children": [
          { "name": "SizeScaler", "components": [ { "type": "SphereCollider", "IsTrigger": true, "Radius": 1 } ], "children": [
            { "name": "SpinHolder", "children": [ { "name": "HoleArrow", "children": [ { "name": "Arrow" } ] } ] },
            { "name": "ColliderScaleSyncHolder", "children": [
              { "name": "HoleSprite" },
              { "name": "Crown", "active": false },
              { "name": "HoleUI", "components": [ { "type": "RectTransform" } ], "children": [
                { "name": "NameText", "components": [ { "type": "RectTransform" }, { "type": "Text" } ] } ] } ] } ] } ] }
        """;
}
