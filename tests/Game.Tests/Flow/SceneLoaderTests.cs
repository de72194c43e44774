/*
 * Covers SceneLoader, which puts one object on each object point of a loaded level, reports
 * progress and enables the mode's controllers last. LoadedLevel prepares a level scene, and the
 * tests then call StartLoad themselves and step the host until a controller turns on. Progress is
 * read from recorded notifications and placement from the node tree. The broken levels check that
 * faulty content fails with an error naming the missing piece.
 */
using BlackHole.Battle;
using BlackHole.Car;
using BlackHole.Classic;
using BlackHole.Global;
using BlackHole.Loader;
using BlackHole.Managers;
using BlackHole.Single;
using Engine;
using Engine.Scenes;
using Game.Tests.Support;

namespace Game.Tests.Flow;

public class SceneLoaderTests
{
    /// <summary>
    /// The eighths are exact halves at the third decimal, so they show the rounding rule: 0.125
    /// gives 0.12, 0.375 gives 0.38 and 0.625 gives 0.62. The pair 0 and 0 is a level with one
    /// point, which must give 1 and not the result of dividing by zero.
    /// </summary>
    [Theory]
    [InlineData(0, 4, 0f)]
    [InlineData(1, 4, 0.25f)]
    [InlineData(4, 4, 1f)]
    [InlineData(1, 8, 0.12f)]
    [InlineData(3, 8, 0.38f)]
    [InlineData(5, 8, 0.62f)]
    [InlineData(2, 3, 0.67f)]
    [InlineData(0, 0, 1f)]
    public void ProgressIsRoundedToTwoDecimalsWithHalvesToEven(int index, int lastIndex, float progress) =>
        Assert.Equal(progress, SceneLoader.ProgressOf(index, lastIndex));

    [Fact]
    public void FillingFivePointsReportsQuartersThenZeroAndStartsTheModeOnlyAtTheEnd()
    {
        using var game = LoadedLevel(SceneType.Classic, c => c.WithClassicLevel(objectPoints: 5));
        var heard = game.Listen(NotificationNames.LOADINGP_ROGRESS);
        var classic = Node.Find("[ClassicCtrl]")!;
        // Turned on beforehand to show that StartLoad switches it off. If it stayed on, the loop
        // below would end at once with zero frames.
        classic.GetComponent<ClassicCtrl>()!.Enabled = true;
        // The scene was loaded directly, so no loading window is open yet; it is opened here so
        // that its closing at the end of the fill can be checked.
        SceneChangeManager.Instance.ShowLoadingView();

        SceneLoader.Instance.StartLoad(SceneType.Classic);
        var framesWhileOff = 0;
        // The limit of 100 frames turns a fill that never finishes into a failed count instead of
        // an endless loop.
        while (!classic.GetComponent<ClassicCtrl>()!.Enabled && framesWhileOff < 100)
        {
            Assert.False(classic.GetComponent<ClassicRankManager>()!.Enabled);
            Assert.False(Node.Find("CarPoint")!.GetComponent<CarSpawnCtrl>()!.Enabled);
            game.Host.Step();
            framesWhileOff++;
        }

        Assert.Equal(["0", "0.25", "0.5", "0.75", "1", "0"], heard.Select(h => h.Split(' ')[1]));
        // The exact count pins the pacing of the fill, so adding or removing a wait in the loader
        // changes this number.
        Assert.Equal(16, framesWhileOff);
        Assert.True(classic.GetComponent<ClassicRankManager>()!.Enabled);
        Assert.True(Node.Find("CarPoint")!.GetComponent<CarSpawnCtrl>()!.Enabled);
        Assert.Null(UIManager.GetUI(SceneChangeManager.LoadingWindowName));
    }

    [Fact]
    public void EveryPointGetsOneObjectThatTakesThePointsPlacement()
    {
        using var game = LoadedLevel(SceneType.Single, c => c.WithSingleLevel(objectPoints: 4));

        SceneLoader.Instance.StartLoad(SceneType.Single);
        Assert.True(game.Host.RunUntil(() => Node.Find("[SingleCtrl]")!.GetComponent<SingleCtrl>()!.Enabled, 20));

        var points = Node.Find("ObjPoint")!.Transform.Children;
        Assert.Equal(4, points.Count);
        Assert.All(points, p =>
        {
            var placed = Assert.Single(p.Children);
            Assert.Equal(FlowContent.ObjectTemplate, placed.Node.Name);
            // Scale and rotation are compared locally but position in world space: the object sits
            // under its point with a neutral local pose and so takes over the point's own
            // placement.
            Assert.Equal(System.Numerics.Vector3.One, placed.LocalScale);
            Assert.Equal(System.Numerics.Quaternion.Identity, placed.LocalRotation);
            Assert.Equal(p.Position, placed.Position);
        });
        Assert.Equal(4, SceneLoader.Instance.loadedChildCount);
    }

