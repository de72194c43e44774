/*
 * Boots the game on a headless host over a temporary content folder and checks the bound services,
 * the engine settings, the skin ownership and what outlives a scene change. Boot is started by
 * adding a GameLoader component to a node, or by loading a scene that contains one. The order
 * matters: content is written first, then the host is created, then the boot node, since boot
 * reads its tables from that folder. xUnit makes a new instance of the class per test, so each
 * test has its own content.
 */
using BlackHole.Global;
using BlackHole.Loader;
using BlackHole.Managers;
using Engine;
using Engine.Hosting;
using Engine.Scenes;
using Game.Tests.Support;
using TolvaneFramework.Base;
using TolvaneFramework.Res;
using TolvaneFramework.Timer;

namespace Game.Tests.Boot;

public class BootTests : IDisposable
{
    private readonly TempContent content = new TempContent().WithBootTables();

    public void Dispose() => content.Dispose();

    /// <summary>
    /// Boot runs inside AddComponent: the services can be read as soon as this returns, and a boot
    /// error is thrown out of this call.
    /// </summary>
    private static GameLoader BootNode() => new Node("GameLoader").AddComponent<GameLoader>();

    [Fact]
    public void BootBindsTheFiveServicesAndOrdersTheirHooksByBinding()
    {
        using var host = new HeadlessHost(contentFolder: content.Folder);
        // Before boot a lookup gives null and does not throw.
        Assert.Null(TolvaneGameKernel.Get<LocalDataMgr>());

        BootNode();
        var kernel = TolvaneGameKernel.Instance;

        // The order is compared too, because services are listed, and their hooks run, in the
        // order they were bound.
        Assert.Equal(
            new[] { typeof(AppFacade), typeof(ResourceMgr), typeof(SceneMgr), typeof(LocalDataMgr), typeof(ServerDataMgr) },
            kernel.Services.AllServices.Select(s => s.GetType()));
        Assert.Equal(
            new[] { typeof(ResourceMgr), typeof(LocalDataMgr), typeof(ServerDataMgr) },
            kernel.InitializeableServices.Select(s => s.GetType()));
        Assert.IsType<ResourceMgr>(Assert.Single(kernel.UpdateableServices));
        Assert.Empty(kernel.LateUpdateableServices);
        Assert.Empty(kernel.FixedUpdateableServices);
        Assert.Equal("AppFacade", TolvaneGameKernel.Get<AppFacade>()!.Key);
        Assert.NotNull(TolvaneGameKernel.Get<IResourceMgr>());
        Assert.Equal(3, TolvaneGameKernel.Get<LocalDataMgr>()!.PlayerData.Count);
        // Both managers hold the same skin table object, so an unlock made through one is seen
        // through the other.
        Assert.Same(TolvaneGameKernel.Get<LocalDataMgr>()!.SkinData, TolvaneGameKernel.Get<ServerDataMgr>()!.SkinData);
    }

    [Fact]
    public void BootSetsTheEngineAndKeepsItsNodesAcrossSceneChanges()
    {
        using var host = new HeadlessHost(contentFolder: content.Folder);
        // Values that differ from those boot sets, so the assertion proves that boot wrote them.
        Application.TargetFrameRate = 30;
        Application.VSyncCount = 1;
        Application.Orientation = ScreenOrientation.Landscape;

        var loader = BootNode();

        Assert.True(GameController.Init);
        Assert.Equal((60, 0, ScreenOrientation.Portrait), (Application.TargetFrameRate, Application.VSyncCount, Application.Orientation));
        Assert.True(loader.Node.KeptOnLoad);
        Assert.Equal("TolvaneGameKernel", TolvaneGameKernel.Instance.Node.Name);
        Assert.True(TolvaneGameKernel.Instance.Node.KeptOnLoad);
    }

