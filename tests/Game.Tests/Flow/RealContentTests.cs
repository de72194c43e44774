/*
 * Runs the game's flow on a HeadlessHost created without a content folder, so a broken scene,
 * table or window in the shipped content shows up here. Both tests boot by loading the loader
 * scene and stepping one frame. The match test then starts a mode and steps until ModeStarted sees
 * its controller enabled, while ProgressRecorder collects the loading progress.
 */
using BlackHole.Battle;
using BlackHole.Classic;
using BlackHole.Global;
using BlackHole.Managers;
using BlackHole.Single;
using Engine;
using Engine.Hosting;
using Engine.Notifications;
using Engine.Scenes;
using TolvaneFramework.Base;

namespace Game.Tests.Flow;

/// <summary>The game's own content: boot, and a match start in every mode.</summary>
public class RealContentTests
{
    [Fact]
    public void BootingTheGameEndsWithTheMainMenuAndThePopUpTextsOpen()
    {
        using var host = new HeadlessHost();

        SceneManager.Load(AppConst.loaderSceneName);
        host.Step();

        Assert.Equal(["CoverNewView", "ShowText"], UIManager.Instance.OpenWindows.Select(w => w.UIName));
    }

    [Theory]
    [InlineData(SceneType.Single)]
    [InlineData(SceneType.Classic)]
    [InlineData(SceneType.Battle)]
    public void StartingAMatchLoadsTheModesSceneAndFillsEveryObjectPointBeforeTheModeStarts(SceneType mode)
    {
        using var host = new HeadlessHost();
        SceneManager.Load(AppConst.loaderSceneName);
        host.Step();
        var progress = new List<float>();

        GameController.Instance.OnStartGame(mode);
        // Listening in place of the loading window, which took the name when it opened.
        TolvaneGameKernel.Get<AppFacade>()!.RegisterCommand(NotificationNames.LOADINGP_ROGRESS, () => new ProgressRecorder(progress));
        Assert.Null(UIManager.GetUI("CoverNewView"));
        Assert.True(host.RunUntil(() => ModeStarted(mode), 1000));

        Assert.Equal(SceneChangeManager.SceneNameOf(mode), SceneManager.ActiveSceneName);
        var points = Node.Find("GameScene_3_3/ObjPoint")!.Transform.Children;
        Assert.NotEmpty(points);
        Assert.All(points, p => Assert.Single(p.Children));
        // Each point reports once before the closing zero, so five points would give 0, 0.25, 0.5,
        // 0.75, 1 and 0: six reports.
        Assert.Equal(points.Count + 1, progress.Count);
        Assert.Equal((1f, 0f), (progress[^2], progress[^1]));
        Assert.True(DataManager.Instance.SceneObjsScorCount > 0);
        Assert.Null(UIManager.GetUI(SceneChangeManager.LoadingWindowName));
    }

    /// <summary>
    /// Polled while the scene is still loading, so a missing node or component must count as not
    /// started; comparing the null result with true gives false instead of throwing.
    /// </summary>
    private static bool ModeStarted(SceneType mode) => mode switch
    {
        SceneType.Single => Node.Find("[SingleCtrl]")?.GetComponent<SingleCtrl>()?.Enabled == true,
        SceneType.Classic => Node.Find("[ClassicCtrl]")?.GetComponent<ClassicRankManager>()?.Enabled == true,
        _ => Node.Find("[BattleCtrl]")?.GetComponent<BattleRankManager>()?.Enabled == true,
    };

    private sealed class ProgressRecorder(List<float> progress) : ICommand
    {
        /// <summary>
        /// The body is unboxed, so it must be exactly a float; a boxed double or int would throw.
        /// </summary>
        public void Execute(INotification notification) => progress.Add((float)notification.Body!);
    }
}