    [Fact]
    public void ALevelWithOnePointReportsFullProgressBeforeFillingIt()
    {
        using var game = LoadedLevel(SceneType.Battle, c => c.WithBattleLevel(objectPoints: 1));
        var heard = game.Listen(NotificationNames.LOADINGP_ROGRESS);

        SceneLoader.Instance.StartLoad(SceneType.Battle);
        Assert.True(game.Host.RunUntil(() => Node.Find("[BattleCtrl]")!.GetComponent<BattleRankManager>()!.Enabled, 20));

        // With a single point the first index is also the last, so the first report is already 1
        // and no 0 comes before it.
        Assert.Equal(["LOADINGP_ROGRESS 1", "LOADINGP_ROGRESS 0"], heard);
        Assert.True(Node.Find("[BattleCtrl]")!.GetComponent<BattleCtrl>()!.Enabled);
    }

    /// <summary>
    /// Each row has a label for the failure text, a step that damages a valid level, and the words
    /// the error must contain. The step runs after the valid content is written, so it overwrites
    /// or deletes it.
    /// </summary>
    public static TheoryData<string, Action<TempContent>, string[]> BrokenLevels => new()
    {
        { "a point without a record", c => c.Table("Scene_Single", "{}"), ["P0", "Scene_Single"] },
        { "a point without templates", c => c.Table("Scene_Single", """{ "P0": { "Prefabs": [] } }"""), ["P0", "Scene_Single"] },
        { "a template that does not exist", c => c.Table("Scene_Single", """{ "P0": { "Prefabs": ["Nothing"] } }"""), ["P0", "Nothing"] },
        { "a missing table", c => File.Delete(Path.Combine(c.Folder, "JsonConfig/Scene_Single.json")), ["Scene_Single"] },
        { "a level without its controller node", c => c.Json("Scenes/GameScene_Single", """{ "roots": [ { "name": "GameScene_3_3" } ] }"""), ["GameScene_Single", "[SingleCtrl]"] },
        { "a level without object points", c => c.Json("Scenes/GameScene_Single", """{ "roots": [ { "name": "[SingleCtrl]", "components": [ { "type": "SingleCtrl" } ] }, { "name": "GameScene_3_3" } ] }"""), ["GameScene_Single", "ObjPoint"] },
    };

    [Theory]
    [MemberData(nameof(BrokenLevels))]
    public void BrokenLevelContentIsAnErrorNamingWhatIsMissing(string fault, Action<TempContent> breakIt, string[] named)
    {
        using var game = LoadedLevel(SceneType.Single, c => breakIt(c.WithSingleLevel(objectPoints: 2)));
        // Reading ahead, as the buff window does, must neither throw nor hide the fault from the lookup.
        SceneChangeManager.ReadLoadingAhead(SceneType.Single);

        // Starting and stepping are both inside the lambda, so a fault counts whether it surfaces
        // in the call or on the next frame.
        var error = Assert.ThrowsAny<Exception>(() =>
        {
            SceneLoader.Instance.StartLoad(SceneType.Single);
            game.Host.Step();
        });

        // The type must match exactly, so even the deleted table has to arrive as
        // InvalidDataException and not as a bare file error.
        Assert.IsType<InvalidDataException>(error);
        Assert.All(named, n => Assert.True(error.Message.Contains(n), $"{fault}: {error.Message}"));
    }

    /// <summary>
    /// The mode is stored before its scene loads, and the level's content is written after the
    /// windows, so a test can override either. The caller disposes the game.
    /// </summary>
    private static TestGame LoadedLevel(SceneType mode, Action<TempContent> level)
    {
        var game = new TestGame(content: c => level(c.WithFlowWindows()));
        game.LocalData.CurLoadSceneType = mode;
        SceneManager.Load(SceneChangeManager.SceneNameOf(mode)!);
        return game;
    }
}