    [Fact]
    public void ASecondBootNodeChangesNothing()
    {
        using var host = new HeadlessHost(contentFolder: content.Folder);
        BootNode();
        var services = TolvaneGameKernel.Instance.Services.AllServices.ToList();
        // Works as a marker: had the second node run the boot again, the rate would be back at 60.
        Application.TargetFrameRate = 30;

        var second = BootNode();

        Assert.Equal(30, Application.TargetFrameRate);
        Assert.False(second.Node.KeptOnLoad);
        Assert.Equal(services, TolvaneGameKernel.Instance.Services.AllServices);
    }

    [Fact]
    public void BootRegistersTheServerDefaultsAndReadsSkinOwnership()
    {
        using var host = new HeadlessHost(contentFolder: content.Folder);
        // Ownership has to be stored before boot, because boot copies it into the skin records.
        zukit.GameRank.setSelfGoods(AppConst.mode_id, 2002, 1);

        BootNode();
        var skins = TolvaneGameKernel.Get<ServerDataMgr>()!.SkinData;

        // The skins are 2001, 2002 and 2008 in table order, so only the middle one is owned. The
        // current skin is 2001 even though its own flag is 0.
        Assert.Equal(new[] { 0, 1, 0 }, skins.Values.Select(s => s.IsUnlocked));
        Assert.Equal("2001", TolvaneGameKernel.Get<ServerDataMgr>()!.CurrentSkinID);
    }

    [Fact]
    public void AMissingBootTableStopsBootNamingTheTable()
    {
        // Removed before the host starts, so boot finds the other tables and fails on this one.
        File.Delete(Path.Combine(content.Folder, "JsonConfig", "DynamicCar.json"));
        using var host = new HeadlessHost(contentFolder: content.Folder);
        using var log = Log.Capture();

        var error = Assert.Throws<InvalidDataException>(BootNode);

        Assert.Contains("DynamicCar", error.Message);
        Assert.Contains("Error with named : DynamicCar", log.Errors);
    }

    [Fact]
    public void TheBootNodeKernelAndManagersSurviveSceneChangesWhileSceneManagersAreRenewed()
    {
        // The second scene has no GameLoader, so whatever remains after the change was kept and
        // not built again.
        content.Json("Scenes/GameLoader", """{ "roots": [ { "name": "GameLoader", "components": [ { "type": "GameLoader" } ] } ] }""")
            .Json("Scenes/GameScene_Single", """{ "roots": [ { "name": "GameScene_3_3" } ] }""");
        using var host = new HeadlessHost(contentFolder: content.Folder);
        SceneManager.Load("GameLoader");
        var loader = Node.Find("GameLoader")!.GetComponent<GameLoader>()!;
        // These references are taken before the scene change, so that identity can be compared
        // after it.
        var kernel = TolvaneGameKernel.Instance;
        var sound = SoundManager.Instance;
        var tasks = CoroutineTaskManager.Instance;
        var timers = TimerTaskManager.Instance;

        SceneManager.Load("GameScene_Single");
        host.Step();

        Assert.False(loader.IsDestroyed);
        Assert.Same(kernel, TolvaneGameKernel.Instance);
        Assert.Same(sound, SoundManager.Instance);
        Assert.Same(tasks, CoroutineTaskManager.Instance);
        // The timer manager belongs to the scene and goes with it. The next use of Instance makes
        // a new one on a node of the same name.
        Assert.True(timers.IsDestroyed);
        Assert.NotSame(timers, TimerTaskManager.Instance);
        Assert.Equal("TimerTaskManager", TimerTaskManager.Instance.Node.Name);

        // The same marker as for a second boot node: loading the boot scene again must not set the
        // rate back to 60.
        Application.TargetFrameRate = 30;
        SceneManager.Load("GameLoader");
        host.Step();

        Assert.Equal(30, Application.TargetFrameRate);
        Assert.Same(kernel, TolvaneGameKernel.Instance);
        // The kept node and the newly loaded one stand side by side; the new one is not removed,
        // it just does no boot work.
        Assert.Equal(2, host.World.Roots.Count(r => r.Name == "GameLoader"));
    }
}
