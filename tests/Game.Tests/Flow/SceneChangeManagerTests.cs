/*
 * Follows SceneChangeManager through its routes: starting a match, reloading a level and going
 * back to the menu. Loading spreads over frames, so a test makes the call, checks what must hold
 * at once, then steps the host and checks the end state. The mode's controller becoming enabled is
 * the sign that a level has been filled. Windows, scene names and the level total in DataManager
 * are the shared state being watched.
 */
using BlackHole.Classic;
using BlackHole.Global;
using BlackHole.Managers;
using Engine;
using Engine.Scenes;

namespace Game.Tests.Flow;

public class SceneChangeManagerTests
{
    [Fact]
    public void StartingAMatchLoadsTheSceneBehindTheLoadingWindowAndStartsTheModeOnceFilled()
    {
        // StartGameView gets a bare RecordingWindow here, and the recorder registered before the
        // match start goes on receiving the progress through the whole load.
        using var game = new TestGame(content: c => c.WithHoles().WithFlowWindows().WithClassicLevel(objectPoints: 3).WithLoaderScene()
            .Json("UIPrefabs/StartGameView/StartGameView", """{ "name": "StartGameView", "components": [ { "type": "RectTransform" }, { "type": "RecordingWindow", "m_UIType": "Normal" } ] }"""));
        SceneManager.Load("GameLoader");
        var heard = game.Listen(NotificationNames.LOADINGP_ROGRESS);
        DataManager.Instance.SceneObjsScorCount = 99;

        GameController.Instance.OnStartGame(SceneType.Classic);
        // These checks run before any frame is stepped: the total is reset and the window opened
        // within the call itself, while the scene change waits for later frames.
        Assert.Equal(0, DataManager.Instance.SceneObjsScorCount);
        Assert.NotNull(UIManager.GetUI(SceneChangeManager.LoadingWindowName));
        Assert.Equal("GameLoader", SceneManager.ActiveSceneName);

        Assert.True(game.Host.RunUntil(() => Node.Find("[ClassicCtrl]")?.GetComponent<ClassicRankManager>()?.Enabled == true, 30));
        Assert.Equal("GameScene_Classic", SceneManager.ActiveSceneName);
        Assert.All(Node.Find("ObjPoint")!.Transform.Children, p => Assert.Single(p.Children));
        // Three points give 0/2, 1/2 and 2/2, and the last zero is the reset after filling.
        Assert.Equal(["LOADINGP_ROGRESS 0", "LOADINGP_ROGRESS 0.5", "LOADINGP_ROGRESS 1", "LOADINGP_ROGRESS 0"], heard);
        Assert.Null(UIManager.GetUI(SceneChangeManager.LoadingWindowName));
        Assert.Equal(GameController.GameState.Playing, GameController.Instance.CurGameState);
        Assert.Equal(FlowContent.SixBornPoints.Length, GameController.Instance.playerList!.Count);
    }

    [Fact]
    public void AnEmptySceneNameResetsTheLevelTotalAndLoadsNothing()
    {
        using var game = new TestGame(content: c => c.WithFlowWindows());
        DataManager.Instance.SceneObjsScorCount = 99;
        var called = false;

        SceneChangeManager.Instance.LoadLevelAsync("", () => called = true);
        // A few frames are stepped so that a load or callback that was merely postponed would show
        // up before the checks.
        game.Host.Step(3);

        Assert.Equal(0, DataManager.Instance.SceneObjsScorCount);
        Assert.Null(UIManager.GetUI(SceneChangeManager.LoadingWindowName));
        Assert.False(called);
    }

    [Fact]
    public void AReloadRebuildsAndRefillsTheLevelAndKeepsTheLevelTotal()
    {
        using var game = new TestGame(content: c => c.WithFlowWindows().WithClassicLevel(objectPoints: 2));
        game.LocalData.CurLoadSceneType = SceneType.Classic;
        SceneManager.Load("GameScene_Classic");
        // The old root is held by reference because a lookup by name after the reload would find
        // its successor.
        var oldLevel = Node.Find("GameScene_3_3")!;
        DataManager.Instance.SceneObjsScorCount = 42;

        SceneChangeManager.Instance.ReloadLevel(SceneType.Classic);
        Assert.NotNull(UIManager.GetUI(SceneChangeManager.LoadingWindowName));

        Assert.True(game.Host.RunUntil(() => Node.Find("[ClassicCtrl]")?.GetComponent<ClassicCtrl>()?.Enabled == true, 30));
        Assert.True(oldLevel.IsDestroyed);
        Assert.All(Node.Find("ObjPoint")!.Transform.Children, p => Assert.Single(p.Children));
        // Unlike a match start, which sets the total to zero, a reload must leave it alone, since
        // it describes the same level.
        Assert.Equal(42, DataManager.Instance.SceneObjsScorCount);
        Assert.Null(UIManager.GetUI(SceneChangeManager.LoadingWindowName));
    }

    [Fact]
    public void GoingBackToTheMenuLoadsTheLoaderSceneAndReopensTheSameMenuWindow()
    {
        using var game = new TestGame(content: c => c.WithFlowWindows().WithSingleLevel().WithLoaderScene());
        // Opening and closing the menu first leaves an existing window behind, so the test can
        // tell reuse from a newly built one.
        var menu = UIManager.OpenUIWindow(SceneChangeManager.MainMenuWindowName);
        UIManager.CloseUIWindow(menu);
        SceneManager.Load("GameScene_Single");

        SceneChangeManager.Instance.BackToMainView();
        Assert.Equal("GameLoader", SceneManager.ActiveSceneName);
        // The scene has already changed when the call returns, but the menu is only checked after
        // one more frame.
        game.Host.Step();

        Assert.Same(menu, UIManager.GetUI(SceneChangeManager.MainMenuWindowName));
        Assert.False(menu.Node.IsDestroyed);
        Assert.Null(Node.Find("GameScene_3_3"));
    }

    [Fact]
    public void AGivenBackToMenuCallbackRunsAfterTheMenuOpensAndStopsTheManagersRoutines()
    {
        using var game = new TestGame(content: c => c.WithFlowWindows().WithClassicLevel().WithLoaderScene());
        var steps = new List<string>();

        // The window is looked up when the callback runs, so the recorded text proves the order,
        // and the single entry proves that it ran once.
        SceneChangeManager.Instance.BackToMainView(() => steps.Add(UIManager.GetUI(SceneChangeManager.MainMenuWindowName) != null ? "menu open" : "menu closed"));
        // This reload is started while the return to the menu is still pending. Had its routine
        // not been stopped, the classic scene would be loaded within the frames stepped below.
        SceneChangeManager.Instance.ReloadLevel(SceneType.Classic);
        game.Host.Step(5);

        Assert.Equal(["menu open"], steps);
        Assert.Equal("GameLoader", SceneManager.ActiveSceneName);
    }
}
