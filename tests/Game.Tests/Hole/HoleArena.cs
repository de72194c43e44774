using System.Numerics;
using BlackHole.Global;
using BlackHole.Managers;
using BlackHole.Player;
using BlackHole.SceneObject;
using Engine;
using Engine.Physics;
using Engine.Scenes;
using Game.Tests.Flow;
using Game.Tests.Objects;

namespace Game.Tests.Hole;

/// <summary>
/// A booted game with holes of the small level table (level n has radius n, camera scale n and is worth
/// n × 100 as a victim), objects of known consume levels, the consume sounds, the see-through material, a camera
/// rig that carries the see-through control and the revive countdown window.
/// </summary>
internal sealed class HoleArena : IDisposable
{
    /// <summary>Object ids: "10" followed by the consume level; "299991" is the Battle buff.</summary>
    public const string PropsTable = """
        {
          "100": { "ID": "100", "Name": "bin", "ConsumeLevel": 0, "Score": 5 },
          "101": { "ID": "101", "Name": "tree", "ConsumeLevel": 1, "Score": 8 },
          "102": { "ID": "102", "Name": "car", "ConsumeLevel": 2, "Score": 20 },
          "299991": { "ID": "299991", "Name": "buff", "ConsumeLevel": 0, "Score": 50 }
        }
        """;

    /// <summary>The camera's place under its rig at scale 1: 20 units from the hole.</summary>
    public static readonly Vector3 CameraOffset = new(0f, 16f, -12f);

    /// <summary>A level table deep enough for Battle's end-game, where levels above 6 matter.</summary>
    public static readonly int[] TenLevels = [0, 10, 30, 60, 100, 150, 210, 280, 360, -1];

    private int objectCount;

    public HoleArena(SceneType mode = SceneType.Single, int[]? requiredScores = null)
    {
        Game = new TestGame(requiredScores, content: c => c.WithHoles().WithFlowWindows().WithClassicLevel()
            // Computer holes start a tree that does nothing, so only what a test runs moves them.
            .Json("BehaviourTrees/BlackHoleAI", """{ "root": { "type": "ExandCheckRage" } }""")
            .WithSound("SfxConsume_1", "SfxConsume_2")
            .Table("Props", PropsTable)
            .Json("Materials/Transparent", """{ "color": "#ffffff", "transparent": true, "alpha": 0.5, "keepsColour": true }""")
            .Json("Prefabs/BlackHoles/ScaleSyncHolder_PlayerCamera", $$"""
                { "name": "ScaleSyncHolder_PlayerCamera",
                  "components": [ { "type": "PlayerObscuredCtrl", "playerCamera": { "ref": "PlayerCamera" }, "obscurePoint": { "ref": "ObscurePoint" } } ],
                  "children": [ { "name": "PlayerCamera", "position": [{{CameraOffset.X}}, {{CameraOffset.Y}}, {{CameraOffset.Z}}] }, { "name": "ObscurePoint" } ] }
                """)
            .Json("Prefabs/BlackHoles/BlackHole_2001", HoleTemplate("BlackHole_2001"))
            .Json("Prefabs/BlackHoles/BlackHole_2002", HoleTemplate("BlackHole_2002"))
            .Json("UIPrefabs/ResumeView/ResumeView", """
                { "name": "ResumeView", "components": [ { "type": "RectTransform" }, { "type": "ResumeView", "m_UIType": "PopUp" } ],
                  "children": [ { "name": "time", "components": [ { "type": "RectTransform" }, { "type": "Text" } ] },
                                { "name": "tip", "components": [ { "type": "RectTransform" }, { "type": "Text" } ] } ] }
                """));
        Game.LocalData.CurLoadSceneType = mode;
        if (mode != SceneType.Single)
        {
            SceneManager.Load("GameScene_Classic");
        }
        GameController.Instance.SpawnPlayer(mode);
        Game.Host.Step();
        GameController.Instance.OnPlayGame();
    }

    public TestGame Game { get; }

    public BlackHoleCtrl Player => GameController.Instance.playerList![0];

    /// <summary>The first computer hole; Classic and Battle only.</summary>
    public BlackHoleCtrl Ai => GameController.Instance.playerList![1];

    public static Transform SizeScaler(BlackHoleCtrl hole) => hole.Transform.Find("SizeScaler")!;

    public static SphereCollider Trigger(BlackHoleCtrl hole) => SizeScaler(hole).Node.GetComponent<SphereCollider>()!;

    /// <summary>True while the hole is hidden: no arrow, no visuals, no trigger.</summary>
    public static bool Hidden(BlackHoleCtrl hole) =>
        !SizeScaler(hole).Find("SpinHolder")!.Node.ActiveSelf && !SizeScaler(hole).Find("ColliderScaleSyncHolder")!.Node.ActiveSelf && !Trigger(hole).Enabled;

    /// <summary>Raises the hole to <paramref name="level"/> and waits for the growth to end.</summary>
    public void Raise(BlackHoleCtrl hole, int level)
    {
        while (hole.HoleData!.CurrentHoleLevel < level)
        {
            var before = hole.HoleData.CurrentHoleLevel;
            hole.HoleData.LevelUp();
            if (hole.HoleData.CurrentHoleLevel == before)
            {
                throw new InvalidOperationException($"Level {level} is beyond this mode's top level {before}.");
            }
        }
        Game.Host.StepSeconds(0.6);
    }

    /// <summary>
    /// A swallowable object standing on the ground with its footprint centred at <paramref name="ground"/>: a trigger box
    /// of the given side and height, a kinematic body and one visible part.
    /// </summary>
    public ObjBase Object(string id, Vector2 ground, float side = 1f, float height = 1f, Action<Node>? addParts = null)
    {
        var obj = SceneObjects.Create<ObjBase>($"Obj{objectCount++}_{id}", new Vector3(ground.X, 0f, ground.Y), height, node =>
        {
            node.GetComponent<BoxCollider>()!.Size = new Vector3(side, height, side);
            addParts?.Invoke(node);
        });
        return obj;
    }

    /// <summary>Runs a few frames, enough for two physics steps.</summary>
    public void Settle() => Game.Host.Step(3);

    public void Dispose() => Game.Dispose();

    /// <summary>A hole with a trigger of radius 1 at scale 1, its arrow holder, crown and a label with a name and a level bar.</summary>
    private static string HoleTemplate(string name) => $$"""
        { "name": "{{name}}", "children": [
          { "name": "SizeScaler", "components": [ { "type": "SphereCollider", "IsTrigger": true, "Radius": 1 } ], "children": [
            { "name": "SpinHolder", "children": [ { "name": "HoleArrow", "children": [ { "name": "Arrow" } ] } ] },
            { "name": "ColliderScaleSyncHolder", "children": [
              { "name": "HoleSprite" },
              { "name": "Crown", "active": false },
              { "name": "HoleUI", "components": [ { "type": "Canvas", "RenderMode": "WorldSpace" }, { "type": "RectTransform" } ], "children": [
                { "name": "NameText", "components": [ { "type": "RectTransform" }, { "type": "Text" } ] },
                { "name": "Slider", "components": [ { "type": "RectTransform" },
                  { "type": "Slider", "FillRect": { "ref": "SizeScaler/ColliderScaleSyncHolder/HoleUI/Slider/Fill Area/Fill" }, "Interactable": false } ], "children": [
                  { "name": "Fill Area", "components": [ { "type": "RectTransform" } ], "children": [
                    { "name": "Fill", "components": [ { "type": "RectTransform" }, { "type": "Image" } ] } ] } ] } ] } ] } ] } ] }
        """;
}
